namespace Garaj.Engine.Input;

/// <summary>
/// Named actions and the keys and gamepad buttons bound to them, so rules ask for "Submit" rather than Enter and a
/// player can bind an action to other keys.
/// </summary>
public sealed class InputActions
{
    public const string Submit = "Submit";
    public const string FrameTimeDisplay = "frame-time display";

    private readonly Dictionary<string, InputAction> _actions = new(StringComparer.Ordinal);
    private readonly InputState _input;

    public InputActions(InputState input)
    {
        _input = input;
        Define(Submit, [Key.Enter, Key.KeypadEnter], [GamepadButton.South]);
        Define(FrameTimeDisplay, [Key.F3], []);
    }

    /// <summary>The action of that name, or null for a name nobody defined.</summary>
    public InputAction? Get(string name) => _actions.GetValueOrDefault(name);

    /// <summary>Defines an action, or replaces the bindings of one that exists.</summary>
    public InputAction Define(string name, Key[] keys, GamepadButton[] buttons)
    {
        if (!_actions.TryGetValue(name, out var action))
        {
            action = new InputAction(name);
            _actions[name] = action;
        }
        action.Bind(keys, buttons);
        return action;
    }

    /// <summary>A key of the action went down this frame (an unknown name never does).</summary>
    public bool KeyWentDown(string name) => Get(name) is { } a && a.KeyWentDown(_input);

    /// <summary>A gamepad button of the action went down this frame.</summary>
    public bool ButtonWentDown(string name) => Get(name) is { } a && a.ButtonWentDown(_input);

    /// <summary>A key or a gamepad button of the action went down this frame.</summary>
    public bool WentDown(string name) => Get(name) is { } a && (a.KeyWentDown(_input) || a.ButtonWentDown(_input));
}

/// <summary>One named action with its bindings.</summary>
public sealed class InputAction
{
    private Key[] _keys = [];
    private GamepadButton[] _buttons = [];

    internal InputAction(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<Key> Keys => _keys;
    public IReadOnlyList<GamepadButton> Buttons => _buttons;

    public void Bind(Key[] keys, GamepadButton[] buttons)
    {
        _keys = (Key[])keys.Clone();
        _buttons = (GamepadButton[])buttons.Clone();
    }

    public bool KeyWentDown(InputState input)
    {
        for (var i = 0; i < _keys.Length; i++)
            if (input.WasPressed(_keys[i])) return true;
        return false;
    }

    public bool ButtonWentDown(InputState input)
    {
        for (var i = 0; i < _buttons.Length; i++)
            if (input.WasPressed(_buttons[i])) return true;
        return false;
    }
}
