namespace Garaj.Engine.Input;

/// <summary>
/// One thing the player does, bound to up to two keys and one gamepad button. Code reads the action, never the
/// keys, so rebinding reaches every reader at once.
/// </summary>
public sealed class InputAction
{
    public const int KeySlots = 2;

    private readonly Key[] _keys = new Key[KeySlots];
    private readonly Key[] _defaultKeys = new Key[KeySlots];

    public InputAction(int id, string name, int context, Key primary, Key secondary, GamepadButton? button)
    {
        Id = id;
        Name = name;
        Context = context;
        _defaultKeys[0] = primary;
        _defaultKeys[1] = secondary;
        DefaultButton = button;
        ResetToDefaults();
    }

    public int Id { get; }
    public string Name { get; }

    /// <summary>
    /// Where the action is read: actions of different contexts may share a key (a menu's Submit and the driving
    /// handbrake both on the gamepad's South); context 0 is read everywhere and shares with none.
    /// </summary>
    public int Context { get; }

    public bool SharesInputWith(InputAction other) => Context == 0 || other.Context == 0 || Context == other.Context;
    public GamepadButton? Button { get; internal set; }
    public GamepadButton? DefaultButton { get; }

    public Key KeyAt(int slot) => _keys[slot];
    public Key DefaultKeyAt(int slot) => _defaultKeys[slot];

    internal void SetKey(int slot, Key key) => _keys[slot] = key;

    internal void ResetToDefaults()
    {
        Array.Copy(_defaultKeys, _keys, KeySlots);
        Button = DefaultButton;
    }

    public bool Uses(Key key) => key != Key.None && (_keys[0] == key || _keys[1] == key);

    public bool IsDown(InputState input) =>
        KeyDown(input, _keys[0]) || KeyDown(input, _keys[1]) || (Button is { } b && input.GamepadConnected && input.IsDown(b));

    public bool WasPressed(InputState input) =>
        KeyPressed(input, _keys[0]) || KeyPressed(input, _keys[1]) || (Button is { } b && input.GamepadConnected && input.WasPressed(b));

    /// <summary>Keys only, for readers that take the gamepad's side from elsewhere (analog triggers).</summary>
    public bool KeyIsDown(InputState input) => KeyDown(input, _keys[0]) || KeyDown(input, _keys[1]);

    public bool ButtonIsDown(InputState input) => Button is { } b && input.GamepadConnected && input.IsDown(b);

    public bool KeyWasPressed(InputState input) => KeyPressed(input, _keys[0]) || KeyPressed(input, _keys[1]);

    public bool ButtonWasPressed(InputState input) => Button is { } b && input.GamepadConnected && input.WasPressed(b);

    private static bool KeyDown(InputState input, Key key) => key != Key.None && input.IsDown(key);
    private static bool KeyPressed(InputState input, Key key) => key != Key.None && input.WasPressed(key);

    public override string ToString() => Name;
}
