using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Localization;

namespace Garaj.Map;

/// <summary>The direction signs' lines in the player's language: an arrow and the place, one line per place.</summary>
public sealed class SignTexts : Component, ILanguageListener
{
    private readonly List<(TextMesh Text, TextKey Place)> _lines = new();

    public void Add(TextMesh text, TextKey place) => _lines.Add((text, place));

    public int LineCount => _lines.Count;

    protected override void OnStart() => LanguageChanged();

    public void LanguageChanged()
    {
        var code = Engine.Prefs.GetString(StoreKeys.Language);
        var arrow = TextTable.Get(TextKey.SignArrow, code);
        foreach (var (text, place) in _lines) text.Text = arrow + " " + TextTable.Get(place, code);
    }
}
