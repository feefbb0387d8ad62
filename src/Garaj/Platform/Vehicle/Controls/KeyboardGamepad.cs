using Garaj.Engine.Input;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>
/// Keyboard (arrows or WASD, space handbrake, shift NOS, H horn, R reset, E/Q gears) and gamepad (left stick
/// steers, triggers are the pedals, A handbrake, B NOS, Y reset, bumpers shift). Both always work.
/// </summary>
public static class KeyboardGamepad
{
    public const float StickDeadZone = 0.12f;

    /// <summary>Adds the devices' inputs; the pedal keys are handed back as held or not, for the caller to ramp.</summary>
    public static void Read(InputState input, ref DriverInput into, out bool throttleKey, out bool brakeKey)
    {
        throttleKey = input.IsDown(Key.Up) || input.IsDown(Key.W);
        brakeKey = input.IsDown(Key.Down) || input.IsDown(Key.S);
        if (input.IsDown(Key.Left) || input.IsDown(Key.A)) into.Steer -= 1f;
        if (input.IsDown(Key.Right) || input.IsDown(Key.D)) into.Steer += 1f;
        if (input.IsDown(Key.Space)) into.Handbrake += 1f;
        into.Boost |= input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
        into.Horn |= input.IsDown(Key.H);
        into.Reset |= input.WasPressed(Key.R);
        into.ShiftUp |= input.WasPressed(Key.E);
        into.ShiftDown |= input.WasPressed(Key.Q);

        if (!input.GamepadConnected) return;
        var x = input.Axis(GamepadAxis.LeftX);
        if (MathF.Abs(x) > StickDeadZone) into.Steer += (x - MathF.Sign(x) * StickDeadZone) / (1f - StickDeadZone);
        into.Throttle += input.Axis(GamepadAxis.RightTrigger);
        into.Brake += input.Axis(GamepadAxis.LeftTrigger);
        if (input.IsDown(GamepadButton.South)) into.Handbrake += 1f;
        into.Boost |= input.IsDown(GamepadButton.East);
        into.Horn |= input.IsDown(GamepadButton.LeftStick);
        into.Reset |= input.WasPressed(GamepadButton.North);
        into.ShiftUp |= input.WasPressed(GamepadButton.RightBumper);
        into.ShiftDown |= input.WasPressed(GamepadButton.LeftBumper);
    }
}
