using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>The on-screen pieces of one control type: its pedals and, by type, its steering.</summary>
public sealed class ControlSet
{
    public required GameObject Root { get; init; }
    public required TouchPedal Gas { get; init; }
    public required TouchPedal Brake { get; init; }
    public required TouchPedal Handbrake { get; init; }
    public required TouchPedal Nos { get; init; }
    public TouchPedal? Horn { get; init; }
    public TouchPedal? Left { get; init; }
    public TouchPedal? Right { get; init; }
    public TouchSteeringWheel? Wheel { get; init; }
    public TouchJoystick? Stick { get; init; }

    /// <summary>The stick's knob, moved to where the stick is pushed.</summary>
    public RectTransform? Knob { get; init; }

    /// <summary>The tilt gauge's marker, moved across with the pointer.</summary>
    public RectTransform? TiltMarker { get; init; }
    public float TiltTravel { get; init; }
}

/// <summary>
/// The driving screen's on-screen controls: shows the set of the vehicle layer's control type and wires it into
/// <see cref="TZK_MobileButtons"/>. Hidden until a drive starts; keyboard and gamepad work either way. During a
/// drive the set is on screen while the player uses the mouse or touch, and steps aside after a key or the gamepad.
/// </summary>
public sealed class DrivingControls : Component
{
    private readonly ControlSet?[] _sets = new ControlSet?[4];
    private readonly List<(TouchPedal Pedal, Image Face, Color Idle)> _faces = new();
    private readonly List<(TouchPedal Pedal, Image Level)> _levels = new();
    private MobileController _shown = (MobileController)(-1);
    private VehicleLayer? _layer;
    private InputDevice _device = InputDevice.Pointer;

    public TZK_MobileButtons? Buttons { get; set; }

    /// <summary>The controls every type shares (the gradual pedals and the gear controls), out with the set.</summary>
    public GameObject? Shared { get; set; }

    /// <summary>Whether a drive has the controls out (they may still be stepped aside for the keyboard).</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Whether a control set is on screen now: during a drive, after the pointer was last used.</summary>
    public bool ControlsVisible => IsShown && _device == InputDevice.Pointer;

    /// <summary>What the player drove with last.</summary>
    public InputDevice Device => _device;

    /// <summary>The control type whose set is on screen.</summary>
    public MobileController ShownType => _shown;

    public ControlSet? Set(MobileController type) => (int)type is >= 0 and < 4 ? _sets[(int)type] : null;

    public void AddSet(MobileController type, ControlSet set) => _sets[(int)type] = set;

    /// <summary>Lets a button light up while it is held.</summary>
    public void AddFace(TouchPedal pedal, Image face) => _faces.Add((pedal, face, face.Color));

    /// <summary>Lets a gradual pedal show how far it is pressed.</summary>
    public void AddLevel(TouchPedal pedal, Image level) => _levels.Add((pedal, level));

    /// <summary>Shows the controls at drive start, hides them on return.</summary>
    public void Show(bool show)
    {
        // A drive is started with a click (or a tap); a key pressed afterwards steps them aside at once.
        _device = InputDevice.Pointer;
        GameObject.SetActive(show);
        if (!show) return;
        Apply(CurrentType());
        Buttons?.DrivingScreenStarted();
    }

    protected override void OnFrame()
    {
        var seen = LastDevice.Seen(Engine.Input);
        var type = CurrentType();
        if (seen is { } device && device != _device)
        {
            _device = device;
            Apply(type);
        }
        else if (type != _shown) Apply(type);
        for (var i = 0; i < _faces.Count; i++)
        {
            var (pedal, face, idle) = _faces[i];
            // A pedal switched off for its gradual one shows faded.
            face.Color = !pedal.Enabled ? idle.WithAlpha(idle.A * 0.4f)
                : pedal.IsHeld ? new Color(idle.R + 0.25f, idle.G + 0.25f, idle.B + 0.25f, MathF.Min(1f, idle.A + 0.3f)) : idle;
        }
        for (var i = 0; i < _levels.Count; i++) _levels[i].Level.FillAmount = _levels[i].Pedal.input;
        if (Set(_shown) is not { } set) return;
        if (set.Knob != null && set.Stick != null)
            set.Knob.AnchoredPosition = new Vector2(set.Stick.value.X, -set.Stick.value.Y) * set.Stick.range;
        if (set.TiltMarker != null)
            set.TiltMarker.AnchoredPosition = new Vector2(PointerTilt.Steer(Engine.Input.MousePosition, Engine.Screen.Width) * set.TiltTravel, 0f);
    }

    private MobileController CurrentType()
    {
        var layer = _layer ??= VehicleLayer.Find(Scene);
        return layer?.Settings.MobileController ?? MobileController.TouchScreen;
    }

    private void Apply(MobileController type)
    {
        _shown = type;
        var visible = _device == InputDevice.Pointer;
        for (var i = 0; i < 4; i++) _sets[i]?.Root.SetActive(visible && i == (int)type);
        Shared?.SetActive(visible);
        var set = Set(type);
        var b = Buttons;
        if (b == null) return;
        // The tilt type steers from where the pointer is: only while the pointer is what the player drives with.
        b.pointerSteering = visible;
        if (set == null) return;
        // Another type's pedals take over the plain pedals' state, so a gradual choice holds across types.
        if (b.gasButton != null && b.gasButton != set.Gas) set.Gas.Enabled = b.gasButton.Enabled;
        if (b.brakeButton != null && b.brakeButton != set.Brake) set.Brake.Enabled = b.brakeButton.Enabled;
        b.gasButton = set.Gas;
        b.brakeButton = set.Brake;
        b.handbrakeButton = set.Handbrake;
        b.NOSButton = set.Nos;
        b.hornButton = set.Horn;
        b.leftButton = set.Left;
        b.rightButton = set.Right;
        b.steeringWheel = set.Wheel;
        b.joystick = set.Stick;
    }
}
