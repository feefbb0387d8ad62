/*
 * Keeps the list of toggles that joined through Toggle.Group and enforces their exclusivity. A
 * toggle that turns on calls NotifyOn, which switches the others off through Toggle.Set, and Set
 * in turn asks AnyOtherOn before letting a toggle go off.
 */
using Garaj.Engine.Scenes;

namespace Garaj.Engine.UI;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When false, the on toggle cannot be switched off except by turning another on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public Toggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < _toggles.Count; i++)
                if (_toggles[i].IsOn) return _toggles[i];
            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle != null;

    public void SetAllTogglesOff(bool notify = true)
    {
        // Toggle.Set would refuse to switch off the last on toggle, so the rule is lifted for the
        // loop and then restored.
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        for (var i = 0; i < _toggles.Count; i++) _toggles[i].Set(false, notify);
        AllowSwitchOff = allow;
    }

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle t)
    {
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != t && _toggles[i].IsOn) return true;
        return false;
    }

    /// <summary>
    /// Runs before the new toggle raises its own event, so listeners hear the others go off first.
    /// </summary>
    internal void NotifyOn(Toggle on, bool notify)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        for (var i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != on) _toggles[i].Set(false, notify);
        AllowSwitchOff = allow;
    }
}
