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

/// <summary>
/// One line in the garage while the player's progress cannot be saved, saying why (and which file is to blame); gone
/// once saving works. While saving works it tells of a log that was set aside at start instead of replayed.
/// </summary>
public sealed class SaveWarning : Component
{
    internal TextLabel? line;
    internal GameObject? strip;
    private StoreStatus? _shown;
    private string? _shownPath;
    private string? _shownLanguage;

    protected override void OnStart() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var prefs = Engine.Prefs;
        var status = prefs.Status;
        // The path and the language are compared by reference: both only change with a new string.
        var path = status == StoreStatus.Ok ? prefs.ForeignLogAside : prefs.ProblemPath;
        var language = prefs.GetString(StoreKeys.Language);
        if (_shown == status && ReferenceEquals(_shownPath, path) && ReferenceEquals(_shownLanguage, language)) return;
        _shown = status;
        _shownPath = path;
        _shownLanguage = language;
        var text = SaveWarningTexts.For(prefs);
        if (line != null) line.Text = text;
        strip?.SetActive(text.Length > 0);
    }
}
