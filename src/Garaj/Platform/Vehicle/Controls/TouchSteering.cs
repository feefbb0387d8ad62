using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Platform.Vehicle.Controls;

/// <summary>A steering wheel on the screen: drag it round; it turns back to centre when let go.</summary>
public sealed class TouchSteeringWheel : Component
{
    internal float maximumSteeringAngle = 270f;
    internal float returnSpeed = 540f;

    private PressState? _press;
    private float _lastAngle;
    private bool _wasHeld;

    /// <summary>The wheel's turn in degrees, positive clockwise.</summary>
    public float angle { get; private set; }

    public float input => Math.Clamp(angle / maximumSteeringAngle, -1f, 1f);

    protected override void OnFrame()
    {
        var press = _press ??= GetComponent<PressState>() ?? GameObject.AddComponent<PressState>();
        var centre = GameObject.GetComponent<RectTransform>() is { } rect ? rect.Rect.Center : Vector2.Zero;
        if (press.IsHeld)
        {
            var d = press.Position - centre;
            // Screen y grows downward, so this angle grows clockwise.
            var now = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            if (_wasHeld)
            {
                var step = now - _lastAngle;
                while (step > 180f) step -= 360f;
                while (step < -180f) step += 360f;
                angle = Math.Clamp(angle + step, -maximumSteeringAngle, maximumSteeringAngle);
            }
            _lastAngle = now;
        }
        else
        {
            var back = returnSpeed * Engine.Time.UnscaledDeltaTime;
            angle = MathF.Abs(angle) <= back ? 0f : angle - MathF.Sign(angle) * back;
        }
        _wasHeld = press.IsHeld;
        if (GameObject.GetComponent<RectTransform>() is { } r) r.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathF.PI / 180f);
    }
}

/// <summary>An on-screen stick: its sideways travel from where the press began steers, its upward travel drives.</summary>
public sealed class TouchJoystick : Component
{
    /// <summary>How far the stick travels to its stop, in canvas units.</summary>
    internal float range = 120f;

    private PressState? _press;

    public Vector2 value { get; private set; }

    protected override void OnFrame()
    {
        var press = _press ??= GetComponent<PressState>() ?? GameObject.AddComponent<PressState>();
        if (!press.IsHeld) { value = Vector2.Zero; return; }
        var d = (press.Position - press.PressPosition) / MathF.Max(range, 1f);
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        value = new Vector2(d.X, -d.Y);
    }
}

/// <summary>Tilt steering worked with the mouse: the pointer's place across the screen is the tilt.</summary>
public static class PointerTilt
{
    public static float Steer(Vector2 pointer, float screenWidth, float sensitivity = 1.4f)
    {
        if (screenWidth <= 0f) return 0f;
        var x = (pointer.X / screenWidth - 0.5f) * 2f * sensitivity;
        return Math.Clamp(x, -1f, 1f);
    }
}
