using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Driving;
using Garaj.Engine.Persistence;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage;

/// <summary>One line in the garage while the player's progress cannot be saved, saying why; gone once saving works.</summary>
public sealed class SaveWarning : Component
{
    internal TextLabel? line;
    internal GameObject? strip;
    private StoreStatus? _shown;

    protected override void OnStart() => Show(Engine.Prefs.Status);

    protected override void OnFrame() => Show(Engine.Prefs.Status);

    private void Show(StoreStatus status)
    {
        if (_shown == status) return;
        _shown = status;
        var text = SaveWarningTexts.For(status);
        if (line != null) line.Text = text;
        strip?.SetActive(text.Length > 0);
    }
}
