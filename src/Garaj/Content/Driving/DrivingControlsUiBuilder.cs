/*
 * Creates the four interchangeable sets of on-screen controls, plus one shared layer of gradual
 * pedals and gear buttons, and registers them with a DrivingControls component. Build finds or
 * creates the TZK_MobileButtons layer first, since the gear clicks and the gradual pedals are
 * attached to it. Each set method lays out its own steering and calls Pedals for the rest, and
 * every pressable pedal comes from the one Button helper, which also registers its face. The root
 * is returned inactive; DriveUiBuilder shows and hides it with the drive and passes the same
 * button layer on to the dashboard.
 */
using System.Numerics;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Controls;

namespace Garaj.Content.Driving;

/// <summary>
/// Builds the driving screen's on-screen controls under the canvas: "MobileControls" with one child per control
/// type ("TouchButtons", "Tilt", "SteeringWheel", "Joystick"), each with its own "Gas", "Brake", "Handbrake" and
/// "NOS" and, by type, "Left"/"Right", a tilt gauge, "Wheel" or "Stick"; the Buttons and Joystick sets also have
/// a "Horn", held like the keyboard's H. Over the sets lies "PedalsAndGears", shared by all four: the gradual
/// pedals ("gradgas", "gradbrake") on the plain ones' places, the gear button ("gearButton", D → N → R) and the
/// manual gearbox's shift buttons ("gearbutton1"). Hidden until the drive shows it.
/// </summary>
public static class DrivingControlsUiBuilder
{
    public const string RootName = "MobileControls";
    /// <summary>
    /// The set methods pick their names by position, so the order must stay buttons, tilt, wheel,
    /// joystick; swapping two entries would swap the names of their objects.
    /// </summary>
    public static readonly string[] SetNames = ["TouchButtons", "Tilt", "SteeringWheel", "Joystick"];

    /// <summary>
    /// Untinted controls use this dark, see-through fill, so the road stays visible behind them.
    /// </summary>
    private static readonly Color Glass = new(0.06f, 0.07f, 0.1f, 0.42f);
    private static readonly Color GasTint = new(0.1f, 0.55f, 0.3f, 0.55f);
    private static readonly Color BrakeTint = new(0.7f, 0.16f, 0.14f, 0.5f);
    private static readonly Color NosTint = new(0.12f, 0.4f, 0.85f, 0.55f);
    private static readonly Color Rim = new(1f, 1f, 1f, 0.35f);

    /// <summary>
    /// Builds the controls and returns their component; <paramref name="buttons"/> is the control layer they feed
    /// (the scene's, or a new "DrivingInput" object when there is none, so the keyboard works on every screen).
    /// </summary>
    public static DrivingControls Build(Scene scene, GameObject canvasRoot, TZK_MobileButtons? buttons = null)
    {
        // Prefers the caller's layer, then one already in the scene even if inactive, and only
        // then creates one. Searching inactive objects keeps a second layer from appearing beside
        // a disabled one.
        buttons ??= scene.FindComponent<TZK_MobileButtons>(includeInactive: true)
                    ?? scene.Create("DrivingInput").AddComponent<TZK_MobileButtons>();
        var icons = new Icons();
        var root = UiKit.Stretch(canvasRoot.Transform, RootName);
        var controls = root.AddComponent<DrivingControls>();
        controls.Buttons = buttons;

        // The controller type given here decides which set belongs to which control mode; it has
        // to agree with the set built on the same line.
        controls.AddSet(MobileController.TouchScreen, TouchButtons(root.Transform, controls, icons));
        controls.AddSet(MobileController.Gyro, Tilt(root.Transform, controls, icons));
        controls.AddSet(MobileController.SteeringWheel, Wheel(root.Transform, controls, icons));
        controls.AddSet(MobileController.Joystick, Stick(root.Transform, controls, icons));
        // Built after the four sets so that it lies over them, because its gradual pedals take the
        // plain ones' places.
        controls.Shared = PedalsAndGears(root.Transform, controls, buttons, icons);
        root.SetActive(false);
        return controls;
    }

    /// <summary>
    /// Steers with two held buttons, which are TouchPedals like the gas and brake.
    /// </summary>
    private static ControlSet TouchButtons(Transform parent, DrivingControls controls, Icons icons)
    {
        var set = UiKit.Stretch(parent, SetNames[0]);
        var p = Pedals(set.Transform, controls, icons);
        // The two arrows are 190 wide and start 220 apart, which leaves a gap of 30 between them.
        var left = Round(set.Transform, "Left", UiKit.BottomLeft, new Vector2(70f, -70f), 190f, Glass, icons.Left, controls);
        var right = Round(set.Transform, "Right", UiKit.BottomLeft, new Vector2(290f, -70f), 190f, Glass, icons.Right, controls);
        var horn = Horn(set.Transform, new Vector2(205f, -290f), controls, icons);
        return new ControlSet { Root = set, Gas = p.Gas, Brake = p.Brake, Handbrake = p.Handbrake, Nos = p.Nos, Horn = horn, Left = left, Right = right };
    }

    /// <summary>
    /// Has no steering control to touch, only a gauge, so the steering members and the horn of its
    /// ControlSet are left unset.
    /// </summary>
    private static ControlSet Tilt(Transform parent, DrivingControls controls, Icons icons)
    {
        var set = UiKit.Stretch(parent, SetNames[1]);
        var p = Pedals(set.Transform, controls, icons);
        // A gauge across the top shows how far the pointer tilts the car.
        var gauge = UiKit.Node(set.Transform, "TiltGauge", UiKit.TopCenter, new Vector2(0f, 40f), new Vector2(520f, 26f));
        var back = gauge.AddComponent<Image>();
        back.Color = Glass;
        back.CornerRadius = 13f;
        back.OutlineWidth = 2f;
        back.OutlineColor = Rim;
        // None of the gauge's parts takes the pointer, so the display cannot swallow a press meant
        // for something else.
        back.RaycastTarget = false;
        var centre = UiKit.Node(gauge.Transform, "Centre", UiKit.Center, Vector2.Zero, new Vector2(4f, 26f)).AddComponent<Image>();
        centre.Color = Rim;
        centre.RaycastTarget = false;
        var marker = UiKit.Node(gauge.Transform, "Marker", UiKit.Center, Vector2.Zero, new Vector2(44f, 44f));
        var dot = marker.AddComponent<Image>();
        dot.Color = UiKit.Accent;
        dot.CornerRadius = 22f;
        dot.Shadow = 6f;
        dot.RaycastTarget = false;
        var label = UiKit.Label(set.Transform, "TiltHint", TextTable.Get(TextKey.Tilt), 24f, UiKit.TopCenter, new Vector2(0f, 78f), new Vector2(200f, 34f), bold: true, color: UiKit.TextDim);
        label.RaycastTarget = false;
        // The travel is half the gauge less half the marker, 260 - 22 = 238, so at full tilt the
        // marker's edge meets the gauge's end. Resizing either one means working this out again.
        return new ControlSet
        {
            Root = set, Gas = p.Gas, Brake = p.Brake, Handbrake = p.Handbrake, Nos = p.Nos,
            TiltMarker = marker.GetComponent<RectTransform>(), TiltTravel = 238f,
        };
    }

    /// <summary>
    /// The wheel's face stays a pointer target, since the component that turns it sits on the same
    /// object.
    /// </summary>
    private static ControlSet Wheel(Transform parent, DrivingControls controls, Icons icons)
    {
        var set = UiKit.Stretch(parent, SetNames[2]);
        var p = Pedals(set.Transform, controls, icons);
        var go = UiKit.Node(set.Transform, "Wheel", UiKit.BottomLeft, new Vector2(70f, -60f), new Vector2(380f, 380f));
        var face = go.AddComponent<Image>();
        face.Sprite = icons.Wheel;
        face.Color = Color.White.WithAlpha(0.85f);
        // PressState goes on before the control component here, on the stick and on every pedal;
        // keep that order when adding a control.
        go.AddComponent<PressState>();
        var wheel = go.AddComponent<TouchSteeringWheel>();
        return new ControlSet { Root = set, Gas = p.Gas, Brake = p.Brake, Handbrake = p.Handbrake, Nos = p.Nos, Wheel = wheel };
    }

    /// <summary>
    /// The pad takes the touch and the knob only shows it: PressState and TouchJoystick both sit on
    /// the pad.
    /// </summary>
    private static ControlSet Stick(Transform parent, DrivingControls controls, Icons icons)
    {
        var set = UiKit.Stretch(parent, SetNames[3]);
        var p = Pedals(set.Transform, controls, icons);
        var go = UiKit.Node(set.Transform, "Stick", UiKit.BottomLeft, new Vector2(80f, -70f), new Vector2(320f, 320f));
        var pad = go.AddComponent<Image>();
        pad.Color = Glass;
        // Half of the 320 side, which turns the square into a circle.
        pad.CornerRadius = 160f;
        pad.OutlineWidth = 3f;
        pad.OutlineColor = Rim;
        pad.Shadow = 10f;
        go.AddComponent<PressState>();
        var stick = go.AddComponent<TouchJoystick>();
        // At the full 110 the knob, 70 in radius, reaches 180 from the centre and so overhangs the
        // pad's rim by 20.
        stick.range = 110f;
        var knob = UiKit.Node(go.Transform, "Knob", UiKit.Center, Vector2.Zero, new Vector2(140f, 140f));
        var img = knob.AddComponent<Image>();
        img.Sprite = icons.Knob;
        // A press on the knob must fall through to the pad, which holds the joystick component.
        img.RaycastTarget = false;
        var horn = Horn(set.Transform, new Vector2(175f, -420f), controls, icons);
        return new ControlSet
        {
            Root = set, Gas = p.Gas, Brake = p.Brake, Handbrake = p.Handbrake, Nos = p.Nos, Horn = horn,
            Stick = stick, Knob = knob.GetComponent<RectTransform>(),
        };
    }

    /// <summary>
    /// Shared by the plain and the gradual pedals, so that switching between them does not move the
    /// pedal under the player's thumb. Negative y goes up from the bottom edge.
    /// </summary>
    private static readonly Vector2 GasPlace = new(-70f, -60f), GasSize = new(170f, 250f);
    private static readonly Vector2 BrakePlace = new(-270f, -60f), BrakeSize = new(210f, 170f);

    /// <summary>The gradual pedals and the gear controls, the same for every control type.</summary>
    private static GameObject PedalsAndGears(Transform parent, DrivingControls controls, TZK_MobileButtons buttons, Icons icons)
    {
        var shared = UiKit.Stretch(parent, "PedalsAndGears");
        var t = shared.Transform;
        (buttons.gradgas, buttons.gradualGasButton) = Gradual(t, "gradgas", GasPlace, GasSize, GasTint, icons.Gas, controls);
        (buttons.gradbrake, buttons.graduualbrakebutton) = Gradual(t, "gradbrake", BrakePlace, BrakeSize, BrakeTint, icons.Brake, controls);

        // The drive label is only the starting text; the GearSelectorFace bound below is handed
        // that label.
        var selector = UiKit.Button(t, "gearButton", TextTable.Get(TextKey.GearDrive), UiKit.BottomRight, new Vector2(-75f, -520f), new Vector2(150f, 120f), buttons.StepGearSelector, Glass, 56f);
        // Relies on UiKit.Button making its text the first child. With another child in front, the
        // lookup would find no label there.
        selector.GameObject.AddComponent<GearSelectorFace>().Bind(selector.GameObject.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!);
        Rimmed(selector.GetComponent<Image>()!);
        buttons.gearButton = selector.GameObject;
        // Starts hidden, as do the shift buttons and both gradual pedals; the control layer holds
        // references to them all, so it can switch them on.
        selector.GameObject.SetActive(false);

        // Takes the same corner position as the gear selector, so only one of the two should be
        // visible at a time. The holder is what the control layer receives, so both shift buttons
        // appear and disappear together.
        var manual = UiKit.Node(t, "gearbutton1", UiKit.BottomRight, new Vector2(-75f, -520f), new Vector2(150f, 250f));
        var up = UiKit.Button(manual.Transform, "ShiftUp", TextTable.Get(TextKey.GearUp), UiKit.TopCenter, Vector2.Zero, new Vector2(150f, 115f), buttons.GearUp, Glass, 64f);
        var down = UiKit.Button(manual.Transform, "ShiftDown", TextTable.Get(TextKey.GearDown), UiKit.BottomCenter, Vector2.Zero, new Vector2(150f, 115f), buttons.GearDown, Glass, 64f);
        Rimmed(up.GetComponent<Image>()!);
        Rimmed(down.GetComponent<Image>()!);
        buttons.gearbutton1 = manual;
        manual.SetActive(false);
        return shared;
    }

    /// <summary>
    /// Gives buttons made by UiKit the same rim that the Button helper below puts on the pedals.
    /// </summary>
    private static void Rimmed(Image face)
    {
        face.OutlineWidth = 3f;
        face.OutlineColor = Rim;
    }

    /// <summary>A gradual pedal over the plain one's place: it fills from below as it is pressed further.</summary>
    private static (GameObject Holder, TouchPedal Pedal) Gradual(Transform parent, string name, Vector2 place, Vector2 size, Color tint, Sprite icon, DrivingControls controls)
    {
        // The holder carries the place and the visibility, while the pedal inside fills it and
        // takes the press. Both are returned because the control layer keeps them in separate
        // fields.
        var holder = UiKit.Node(parent, name, UiKit.BottomRight, place, size);
        // The alpha is lowered to 0.35, below the plain pedals' tints, so the rising fill stands
        // out against it.
        var pedal = Button(holder.Transform, "Pedal", UiKit.Center, Vector2.Zero, size, tint.WithAlpha(0.35f), icon, null, controls);
        pedal.gradual = true;
        var fill = UiKit.Stretch(pedal.GameObject.Transform, "Level").AddComponent<Image>();
        // Light over the pedal's colour, so the icon still shows through a full pedal.
        fill.Color = Color.White.WithAlpha(0.3f);
        // Matches the default corner of Button; change both together or the fill will show past
        // the pedal's corners.
        fill.CornerRadius = 28f;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // Pairs the pedal with its fill, which starts at zero, so DrivingControls knows which
        // level belongs to which pedal.
        controls.AddLevel(pedal, fill);
        holder.SetActive(false);
        return (holder, pedal);
    }

    /// <summary>Gas and brake at the bottom right, with the handbrake and NOS above them.</summary>
    private static (TouchPedal Gas, TouchPedal Brake, TouchPedal Handbrake, TouchPedal Nos) Pedals(Transform parent, DrivingControls controls, Icons icons)
    {
        // Runs once for each set, so every set owns four separate pedals and only the icons are
        // shared.
        var gas = Button(parent, "Gas", UiKit.BottomRight, GasPlace, GasSize, GasTint, icons.Gas, null, controls);
        var brake = Button(parent, "Brake", UiKit.BottomRight, BrakePlace, BrakeSize, BrakeTint, icons.Brake, null, controls);
        // At y = -260 it sits above the brake at -60, with the same x and the same width of 210.
        var hand = Button(parent, "Handbrake", UiKit.BottomRight, new Vector2(-270f, -260f), new Vector2(210f, 100f), Glass, null, TextTable.Get(TextKey.Handbrake), controls);
        var nos = Round(parent, "NOS", UiKit.BottomRight, new Vector2(-80f, -340f), 150f, NosTint, null, controls, TextTable.Get(TextKey.Nos));
        return (gas, brake, hand, nos);
    }

    /// <summary>A round horn button above the steering controls on the left.</summary>
    private static TouchPedal Horn(Transform parent, Vector2 position, DrivingControls controls, Icons icons) =>
        Round(parent, "Horn", UiKit.BottomLeft, position, 130f, Glass, icons.Horn, controls);

    /// <summary>
    /// Passes half the size as the corner radius, so a 190 button gets 95 and comes out as a
    /// circle. Icon and text are both optional; NOS has only text and the horn only an icon.
    /// </summary>
    private static TouchPedal Round(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color tint, Sprite? icon, DrivingControls controls, string? text = null) =>
        Button(parent, name, anchor, position, new Vector2(size, size), tint, icon, text, controls, size * 0.5f);

    /// <summary>
    /// The single place where a pressable pedal is made, so a change to its look or its components
    /// reaches every set and the gradual pedals too.
    /// </summary>
    private static TouchPedal Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color tint, Sprite? icon, string? text, DrivingControls controls, float corner = 28f)
    {
        var go = UiKit.Node(parent, name, anchor, position, size);
        var face = go.AddComponent<Image>();
        face.Color = tint;
        face.CornerRadius = corner;
        face.OutlineWidth = 3f;
        face.OutlineColor = Rim;
        face.Shadow = 12f;
        if (icon != null)
        {
            // Sized from the shorter side, so the tall gas pedal (170 by 250) and the wide brake
            // (210 by 170) both get an icon of 136.
            var side = MathF.Min(size.X, size.Y) * 0.8f;
            var img = UiKit.Node(go.Transform, "Icon", UiKit.Center, Vector2.Zero, new Vector2(side, side)).AddComponent<Image>();
            img.Sprite = icon;
            // Icon and text let the pointer through, so the whole face acts as one target.
            img.RaycastTarget = false;
        }
        if (text != null)
        {
            // The text follows the height up to a cap: the 100 tall handbrake gets 30, while NOS
            // at 150 would get 45 and is held at 34.
            var label = UiKit.Label(go.Transform, "Text", text, MathF.Min(34f, size.Y * 0.3f), UiKit.Center, Vector2.Zero, size, bold: true);
            label.RaycastTarget = false;
        }
        go.AddComponent<PressState>();
        var pedal = go.AddComponent<TouchPedal>();
        // Registers the background image along with the pedal, so DrivingControls can reach the
        // face of each one.
        controls.AddFace(pedal, face);
        return pedal;
    }

    /// <summary>The icons, painted once per build and shared by the four sets.</summary>
    private sealed class Icons
    {
        /// <summary>
        /// Each initialiser runs once, when Build creates the object. Painting calls the shader for
        /// every pixel, 65,536 times for the wheel alone, so the sets share these sprites instead
        /// of painting their own.
        /// </summary>
        public Sprite Left { get; } = DrivingControlIcons.Arrow(right: false);
        public Sprite Right { get; } = DrivingControlIcons.Arrow(right: true);
        public Sprite Gas { get; } = DrivingControlIcons.Pedal(gas: true);
        public Sprite Brake { get; } = DrivingControlIcons.Pedal(gas: false);
        public Sprite Wheel { get; } = DrivingControlIcons.Wheel();
        public Sprite Knob { get; } = DrivingControlIcons.Knob();
        public Sprite Horn { get; } = DrivingControlIcons.Horn();
    }
}
