using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Map;

/// <summary>Shows the stored minimap choices on the settings tab each time it opens.</summary>
public sealed class MinimapSettingsView : Component
{
    public Toggle? shown;
    public Toggle? turning;
    public Dropdown? size;

    protected override void OnEnabled()
    {
        var prefs = Engine.Prefs;
        shown?.SetIsOnWithoutNotify(MinimapSettings.Shown(prefs));
        turning?.SetIsOnWithoutNotify(MinimapSettings.Turning(prefs));
        size?.SetValueWithoutNotify(MinimapSettings.Size(prefs));
    }
}
