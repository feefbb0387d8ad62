using Garaj.Content.Interface;
using Garaj.Engine.Persistence;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Garage;

/// <summary>One line in the garage while the player's progress cannot be saved, saying why; gone once saving works.</summary>
public sealed class SaveWarning : Component
{
    public TextLabel? line;
    public GameObject? strip;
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
