using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage;

/// <summary>The wallet on "TZKCanvas": the player's money, car prices and the buy state of the shown car.</summary>
public partial class paraharcama : Component
{
    public TZK_CarSelectionExample? carselect;
    public TextLabel? arabaparasi;
    public GameObject? satinalbuton;
    public GameObject? arabakilit;

    /// <summary>Writes the prices into the cars and shows the shown car's price and buy state.</summary>
    public void arabaparasiyazdirma()
    {
        var garage = carselect;
        if (garage == null) return;
        for (var i = 0; i < garage.spawnedVehicles.Count && i < GarageTables.Cars.Count; i++)
            garage.spawnedVehicles[i].arabaparası = GarageTables.Cars[i].Price;
        var index = garage.selectedIndex;
        if (index < 0 || index >= GarageTables.Cars.Count) return;
        var owned = Engine.Prefs.HasKey(GarageTables.Cars[index].RosterName + "Owned");
        if (arabaparasi != null) arabaparasi.Text = GarageTables.Cars[index].Price.ToString("#,#", System.Globalization.CultureInfo.CurrentCulture);
        satinalbuton?.SetActive(!owned);
        arabakilit?.SetActive(!owned);
    }
}
