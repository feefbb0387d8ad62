using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>
/// An on-screen pedal or button worked with the pointer. A plain one reads 1 while held; a gradual one rises
/// while held and falls when let go, at the settings' button sensitivity per second.
/// </summary>
public sealed class TouchPedal : Component
{
    internal bool gradual;
    /// <summary>Rise per second of a gradual control; the vehicle layer's button sensitivity while there is one.</summary>
    internal float sensitivity = 3f;

    private PressState? _press;
    private VehicleLayer? _layer;

    /// <summary>The control's value this frame, 0 to 1.</summary>
    public float input { get; private set; }

    public bool IsHeld => (_press ??= GetComponent<PressState>() ?? GameObject.AddComponent<PressState>()).IsHeld;

    protected override void OnFrame()
    {
        var held = IsHeld;
        if (!gradual) { input = held ? 1f : 0f; return; }
        var dt = Engine.Time.UnscaledDeltaTime;
        if ((_layer ??= VehicleLayer.Find(Scene)) is { } layer) sensitivity = layer.Settings.UIButtonSensitivity;
        input = Math.Clamp(input + (held ? sensitivity : -sensitivity) * dt, 0f, 1f);
    }

    protected override void OnDisabled() => input = 0f;
}
