using Garaj.Common;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage.Settings;
using Garaj.Localization;

namespace Garaj.Driving;

/// <summary>Keeps the pause menu's list of controls on the current bindings, in the player's language.</summary>
public sealed class KeyGuideTexts : Component, ILanguageListener
{
    /// <summary>Per line of <see cref="KeyGuide.Rows"/>: the first key, the second and the gamepad's.</summary>
    internal TextLabel[] first = [], second = [], pad = [];

    protected override void OnCreated() => Engine.Actions.Changed += Refresh;

    protected override void OnDestroyed() => Engine.Actions.Changed -= Refresh;

    protected override void OnEnabled() => Refresh();

    public void LanguageChanged() => Refresh();

    public void Refresh()
    {
        Engine.Action(PlayerAction.Throttle);
        var language = PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
        var rows = KeyGuide.Rows;
        for (var i = 0; i < rows.Length && i < first.Length; i++)
        {
            var (k0, k1, p) = KeyGuide.Shown(rows[i], Engine.Actions);
            first[i].Text = k0 is { } a ? TextTable.Get(a, language) : "";
            second[i].Text = k1 is { } b ? TextTable.Get(b, language) : "";
            pad[i].Text = TextTable.Get(p, language);
        }
    }
}
