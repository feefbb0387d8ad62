using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage;

/// <summary>Outlines the car-list entry of the shown car, whether it was picked, paged to or reset to.</summary>
public sealed class ShownCarMark : Component
{
    private const float Width = 4f;

    private readonly List<Image> _entries = new();
    private TZK_CarSelectionExample? _garage;
    private int _marked = -1;

    public void Bind(TZK_CarSelectionExample garage, IReadOnlyList<Image> entries, Color color)
    {
        if (_garage != null) _garage.SelectionChanged -= Mark;
        _garage = garage;
        _entries.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].OutlineColor = color;
            entries[i].OutlineWidth = 0f;
            _entries.Add(entries[i]);
        }
        _marked = -1;
        garage.SelectionChanged += Mark;
        Mark(garage.selectedIndex);
    }

    /// <summary>The entry drawn as the shown car, or -1.</summary>
    public int Marked => _marked;

    private void Mark(int index)
    {
        if (_marked >= 0 && _marked < _entries.Count) _entries[_marked].OutlineWidth = 0f;
        _marked = index >= 0 && index < _entries.Count ? index : -1;
        if (_marked >= 0) _entries[_marked].OutlineWidth = Width;
    }
}
