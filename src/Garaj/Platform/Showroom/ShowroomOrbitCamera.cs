using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Showroom;

/// <summary>
/// The showroom camera of the customization kit: orbits the showroom spot; the player drags to turn it, and it
/// turns slowly by itself while nobody drags.
/// </summary>
public sealed class ShowroomOrbitCamera : Component
{
    internal Transform? target;
    internal float distance = 6.2f;
    internal float minDistance = 4.5f;
    internal float maxDistance = 9f;

    /// <summary>Orbit angles in degrees: x round the car, y above the horizon.</summary>
    public float orbitX = -60f;
    public float orbitY = 5f;
    internal float xSpeed = 0.25f;
    internal float ySpeed = 0.15f;
    public float yMinLimit = -2f;
    public float yMaxLimit = 38f;
    public float fieldOfView = 60f;

    /// <summary>Degrees a second of the automatic turn.</summary>
    internal float autoRotateSpeed = 6f;

    /// <summary>Seconds after the last drag before the automatic turn resumes.</summary>
    internal float autoRotateDelay = 2.5f;

    internal Vector3 targetOffset = new(0f, 0.45f, 0f);

    private bool _dragging;
    private float _sinceDrag = 100f;

    public bool IsDragging => _dragging;

    /// <summary>Set by the car-selection behaviour: turn by itself while the player leaves it alone.</summary>
    public bool AutoRotate { get; set; }

    protected override void OnEnabled()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.FieldOfView = fieldOfView;
        Apply();
    }

    protected override void OnLateFrame()
    {
        var input = Engine.Input;
        var dt = Engine.Time.UnscaledDeltaTime;
        if (input.WasPressed(MouseButton.Left) && !Engine.Ui.PointerOverUi) _dragging = true;
        if (!input.IsDown(MouseButton.Left)) _dragging = false;
        if (_dragging)
        {
            orbitX += input.MouseDelta.X * xSpeed;
            orbitY = Math.Clamp(orbitY + input.MouseDelta.Y * ySpeed, yMinLimit, yMaxLimit);
            _sinceDrag = 0f;
        }
        else
        {
            _sinceDrag += dt;
            if (AutoRotate && _sinceDrag > autoRotateDelay) orbitX += autoRotateSpeed * dt;
        }
        if (input.MouseWheel != 0f && !Engine.Ui.PointerOverUi)
            distance = Math.Clamp(distance - input.MouseWheel * 0.4f, minDistance, maxDistance);
        orbitX = MathUtil.WrapSigned(orbitX);
        Apply();
    }

    /// <summary>Places the camera on its orbit round the target.</summary>
    public void Apply()
    {
        if (target == null) return;
        var yaw = orbitX * MathUtil.Deg2Rad;
        var pitch = orbitY * MathUtil.Deg2Rad;
        var focus = target.Position + targetOffset;
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        Transform.Position = focus + dir * distance;
        Transform.LookAt(focus);
    }
}
