using Garaj.Common;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;

namespace Garaj.Garage.Settings;

/// <summary>
/// Keeps the player's bindings in the store: read when the scene comes alive, written whenever one changes.
/// A binding is stored as "first,second,button" with the engine's names; a name the game no longer knows reads as unbound.
/// </summary>
public sealed class KeyBindings : Component
{
    private bool _loading;

    protected override void OnCreated()
    {
        Engine.Action(PlayerAction.Throttle);
        Engine.Ui.SubmitAction = Engine.Action(PlayerAction.Submit);
        Load();
        Engine.Actions.Changed += Save;
    }

    protected override void OnDestroyed() => Engine.Actions.Changed -= Save;

    private void Load()
    {
        _loading = true;
        foreach (var action in Engine.Actions.All)
        {
            var key = StoreKeys.Binding(action.Name);
            if (!Engine.Prefs.HasKey(key)) continue;
            var parts = Engine.Prefs.GetString(key).Split(',');
            if (parts.Length != 3) continue;
            Engine.Actions.Restore(action, ParseKey(parts[0]), ParseKey(parts[1]),
                Enum.TryParse<GamepadButton>(parts[2], out var b) && Enum.IsDefined(b) ? b : null);
        }
        _loading = false;
    }

    private static Key ParseKey(string text) => Enum.TryParse<Key>(text, out var k) && Enum.IsDefined(k) ? k : Key.None;

    private void Save()
    {
        if (_loading) return;
        foreach (var action in Engine.Actions.All)
            Engine.Prefs.SetString(StoreKeys.Binding(action.Name),
                action.KeyAt(0) + "," + action.KeyAt(1) + "," + (action.Button?.ToString() ?? "None"));
    }
}
