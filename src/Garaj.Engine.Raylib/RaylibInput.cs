/*
 * Turns the device state raylib holds after its event poll into calls on an InputState, one Poll
 * per frame. Keys come from raylib's press queue combined with a table built once at start-up,
 * mouse buttons from the events MouseButtonEvents has queued followed by their present state, and
 * gamepad 0 from plain state reads. Poll empties the key, character and button queues as it goes,
 * so a second call in the same frame would find them drained. Its scratch arrays are static and
 * reused, which keeps polling free of new arrays but means calls must not overlap.
 */
using Garaj.Engine.Input;
using RL = Raylib_cs;

namespace Garaj.Engine.Raylib;

/// <summary>Copies raylib's keyboard, mouse and first gamepad into the engine's input state.</summary>
internal static class RaylibInput
{
    /// <summary>Every engine key with its raylib key.</summary>
    internal static readonly (Key Key, RL.KeyboardKey Rl)[] KeyMap = BuildKeys();

    // raylib's key codes go up to 348; the keys pressed since the last frame, by code.
    private static readonly bool[] PressedSinceLastFrame = new bool[512];
    /// <summary>
    /// Matches the 64 entries of the queue in MouseButtonEvents. Drain empties that queue even when
    /// the span it fills is shorter, so a smaller array here would lose events.
    /// </summary>
    private static readonly (int Button, bool Down)[] ButtonEvents = new (int, bool)[64];

    public static void Poll(InputState input)
    {
        // raylib queues key presses, so a key pressed and let go between two frames is still seen: as pressed and
        // released in this frame.
        for (var k = RL.Raylib.GetKeyPressed(); k != 0; k = RL.Raylib.GetKeyPressed())
            if ((uint)k < PressedSinceLastFrame.Length) PressedSinceLastFrame[k] = true;
        // Goes through the table rather than the recorded codes, so releases reach the input state
        // too, not just presses.
        foreach (var (key, rl) in KeyMap)
        {
            var down = RL.Raylib.IsKeyDown(rl);
            // Indexed by raylib key code with no bounds check, so a code in KeyMap must stay below
            // the array's 512.
            ref var pressed = ref PressedSinceLastFrame[(int)rl];
            // A tap that is already over gives SetKey true, then false from the next line. A key
            // still down skips this, since the next line reports the press itself.
            if ((pressed || RL.Raylib.IsKeyPressed(rl)) && !down) input.SetKey(key, true);
            input.SetKey(key, down);
            // Clears the array through the ref, so a tap is reported once. Codes outside KeyMap
            // keep their flag, but nothing reads it.
            pressed = false;
        }
        input.SetMousePosition(RL.Raylib.GetMousePosition());
        // The buttons' events in order, then their state now: a click between two frames is a press and a release.
        var events = MouseButtonEvents.Drain(ButtonEvents);
        // Side buttons and other unmapped codes come back as null and are passed over.
        for (var i = 0; i < events; i++)
            if (Button(ButtonEvents[i].Button) is { } b) input.SetMouseButton(b, ButtonEvents[i].Down);
        // Written after the replay, so the frame ends on raylib's own state: a queued press and
        // release leave the button up, a press alone leaves it down.
        input.SetMouseButton(MouseButton.Left, Held(RL.MouseButton.Left, events));
        input.SetMouseButton(MouseButton.Right, Held(RL.MouseButton.Right, events));
        input.SetMouseButton(MouseButton.Middle, Held(RL.MouseButton.Middle, events));
        input.AddMouseWheel(RL.Raylib.GetMouseWheelMove());
        // Zero marks the empty queue. A code point from 0x10000 up, such as 0x1F600, needs two
        // UTF-16 units and does not fit one char, so it is dropped.
        for (var c = RL.Raylib.GetCharPressed(); c != 0; c = RL.Raylib.GetCharPressed())
            if (c < 0x10000) input.AddTypedCharacter((char)c);

        var pad = RL.Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = pad;
        // Without a pad, GamepadConnected is the only gamepad value written in this call.
        if (!pad) return;
        input.SetAxis(GamepadAxis.LeftX, RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX));
        input.SetAxis(GamepadAxis.LeftY, RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY));
        input.SetAxis(GamepadAxis.RightX, RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightX));
        input.SetAxis(GamepadAxis.RightY, RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightY));
        // Triggers rest at -1 in raylib; the engine wants 0 (released) to 1 (pressed).
        input.SetAxis(GamepadAxis.LeftTrigger, (RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        // The shift and halving take -1 to 0, 0 to 0.5 and 1 to 1.
        input.SetAxis(GamepadAxis.RightTrigger, (RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        // Face buttons are paired by position, not by printed letter, so South is the lowest one
        // on any pad layout.
        Button(input, GamepadButton.South, RL.GamepadButton.RightFaceDown);
        Button(input, GamepadButton.East, RL.GamepadButton.RightFaceRight);
        Button(input, GamepadButton.West, RL.GamepadButton.RightFaceLeft);
        Button(input, GamepadButton.North, RL.GamepadButton.RightFaceUp);
        Button(input, GamepadButton.LeftBumper, RL.GamepadButton.LeftTrigger1);
        Button(input, GamepadButton.RightBumper, RL.GamepadButton.RightTrigger1);
        Button(input, GamepadButton.Back, RL.GamepadButton.MiddleLeft);
        Button(input, GamepadButton.Start, RL.GamepadButton.MiddleRight);
        Button(input, GamepadButton.DpadUp, RL.GamepadButton.LeftFaceUp);
        Button(input, GamepadButton.DpadDown, RL.GamepadButton.LeftFaceDown);
        Button(input, GamepadButton.DpadLeft, RL.GamepadButton.LeftFaceLeft);
        Button(input, GamepadButton.DpadRight, RL.GamepadButton.LeftFaceRight);
        Button(input, GamepadButton.LeftStick, RL.GamepadButton.LeftThumb);
        Button(input, GamepadButton.RightStick, RL.GamepadButton.RightThumb);
    }

    // Without the event queue a press that raylib saw this frame counts as held for the frame, as before.
    private static bool Held(RL.MouseButton b, int events) =>
        RL.Raylib.IsMouseButtonDown(b) || (events == 0 && !MouseButtonEvents.Installed && RL.Raylib.IsMouseButtonPressed(b));

    /// <summary>
    /// Null tells Poll to skip the event; the overload below serves gamepad buttons instead.
    /// </summary>
    private static MouseButton? Button(int raylib) => raylib switch
    {
        (int)RL.MouseButton.Left => MouseButton.Left,
        (int)RL.MouseButton.Right => MouseButton.Right,
        (int)RL.MouseButton.Middle => MouseButton.Middle,
        _ => null,
    };

    private static void Button(InputState input, GamepadButton b, RL.GamepadButton rl) => input.SetGamepadButton(b, RL.Raylib.IsGamepadButtonDown(0, rl));

    /// <summary>
    /// Runs from the first static field's initializer, before the two scratch arrays exist, so it
    /// must not touch them.
    /// </summary>
    private static (Key, RL.KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, RL.KeyboardKey)>();
        // Adding i to both enums needs the letters to be consecutive and in the same order in
        // each: i = 2 pairs C with C. The digit, function key and keypad loops rest on the same
        // rule.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, RL.KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, RL.KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, RL.KeyboardKey.F1 + i));
        for (var i = 0; i < 10; i++) list.Add((Key.Keypad0 + i, RL.KeyboardKey.Kp0 + i));
        // Keys without a matching run are paired by hand. A key left out of this table is never
        // reported by Poll.
        list.AddRange(new (Key, RL.KeyboardKey)[]
        {
            (Key.Space, RL.KeyboardKey.Space), (Key.Enter, RL.KeyboardKey.Enter), (Key.KeypadEnter, RL.KeyboardKey.KpEnter), (Key.Escape, RL.KeyboardKey.Escape),
            (Key.Backspace, RL.KeyboardKey.Backspace), (Key.Tab, RL.KeyboardKey.Tab), (Key.Delete, RL.KeyboardKey.Delete),
            (Key.Left, RL.KeyboardKey.Left), (Key.Right, RL.KeyboardKey.Right), (Key.Up, RL.KeyboardKey.Up), (Key.Down, RL.KeyboardKey.Down),
            (Key.LeftShift, RL.KeyboardKey.LeftShift), (Key.RightShift, RL.KeyboardKey.RightShift),
            (Key.LeftControl, RL.KeyboardKey.LeftControl), (Key.RightControl, RL.KeyboardKey.RightControl),
            (Key.LeftAlt, RL.KeyboardKey.LeftAlt), (Key.RightAlt, RL.KeyboardKey.RightAlt),
            (Key.Home, RL.KeyboardKey.Home), (Key.End, RL.KeyboardKey.End), (Key.PageUp, RL.KeyboardKey.PageUp), (Key.PageDown, RL.KeyboardKey.PageDown),
            (Key.Insert, RL.KeyboardKey.Insert), (Key.CapsLock, RL.KeyboardKey.CapsLock),
            (Key.KeypadDecimal, RL.KeyboardKey.KpDecimal), (Key.KeypadDivide, RL.KeyboardKey.KpDivide),
            (Key.KeypadMultiply, RL.KeyboardKey.KpMultiply), (Key.KeypadSubtract, RL.KeyboardKey.KpSubtract),
            (Key.KeypadAdd, RL.KeyboardKey.KpAdd),
            (Key.Minus, RL.KeyboardKey.Minus), (Key.Equal, RL.KeyboardKey.Equal),
            (Key.LeftBracket, RL.KeyboardKey.LeftBracket), (Key.RightBracket, RL.KeyboardKey.RightBracket),
            (Key.Backslash, RL.KeyboardKey.Backslash), (Key.Semicolon, RL.KeyboardKey.Semicolon),
            (Key.Apostrophe, RL.KeyboardKey.Apostrophe), (Key.Comma, RL.KeyboardKey.Comma),
            (Key.Period, RL.KeyboardKey.Period), (Key.Slash, RL.KeyboardKey.Slash), (Key.Grave, RL.KeyboardKey.Grave),
            (Key.ScrollLock, RL.KeyboardKey.ScrollLock), (Key.NumLock, RL.KeyboardKey.NumLock),
            (Key.KeypadEqual, RL.KeyboardKey.KpEqual), (Key.Menu, RL.KeyboardKey.KeyboardMenu),
        });
        return list.ToArray();
    }
}
