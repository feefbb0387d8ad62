/*
 * Fills the display tab with three rows of controls and hands back the language selector, whose
 * own change handler does nothing, so picking a language has no effect until the caller adds a
 * listener. Picture quality goes straight to the engine's quality level, and power saving goes
 * through the garage. Rows 0 to 2 are fixed here, while SettingsRows turns a row number into a
 * position.
 */
using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Interface;

/// <summary>The settings screen's DISPLAY tab: language, picture quality and frame rate.</summary>
public static class DisplayTabBuilder
{
    /// <summary>Builds the tab and returns its language dropdown.</summary>
    public static Dropdown Build(Transform tab, TZK_CarSelectionExample garage)
    {
        var options = new string[LanguageCodes.BySelectorIndex.Length];
        // Option i is the native name of the code at selector index i, so the dropdown's value can
        // be used directly as an index into BySelectorIndex. Sorting or filtering the names here
        // would break that match.
        for (var i = 0; i < options.Length; i++)
        {
            LanguageCodes.TryParse(LanguageCodes.BySelectorIndex[i], out var language);
            options[i] = LanguageCodes.NativeName(language);
        }
        var selector = SettingsRows.Dropdown(tab, SettingsUiBuilder.LanguageSelectorName, TextKey.Language, 0, options, 0, _ => { });

        // The starting value 2 is an index into the four names, so High is shown first; the same
        // index is passed to SetLevel.
        var quality = SettingsRows.Dropdown(tab, "grafik", TextKey.GraphicsQuality, 1,
            new[] { TextTable.Get(TextKey.QualityLow), TextTable.Get(TextKey.QualityMedium), TextTable.Get(TextKey.QualityHigh), TextTable.Get(TextKey.QualityUltra) }, 2,
            level => garage.Engine.Quality.SetLevel(level));
        quality.GameObject.AddComponent<savedropdown>().PrefName = StoreKeys.Quality;
        SettingsRows.Note(tab, "RestartNote", TextTable.Get(TextKey.RestartNote), SettingsRows.ValueX, 1, SettingsRows.TabWidth - SettingsRows.ValueX - 40f);

        // The lambda captures the variable, not its value at that moment, so it must be declared
        // before the call and is filled in by the time a player clicks.
        Toggle battery = null!;
        battery = SettingsRows.Toggle(tab, "BATARYAMODU", TextKey.PowerSaving, 2, false, _ => garage.BATARYAMODU(battery));
        return selector;
    }
}
