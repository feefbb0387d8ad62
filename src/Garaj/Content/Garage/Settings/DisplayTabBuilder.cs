/*
 * Builds the display settings row by row and gives most of the widgets to a DisplaySettingsView on
 * the tab, which works on them later. Changes go to the garage, to the view or to the engine's
 * quality setting, depending on the row. The language dropdown is not given to the view but
 * returned to the caller.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Garage.Settings;

namespace Garaj.Content.Garage.Settings;

/// <summary>The settings screen's DISPLAY tab: language, the window, the frame rate, picture quality and the frame-time display.</summary>
public static class DisplayTabBuilder
{
    /// <summary>Builds the tab and returns its language dropdown.</summary>
    public static Dropdown Build(Transform tab, TZK_CarSelectionExample garage)
    {
        // Made before the rows because the window-size and quality dropdowns call it when they
        // change.
        var view = tab.GameObject.AddComponent<DisplaySettingsView>();
        view.garage = garage;

        // The names keep the order of BySelectorIndex, so the chosen option's index is also the
        // index into that table.
        var languages = new string[LanguageCodes.BySelectorIndex.Length];
        for (var i = 0; i < languages.Length; i++)
        {
            LanguageCodes.TryParse(LanguageCodes.BySelectorIndex[i], out var language);
            languages[i] = LanguageCodes.NativeName(language);
        }
        var selector = SettingsRows.Dropdown(tab, SettingsUiBuilder.LanguageSelectorName, TextKey.Language, 0, languages, 0, _ => { });

        // The sizes are the monitor's business, so the view fills them in each time the tab is shown.
        view.windowSize = SettingsRows.Dropdown(tab, "WindowSize", TextKey.WindowSize, 1, [], 0, view.ChooseSize);
        view.windowNote = SettingsRows.Note(tab, "WindowSizeNote", TextTable.Get(TextKey.WindowSizeNote), SettingsRows.ValueX, 1, SettingsRows.TabWidth - SettingsRows.ValueX - 40f).GameObject;
        view.fullscreen = SettingsRows.Toggle(tab, "FullScreen", TextKey.FullScreen, 2, false, garage.SetFullscreen);
        view.vsync = SettingsRows.Toggle(tab, "VSync", TextKey.VSync, 3, true, garage.SetVSync);

        // Two arrays side by side, with one of the two filled for each cap: a cap of 0 gets a
        // translatable key and no text, while a cap of 60 would get its number as text and no key.
        var caps = new TextKey?[TZK_CarSelectionExample.FrameCaps.Length];
        var capTexts = new string[caps.Length];
        for (var i = 0; i < caps.Length; i++)
        {
            var cap = TZK_CarSelectionExample.FrameCaps[i];
            if (cap == 0) caps[i] = TextKey.FrameCapNone;
            else capTexts[i] = Common.NumberText.Of(cap);
        }
        view.frameCap = SettingsRows.Dropdown(tab, "FrameCap", TextKey.FrameCap, 4, capTexts, 1, garage.SetFrameCap);
        // The uncapped option has had no text until now; the key in caps supplies its wording.
        view.frameCap.GameObject.AddComponent<TranslatedOptions>().Set(caps, capTexts);

        // Declared before it is made because the lambda passes the toggle itself; it reads the
        // variable when it runs, after the assignment.
        Toggle battery = null!;
        battery = SettingsRows.Toggle(tab, "BATARYAMODU", TextKey.PowerSaving, 5, false, _ => garage.BATARYAMODU(battery));
        view.powerSaving = battery;
        if (garage.GetComponent<RememberedSettings>() is { } remembered) remembered.powerSaving = battery;
        SettingsRows.Note(tab, "PowerSavingNote", TextTable.Get(TextKey.PowerSavingNote), SettingsRows.ControlX + 70f, 5, SettingsRows.ControlWidth);

        var quality = SettingsRows.Dropdown(tab, "grafik", TextKey.GraphicsQuality, 6,
            [TextTable.Get(TextKey.QualityLow), TextTable.Get(TextKey.QualityMedium), TextTable.Get(TextKey.QualityHigh), TextTable.Get(TextKey.QualityUltra)], 2,
            level =>
            {
                // The option's index is used directly as the quality level, so the options must
                // stay ordered from low to ultra, here and in the Bind call below.
                garage.Engine.Quality.SetLevel(level);
                view.ShowRestartNote();
            });
        quality.GameObject.AddComponent<savedropdown>().PrefName = StoreKeys.Quality;
        TranslatedOptions.Bind(quality, TextKey.QualityLow, TextKey.QualityMedium, TextKey.QualityHigh, TextKey.QualityUltra);
        view.quality = quality;
        // Shares row 6 with the dropdown; the quality callback above asks the view to show it.
        view.restartNote = SettingsRows.Note(tab, "RestartNote", TextTable.Get(TextKey.RestartNote), SettingsRows.ValueX, 6, SettingsRows.TabWidth - SettingsRows.ValueX - 40f).GameObject;

        view.frameTimes = SettingsRows.Toggle(tab, "FrameTimes", TextKey.ShowFrameTimes, 7, false, garage.SetFrameTimeDisplay);
        return selector;
    }
}
