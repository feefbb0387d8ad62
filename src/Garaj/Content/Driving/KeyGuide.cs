using Garaj.Common;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Garage;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Input;
using Garaj.Content.Localization;
using Garaj.Engine.Input;

namespace Garaj.Content.Driving;

/// <summary>
/// One line of the pause menu's list of controls. A line of an action shows its current keys and button;
/// <paramref name="FixedKeys"/> is what no binding changes (the mouse look, Escape beside the pause key) and
/// <paramref name="FixedPad"/> the gamepad's stick or trigger when no button is bound.
/// </summary>
public readonly record struct KeyGuideRow(TextKey Label, PlayerAction? Action, TextKey? FixedKeys = null, TextKey? FixedPad = null);

/// <summary>The driving controls as the pause menu lists them, read from the bindings.</summary>
public static class KeyGuide
{
    public static readonly KeyGuideRow[] Rows =
    [
        Of(PlayerAction.Throttle, pad: TextKey.GuidePadAccelerate),
        Of(PlayerAction.Brake, pad: TextKey.GuidePadBrake),
        Of(PlayerAction.Left, pad: TextKey.GuidePadSteer),
        Of(PlayerAction.Right, pad: TextKey.GuidePadSteer),
        Of(PlayerAction.Handbrake),
        Of(PlayerAction.Nos),
        Of(PlayerAction.Horn),
        Of(PlayerAction.ResetCar),
        Of(PlayerAction.ShiftUp),
        Of(PlayerAction.ShiftDown),
        Of(PlayerAction.GearSelector),
        Of(PlayerAction.Camera),
        new(TextKey.GuideLook, null, TextKey.GuideKeysLook, TextKey.GuidePadLook),
        new(BindingNames.Of(PlayerAction.Pause), PlayerAction.Pause, TextKey.KeyEscape),
    ];

    /// <summary>What a line shows now: up to two keys (null for an empty place) and the gamepad's.</summary>
    public static (TextKey? First, TextKey? Second, TextKey Pad) Shown(KeyGuideRow row, InputActionMap map)
    {
        if (row.Action is not { } a) return (row.FixedKeys, null, row.FixedPad ?? TextKey.KeyNone);
        var action = map[(int)a];
        var pad = action.Button is { } b ? BindingNames.Of(b) : row.FixedPad ?? TextKey.KeyNone;
        TextKey? first = null, second = null;
        if (row.FixedKeys is { } fixedKeys) first = fixedKeys;
        for (var s = 0; s < InputAction.KeySlots; s++)
        {
            var key = action.KeyAt(s);
            if (key == Key.None) continue;
            if (first == null) first = BindingNames.Of(key);
            else if (second == null) second = BindingNames.Of(key);
        }
        return (first ?? TextKey.KeyNone, second, pad);
    }

    private static KeyGuideRow Of(PlayerAction action, TextKey? pad = null) => new(BindingNames.Of(action), action, null, pad);
}
