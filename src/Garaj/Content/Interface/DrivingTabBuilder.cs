/*
 * Builds the driving tab's top three rows: the speed unit in row 0 and the two tyre effect toggles
 * in rows 1 and 2. Each toggle passes itself to a garage method when it changes. Once all three
 * exist they are also handed to the garage's RememberedSettings component, if it has one. A
 * divider then closes the block, and further rows can start at FirstFreeRow.
 */
using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;

namespace Garaj.Content.Interface;

/// <summary>The settings screen's DRIVING tab: the speed unit and the tyre effects on top, the car's driving choices under them.</summary>
public static class DrivingTabBuilder
{
    /// <summary>The first row free under the speed unit and the tyre effects.</summary>
    public const float FirstFreeRow = 3.4f;

    /// <summary>
    /// The speed unit is hand-built by SpeedUnit because it shows two alternative texts on one
    /// button, while the tyre toggles use the shared row recipe.
    /// </summary>
    public static void Build(Transform tab, TZK_CarSelectionExample garage)
    {
        var unit = SpeedUnit(tab, garage);
        Toggle smoke = null!, skids = null!;
        smoke = SettingsRows.Toggle(tab, "TEKERDUMANI", TextKey.NoTyreSmoke, 1, false, _ => garage.TEKERDUMANI(smoke));
        skids = SettingsRows.Toggle(tab, "TEKERIZI", TextKey.NoSkidMarks, 2, false, _ => garage.TEKERİZİ(skids));
        // All three references are set together, after the last toggle is built, so the component
        // is not given a null from the placeholders above. Without the component the toggles still
        // call the garage.
        if (garage.GetComponent<RememberedSettings>() is { } remembered) (remembered.smoke, remembered.skids, remembered.speedUnit) = (smoke, skids, unit);
        // With FirstFreeRow at 3.4 the line lands at row 3.2, between the skid mark toggle in row
        // 2 and the first free row.
        SettingsRows.Divider(tab, "DrivingRule", FirstFreeRow - 0.2f);
    }

    /// <summary>The km/h–mph switch: one button whose text names the unit in use.</summary>
    private static Toggle SpeedUnit(Transform tab, TZK_CarSelectionExample garage)
    {
        SettingsRows.Caption(tab, TextKey.SpeedUnit, 0);
        var size = new Vector2(260, SettingsRows.ControlHeight);
        var toggleGo = UiKit.Node(tab, "uzaksistem", UiKit.TopLeft, new Vector2(SettingsRows.ControlX, SettingsRows.Top(0)), size);
        var back = UiKit.Stretch(toggleGo.Transform, "Background");
        var backImg = UiKit.PanelImage(back, UiKit.PanelLight, 28f, shadow: false);
        var check = UiKit.Stretch(toggleGo.Transform, "Checkmark");
        // The toggle is given a checkmark object, but a clear image keeps it invisible, so only
        // the text tells the state.
        check.AddComponent<Image>().Color = Color.Clear;
        UiKit.Label(toggleGo.Transform, "Kmh", TextTable.Get(TextKey.KmhChoice), 30, UiKit.Center, Vector2.Zero, size, bold: true, color: UiKit.Accent);
        var mph = UiKit.Label(toggleGo.Transform, "Mph", TextTable.Get(TextKey.MphChoice), 30, UiKit.Center, Vector2.Zero, size, bold: true, color: UiKit.Accent);
        // Both labels fill the same centred box, so one has to be inactive or the texts would
        // overlap. The switch starts on km/h.
        mph.GameObject.SetActive(false);
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.TargetGraphic = backImg;
        toggle.Checkmark = check;
        toggle.OnValueChanged.AddListener(_ => garage.uzaksistem(toggle));
        return toggle;
    }
}
