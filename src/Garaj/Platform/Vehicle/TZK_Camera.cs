using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle;

/// <summary>Camera modes of the chase camera; the numbers are the cycle order.</summary>
public enum CameraMode
{
    TPS = 0,
    TPSFXED = 1,
    FPS = 2,
    CINEMATIC = 3,
}

/// <summary>
/// The chase camera of a drive. It shares its object with the showroom orbit camera; the garage switches
/// between the two by enabling one and disabling the other.
/// </summary>
public partial class TZK_Camera : Component
{
    public CarController? playerCar;
    public CameraMode cameraMode = CameraMode.TPS;
    public CameraMode lastCameraMode = CameraMode.TPS;
    public int cameraSwitchCount;
    public bool useHoodCameraMode = true;
    public bool useCinematicCameraMode = true;
    public bool useOrbitInTPSCameraMode = true;
    public bool useOrbitInHoodCameraMode;
    public bool useAutoChangeCamera;
    public bool useOcclusion = true;
    public bool ocluded;
    public float autoChangeCameraTimer;
    public float targetFieldOfView = 60f;
    public float TPSHeight = 1.38f;
    public float TPSPitch = 14.3f;
    public float TPSDistance = 4.61f;
    public float TPSTiltAngle = 7f;

    /// <summary>How fast the camera swings round behind the car (per second).</summary>
    public float TPSRotationDamping = 3f;

    private Camera? _camera;
    private float _yaw;

    public Camera? Camera => _camera ??= GetComponent<Camera>();

    public void SetTarget(CarController? car)
    {
        playerCar = car;
        if (car != null) _yaw = YawOf(car.Transform.Forward);
    }

    protected override void OnLateFrame()
    {
        var car = playerCar;
        if (car == null || !car.GameObject.ActiveInHierarchy || Engine.Time.TimeScale <= 0f) return;
        FollowThirdPerson(car, Engine.Time.DeltaTime);
    }

    /// <summary>Behind and above the car, swinging round to its heading with some lag.</summary>
    protected void FollowThirdPerson(CarController car, float dt)
    {
        var target = car.Transform;
        var wanted = YawOf(target.Forward);
        _yaw = LerpAngle(_yaw, wanted, 1f - MathF.Exp(-TPSRotationDamping * dt));
        var back = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var focus = target.Position + new Vector3(0f, TPSHeight * 0.6f, 0f);
        var pitch = TPSPitch * MathUtil.Deg2Rad;
        var offset = -back * (TPSDistance * MathF.Cos(pitch)) + new Vector3(0f, TPSHeight + TPSDistance * MathF.Sin(pitch), 0f);
        Transform.Position = target.Position + offset;
        Transform.LookAt(focus);
        if (Camera != null) Camera.FieldOfView += (targetFieldOfView - Camera.FieldOfView) * Math.Min(1f, dt * 4f);
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);

    private static float LerpAngle(float a, float b, float t)
    {
        var d = b - a;
        while (d > MathF.PI) d -= MathF.Tau;
        while (d < -MathF.PI) d += MathF.Tau;
        return a + d * t;
    }
}
