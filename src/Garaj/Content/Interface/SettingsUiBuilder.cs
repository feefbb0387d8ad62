/*
 * Lays out the garage's settings menu by hand on one titled panel, with captions and sliders on
 * the left and toggles and dropdowns on the right. Controls report changes by calling the garage,
 * the quality level or the on-screen buttons component, and some sliders are also stored in garage
 * fields. The quality and gearbox dropdowns each get a savedropdown component with their store
 * key. Build returns the language dropdown with an empty handler, so the caller must wire it.
 */
using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle.Controls;

namespace Garaj.Content.Interface;

/// <summary>The garage's settings menu: the speed unit, the language and quitting the game.</summary>
public static class SettingsUiBuilder
{
    /// <summary>
    /// DisplayTabBuilder gives its language dropdown this name too, so the object is called the
    /// same in both layouts.
    /// </summary>
    public const string LanguageSelectorName = "LanguageSelector";

    /// <summary>Builds the menu and returns its language dropdown, which the language component wires.</summary>
    public static Dropdown Build(Transform root, TZK_CarSelectionExample garage)
    {
        var (menu, p) = GarageMenu.Titled(root, "carselectmenu2", TextTable.Get(TextKey.Settings), new Vector2(1400, 900), garage);
        garage.carselectmenu2 = menu;
        // Positions count from the panel's top left corner with y growing downwards. A caption at
        // 150 with a height of 80 ends at 230, and the next row starts at 260.
        UiKit.Label(p, "UnitLabel", TextTable.Get(TextKey.SpeedUnit), 30, UiKit.TopLeft, new Vector2(60, 150), new Vector2(360, 80), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);

        var toggleGo = UiKit.Node(p, "uzaksistem", UiKit.TopRight, new Vector2(-60, 150), new Vector2(260, 80));
        // With the pivot in its top right corner, the offset of -60 places the button's right edge
        // 60 units inside the panel, whatever its width.
        toggleGo.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        var back = UiKit.Stretch(toggleGo.Transform, "Background");
        var backImg = UiKit.PanelImage(back, UiKit.PanelLight, 40f, shadow: false);
        var check = UiKit.Stretch(toggleGo.Transform, "Checkmark");
        check.AddComponent<Image>().Color = Color.Clear;
        UiKit.Label(toggleGo.Transform, "Kmh", TextTable.Get(TextKey.KmhChoice), 32, UiKit.Center, Vector2.Zero, new Vector2(260, 80), bold: true, color: UiKit.Accent);
        var mph = UiKit.Label(toggleGo.Transform, "Mph", TextTable.Get(TextKey.MphChoice), 32, UiKit.Center, Vector2.Zero, new Vector2(260, 80), bold: true, color: UiKit.Accent);
        // The two unit texts share one box, so the mph one starts hidden and km/h is what a new
        // menu shows.
        mph.GameObject.SetActive(false);
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.TargetGraphic = backImg;
        toggle.Checkmark = check;
        toggle.OnValueChanged.AddListener(_ => garage.uzaksistem(toggle));

        UiKit.Label(p, "LanguageLabel", TextTable.Get(TextKey.Language), 30, UiKit.TopLeft, new Vector2(60, 260), new Vector2(360, 80), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
        var options = new string[LanguageCodes.BySelectorIndex.Length];
        // The order must stay that of BySelectorIndex, because the chosen index is what identifies
        // the language.
        for (var i = 0; i < options.Length; i++)
        {
            LanguageCodes.TryParse(LanguageCodes.BySelectorIndex[i], out var language);
            options[i] = LanguageCodes.NativeName(language);
        }
        var selector = UiKit.Dropdown(p, LanguageSelectorName, UiKit.TopRight, new Vector2(-60, 260), new Vector2(300, 80), options, 0, _ => { });
        selector.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);

        // Each volume slider is stored in its garage field through the first lambda, while changes
        // go to a separate method: setaudio for music and setaudio1 for the master volume.
        Volume(p, "MuzikSlider", TextKey.MusicVolume, 370, s => garage.muzikslider = s, garage.setaudio);
        Volume(p, "SesSlider", TextKey.MasterVolume, 470, s => garage.sesslider = s, garage.setaudio1);
        Row(p, TextKey.SteeringSensitivity, 570, left: true);
        // Declared before it is assigned because its own change handler passes the slider itself
        // to the garage.
        Slider steer = null!;
        steer = UiKit.Slider(p, "direksiyonhassasiyet", UiKit.TopLeft, new Vector2(420, 595), new Vector2(220, 40), 0.3f, 2f, 1f, _ => garage.direksiyonhassasiyet(steer));
        Row(p, TextKey.ButtonSensitivity, 670, left: true);
        Slider buttons = null!;
        buttons = UiKit.Slider(p, "butonhas", UiKit.TopLeft, new Vector2(420, 695), new Vector2(220, 40), 0.5f, 8f, 3f, _ => garage.butonhassasiyeti(buttons));
        garage.butonhas = buttons;

        Toggle smoke = null!, skids = null!, battery = null!;
        smoke = UiKit.Toggle(p, "TEKERDUMANI", TextTable.Get(TextKey.NoTyreSmoke), UiKit.TopLeft, new Vector2(760, 360), false, _ => garage.TEKERDUMANI(smoke));
        skids = UiKit.Toggle(p, "TEKERIZI", TextTable.Get(TextKey.NoSkidMarks), UiKit.TopLeft, new Vector2(760, 430), false, _ => garage.TEKERİZİ(skids));
        battery = UiKit.Toggle(p, "BATARYAMODU", TextTable.Get(TextKey.PowerSaving), UiKit.TopLeft, new Vector2(760, 500), false, _ => garage.BATARYAMODU(battery));
        // The toggle recipe takes no size, so it is set afterwards. Starting at 760, a width of
        // 580 ends at 1340, which leaves the same 60 unit margin as the right-aligned controls; a
        // height of 56 fits the 70 unit spacing.
        foreach (var t in new[] { smoke, skids, battery }) t.Rect.SizeDelta = new Vector2(580, 56);

        Row(p, TextKey.GraphicsQuality, 570, left: false);
        var quality = UiKit.Dropdown(p, "grafik", UiKit.TopLeft, new Vector2(1040, 570), new Vector2(300, 80),
            new[] { TextTable.Get(TextKey.QualityLow), TextTable.Get(TextKey.QualityMedium), TextTable.Get(TextKey.QualityHigh), TextTable.Get(TextKey.QualityUltra) }, 2,
            level => garage.Engine.Quality.SetLevel(level));
        quality.GameObject.AddComponent<savedropdown>().PrefName = StoreKeys.Quality;
        // The note exactly fills the gap between the quality row, which ends at 570 + 80 = 650,
        // and the gearbox row, which starts at 690. Moving or enlarging either row makes them
        // overlap.
        UiKit.Label(p, "RestartNote", TextTable.Get(TextKey.RestartNote), 20, UiKit.TopLeft, new Vector2(760, 650), new Vector2(580, 40), TextAlignment.MiddleLeft, color: UiKit.TextDim);

        // The dropdown's index is the stored value, but gearbutton expects the panel's index, in
        // which 1 and 2 are swapped. Choosing manual gives 1 and calls gearbutton(2); automatic
        // stays 0. Inactive objects are searched too, and if no TZK_MobileButtons is found the
        // call is skipped.
        Row(p, TextKey.Gearbox, 690, left: false);
        // The store's order: automatic, manual, automatic with gear button.
        var gearbox = UiKit.Dropdown(p, "vites", UiKit.TopLeft, new Vector2(1040, 690), new Vector2(300, 80),
            new[] { TextTable.Get(TextKey.GearboxAutomatic), TextTable.Get(TextKey.GearboxManual), TextTable.Get(TextKey.GearboxWithButton) }, 0,
            stored => garage.Scene.FindComponent<TZK_MobileButtons>(includeInactive: true)?.gearbutton(GearboxPanelIndex(stored)));
        gearbox.GameObject.AddComponent<savedropdown>().PrefName = StoreKeys.Gearbox;

        menu.AddComponent<StoredVolumesOnOpen>().garage = garage;
        // Anchor and pivot are both the bottom right corner, so the button's corner sits 60 units
        // in and 30 units up from the panel's.
        UiKit.Button(p, "Quit", TextTable.Get(TextKey.QuitGame), UiKit.BottomRight, new Vector2(-60, -30), new Vector2(300, 70), garage.shutdown, new Color(0.7f, 0.2f, 0.2f), 28f)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        return selector;
    }

    /// <summary>The store's gearbox value (0 automatic, 1 manual, 2 with gear button) as the panel's index.</summary>
    public static int GearboxPanelIndex(int stored) => stored switch { 1 => 2, 2 => 1, _ => stored };

    /// <summary>
    /// Captions stop just short of their controls: the left column runs from 60 to 410 with sliders
    /// at 420, and the right one from 760 to 1030 with dropdowns at 1040. A longer control or
    /// caption needs both numbers changed.
    /// </summary>
    private static void Row(Transform p, TextKey text, float y, bool left) =>
        UiKit.Label(p, text + "Label", TextTable.Get(text), 26, UiKit.TopLeft, new Vector2(left ? 60 : 760, y), new Vector2(left ? 350 : 270, 80), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);

    /// <summary>A volume slider whose seventh child holds its percentage label.</summary>
    private static void Volume(Transform p, string name, TextKey text, float y, Action<Slider> keep, Action<float> onChange)
    {
        Row(p, text, y, left: true);
        // The slider is half as high as its row, so it is pushed down by 25: for y = 370 it covers
        // 395 to 435 inside a caption of 370 to 450.
        var slider = UiKit.Slider(p, name, UiKit.TopLeft, new Vector2(420, y + 25), new Vector2(220, 40), 0f, 1f, 1f, onChange);
        // Empty nodes pad the slider to six children so that Percent lands at child index 6. A
        // slider that comes with three children gets Spacer3, Spacer4 and Spacer5; one with more
        // than six would push Percent further back.
        for (var i = slider.Transform.ChildCount; i < 6; i++) UiKit.Node(slider.Transform, "Spacer" + i, UiKit.TopLeft, Vector2.Zero, Vector2.Zero);
        var percent = UiKit.Node(slider.Transform, "Percent", UiKit.TopRight, new Vector2(20, 0), new Vector2(0, 40));
        UiKit.Label(percent.Transform, "Value", "100", 24, UiKit.TopLeft, new Vector2(0, 0), new Vector2(70, 40), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        // The slider is handed over only after its percentage label exists, so whoever reads the
        // garage field finds the full set of children.
        keep(slider);
    }
}
