/*
 * Builds the keyboard and gamepad reset hints from the current bindings and the stored language,
 * each time the object is enabled or the language changes while it is active.
 */
using System.Globalization;
using Garaj.Common;
using Garaj.Content.Input;
using Garaj.Content.Localization;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage.Settings;
using Garaj.Localization;

namespace Garaj.Driving;

/// <summary>Writes the stuck car's hint with the reset key and button bound now, whenever the hint shows.</summary>
public sealed class ResetHintKeys : Component, ILanguageListener
{
    internal TextLabel? text, pad;

    protected override void OnEnabled() => Refresh();

    public void LanguageChanged()
    {
        // A hidden hint can skip the change, because OnEnabled rebuilds both texts before it shows
        // again.
        if (IsActiveAndEnabled) Refresh();
    }

    public void Refresh()
    {
        var language = PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
        var action = Engine.Action(PlayerAction.ResetCar);
        // The second key slot is used only when the first is unbound.
        var key = action.KeyAt(0) != Key.None ? action.KeyAt(0) : action.KeyAt(1);
        if (text != null)
            text.Text = string.Format(CultureInfo.InvariantCulture, TextTable.Get(TextKey.ResetHint, language), BindingNames.Name(key, language));
        // With no button bound, the gamepad text is emptied so an earlier binding does not linger.
        if (pad != null)
            pad.Text = action.Button is { } b
                ? string.Format(CultureInfo.InvariantCulture, TextTable.Get(TextKey.ResetHintGamepad, language), BindingNames.Name(b, language))
                : "";
    }
}
