using Garaj.Common;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Utilities;

namespace Garaj.Parking;

/// <summary>
/// Keyboard and gamepad for a parking panel: the arrows or the pad's cross move between its shown buttons (Left and
/// Right one at a time, Up and Down a row of <see cref="columns"/>), Enter or the Submit action's gamepad button
/// presses the one picked, Escape or B press its way back. On showing, the panel's main button is picked, and the
/// keyboard's selection stays on the panel while it is up.
/// </summary>
public sealed class MenuKeys : Component
{
    public const float OutlineWidth = 5f;

    public readonly List<Button> buttons = new();
    internal Func<int>? mainButton;

    /// <summary>Buttons in a row of the grid; 1 lays them out in one line.</summary>
    internal int columns = 1;

    /// <summary>What Escape presses: the panel's way back.</summary>
    internal Button? back;

    private int _index = -1;

    public Button? Picked => _index >= 0 && _index < buttons.Count ? buttons[_index] : null;

    protected override void OnEnabled()
    {
        var main = mainButton?.Invoke() ?? 0;
        Pick(Usable(main) ? main : Step(main, 1));
        Engine.Ui.FocusScope = GameObject;
    }

    protected override void OnDisabled()
    {
        Pick(-1);
        if (Engine.Ui.FocusScope == GameObject) Engine.Ui.FocusScope = null;
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        var ui = Engine.Ui;
        // The panel shown last holds the keys (the win screen over the level list's place, say).
        ui.FocusScope ??= GameObject;
        if (ui.Modal != null) return;
        if ((input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.East)) && !ui.CancelUsed && back is { IsInteractable: true })
        {
            ui.UseCancel();
            ui.Activate(back);
            return;
        }
        if (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DpadRight)) Pick(Step(_index, 1));
        else if (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DpadLeft)) Pick(Step(_index, -1));
        else if (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DpadDown)) Pick(Row(_index, 1));
        else if (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DpadUp)) Pick(Row(_index, -1));
        if (_index >= 0 && !Usable(_index)) Pick(Step(_index, 1));
        else if (_index >= 0 && ui.Selected != Picked) Pick(_index);
        // A key-enter button that is picked has taken the press already.
        if (Picked != null && ui.SubmitTaker == null && Engine.Action(PlayerAction.Submit).ButtonWasPressed(input)) ui.Submit();
    }

    private void Pick(int index)
    {
        if (Picked?.TargetGraphic is { } old) old.OutlineWidth = 0f;
        _index = index;
        // Enter goes to the button picked, so only its key-enter (if it has one) may take the press.
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].GetComponent<QN_UIKeyEnter>() is { } key) key.Enabled = i == index;
        var b = Picked;
        if (b == null) return;
        if (b.TargetGraphic is { } img)
        {
            img.OutlineWidth = OutlineWidth;
            img.OutlineColor = new Engine.Rendering.Color(1f, 1f, 1f, 0.9f);
        }
        Engine.Ui.Selected = b;
    }

    // Own flags only: on showing, this runs before the buttons' own enable handlers.
    private bool Usable(int i) => i >= 0 && i < buttons.Count && buttons[i].Enabled && buttons[i].GameObject.ActiveSelf;

    private int Step(int from, int by)
    {
        for (var n = 1; n <= buttons.Count; n++)
        {
            var i = ((from + by * n) % buttons.Count + buttons.Count) % buttons.Count;
            if (Usable(i)) return i;
        }
        return -1;
    }

    // A row up or down the grid; past the last row lies the last button (the way back), and the first row stays.
    private int Row(int from, int by)
    {
        if (columns <= 1) return Step(from, by);
        var to = from + by * columns;
        if (to < 0) return from;
        if (to >= buttons.Count) to = buttons.Count - 1;
        return Usable(to) ? to : Step(to, by);
    }
}
