using Garaj.Content.Input;
using Garaj.Engine;
using Garaj.Engine.Input;

namespace Garaj.Common;

/// <summary>The player's bindable actions, in the order the controls screen lists them.</summary>
public enum PlayerAction
{
    Throttle,
    Brake,
    Left,
    Right,
    Handbrake,
    Nos,
    Horn,
    ResetCar,
    Camera,
    ShiftUp,
    ShiftDown,
    GearSelector,
    Pause,
    FrameTime,
    Submit,
}

public static class PlayerActions
{
    /// <summary>The engine's action for <paramref name="action"/>; the table's defaults are defined on first use.</summary>
    public static InputAction Action(this GameEngine engine, PlayerAction action)
    {
        if (engine.Actions.Count == 0) ActionTable.Define(engine.Actions);
        return engine.Actions[(int)action];
    }

    public static bool IsDown(this GameEngine engine, PlayerAction action) => engine.Action(action).IsDown(engine.Input);
    public static bool WasPressed(this GameEngine engine, PlayerAction action) => engine.Action(action).WasPressed(engine.Input);
}
