namespace Garaj.Engine.UI;

/// <summary>A pressable widget; <see cref="OnClick"/> runs on a click or on the Submit action while selected.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    void IPointerClickHandler.OnPointerClick()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
