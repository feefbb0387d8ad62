using Garaj.Engine.Input;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>What the player last drove with: the pointer (mouse or touch) or the keyboard and gamepad.</summary>
public enum InputDevice
{
    Pointer,
    KeysOrPad,
}

/// <summary>Tells from one frame of input which kind of device the player just used, if any.</summary>
public static class LastDevice
{
    /// <summary>A stick or trigger pushed this far counts as using the gamepad; below it is drift.</summary>
    public const float PadThreshold = 0.35f;

    public static InputDevice? Seen(InputState input)
    {
        if (input.AnyKeyPressed() || input.AnyGamepadButtonPressed() || PadMoved(input)) return InputDevice.KeysOrPad;
        return input.PointerActed() ? InputDevice.Pointer : null;
    }

    private static bool PadMoved(InputState input)
    {
        if (!input.GamepadConnected) return false;
        for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightTrigger; a++)
            if (MathF.Abs(input.Axis(a)) > PadThreshold) return true;
        return false;
    }
}
