using Garaj.Content.Localization;
using Garaj.Engine.Persistence;

namespace Garaj.Common;

/// <summary>
/// One text in the player's language for a label that code rewrites every frame: looked up again only when the
/// stored language changes, so the display builds nothing and the translation pass finds nothing to undo.
/// </summary>
public sealed class PlayerText
{
    private readonly TextKey _key;
    private string? _code;
    private string _text = "";

    public PlayerText(TextKey key) => _key = key;

    public string In(IPreferenceStore prefs)
    {
        var code = prefs.GetString(StoreKeys.Language);
        if (_code == null || code != _code)
        {
            _code = code;
            _text = TextTable.Get(_key, PlayerLanguage.Resolve(code));
        }
        return _text;
    }
}
