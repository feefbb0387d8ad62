using Garaj.Common;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Parking;

/// <summary>
/// Keyboard and gamepad for a parking panel: arrows or the pad's cross move between its shown buttons, Enter
/// or the Submit action's gamepad button presses the one picked. On showing, the panel's main button is picked.
/// </summary>
public sealed class MenuKeys : Component
{
    public const float OutlineWidth = 5f;

    public readonly List<Button> buttons = new();
    internal Func<int>? mainButton;
    private int _index = -1;

    public Button? Picked => _index >= 0 && _index < buttons.Count ? buttons[_index] : null;

    protected override void OnEnabled()
    {
        var main = mainButton?.Invoke() ?? 0;
        Pick(Usable(main) ? main : Step(main, 1));
    }

    protected override void OnDisabled() => Pick(-1);

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DpadRight) || input.WasPressed(GamepadButton.DpadDown))
            Pick(Step(_index, 1));
        else if (input.WasPressed(Key.Left) || input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DpadLeft) || input.WasPressed(GamepadButton.DpadUp))
            Pick(Step(_index, -1));
        if (_index >= 0 && !Usable(_index)) Pick(Step(_index, 1));
        if (Picked != null && Engine.Action(PlayerAction.Submit).ButtonWasPressed(input)) Engine.Ui.Submit();
    }

    private void Pick(int index)
    {
        if (Picked?.TargetGraphic is { } old) old.OutlineWidth = 0f;
        _index = index;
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
}
