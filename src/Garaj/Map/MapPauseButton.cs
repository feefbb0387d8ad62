using Garaj.Engine.Scenes;
using Garaj.Garage;

namespace Garaj.Map;

/// <summary>MAP in the pause menu's bottom row during free roam; in a parking drive that row holds RETRY and LEVELS.</summary>
public sealed class MapPauseButton : Component
{
    public TZK_CarSelectionExample? garage;
    public GameObject? button;

    protected override void OnFrame()
    {
        var shown = garage is { parkmodu: false, DrivenCar: not null };
        if (button != null && button.ActiveSelf != shown) button.SetActive(shown);
    }
}
