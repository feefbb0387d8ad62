using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Utilities;

/// <summary>
/// Presses the button on its object when the named action goes down: every click listener runs once per press,
/// whether or not the button is interactable. For "Submit" it takes the press from the selected widget, and a
/// text field that is typing keeps it.
/// </summary>
public sealed class QN_UIKeyEnter : Component
{
    public string inputName = SubmitName;

    private const string SubmitName = "Submit";
    private Button? button;
    private bool _started;

    protected override void OnStart()
    {
        button = GameObject.GetComponent<Button>();
        _started = true;
        Claim();
    }

    protected override void OnEnabled()
    {
        if (_started) Claim();
    }

    protected override void OnDisabled()
    {
        if (button != null) Engine.Ui.RemoveSubmitTaker(button);
    }

    protected override void OnFrame()
    {
        if (button == null) return;
        var ui = Engine.Ui;
        var pressed = inputName == SubmitName
            ? ui.SubmitTaker == button
            : !ui.IsTyping && Engine.Actions.Find(inputName) is { } action && action.WasPressed(Engine.Input);
        if (pressed) button.OnClick.Invoke();
    }

    private void Claim()
    {
        if (button != null && inputName == SubmitName) Engine.Ui.AddSubmitTaker(button);
    }
}
