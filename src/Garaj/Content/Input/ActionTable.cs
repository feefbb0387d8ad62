using Garaj.Common;
using Garaj.Engine.Input;

namespace Garaj.Content.Input;

/// <summary>The default keys and gamepad buttons of every player action, and the name each is stored under.</summary>
public static class ActionTable
{
    /// <summary>Read everywhere: shares no key with any other action.</summary>
    public const int Everywhere = 0;
    public const int Driving = 1;
    public const int Menus = 2;

    public readonly record struct Row(PlayerAction Action, string Name, int Context, Key First, Key Second, GamepadButton? Button);

    // Throttle and brake also ride the gamepad's triggers, which are analog and not bindable.
    public static readonly Row[] Rows =
    {
        new(PlayerAction.Throttle, "throttle", Driving, Key.Up, Key.W, null),
        new(PlayerAction.Brake, "brake", Driving, Key.Down, Key.S, null),
        new(PlayerAction.Left, "left", Driving, Key.Left, Key.A, null),
        new(PlayerAction.Right, "right", Driving, Key.Right, Key.D, null),
        new(PlayerAction.Handbrake, "handbrake", Driving, Key.Space, Key.None, GamepadButton.South),
        new(PlayerAction.Nos, "nos", Driving, Key.LeftShift, Key.RightShift, GamepadButton.East),
        new(PlayerAction.Horn, "horn", Driving, Key.H, Key.None, GamepadButton.LeftStick),
        new(PlayerAction.ResetCar, "reset", Driving, Key.R, Key.None, GamepadButton.North),
        new(PlayerAction.Camera, "camera", Driving, Key.C, Key.None, GamepadButton.West),
        new(PlayerAction.ShiftUp, "shiftup", Driving, Key.E, Key.None, GamepadButton.RightBumper),
        new(PlayerAction.ShiftDown, "shiftdown", Driving, Key.Q, Key.None, GamepadButton.LeftBumper),
        new(PlayerAction.GearSelector, "gearselector", Driving, Key.G, Key.None, GamepadButton.RightStick),
        new(PlayerAction.Pause, "pause", Everywhere, Key.P, Key.None, GamepadButton.Start),
        new(PlayerAction.FrameTime, "frametime", Everywhere, Key.F3, Key.None, null),
        new(PlayerAction.Submit, "Submit", Menus, Key.Enter, Key.KeypadEnter, GamepadButton.South),
    };

    public static void Define(InputActionMap map)
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            if ((int)r.Action != i) throw new InvalidOperationException($"Action table row {i} is {r.Action}; rows follow the enum.");
            map.Define(r.Name, r.Context, r.First, r.Second, r.Button);
        }
    }
}
