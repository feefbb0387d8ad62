/*
 * Holds an on/off state that a click flips and a checkmark object mirrors. State changes go
 * through Set, which can refuse one, then updates the checkmark, lets the group turn its other
 * toggles off and raises OnValueChanged last. The group calls back into Set on those other
 * toggles.
 */
using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>An on/off widget; in a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private GameObject? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            UpdateCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            if (value == null) return;
            value.Add(this);
            // A toggle that joins while on wins: the group's other toggles go off without raising
            // events.
            if (_isOn) value.NotifyOn(this, notify: false);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick()
    {
        if (IsInteractable) IsOn = !_isOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // Unless AllowSwitchOff is true, the group's only on toggle refuses to go off, so clicking
        // it changes nothing.
        if (!value && _group != null && !_group.AllowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        UpdateCheckmark();
        if (value) _group?.NotifyOn(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateCheckmark() => _checkmark?.SetActive(_isOn);

    protected internal override void OnDestroyed() => _group?.Remove(this);
}
