using System.Numerics;

namespace Garaj.Engine.Input;

/// <summary>
/// Keyboard, mouse and gamepad as seen this frame. The window backend or a test writes it before a step;
/// "pressed" and "released" last for the one frame in which they happen.
/// </summary>
public sealed class InputState
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly float[] _axes = new float[6];
    private readonly bool[] _padDown = new bool[(int)GamepadButton.RightStick + 1];
    private readonly bool[] _padPressed = new bool[(int)GamepadButton.RightStick + 1];
    private readonly List<char> _typed = new();

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    public bool IsDown(Key key) => _down[(int)key];
    public bool IsDown(InputAction action) => action.IsDown(this);
    public bool WasPressed(InputAction action) => action.WasPressed(this);
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];
    public bool IsDown(MouseButton b) => _mouseDown[(int)b];
    public bool WasPressed(MouseButton b) => _mousePressed[(int)b];
    public bool WasReleased(MouseButton b) => _mouseReleased[(int)b];
    public float Axis(GamepadAxis axis) => _axes[(int)axis];
    public bool IsDown(GamepadButton b) => _padDown[(int)b];
    public bool WasPressed(GamepadButton b) => _padPressed[(int)b];

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyPressed() => Array.IndexOf(_pressed, true) >= 0;

    /// <summary>Whether any gamepad button went down this frame.</summary>
    public bool AnyGamepadButtonPressed() => Array.IndexOf(_padPressed, true) >= 0;

    /// <summary>Whether the mouse (or a finger, which the window reports as the mouse) moved, clicked or scrolled this frame.</summary>
    public bool PointerActed() =>
        MouseDelta != Vector2.Zero || MouseWheel != 0f || Array.IndexOf(_mousePressed, true) >= 0;

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !_down[i]) _pressed[i] = true;
        if (!down && _down[i]) _released[i] = true;
        _down[i] = down;
    }

    public void SetMouseButton(MouseButton b, bool down)
    {
        var i = (int)b;
        if (down && !_mouseDown[i]) _mousePressed[i] = true;
        if (!down && _mouseDown[i]) _mouseReleased[i] = true;
        _mouseDown[i] = down;
    }

    public void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    public void AddMouseWheel(float delta) => MouseWheel += delta;

    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    public void SetGamepadButton(GamepadButton b, bool down)
    {
        var i = (int)b;
        if (down && !_padDown[i]) _padPressed[i] = true;
        _padDown[i] = down;
    }

    public void AddTypedCharacter(char c) => _typed.Add(c);

    /// <summary>Forgets the one-frame events; held keys stay held.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        Array.Clear(_padPressed);
        _typed.Clear();
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }
}
