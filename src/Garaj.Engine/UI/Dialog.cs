using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>
/// Makes its object a modal dialog while it is shown: the pointer and the keyboard reach only the dialog, it is
/// drawn over everything else, its confirm button takes the selection, Escape (or the gamepad's East) cancels and
/// Enter confirms. Hiding the object closes it.
/// </summary>
public sealed class Dialog : UiComponent
{
    /// <summary>Enter's default: selected when the dialog opens.</summary>
    public Selectable? Confirm { get; set; }

    /// <summary>Clicked by Escape; without one, Escape just hides the dialog.</summary>
    public Selectable? Cancel { get; set; }

    /// <summary>False for a question that must be answered: Escape then passes on to the game (a drive's pause).</summary>
    public bool CancelOnEscape { get; set; } = true;

    public bool IsOpen { get; private set; }

    /// <summary>Escape's action: the cancel button's click, or hiding the dialog.</summary>
    public void CancelNow()
    {
        if (Cancel != null && Cancel.IsInteractable && Engine.Ui.Activate(Cancel)) return;
        GameObject.SetActive(false);
    }

    protected internal override void OnEnabled()
    {
        IsOpen = true;
        Engine.Ui.ModalOpened(this);
    }

    protected internal override void OnDisabled()
    {
        IsOpen = false;
        Engine.Ui.ModalClosed(this);
    }

    internal bool Contains(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject == GameObject) return true;
        return false;
    }
}
