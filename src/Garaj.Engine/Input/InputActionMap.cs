namespace Garaj.Engine.Input;

/// <summary>What a rebinding took away from another action, so the screen can say where the key came from.</summary>
public readonly record struct Displaced(InputAction? From, int Slot);

/// <summary>
/// The game's named actions, indexed by their id. A key or button belongs to one action at a time: binding it
/// elsewhere takes it from its old owner. Escape is the cancel of every screen and is never bound.
/// </summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    /// <summary>Raised after any binding changes (bind, clear, defaults), for stores and hints.</summary>
    public event Action? Changed;

    public int Count => _actions.Count;
    public InputAction this[int id] => _actions[id];
    public IReadOnlyList<InputAction> All => _actions;

    /// <summary>Adds the next action; ids are given in order from 0.</summary>
    public InputAction Define(string name, int context, Key primary, Key secondary = Key.None, GamepadButton? button = null)
    {
        var action = new InputAction(_actions.Count, name, context, primary, secondary, button);
        _actions.Add(action);
        return action;
    }

    public InputAction? Find(string name)
    {
        foreach (var a in _actions)
            if (a.Name == name) return a;
        return null;
    }

    public static bool IsBindable(Key key) => key != Key.None && key != Key.Escape;

    /// <summary>Puts <paramref name="key"/> into a slot; an action that held the key loses it.</summary>
    public Displaced BindKey(InputAction action, int slot, Key key)
    {
        if (!IsBindable(key) || (uint)slot >= InputAction.KeySlots) return default;
        if (action.KeyAt(slot) == key) return default;
        var displaced = default(Displaced);
        foreach (var other in _actions)
            for (var s = 0; s < InputAction.KeySlots; s++)
                if (other.KeyAt(s) == key && !(other == action && s == slot) && other.SharesInputWith(action))
                {
                    other.SetKey(s, Key.None);
                    if (other != action) displaced = new Displaced(other, s);
                }
        action.SetKey(slot, key);
        Changed?.Invoke();
        return displaced;
    }

    /// <summary>Gives the action this gamepad button; an action that held it loses it.</summary>
    public Displaced BindButton(InputAction action, GamepadButton button)
    {
        if (action.Button == button) return default;
        var displaced = default(Displaced);
        foreach (var other in _actions)
            if (other != action && other.Button == button && other.SharesInputWith(action))
            {
                other.Button = null;
                displaced = new Displaced(other, InputAction.KeySlots);
            }
        action.Button = button;
        Changed?.Invoke();
        return displaced;
    }

    /// <summary>Sets a whole binding as it was stored; keys already taken by an earlier action stay there.</summary>
    public void Restore(InputAction action, Key first, Key second, GamepadButton? button)
    {
        Span<Key> keys = stackalloc Key[InputAction.KeySlots] { first, second };
        for (var s = 0; s < InputAction.KeySlots; s++)
        {
            var key = keys[s];
            var taken = false;
            foreach (var other in _actions)
            {
                if (other == action) break;
                taken |= other.Uses(key) && other.SharesInputWith(action);
            }
            action.SetKey(s, IsBindable(key) && !taken && Enum.IsDefined(key) ? key : Key.None);
        }
        action.Button = button is { } b && Enum.IsDefined(b) ? b : null;
    }

    public void ResetToDefaults()
    {
        foreach (var a in _actions) a.ResetToDefaults();
        Changed?.Invoke();
    }
}
