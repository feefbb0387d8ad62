using Garaj.Engine.Rendering;

namespace Garaj.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>Colour multipliers for a widget's states.</summary>
public readonly record struct ColorTint(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorTint Default = new(
        Color.White,
        new Color(1.12f, 1.12f, 1.12f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.6f, 0.6f, 0.6f, 0.55f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Base of widgets the pointer works: hover and press state, interactable switch and state tints.</summary>
public abstract class Selectable : UiComponent, IPointerHandler
{
    private bool _interactable = true;
    private Image? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && IsAttached && Engine.Ui.Selected == this) Engine.Ui.Selected = null;
            RefreshState();
        }
    }

    /// <summary>The image tinted by the state colours.</summary>
    public Image? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic != null && _targetGraphic != value) _targetGraphic.Tint = Color.White;
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public ColorTint Colors { get; set; } = ColorTint.Default;

    /// <summary>Tab and the arrows may move to it (read-only bars and the like turn this off).</summary>
    public bool Navigable { get; set; } = true;

    public bool IsHovered { get; private set; }

    /// <summary>True from the press on this widget until the pointer is released, wherever it moves.</summary>
    public bool IsPressed { get; private set; }

    public SelectionState State { get; private set; }

    /// <summary>Interactable itself, enabled and shown, and no group above it locks it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            return UiSystem.GroupsAllowInteraction(GameObject);
        }
    }

    internal void SetHovered(bool value)
    {
        if (IsHovered == value) return;
        IsHovered = value;
        RefreshState();
    }

    internal void SetPressed(bool value)
    {
        if (IsPressed == value) return;
        IsPressed = value;
        RefreshState();
    }

    internal void RefreshState()
    {
        SelectionState s;
        if (!IsAttached || !IsInteractable) s = SelectionState.Disabled;
        else if (IsPressed && IsHovered) s = SelectionState.Pressed;
        else if (IsHovered || IsPressed) s = SelectionState.Highlighted;
        else s = SelectionState.Normal;
        if (s == State && _tintApplied) return;
        State = s;
        ApplyTint();
    }

    private bool _tintApplied;

    private void ApplyTint()
    {
        if (_targetGraphic == null) return;
        _targetGraphic.Tint = Colors.For(State);
        _tintApplied = true;
    }

    protected internal override void OnEnabled()
    {
        Engine.Ui.Register(this);
        RefreshState();
    }

    protected internal override void OnDisabled()
    {
        Engine.Ui.Unregister(this);
        IsHovered = false;
        IsPressed = false;
        RefreshState();
    }
}
