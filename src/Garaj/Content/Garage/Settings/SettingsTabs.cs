using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Interface;
using Garaj.Content.Services;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Content.Garage.Settings;

/// <summary>
/// The settings screen's tabs: one content object shown at a time and its button lit. The bumpers and
/// Page Up/Page Down step through them for a gamepad or keyboard player; the tab chosen last stays chosen while the
/// screen is closed.
/// </summary>
public sealed class SettingsTabs : Component
{
    private GameObject[] _tabs = [];
    private Button[] _buttons = [];

    public int Current { get; private set; }

    public void Set(GameObject[] tabs, Button[] buttons)
    {
        _tabs = tabs;
        _buttons = buttons;
        Show(Current);
    }

    public void Show(int index)
    {
        if (_tabs.Length == 0) return;
        Current = Math.Clamp(index, 0, _tabs.Length - 1);
        for (var i = 0; i < _tabs.Length; i++)
        {
            _tabs[i].SetActive(i == Current);
            if (_buttons[i].TargetGraphic is { } img) img.Color = i == Current ? UiKit.Accent : UiKit.PanelLight;
            if (_buttons[i].GetComponentInChildren<TextLabel>() is { } text) text.Color = i == Current ? Color.White : UiKit.TextDim;
        }
    }

    // Drawn after the rest of the interface (the wallet's figures among it), so nothing lies over the screen.
    protected override void OnEnabled()
    {
        if (Transform.Parent is { } parent && Transform.SiblingIndex != parent.ChildCount - 1) Transform.SetSiblingIndex(parent.ChildCount - 1);
    }

    protected override void OnFrame()
    {
        var ui = Engine.Ui;
        if (_tabs.Length == 0 || ui.IsTyping || ui.Modal != null || ui.OpenDropdown != null) return;
        var input = Engine.Input;
        var step = 0;
        if (input.WasPressed(Key.PageDown) || input.WasPressed(GamepadButton.RightBumper)) step = 1;
        if (input.WasPressed(Key.PageUp) || input.WasPressed(GamepadButton.LeftBumper)) step = -1;
        if (step == 0) return;
        var shown = ui.KeyboardFocusVisible;
        Show((Current + step + _tabs.Length) % _tabs.Length);
        // The selection went with the hidden tab: put it on the new tab's button.
        if (shown) ui.SelectShown(_buttons[Current]);
    }
}
