using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Driving;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Garage.Settings;

namespace Garaj.Content.Garage.Settings;

/// <summary>
/// The garage's settings screen: a row of tab buttons over four tabs, each built by its own builder, with BACK
/// and QUIT under them.
/// </summary>
public static class SettingsUiBuilder
{
    public const string LanguageSelectorName = "LanguageSelector";
    public static readonly string[] TabNames = ["DisplayTab", "AudioTab", "ControlsTab", "DrivingTab"];
    private static readonly TextKey[] TabTexts = [TextKey.TabDisplay, TextKey.TabAudio, TextKey.TabControls, TextKey.TabDriving];

    private const float TabButtonWidth = 300f;
    private const float TabButtonGap = 16f;
    private const float TabsTop = 200f;

    /// <summary>Builds the screen and returns its language dropdown, which the language component wires.</summary>
    public static Dropdown Build(Transform root, TZK_CarSelectionExample garage)
    {
        var (menu, p) = GarageMenu.Titled(root, "carselectmenu2", TextTable.Get(TextKey.Settings), new Vector2(SettingsRows.TabWidth, 940), garage);
        garage.carselectmenu2 = menu;
        garage.GameObject.AddComponent<RememberedSettings>();
        // The screen covers the showroom: a dim backdrop that takes the pointer, and a panel nearly opaque.
        var backdrop = menu.AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.55f);
        if (p.GameObject.GetComponent<Image>() is { } panel) panel.Color = UiKit.Panel.WithAlpha(0.97f);

        var tabs = new GameObject[TabNames.Length];
        var buttons = new Button[TabNames.Length];
        var switcher = menu.AddComponent<SettingsTabs>();
        var left = -(TabNames.Length - 1) * (TabButtonWidth + TabButtonGap) * 0.5f;
        for (var i = 0; i < TabNames.Length; i++)
        {
            var index = i;
            buttons[i] = UiKit.Button(p, TabNames[i] + "Button", TextTable.Get(TabTexts[i]), UiKit.TopCenter,
                new Vector2(left + i * (TabButtonWidth + TabButtonGap), 112), new Vector2(TabButtonWidth, 64), () => switcher.Show(index), UiKit.PanelLight, 28f);
            tabs[i] = UiKit.Node(p, TabNames[i], UiKit.TopLeft, new Vector2(0, TabsTop + 24f), new Vector2(SettingsRows.TabWidth, SettingsRows.TabHeight));
        }
        var rule = UiKit.Node(p, "TabRule", UiKit.TopLeft, new Vector2(60, TabsTop - 12f), new Vector2(SettingsRows.TabWidth - 120, 3));
        rule.AddComponent<Image>().Color = UiKit.Accent.WithAlpha(0.6f);

        var selector = DisplayTabBuilder.Build(tabs[0].Transform, garage);
        AudioTabBuilder.Build(tabs[1].Transform, garage);
        ControlsTabBuilder.Build(tabs[2].Transform, garage);
        DrivingTabBuilder.Build(tabs[3].Transform, garage);
        switcher.Set(tabs, buttons);

        menu.AddComponent<StoredVolumesOnOpen>().garage = garage;
        UiKit.Button(p, "Quit", TextTable.Get(TextKey.QuitGame), UiKit.BottomRight, new Vector2(-60, -30), new Vector2(300, 70),
            () => QuitQuestion(garage), new Color(0.7f, 0.2f, 0.2f), 28f);
        return selector;
    }

    /// <summary>QUIT asks first, with the showroom's own quit question; without one it quits as before.</summary>
    private static void QuitQuestion(TZK_CarSelectionExample garage)
    {
        if (garage.Scene.FindIncludingHidden(Driving.DriveUiBuilder.QuitDialog) is { } dialog) dialog.SetActive(true);
        else garage.shutdown();
    }
}
