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
    public TouchPedal? leftButton;
    public TouchPedal? rightButton;
    public TouchPedal? handbrakeButton;
    public TouchPedal? NOSButton;
    public TouchPedal? hornButton;
    public TouchSteeringWheel? steeringWheel;
    public TouchJoystick? joystick;

    /// <summary>The last frame's summed inputs, before the car clamps them.</summary>
    public DriverInput current;

    private VehicleLayer? _layer;

    public float throttleInput => current.Throttle;
    public float brakeInput => current.Brake;

    protected override void OnFrame()
    {
        var layer = _layer ??= VehicleLayer.Find(Scene);
        var car = layer?.ActivePlayerVehicle;
        current = default;
        if (layer == null || car == null || !car.canControl) return;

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
        KeyboardGamepad.Read(Engine.Input, ref current);
        current.ApplyTo(car);
    }

    private float TouchSteer(MobileController type) => type switch
    {
        MobileController.TouchScreen => Value(rightButton) - Value(leftButton),
        MobileController.Gyro => PointerTilt.Steer(Engine.Input.MousePosition, Engine.Screen.Width),
        MobileController.SteeringWheel => steeringWheel?.input ?? 0f,
        MobileController.Joystick => joystick?.value.X ?? 0f,
        _ => 0f,
    };

    private static float Value(TouchPedal? pedal) => pedal != null && pedal.IsActiveAndEnabled ? pedal.input : 0f;
}
