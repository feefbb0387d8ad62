/*
 * Holds the default binding of the player actions as one array, with each row's position equal to
 * its action's enum value. Define copies the rows into an input map at run time, and
 * BindingNames.Of finds an action's label by indexing Rows directly with the enum value. Both
 * therefore depend on the order, which Define checks as it goes.
 */
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Input;

namespace Garaj.Content.Input;

/// <summary>The default keys and gamepad buttons of every player action, the name each is stored under and its shown name.</summary>
public static class ActionTable
{
    /// <summary>Read everywhere: shares no key with any other action.</summary>
    public const int Everywhere = 0;
    /// <summary>
    /// Actions in different contexts may share a control: the gamepad's South button is the
    /// handbrake here and Submit in Menus.
    /// </summary>
    public const int Driving = 1;
    public const int Menus = 2;

    /// <summary>
    /// An action with a single key has Key.None as Second, and one without a bindable gamepad
    /// button has a null Button.
    /// </summary>
    public readonly record struct Row(PlayerAction Action, string Name, TextKey Label, int Context, Key First, Key Second, GamepadButton? Button);

    // Throttle and brake also ride the gamepad's triggers, which are analog and not bindable.
    public static readonly Row[] Rows =
    {
        new(PlayerAction.Throttle, "throttle", TextKey.GuideAccelerate, Driving, Key.Up, Key.W, null),
        new(PlayerAction.Brake, "brake", TextKey.GuideBrake, Driving, Key.Down, Key.S, null),
        new(PlayerAction.Left, "left", TextKey.ActionLeft, Driving, Key.Left, Key.A, null),
        new(PlayerAction.Right, "right", TextKey.ActionRight, Driving, Key.Right, Key.D, null),
        new(PlayerAction.Handbrake, "handbrake", TextKey.GuideHandbrake, Driving, Key.Space, Key.None, GamepadButton.South),
        new(PlayerAction.Nos, "nos", TextKey.GuideNitrous, Driving, Key.LeftShift, Key.RightShift, GamepadButton.East),
        new(PlayerAction.Horn, "horn", TextKey.GuideHorn, Driving, Key.H, Key.None, GamepadButton.LeftStick),
        new(PlayerAction.ResetCar, "reset", TextKey.GuideReset, Driving, Key.R, Key.None, GamepadButton.North),
        new(PlayerAction.Camera, "camera", TextKey.GuideCamera, Driving, Key.C, Key.None, GamepadButton.West),
        new(PlayerAction.ShiftUp, "shiftup", TextKey.ActionShiftUp, Driving, Key.E, Key.None, GamepadButton.RightBumper),
        new(PlayerAction.ShiftDown, "shiftdown", TextKey.ActionShiftDown, Driving, Key.Q, Key.None, GamepadButton.LeftBumper),
        new(PlayerAction.GearSelector, "gearselector", TextKey.ActionGearSelector, Driving, Key.G, Key.None, GamepadButton.RightStick),
        new(PlayerAction.Pause, "pause", TextKey.GuidePause, Everywhere, Key.P, Key.None, GamepadButton.Start),
        new(PlayerAction.FrameTime, "frametime", TextKey.ActionFrameTime, Everywhere, Key.F3, Key.None, null),
        new(PlayerAction.Submit, "Submit", TextKey.ActionSubmit, Menus, Key.Enter, Key.KeypadEnter, GamepadButton.South),
    };

    /// <summary>
    /// The map receives the name, context, keys and button; the label stays behind, as it is only
    /// for display.
    /// </summary>
    public static void Define(InputActionMap map)
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            // Swapping the Throttle and Brake rows would throw at i = 0. Without the check,
            // BindingNames would show one action under the other's label.
            if ((int)r.Action != i) throw new InvalidOperationException($"Action table row {i} is {r.Action}; rows follow the enum.");
            map.Define(r.Name, r.Context, r.First, r.Second, r.Button);
        }
    }
}
