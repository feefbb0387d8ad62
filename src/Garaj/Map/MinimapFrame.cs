using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Map;

/// <summary>
/// Puts the stored minimap choices into effect each time the driving screen shows: shown or not, and its size. A
/// parking drive has no use for the town's map, and its result screens lie where the minimap would.
/// </summary>
public sealed class MinimapFrame : Component
{
    public GameObject? frame;
    public TZK_CarSelectionExample? garage;

    protected override void OnEnabled()
    {
        if (frame == null) return;
        var prefs = Engine.Prefs;
        var side = MinimapSettings.Sizes[MinimapSettings.Size(prefs)];
        if (frame.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new Vector2(side, side);
        frame.SetActive(MinimapSettings.Shown(prefs) && garage is not { parkmodu: true });
    }
}
