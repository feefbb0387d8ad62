using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>
/// The driving screen's control layer: sums the on-screen controls of the chosen type with the keyboard and
/// gamepad and hands the result to the player's car each frame. Pedals add up unclamped here (plain button
/// plus gradual control); the car clamps them.
/// </summary>
public partial class TZK_MobileButtons : Component
{
    public TouchPedal? gasButton;
    public TouchPedal? brakeButton;
    public TouchPedal? gradualGasButton;
    public TouchPedal? graduualbrakebutton;
    internal TouchPedal? leftButton;
    internal TouchPedal? rightButton;
    internal TouchPedal? handbrakeButton;
    internal TouchPedal? NOSButton;
    internal TouchPedal? hornButton;
    internal TouchSteeringWheel? steeringWheel;
    internal TouchJoystick? joystick;

    /// <summary>Whether the pointer's position steers (the tilt type); off while the player drives with keys.</summary>
    internal bool pointerSteering = true;

    /// <summary>The last frame's summed inputs, before the car clamps them.</summary>
    internal DriverInput current;

    private VehicleLayer? _layer;
    private float _keyThrottle;
    private float _keyBrake;

    /// <summary>Seconds a key takes to press a plain pedal fully down.</summary>
    public const float KeyPedalSeconds = 0.2f;

    /// <summary>A pedal worked by a key rises at the button sensitivity and falls twice as fast.</summary>
    private static float Ramp(float value, bool held, float perSecond, float dt)
    {
        var step = perSecond * dt;
        return held ? MathF.Min(1f, value + step) : MathF.Max(0f, value - step * 2f);
    }

    public float throttleInput => current.Throttle;
    public float brakeInput => current.Brake;

    protected override void OnFrame()
    {
        var layer = _layer ??= VehicleLayer.Find(Scene);
        var car = layer?.ActivePlayerVehicle;
        current = default;
        if (layer == null || car == null || !car.canControl) return;
        // The NOS button is only there on a car with nitrous fitted.
        if (NOSButton != null && NOSButton.GameObject.ActiveSelf != car.useNOS) NOSButton.GameObject.SetActive(car.useNOS);

        current.Throttle = Value(gasButton) + Value(gradualGasButton);
        current.Brake = Value(brakeButton) + Value(graduualbrakebutton);
        current.Handbrake = Value(handbrakeButton);
        current.Boost = NOSButton is { IsHeld: true };
        current.Horn = hornButton is { IsHeld: true } && hornButton.IsActiveAndEnabled;
        var type = layer.Settings.MobileController;
        current.Steer = TouchSteer(type);
        if (type == MobileController.Joystick && joystick != null)
        {
            current.Throttle += MathF.Max(0f, joystick.value.Y);
            current.Brake += MathF.Max(0f, -joystick.value.Y);
        }
        var keys = default(DriverInput);
        KeyboardGamepad.Read(Engine, ref keys, out var keyThrottle, out var keyBrake, out var throttleTrigger, out var brakeTrigger);
        // A key is all or nothing: with plain pedals it works the pedal over a fifth of a second, so braking
        // builds up; gradual pedals ramp it at the button sensitivity. A trigger is a plain pedal past half its
        // travel, and analog with a gradual one.
        var dt = Engine.Time.DeltaTime;
        var rate = layer.Settings.UIButtonSensitivity;
        var gradualThrottle = GradualThrottle;
        var gradualBrake = GradualBrake;
        _keyThrottle = Ramp(_keyThrottle, keyThrottle, gradualThrottle ? rate : 1f / KeyPedalSeconds, dt);
        _keyBrake = Ramp(_keyBrake, keyBrake, gradualBrake ? rate : 1f / KeyPedalSeconds, dt);
        keys.Throttle += _keyThrottle + Trigger(throttleTrigger, gradualThrottle);
        keys.Brake += _keyBrake + Trigger(brakeTrigger, gradualBrake);
        // The shift keys belong to the manual gearbox, the gear selector to the automatic with a gear button.
        if (Mode != GearboxMode.Manual) keys.ShiftUp = keys.ShiftDown = false;
        if (keys.GearSelect && Mode == GearboxMode.AutomaticWithGearButton) StepGearSelector();
        current.Throttle += keys.Throttle;
        current.Brake += keys.Brake;
        current.Steer += keys.Steer;
        current.Handbrake += keys.Handbrake;
        current.Boost |= keys.Boost;
        current.Horn |= keys.Horn;
        current.Reset |= keys.Reset;
        current.ShiftUp |= keys.ShiftUp;
        current.ShiftDown |= keys.ShiftDown;
        current.ApplyTo(car);
    }

    private float TouchSteer(MobileController type) => type switch
    {
        MobileController.TouchScreen => Value(rightButton) - Value(leftButton),
        MobileController.Gyro => pointerSteering ? PointerTilt.Steer(Engine.Input.MousePosition, Engine.Screen.Width) : 0f,
        MobileController.SteeringWheel => steeringWheel?.input ?? 0f,
        MobileController.Joystick => joystick?.value.X ?? 0f,
        _ => 0f,
    };

    /// <summary>The trigger travel past which it presses a plain pedal fully.</summary>
    public const float TriggerPlainPoint = 0.5f;

    private static float Trigger(float value, bool gradual) => gradual ? value : value > TriggerPlainPoint ? 1f : 0f;

    private static float Value(TouchPedal? pedal) => pedal != null && pedal.IsActiveAndEnabled ? pedal.input : 0f;
}
