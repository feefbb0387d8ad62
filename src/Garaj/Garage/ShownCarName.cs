using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage;

/// <summary>Keeps a label on the shown car's name (the header of the drive and settings menus).</summary>
public sealed class ShownCarName : Component
{
    private TZK_CarSelectionExample? _garage;
    private TextLabel? _label;
    private int _shown = -1;

    public void Bind(TZK_CarSelectionExample garage, TextLabel label)
    {
        _garage = garage;
        _label = label;
    }

    protected override void OnFrame()
    {
        if (_garage == null || _label == null || _garage.selectedIndex == _shown) return;
        _shown = _garage.selectedIndex;
        if (_shown >= 0 && _shown < GarageTables.Cars.Count) _label.Text = GarageTables.Cars[_shown].ShownName;
    }
}
