using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Localization;

namespace Garaj.Content.Garage.Settings;

/// <summary>
/// A dropdown's choices written again in the player's language whenever it is shown or the language changes:
/// the list is not made of labels, so the translation pass does not reach it. A choice without a key is a number
/// or a size and stays as it is.
/// </summary>
public sealed class TranslatedOptions : Component, ILanguageListener
{
    private TextKey?[] _keys = [];
    private string[] _fixed = [];

    public void Set(TextKey?[] keys, string[] fixedTexts)
    {
        _keys = keys;
        _fixed = fixedTexts;
    }

    protected override void OnEnabled() => LanguageChanged();

    public void LanguageChanged()
    {
        var dropdown = GetComponent<Dropdown>();
        if (dropdown == null || _keys.Length == 0) return;
        var code = Engine.Prefs.GetString(StoreKeys.Language);
        dropdown.Options.Clear();
        for (var i = 0; i < _keys.Length; i++)
            dropdown.Options.Add(_keys[i] is { } key ? TextTable.Get(key, code) : _fixed[i]);
        dropdown.RefreshShownValue();
    }

    /// <summary>Binds a dropdown whose every choice is a table text.</summary>
    public static void Bind(Dropdown dropdown, params TextKey[] keys)
    {
        var all = new TextKey?[keys.Length];
        for (var i = 0; i < keys.Length; i++) all[i] = keys[i];
        dropdown.GameObject.AddComponent<TranslatedOptions>().Set(all, new string[keys.Length]);
    }
}
