/*
 * Builds the setup panel's widgets in code and hands them to a TZK_CustomizerExample, whose
 * methods do the work when a control moves. Build makes four overlapping pages, fills them through
 * Sliders, BuildAids and BuildPlates, stores the widgets in the customizer's fields and only then
 * wires the slider listeners, since Wire reads those fields. Slider rows come from static tables,
 * and a name-keyed dictionary carries the sliders from the page builders back to Build. Two small
 * components act at run time: SliderReadout keeps a value label in step with its slider, and
 * SetupPanelSession calls CheckUIs whenever the panel is enabled.
 */
using System.Globalization;
using System.Numerics;
using Garaj.CarSetup;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.CarSetup;

/// <summary>
/// The setup menu inside the modification menu: four tabs (stance, suspension, aids, plates), each slider with
/// its value and unit, and SAVE, LOAD and FACTORY under them.
/// </summary>
public static class SetupUiBuilder
{
    /// <summary>
    /// The object name the plate's text field is created under; public, so code elsewhere can refer
    /// to it without repeating the string.
    /// </summary>
    public const string PlateField = "PlateField";
    private const float Top = 130f;

    /// <summary>A slider row: caption, range, how its value shows (scale to the shown number, format, unit).</summary>
    private sealed record SliderRow(string Name, TextKey Caption, float Min, float Max, float Shown, string Format, string Unit);

    /// <summary>
    /// Each Name is both the slider's object name and its key in the dictionary Build reads, so
    /// renaming one here means changing the lookup there too. Shown only scales the readout: an
    /// offset of 0.02 reads "20 mm", while the customizer still receives 0.02.
    /// </summary>
    private static readonly SliderRow[] Stance =
    [
        new("frontCamber", TextKey.SetupFrontCamber, SetupRanges.Camber.Min, SetupRanges.Camber.Max, 1f, "0.0", "°"),
        new("rearCamber", TextKey.SetupRearCamber, SetupRanges.Camber.Min, SetupRanges.Camber.Max, 1f, "0.0", "°"),
        new("frontoffset", TextKey.SetupFrontOffset, SetupRanges.Offset.Min, SetupRanges.Offset.Max, 1000f, "0", " mm"),
        new("rearoffset", TextKey.SetupRearOffset, SetupRanges.Offset.Min, SetupRanges.Offset.Max, 1000f, "0", " mm"),
        new("wheelscale", TextKey.SetupWheelScale, SetupRanges.WheelScale.Min, SetupRanges.WheelScale.Max, 1f, "0.00", "×"),
    ];

    /// <summary>
    /// Six rows are as many as fit: the last starts at 130 + 5 * 66 = 460 and its slider ends at
    /// 518, just above the SAVE row at 530. The "#,0" format groups thousands, so 35000 reads
    /// "35,000 N/m" in an English number format.
    /// </summary>
    private static readonly SliderRow[] Suspension =
    [
        new("frontSuspensionDistances", TextKey.SetupFrontTravel, SetupRanges.SuspensionDistance.Min, SetupRanges.SuspensionDistance.Max, 1000f, "0", " mm"),
        new("rearSuspensionDistances", TextKey.SetupRearTravel, SetupRanges.SuspensionDistance.Min, SetupRanges.SuspensionDistance.Max, 1000f, "0", " mm"),
        new("frontSuspensionSprings", TextKey.SetupFrontSpring, SetupRanges.Spring.Min, SetupRanges.Spring.Max, 1f, "#,0", " N/m"),
        new("rearSuspensionSprings", TextKey.SetupRearSpring, SetupRanges.Spring.Min, SetupRanges.Spring.Max, 1f, "#,0", " N/m"),
        new("frontSuspensionDampers", TextKey.SetupFrontDamper, SetupRanges.Damper.Min, SetupRanges.Damper.Max, 1f, "#,0", " N·s/m"),
        new("rearSuspensionDampers", TextKey.SetupRearDamper, SetupRanges.Damper.Min, SetupRanges.Damper.Max, 1f, "#,0", " N·s/m"),
    ];

    /// <summary>
    /// Held as fractions and shown as percentages: 0.85 reads "85 %". BuildAids lays these two out
    /// side by side rather than stacked.
    /// </summary>
    private static readonly SliderRow[] Gearbox =
    [
        new("gearShiftingThreshold", TextKey.SetupShiftPoint, SetupRanges.ShiftPoint.Min, SetupRanges.ShiftPoint.Max, 100f, "0", " %"),
        new("clutchThreshold", TextKey.SetupClutch, SetupRanges.Clutch.Min, SetupRanges.Clutch.Max, 100f, "0", " %"),
    ];

    /// <summary>
    /// Meant to run once per panel, and the order matters: pages first, then their widgets, then
    /// the customizer's fields, then Wire, and Open(0) last, when all it touches exists.
    /// </summary>
    public static void Build(Transform panel, TZK_CustomizerExample m)
    {
        var tabs = new[] { TextKey.SetupTabStance, TextKey.SetupTabSuspension, TextKey.SetupTabAids, TextKey.SetupTabPlates };
        var pages = new GameObject[tabs.Length];
        var tabImages = new Image[tabs.Length];
        // Shows one page and hides the others, tinting the tabs to match. It captures the two
        // arrays, not their contents, so it can be declared before they are filled but must not
        // run until the loop below has finished.
        void Open(int index)
        {
            for (var i = 0; i < pages.Length; i++)
            {
                pages[i].SetActive(i == index);
                tabImages[i].Color = i == index ? UiKit.Accent : UiKit.PanelLight;
            }
        }
        for (var i = 0; i < tabs.Length; i++)
        {
            // The lambda needs its own copy. Capturing i itself would make each tab call Open(4)
            // after the loop, which matches no page and would hide all four.
            var index = i;
            pages[i] = UiKit.Node(panel, "SetupPage" + i, UiKit.TopLeft, Vector2.Zero, new Vector2(540, 600));
            tabImages[i] = UiKit.Button(panel, "SetupTab" + i, TextTable.Get(tabs[i]), UiKit.TopLeft, new Vector2(24 + i * 124, 68), new Vector2(118, 50), () => Open(index), UiKit.PanelLight, 19f).TargetGraphic!;
        }
        // These indices follow the order of the tabs array; reordering the tabs means reordering
        // these lines and the page builders below. The plates page goes into colorsMenu.
        m.wheelsMenu = pages[0];
        m.configurationMenu = pages[1];
        m.steeringAssistancesMenu = pages[2];
        m.colorsMenu = pages[3];

        // Shared by three pages, so slider names must be unique across all the row tables: a
        // repeated name would replace the earlier slider here and leave it on screen with no
        // listener.
        var sliders = new Dictionary<string, Slider>();
        Sliders(pages[0].Transform, Stance, 0f, 1, sliders, m);
        Sliders(pages[1].Transform, Suspension, 0f, 1, sliders, m);
        BuildAids(pages[2].Transform, m, sliders);
        BuildPlates(pages[3].Transform, m);
        // The indexer throws when a name has no row, so a mismatch between tables and fields shows
        // up while the menu is being built rather than as a dead slider.
        m.frontCamber = sliders["frontCamber"]; m.rearCamber = sliders["rearCamber"];
        m.frontoffset = sliders["frontoffset"]; m.rearoffset = sliders["rearoffset"]; m.wheelscale = sliders["wheelscale"];
        m.frontSuspensionDistances = sliders["frontSuspensionDistances"]; m.rearSuspensionDistances = sliders["rearSuspensionDistances"];
        m.frontSuspensionSprings = sliders["frontSuspensionSprings"]; m.rearSuspensionSprings = sliders["rearSuspensionSprings"];
        m.frontSuspensionDampers = sliders["frontSuspensionDampers"]; m.rearSuspensionDampers = sliders["rearSuspensionDampers"];
        m.gearShiftingThreshold = sliders["gearShiftingThreshold"]; m.clutchThreshold = sliders["clutchThreshold"];
        // The listeners go on after the sliders were created at their minimum, so those starting
        // values do not reach the customizer as if the player had chosen them.
        Wire(m);

        var actions = new (string Name, TextKey Caption, Action Act)[]
        {
            ("SetupSave", TextKey.SetupSave, m.SaveStats), ("SetupLoad", TextKey.SetupLoad, m.LoadStats), ("SetupReset", TextKey.SetupReset, m.ResetStats),
        };
        // Parented to the panel, not to a page, so the three stay visible whichever tab is open.
        // The last ends at 24 + 2 * 166 + 158 = 514, in line with the last tab's right edge.
        for (var i = 0; i < actions.Length; i++)
            UiKit.Button(panel, actions[i].Name, TextTable.Get(actions[i].Caption), UiKit.TopLeft, new Vector2(24 + i * 166, 530), new Vector2(158, 54), actions[i].Act, i == 0 ? UiKit.Accent : UiKit.PanelLight, 22f);
        m.status = UiKit.Label(panel, "SetupStatus", "", 20, UiKit.TopRight, new Vector2(-24, 20), new Vector2(280, 36), TextAlignment.MiddleRight, bold: true, color: new Color(0.55f, 1f, 0.6f));
        m.status.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0f);
        m.status.GameObject.SetActive(false);

        // The menu is set only after the component has been added, so an enable during
        // AddComponent would find it null; OnEnabled allows for that.
        var session = panel.GameObject.AddComponent<SetupPanelSession>();
        session.menu = m;
        // Leaves exactly one page active. Without it the four pages, all placed at the same spot,
        // would be left in whatever state they were created in.
        Open(0);
    }

    /// <summary>
    /// Lays rows out left to right, then down, in the given number of columns, and adds each slider
    /// to the dictionary under its row's name. The x argument shifts the whole grid from the 24
    /// margin.
    /// </summary>
    private static void Sliders(Transform page, SliderRow[] rows, float x, int columns, Dictionary<string, Slider> into, TZK_CustomizerExample m, float top = Top, float rowHeight = 66f)
    {
        // Shares 492 between the columns after taking out gaps of 20: one column is 492 wide, two
        // are (492 - 20) / 2 = 236 each.
        var width = (492f - (columns - 1) * 20f) / columns;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // The remainder picks the column and the integer division the line. With two columns,
            // row 1 lands at 24 + 236 + 20 = 280 on the first line, and row 2 would start the
            // second.
            var pos = new Vector2(24 + x + (i % columns) * (width + 20f), top + (i / columns) * rowHeight);
            UiKit.Label(page, row.Name + "Caption", TextTable.Get(row.Caption), 20, UiKit.TopLeft, pos, new Vector2(width - 110, 28), TextAlignment.MiddleLeft, color: UiKit.TextDim);
            var value = UiKit.Label(page, row.Name + "Value", "", 20, UiKit.TopLeft, pos + new Vector2(width - 110, 0), new Vector2(110, 28), TextAlignment.MiddleRight, bold: true);
            // The callback is empty because Wire attaches the real one once the customizer holds
            // the slider.
            var slider = UiKit.Slider(page, row.Name, UiKit.TopLeft, pos + new Vector2(0, 30), new Vector2(width, 28), row.Min, row.Max, row.Min, _ => { });
            slider.WheelStep = 0.02f;
            // The value label is created empty; this component writes its first text on the first
            // frame after slider and label are set.
            var readout = slider.GameObject.AddComponent<SliderReadout>();
            readout.slider = slider;
            readout.label = value;
            readout.shown = row.Shown;
            readout.format = row.Format;
            readout.unit = row.Unit;
            into[row.Name] = slider;
        }
    }

    /// <summary>
    /// Precondition: Build has assigned all thirteen slider fields. The null-forgiving marks only
    /// silence the compiler, so a field left unset fails here with a null reference. A new slider
    /// row needs a line here as well as a field assignment.
    /// </summary>
    private static void Wire(TZK_CustomizerExample m)
    {
        m.frontCamber!.OnValueChanged.AddListener(m.FrontCamber);
        m.rearCamber!.OnValueChanged.AddListener(m.RearCamber);
        m.frontoffset!.OnValueChanged.AddListener(m.FrontOffset);
        m.rearoffset!.OnValueChanged.AddListener(m.RearOffset);
        m.wheelscale!.OnValueChanged.AddListener(m.WheelScale);
        m.frontSuspensionDistances!.OnValueChanged.AddListener(m.FrontDistance);
        m.rearSuspensionDistances!.OnValueChanged.AddListener(m.RearDistance);
        m.frontSuspensionSprings!.OnValueChanged.AddListener(m.FrontSpring);
        m.rearSuspensionSprings!.OnValueChanged.AddListener(m.RearSpring);
        m.frontSuspensionDampers!.OnValueChanged.AddListener(m.FrontDamper);
        m.rearSuspensionDampers!.OnValueChanged.AddListener(m.RearDamper);
        m.gearShiftingThreshold!.OnValueChanged.AddListener(m.GearShift);
        m.clutchThreshold!.OnValueChanged.AddListener(m.Clutch);
    }

    /// <summary>
    /// Creates the toggle switched off. The 240 width leaves a gap of 12 in the 252 step the
    /// callers use between columns.
    /// </summary>
    private static Toggle SmallToggle(Transform page, string name, TextKey caption, Vector2 pos, Action<bool> onChange)
    {
        var t = UiKit.Toggle(page, name, TextTable.Get(caption), UiKit.TopLeft, pos, false, onChange);
        t.Rect.SizeDelta = new Vector2(240, 44);
        // Longer captions shrink from 20 down to 14 to stay within the narrower toggle. If there
        // is no such label child, the toggle is returned with its text as created.
        if (t.Transform.Find("Label")?.GameObject.GetComponent<TextLabel>() is { } label)
        {
            label.FontSize = 20f;
            label.AutoShrink = true;
            label.MinFontSize = 14f;
        }
        return t;
    }

    /// <summary>
    /// Fills the third page from the top down: toggles, gearbox sliders, drivetrain choice, then
    /// the read-only figures. It must run before Build looks up the two gearbox sliders, because it
    /// is what adds them.
    /// </summary>
    private static void BuildAids(Transform page, TZK_CustomizerExample m, Dictionary<string, Slider> sliders)
    {
        var aids = new (string Name, TextKey Caption, Action<bool> Set)[]
        {
            ("TCS", TextKey.SetupTcs, m.SetTcs), ("ABS", TextKey.SetupAbs, m.SetAbs), ("ESP", TextKey.SetupEsp, m.SetEsp),
            ("SH", TextKey.SetupSteerHelp, m.SetSh), ("counterSteering", TextKey.SetupCounterSteer, m.SetCounterSteering),
            ("steeringSensitivity", TextKey.SetupQuickSteering, m.SetQuickSteering), ("transmission", TextKey.SetupAutomatic, m.SetAutomatic),
        };
        // Filled in the order of the aids array and read back by index below, so a new aid belongs
        // at the end, or the indices must move with it.
        var toggles = new Toggle[aids.Length];
        for (var i = 0; i < aids.Length; i++)
            toggles[i] = SmallToggle(page, aids[i].Name, aids[i].Caption, new Vector2(24 + (i % 2) * 252, Top + (i / 2) * 48), aids[i].Set);
        m.TCS = toggles[0]; m.ABS = toggles[1]; m.ESP = toggles[2]; m.SH = toggles[3];
        m.counterSteering = toggles[4]; m.steeringSensitivity = toggles[5]; m.transmission = toggles[6];

        // Seven toggles take four lines, the last ending at Top + 3 * 48 + 44 = Top + 188, so the
        // sliders start just beneath at Top + 196.
        Sliders(page, Gearbox, 0f, 2, sliders, m, top: Top + 196);

        UiKit.Label(page, "DrivetrainCaption", TextTable.Get(TextKey.SetupDrivetrain), 20, UiKit.TopLeft, new Vector2(24, Top + 272), new Vector2(140, 44), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        m.drivetrainMode = UiKit.Dropdown(page, "drivetrainMode", UiKit.TopLeft, new Vector2(150, Top + 272), new Vector2(170, 44), TZK_CustomizerExample.DrivetrainNames, 1, m.SetDrivetrain);

        // The figures the upgrades set: shown, not edited here, so nothing gets past the shop.
        var figures = new (string Name, TextKey Caption)[] { ("maxSpeed", TextKey.SetupTopSpeed), ("maxBrake", TextKey.SetupBrakeFigure), ("maxTorque", TextKey.SetupTorque) };
        // Same order as the figures array; the assignments after the loop rely on it. The fields
        // end at Top + 328 + 26 + 40 = 524, which leaves only 6 above the SAVE row.
        var fields = new TextInput[figures.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            var pos = new Vector2(24 + i * 166, Top + 328);
            UiKit.Label(page, figures[i].Name + "Caption", TextTable.Get(figures[i].Caption), 18, UiKit.TopLeft, pos, new Vector2(158, 24), TextAlignment.MiddleLeft, color: UiKit.TextDim);
            fields[i] = UiKit.TextField(page, figures[i].Name, "", UiKit.TopLeft, pos + new Vector2(0, 26), new Vector2(158, 40), _ => { });
            fields[i].Interactable = false;
            UiKit.ReadOnlyLook(fields[i]);
        }
        m.maxSpeed = fields[0]; m.maxBrake = fields[1]; m.maxTorque = fields[2];
    }

    /// <summary>
    /// Fills the fourth page: the four upgrade switches with their padlocks, the front and rear
    /// plate switches, then the plate's text and colour.
    /// </summary>
    private static void BuildPlates(Transform page, TZK_CustomizerExample m)
    {
        var options = new (SetupOption Option, string Name, TextKey Caption)[]
        {
            (SetupOption.Nos, "NOS", TextKey.UpgradeNos), (SetupOption.Turbo, "turbo", TextKey.UpgradeTurbo),
            (SetupOption.ExhaustFlame, "exhaustFlame", TextKey.UpgradeFlame), (SetupOption.RevLimiter, "revLimiter", TextKey.UpgradeRevLimiter),
        };
        var toggles = new Toggle[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            // Copied for the lambda: reading options[i] inside it would use the final i of 4 and
            // run past the end of the array on the first click.
            var o = options[i].Option;
            toggles[i] = SmallToggle(page, options[i].Name, options[i].Caption, new Vector2(24 + (i % 2) * 252, Top + (i / 2) * 48), on => m.SetOption(o, on));
            // Kept by option so the customizer can reach the padlock belonging to each upgrade.
            m.locks[o] = Lock(toggles[i]);
        }
        m.NOS = toggles[0]; m.turbo = toggles[1]; m.exhaustFlame = toggles[2]; m.revLimiter = toggles[3];

        m.onplaka = SmallToggle(page, "onplaka", TextKey.SetupFrontPlate, new Vector2(24, Top + 112), _ => { });
        // Both plate switches start on. Setting that silently, and adding the listener only
        // afterwards, keeps building the menu from triggering the plate handler.
        m.onplaka.SetIsOnWithoutNotify(true);
        // The handler takes the toggle itself rather than the new state, so the event's bool is
        // dropped.
        m.onplaka.OnValueChanged.AddListener(_ => m.onplakakapat(m.onplaka));
        m.arkaplaka = SmallToggle(page, "arkaplaka", TextKey.SetupRearPlate, new Vector2(276, Top + 112), _ => { });
        m.arkaplaka.SetIsOnWithoutNotify(true);
        m.arkaplaka.OnValueChanged.AddListener(_ => m.arkaplakakapat(m.arkaplaka));

        UiKit.Label(page, "PlateCaption", TextTable.Get(TextKey.SetupPlateText), 20, UiKit.TopLeft, new Vector2(24, Top + 170), new Vector2(300, 28), TextAlignment.MiddleLeft, color: UiKit.TextDim);
        var field = UiKit.TextField(page, PlateField, "34 ABC 12", UiKit.TopLeft, new Vector2(24, Top + 200), new Vector2(300, 52), _ => { });
        field.EscapeCancels = true;
        // The field takes no more than a plate holds while typing, not only when the text is sent.
        field.CharacterLimit = PlateText.MaxLength;
        // Passes the field instead of the event's text, so SubmitPlate works on the widget itself.
        field.OnEndEdit.AddListener(_ => m.SubmitPlate(field));
        // Has its own line right under the field, which ends at Top + 252, and stays hidden until
        // there is something to report.
        m.plateProblem = UiKit.Label(page, "PlateProblem", "", 20, UiKit.TopLeft, new Vector2(24, Top + 256), new Vector2(492, 30), TextAlignment.MiddleLeft, color: new Color(1f, 0.45f, 0.4f));
        m.plateProblem.GameObject.SetActive(false);
        UiKit.Button(page, "plakarenkmavi", TextTable.Get(TextKey.SetupPlateBlue), UiKit.TopLeft, new Vector2(336, Top + 200), new Vector2(86, 52), m.plakarenkmavi, new Color(0.1f, 0.2f, 0.85f), 18f);
        UiKit.Button(page, "plakarenkkirmizi", TextTable.Get(TextKey.SetupPlateRed), UiKit.TopLeft, new Vector2(430, Top + 200), new Vector2(86, 52), m.plakarenkkirmizi, new Color(0.8f, 0.1f, 0.1f), 18f);
    }

    /// <summary>A small padlock over the toggle's box: a hoop and a body.</summary>
    private static GameObject Lock(Toggle toggle)
    {
        // Falls back to the toggle's own transform when it has no "Box" child, so a padlock is
        // still made.
        var box = toggle.Transform.Find("Box") ?? toggle.Transform;
        var icon = UiKit.Node(box, "Lock", UiKit.TopLeft, new Vector2(8, 8), new Vector2(28, 28));
        var hoop = UiKit.Node(icon.Transform, "Hoop", UiKit.TopLeft, new Vector2(7, 0), new Vector2(14, 16));
        // A clear fill with a thick outline leaves only a ring, which forms the hoop.
        var h = UiKit.PanelImage(hoop, Color.Clear, 7f, shadow: false);
        h.OutlineWidth = 3f;
        h.OutlineColor = UiKit.Accent;
        // Neither part of the padlock takes pointer hits, so a click on it still reaches the
        // toggle underneath.
        h.RaycastTarget = false;
        // Starts at 11 while the hoop reaches down to 16, so the two overlap and read as one
        // shape.
        var body = UiKit.Node(icon.Transform, "Body", UiKit.TopLeft, new Vector2(2, 11), new Vector2(24, 16));
        UiKit.PanelImage(body, UiKit.Accent, 3f, shadow: false).RaycastTarget = false;
        return icon;
    }
}

/// <summary>A slider's value with its unit beside it, rewritten only when the value moves.</summary>
public sealed class SliderReadout : Component
{
    public Slider? slider;
    internal TextLabel? label;
    /// <summary>
    /// Multiplies the slider's value for display only.
    /// </summary>
    internal float shown = 1f;
    internal string format = "0";
    internal string unit = "";
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison fails and the label is written
    /// even when the slider starts at 0.
    /// </summary>
    private float _last = float.NaN;
    private string? _language;

    // Written in the game language's number format, again when the value moves or the language changes.
    protected override void OnFrame()
    {
        // The fields are filled in after the component is added, so a frame before that is
        // skipped.
        if (slider == null || label == null) return;
        var language = Engine.Prefs.GetString(StoreKeys.Language);
        // Exact float comparison is enough here: the stored value is a plain copy of the slider's,
        // so it differs only if the slider has moved.
        if (slider.Value == _last && language == _language) return;
        (_last, _language) = (slider.Value, language);
        // Scale first, then format, then unit: 0.025 with a scale of 1000 and format "0" gives "25
        // mm".
        label.Text = (_last * shown).ToString(format, GameCulture.For(language)) + unit;
    }
}

/// <summary>Opening the setup panel shows the car's setup as it stands.</summary>
public sealed class SetupPanelSession : Component
{
    internal TZK_CustomizerExample? menu;

    /// <summary>
    /// Runs on each enable, not just the first, so changes made while the panel was closed are
    /// picked up when it opens again.
    /// </summary>
    protected override void OnEnabled() => menu?.CheckUIs();
}
