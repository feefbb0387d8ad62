using Garaj.Engine.Scenes;

namespace Garaj.Garage;

/// <summary>Shows the drive button only for a car the player owns (a locked car shows its buy button instead).</summary>
public sealed class DriveButtonState : Component
{
    private static readonly string[] OwnedKeys = BuildKeys();

    public TZK_CarSelectionExample? garage;
    public GameObject? driveButton;

    protected override void OnFrame()
    {
        if (garage == null || driveButton == null) return;
        var i = garage.selectedIndex;
        var owned = i >= 0 && i < OwnedKeys.Length && Engine.Prefs.HasKey(OwnedKeys[i]);
        if (driveButton.ActiveSelf != owned) driveButton.SetActive(owned);
    }

    private static string[] BuildKeys()
    {
        var keys = new string[GarageTables.Cars.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = GarageTables.Cars[i].RosterName + "Owned";
        return keys;
    }
}
