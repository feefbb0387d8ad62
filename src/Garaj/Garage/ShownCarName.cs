using Garaj.Content.Cars;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage;

/// <summary>Keeps a label on the shown car's name (the header of the drive and settings menus).</summary>
public sealed class ShownCarName : Component
{
    private TZK_CarSelectionExample? _garage;
    private TextLabel? _label;

    public void Bind(TZK_CarSelectionExample garage, TextLabel label)
    {
        if (_garage != null) _garage.SelectionChanged -= Show;
        _garage = garage;
        _label = label;
        garage.SelectionChanged += Show;
        Show(garage.selectedIndex);
    }

    private void Show(int index)
    {
        if (_label != null && CarTable.TryGet(index, out var row)) _label.Text = row.ShownName;
    }
}
