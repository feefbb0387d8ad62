/*
 * Builds the driving settings from top to bottom: speed unit, tyre effects, behaviour presets,
 * driving aids, car options and drivetrain. Build places the rows, and small helpers make the
 * widgets and store many of them in the garage's fields, so that the garage can both react to them
 * and set them to match the shown car. Presets are handled by a togglesave component, which stores
 * the choice, and by its tzkdemo, which applies it. Toggles start unticked, and
 * ShownCarStateOnShow is put on the tab to bring in the shown car's state.
 */
using System.Numerics;
using Garaj.CarSetup;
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
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Garage.Settings;

/// <summary>The settings screen's DRIVING tab: the speed unit and the tyre effects on top, the car's driving choices under them.</summary>
public static class DrivingTabBuilder
{
    /// <summary>The first row free under the speed unit and the tyre effects.</summary>
    public const float FirstFreeRow = 3.4f;

    /// <summary>
    /// The lower rows count from FirstFreeRow: presets at 3.4, aids at 4.4, options at 5.4,
    /// drivetrain at 6.4 and the note at 7.4, with the dividing line at 3.2.
    /// </summary>
    public static void Build(Transform tab, TZK_CarSelectionExample garage)
    {
        var unit = SpeedUnit(tab, garage);
        // Declared first because each lambda passes its own toggle to the garage and reads the
        // variable only when it runs.
        Toggle smoke = null!, skids = null!;
        smoke = SettingsRows.Toggle(tab, "TEKERDUMANI", TextKey.NoTyreSmoke, 1, false, _ => garage.TEKERDUMANI(smoke));
        skids = SettingsRows.Toggle(tab, "TEKERIZI", TextKey.NoSkidMarks, 2, false, _ => garage.TEKERİZİ(skids));
        // The component is optional: without it on the garage object, the toggles still work but
        // are not handed over.
        if (garage.GetComponent<RememberedSettings>() is { } remembered) (remembered.smoke, remembered.skids, remembered.speedUnit) = (smoke, skids, unit);
        SettingsRows.Divider(tab, "DrivingRule", FirstFreeRow - 0.2f);
        Presets(tab, garage, FirstFreeRow);
        Aids(tab, garage, FirstFreeRow + 1);
        Options(tab, garage, FirstFreeRow + 2);
        // The option's index goes to cekisyontemsec, so the order matters; the initial 1 is RWD.
        // The enum names are shown as they are in every language.
        var options = new[] { nameof(WheelType.FWD), nameof(WheelType.RWD), nameof(WheelType.AWD) };
        garage.cekisyontem = SettingsRows.Dropdown(tab, "cekisyontem", TextKey.DriveTrain, FirstFreeRow + 3, options, 1, garage.cekisyontemsec);
        SettingsRows.Note(tab, "OptionsNote", TextTable.Get(TextKey.OptionsNote), SettingsRows.ControlX, FirstFreeRow + 4, SettingsRows.TabWidth - SettingsRows.ControlX - SettingsRows.CaptionX);
        tab.GameObject.AddComponent<ShownCarStateOnShow>().garage = garage;
    }

    /// <summary>The five behaviour presets, each named; a choice is stored and applied at once.</summary>
    private static void Presets(Transform tab, TZK_CarSelectionExample garage, float row)
    {
        SettingsRows.Caption(tab, TextKey.DrivingStyle, row);
        var holder = UiKit.Node(tab, "surusmodu", UiKit.TopLeft, new Vector2(SettingsRows.ControlX, SettingsRows.Top(row)), new Vector2(PresetWidth * 5 + Gap * 4, SettingsRows.ControlHeight));
        var group = holder.AddComponent<ToggleGroup>();
        var selector = holder.AddComponent<togglesave>();
        (selector.drivetrain, selector._pPrefs) = (true, StoreKeys.DrivingMode);
        var presets = BehaviorPresets.All;
        // togglesave has five toggle fields, so presets beyond the fifth get no button; with fewer
        // presets, the remaining fields stay unset.
        for (var i = 0; i < presets.Count && i < 5; i++)
        {
            // A copy for the listener, which would otherwise see the loop variable's final value.
            var index = i;
            // Pills sit 144 + 8 = 152 units apart, so the third starts at 304. A preset without a
            // row in the text table shows its plain name.
            var toggle = Pill(holder.Transform, "Preset" + i, PresetName(presets[i].Name), new Vector2(i * (PresetWidth + Gap), 0), group);
            toggle.OnValueChanged.AddListener(on =>
            {
                // Choosing one pill also switches the previous one off, and both raise this event;
                // only the one going on may act.
                if (!on) return;
                // Stored before the null check, so the choice is kept even when there is no
                // tzkdemo to apply it to.
                Choose(selector, index);
                if (selector.tzkdemo == null) return;
                // SetBehavior takes no argument, so the index must be in place before the call.
                selector.tzkdemo.selectedBehaviorIndex = index;
                selector.tzkdemo.SetBehavior();
                // A preset may force aids on: the aid toggles show what the car has now.
                garage.ShowShownCarState();
            });
            switch (i)
            {
                case 0: selector.toggle1 = toggle; break;
                case 1: selector.toggle2 = toggle; break;
                case 2: selector.toggle3 = toggle; break;
                case 3: selector.toggle4 = toggle; break;
                default: selector.toggle5 = toggle; break;
            }
        }
    }

    private const float PresetWidth = 144f;
    private const float Gap = 8f;

    /// <summary>
    /// Maps a preset's index to togglesave's numbered methods, which count from 1: index 0 calls
    /// toggle1Selected. Any index above 3 ends at the fifth, matching the field assignment in
    /// Presets.
    /// </summary>
    private static void Choose(togglesave selector, int index)
    {
        switch (index)
        {
            case 0: selector.toggle1Selected(); break;
            case 1: selector.toggle2Selected(); break;
            case 2: selector.toggle3Selected(); break;
            case 3: selector.toggle4Selected(); break;
            default: selector.toggle5Selected(); break;
        }
    }

    /// <summary>A preset's text from its name: the table row "Preset" + name.</summary>
    private static string PresetName(string name) =>
        Enum.TryParse<TextKey>("Preset" + name, out var key) ? TextTable.Get(key) : name;

    /// <summary>
    /// The checkmark is a full-size accent fill over the background, so a chosen pill changes
    /// colour as a whole. The text is created after the fill so that it stays readable on top, and
    /// neither catches the pointer.
    /// </summary>
    private static Toggle Pill(Transform parent, string name, string text, Vector2 position, ToggleGroup group)
    {
        var size = new Vector2(PresetWidth, SettingsRows.ControlHeight);
        var go = UiKit.Node(parent, name, UiKit.TopLeft, position, size);
        var back = UiKit.PanelImage(go, UiKit.PanelLight, 28f, shadow: false);
        var check = UiKit.Stretch(go.Transform, "Checkmark");
        var fill = check.AddComponent<Image>();
        fill.Color = UiKit.Accent;
        fill.CornerRadius = 28f;
        fill.RaycastTarget = false;
        UiKit.Label(go.Transform, "Text", text, 22, UiKit.Center, Vector2.Zero, size - new Vector2(12, 0), bold: true).RaycastTarget = false;
        var toggle = go.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = check;
        // The shared group is what makes the presets exclude one another.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>The shown car's driving aids, switched for this run.</summary>
    private static void Aids(Transform tab, TZK_CarSelectionExample garage, float row)
    {
        SettingsRows.Caption(tab, TextKey.DrivingAids, row);
        // Aids are kept in the garage's fields because a preset can change them, after which
        // ShowShownCarState brings the toggles up to date.
        garage.abs = Small(tab, "abs", TextKey.SetupAbs, row, AidColumns, 0, on => garage.SwitchAid(DrivingAid.Abs, on));
        garage.tcs = Small(tab, "tcs", TextKey.AidTcs, row, AidColumns, 1, on => garage.SwitchAid(DrivingAid.Tcs, on));
        garage.esp = Small(tab, "esp", TextKey.AidEsp, row, AidColumns, 2, on => garage.SwitchAid(DrivingAid.Esp, on));
        garage.direks = Small(tab, "direks", TextKey.AidSteering, row, AidColumns, 3, on => garage.SwitchAid(DrivingAid.SteeringHelper, on));
    }

    /// <summary>The shown car's bought options; a marker under each lights while the car has it.</summary>
    private static void Options(Transform tab, TZK_CarSelectionExample garage, float row)
    {
        SettingsRows.Caption(tab, TextKey.CarOptions, row);
        garage.nos = Small(tab, "nos", TextKey.Nos, row, OptionColumns, 0, on => garage.SwitchOption(SetupOption.Nos, on));
        garage.turbo = Small(tab, "turbo", TextKey.UpgradeTurbo, row, OptionColumns, 1, on => garage.SwitchOption(SetupOption.Turbo, on));
        garage.flame = Small(tab, "flame", TextKey.OptionFlame, row, OptionColumns, 2, on => garage.SwitchOption(SetupOption.ExhaustFlame, on));
        garage.revlimit = Small(tab, "revlimit", TextKey.OptionLimiter, row, OptionColumns, 3, on => garage.SwitchOption(SetupOption.RevLimiter, on));
        // Separate from the toggles above: each marker uses its toggle's column number, so the two
        // lists must stay in the same order.
        garage.noss = Marker(tab, "noss", row, 0);
        garage.turbos = Marker(tab, "turbos", row, 1);
        garage.exhaust = Marker(tab, "exhaust", row, 2);
        garage.revlimits = Marker(tab, "revlimits", row, 3);
    }

    // Where each toggle of a row starts, from the control column, and where the row ends: the short names get
    // narrow columns so the long ones fit in every language.
    private static readonly float[] AidColumns = [0f, 140f, 280f, 420f, 750f];
    /// <summary>
    /// Five numbers for four toggles, as the last is only the row's end. A toggle's width is the
    /// distance to the next number less 10: turbo gets 350 - 140 - 10 = 200.
    /// </summary>
    private static readonly float[] OptionColumns = [0f, 140f, 350f, 530f, 750f];

    /// <summary>
    /// Reads columns[column + 1] as well, so the column may be at most the array's length minus 2.
    /// </summary>
    private static Toggle Small(Transform tab, string name, TextKey text, float row, float[] columns, int column, Action<bool> onChange)
    {
        var toggle = UiKit.Toggle(tab, name, TextTable.Get(text), UiKit.TopLeft, new Vector2(SettingsRows.ControlX + columns[column], SettingsRows.Top(row)), false, onChange);
        toggle.Rect.SizeDelta = new Vector2(columns[column + 1] - columns[column] - 10f, SettingsRows.ControlHeight);
        // Long translations shrink to fit the narrow column, but not below MinShrink of the normal
        // 24. A toggle without a child named Label keeps its default text style.
        if (toggle.Transform.Find("Label")?.GameObject.GetComponent<TextLabel>() is { } label)
        {
            label.FontSize = 24;
            label.Bold = true;
            label.AutoShrink = true;
            label.MinFontSize = 24 * UiKit.MinShrink;
        }
        return toggle;
    }

    /// <summary>A short line under an option's toggle, shown while the car has the option fitted.</summary>
    private static GameObject Marker(Transform tab, string name, float row, int column)
    {
        var x = OptionColumns[column];
        var width = OptionColumns[column + 1] - x;
        // Starts 60 units into the column and ends 20 before the next, so turbo's 210-wide column
        // gives a line of 130. It overlaps the toggle's lower edge by 2 units.
        var marker = UiKit.Node(tab, name, UiKit.TopLeft, new Vector2(SettingsRows.ControlX + x + 60f, SettingsRows.Top(row) + SettingsRows.ControlHeight - 2f), new Vector2(width - 80f, 4f));
        var line = marker.AddComponent<Image>();
        line.Color = UiKit.Accent;
        line.CornerRadius = 2f;
        line.RaycastTarget = false;
        // Hidden until the garage, which keeps the returned object, shows it.
        marker.SetActive(false);
        return marker;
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
        // The toggle's checkmark is invisible, since the text alone tells which unit is on.
        check.AddComponent<Image>().Color = Color.Clear;
        UiKit.Label(toggleGo.Transform, "Kmh", TextTable.Get(TextKey.KmhChoice), 30, UiKit.Center, Vector2.Zero, size, bold: true, color: UiKit.Accent);
        var mph = UiKit.Label(toggleGo.Transform, "Mph", TextTable.Get(TextKey.MphChoice), 30, UiKit.Center, Vector2.Zero, size, bold: true, color: UiKit.Accent);
        // Both labels occupy the same spot, so only one may be active at a time. Km/h shows first,
        // to go with a toggle that starts off.
        mph.GameObject.SetActive(false);
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.TargetGraphic = backImg;
        toggle.Checkmark = check;
        toggle.OnValueChanged.AddListener(_ => garage.uzaksistem(toggle));
        return toggle;
    }
}
