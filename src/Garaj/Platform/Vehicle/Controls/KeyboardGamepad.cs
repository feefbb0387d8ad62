using Garaj.Common;
using Garaj.Engine;
using Garaj.Engine.Input;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>
/// Keyboard and gamepad through the player's bound actions (arrows or WASD, space handbrake, shift NOS, H horn,
/// R reset, E/Q gears by default); the left stick steers and the triggers are the pedals. Both always work.
/// </summary>
public static class KeyboardGamepad
{
    public const float StickDeadZone = 0.12f;

    /// <summary>
    /// Adds the devices' inputs; the pedal keys are handed back as held or not and the triggers as they stand, for
    /// the caller to shape by the pedal mode.
    /// </summary>
    public static void Read(GameEngine engine, ref DriverInput into, out bool throttleKey, out bool brakeKey, out float throttleTrigger, out float brakeTrigger)
    {
        throttleTrigger = brakeTrigger = 0f;
        throttleKey = brakeKey = false;
        // Keys that a text field, a binding slot or the photo camera holds are not the driver's.
        if (engine.Ui.IsTyping) return;
        var input = engine.Input;
        var map = engine.Actions;
        if (map.Count == 0) engine.Action(PlayerAction.Throttle);
        throttleKey = map[(int)PlayerAction.Throttle].KeyIsDown(input);
        brakeKey = map[(int)PlayerAction.Brake].KeyIsDown(input);
        if (map[(int)PlayerAction.Left].IsDown(input)) into.Steer -= 1f;
        if (map[(int)PlayerAction.Right].IsDown(input)) into.Steer += 1f;
        if (map[(int)PlayerAction.Handbrake].IsDown(input)) into.Handbrake += 1f;
        into.Boost |= map[(int)PlayerAction.Nos].IsDown(input);
        into.Horn |= map[(int)PlayerAction.Horn].IsDown(input);
        into.Reset |= map[(int)PlayerAction.ResetCar].WasPressed(input);
        into.ShiftUp |= map[(int)PlayerAction.ShiftUp].WasPressed(input);
        into.ShiftDown |= map[(int)PlayerAction.ShiftDown].WasPressed(input);
        into.GearSelect |= map[(int)PlayerAction.GearSelector].WasPressed(input);
        // A bound button works the pedal fully, like a key.
        throttleKey |= map[(int)PlayerAction.Throttle].ButtonIsDown(input);
        brakeKey |= map[(int)PlayerAction.Brake].ButtonIsDown(input);

        if (!input.GamepadConnected) return;
        var x = input.Axis(GamepadAxis.LeftX);
        if (MathF.Abs(x) > StickDeadZone) into.Steer += (x - MathF.Sign(x) * StickDeadZone) / (1f - StickDeadZone);
        throttleTrigger = Math.Clamp(input.Axis(GamepadAxis.RightTrigger), 0f, 1f);
        brakeTrigger = Math.Clamp(input.Axis(GamepadAxis.LeftTrigger), 0f, 1f);
    }
}
