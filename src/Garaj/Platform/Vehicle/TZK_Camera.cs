using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Engine.Input;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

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
    /// <summary>The child of a car where the hood view sits.</summary>
    public const string HoodCameraName = "HoodCamera";
    public const string ModeLabelObject = "kameraanimtext";
    public const string ModeLabelClip = "kameraanim";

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

    /// <summary>The garage controller, for the selected car's camera height.</summary>
    public Garage.TZK_CarSelectionExample? carselect;

    /// <summary>The scene's cinematic camera rig; null when the scene has none.</summary>
    internal CinematicCamera? cinematicCamera;

    /// <summary>How fast the camera swings round behind the car (per second).</summary>
    internal float TPSRotationDamping = 3f;
    internal float hoodFieldOfView = 70f;

    /// <summary>The judder after a hard knock; the driven car's crash feedback starts it.</summary>
    public CameraShake Shake { get; } = new();

    /// <summary>Room kept between the lens and anything solid, in metres.</summary>
    public const float ArmClearance = 0.3f;

    /// <summary>The shortest the arm gets, so the car never fills the whole picture.</summary>
    public const float MinArm = 0.6f;

    /// <summary>How quickly the arm lengthens again once the way is clear (per second).</summary>
    public const float ArmReturnRate = 4f;

    private float _arm;
    private Camera? _camera;
    private float _yaw;
    private float _orbitX;
    private float _orbitY;
    private float _orbitIdle;

    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>Aims the camera at a car (the vehicle layer does this on registration).</summary>
    public void SetTarget(CarController? car)
    {
        playerCar = car;
        if (car != null) _yaw = YawOf(car.Transform.Forward);
    }

    /// <summary>Puts the camera straight behind its car, with no orbit and no lag.</summary>
    public void ResetCamera(CarController? car = null)
    {
        if (car != null) playerCar = car;
        _orbitX = 0f;
        _orbitY = 0f;
        ocluded = false;
        Shake.Stop();
        if (playerCar == null) return;
        _yaw = YawOf(playerCar.Transform.Forward);
        if (Camera != null) Camera.FieldOfView = cameraMode == CameraMode.FPS ? hoodFieldOfView : targetFieldOfView;
        if (IsAttached && playerCar.GameObject.ActiveInHierarchy) Follow(playerCar, 0f, snap: true);
    }

    /// <summary>Switches to the next available mode and shows its label.</summary>
    public void ChangeCamera()
    {
        for (var tries = 0; tries < 4; tries++)
        {
            cameraSwitchCount++;
            if (cameraSwitchCount >= 4) cameraSwitchCount = 0;
            string? label = cameraSwitchCount switch
            {
                0 => TextTable.Get(TextKey.CameraThirdPerson),
                1 => TextTable.Get(TextKey.CameraThirdPersonFixed),
                2 when useHoodCameraMode && HoodMount(playerCar) != null => TextTable.Get(TextKey.CameraHood),
                3 when useCinematicCameraMode && cinematicCamera != null => TextTable.Get(TextKey.CameraCinematic),
                _ => null,
            };
            if (label == null) continue;
            cameraMode = (CameraMode)cameraSwitchCount;
            kameraanimbasla(label);
            return;
        }
    }

    /// <summary>Shows a mode's name on the label, restarting its animation.</summary>
    public void kameraanimbasla(string text)
    {
        var go = Scene.Find(ModeLabelObject);
        if (go == null) return;
        var anim = go.GetComponent<UiAnimation>();
        if (anim != null)
        {
            if (anim.IsPlaying) anim.Stop();
            anim.Play(ModeLabelClip);
        }
        var label = go.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = text;
    }

    /// <summary>The cinematic view at once (a parking level's end).</summary>
    public void cinematicmodalma()
    {
        cameraMode = CameraMode.CINEMATIC;
        if (cinematicCamera != null)
        {
            cinematicCamera.Transform.SetParent(null);
            targetFieldOfView = cinematicCamera.fieldOfView;
        }
        if (useOcclusion && ocluded) cameraMode = CameraMode.TPS;
    }

    /// <summary>The third-person view at once.</summary>
    public void tpsalma()
    {
        cameraMode = CameraMode.TPS;
        var car = playerCar;
        if (car == null) return;
        if (useOrbitInTPSCameraMode) Orbit(Engine.Time.UnscaledDeltaTime);
        FollowThirdPerson(car, Engine.Time.DeltaTime, fixedBehind: false, snap: false);
        ResetCamera();
    }

    /// <summary>Third-person height and distance for the car chosen in the garage.</summary>
    public void kamerayari()
    {
        var index = carselect?.selectedIndex ?? -1;
        TPSHeight = index is 0 or 3 ? 1.68f : index is >= 4 and <= 11 ? 0.9f : 1.38f;
        TPSPitch = 14.3f;
        TPSDistance = 4.61f;
    }

    protected override void OnLateFrame()
    {
        var car = playerCar;
        if (car == null || !car.GameObject.ActiveInHierarchy || Engine.Time.TimeScale <= 0f) return;
        var dt = Engine.Time.DeltaTime;
        switch (cameraMode)
        {
            case CameraMode.TPS:
            case CameraMode.TPSFXED:
                if (useOrbitInTPSCameraMode) Orbit(Engine.Time.UnscaledDeltaTime);
                FollowThirdPerson(car, dt, fixedBehind: cameraMode == CameraMode.TPSFXED, snap: false);
                break;
            case CameraMode.FPS:
                if (useOrbitInHoodCameraMode) Orbit(Engine.Time.UnscaledDeltaTime);
                FollowHood(car);
                break;
            case CameraMode.CINEMATIC:
                FollowCinematic(car, dt);
                break;
        }
        if (cameraMode != lastCameraMode) ResetCamera();
        lastCameraMode = cameraMode;
        ApplyShake(dt);
        autoChangeCameraTimer += dt;
        if (autoChangeCameraTimer > 10f && useAutoChangeCamera)
        {
            autoChangeCameraTimer = 0f;
            ChangeCamera();
        }
    }

    private void Follow(CarController car, float dt, bool snap)
    {
        switch (cameraMode)
        {
            case CameraMode.FPS: FollowHood(car); break;
            case CameraMode.CINEMATIC: FollowCinematic(car, dt); break;
            default: FollowThirdPerson(car, dt, cameraMode == CameraMode.TPSFXED, snap); break;
        }
    }

    /// <summary>Behind and above the car; the free mode swings round to the heading with some lag.</summary>
    private void FollowThirdPerson(CarController car, float dt, bool fixedBehind, bool snap)
    {
        var target = car.Transform;
        var wanted = YawOf(target.Forward);
        _yaw = fixedBehind || snap ? wanted : LerpAngle(_yaw, wanted, 1f - MathF.Exp(-TPSRotationDamping * dt));
        var yaw = _yaw + _orbitX * MathUtil.Deg2Rad;
        var pitch = (TPSPitch + _orbitY) * MathUtil.Deg2Rad;
        var back = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var focus = target.Position + new Vector3(0f, TPSHeight * 0.75f, 0f);
        // The distance counts from the car's tail, so a long car is not cut off by the bottom of the picture.
        var distance = TPSDistance + CarHalfLength(car);
        var offset = -back * (distance * MathF.Cos(pitch)) + new Vector3(0f, TPSHeight * 0.5f + distance * MathF.Sin(pitch), 0f);
        var eye = focus + offset;
        eye = KeepArmClear(car, focus, eye, dt, snap);
        // A look point ahead of and above the car keeps the road in view and the car in the lower middle.
        var look = focus + target.Forward * 3f + new Vector3(0f, 0.6f, 0f);
        Transform.Position = eye;
        Transform.LookAt(look);
        if (TPSTiltAngle > 0f)
        {
            var lean = Math.Clamp(car.steerInput * car.speed / 120f, -1f, 1f) * TPSTiltAngle * 0.3f;
            if (lean != 0f) Transform.Rotate(new Vector3(0f, 0f, lean));
        }
        EaseFieldOfView(targetFieldOfView, dt, snap);
    }

    private void ApplyShake(float dt)
    {
        var (offset, roll) = Shake.Advance(dt);
        if (offset == Vector2.Zero && roll == 0f) return;
        Transform.Position += Transform.Right * offset.X + Transform.Up * offset.Y;
        Transform.Rotate(new Vector3(0f, 0f, roll));
    }

    /// <summary>
    /// Pulls the camera in along its arm when anything solid (a wall, a building, traffic, the ground) comes between
    /// it and the car: at once on the way in, so it never shows the inside of something, and eased on the way out.
    /// When the way back is so short that the lens would sit in the car's own body (reversing up to a wall), the arm
    /// swings up over the roof instead, as far as it takes to see the car from outside.
    /// </summary>
    private Vector3 KeepArmClear(CarController car, Vector3 focus, Vector3 eye, float dt, bool snap)
    {
        ocluded = false;
        var arm = eye - focus;
        var full = arm.Length();
        if (full < 0.01f) return eye;
        var back = arm / full;
        var lift = 0f;
        if (InsideBody(car, focus + back * ClearArm(car, focus, back, full)))
        {
            lift = 1f;
            for (var k = 1; k < LiftSteps; k++)
            {
                var t = k / (float)LiftSteps;
                var d = Vector3.Normalize(Vector3.Lerp(back, Vector3.UnitY, t));
                if (InsideBody(car, focus + d * ClearArm(car, focus, d, full))) continue;
                lift = t;
                break;
            }
        }
        _lift = snap || lift > _lift ? lift : _lift + (lift - _lift) * (1f - MathF.Exp(-ArmReturnRate * dt));
        var dir = _lift > 0f ? Vector3.Normalize(Vector3.Lerp(back, Vector3.UnitY, _lift)) : back;
        var allowed = ClearArm(car, focus, dir, full);
        ocluded = allowed < full;
        if (snap || allowed < _arm || _arm <= 0f) _arm = allowed;
        else _arm += (allowed - _arm) * (1f - MathF.Exp(-ArmReturnRate * dt));
        _arm = Math.Min(_arm, full);
        return focus + dir * _arm;
    }

    /// <summary>Steps the arm may swing up in, from behind the car to straight over it.</summary>
    private const int LiftSteps = 6;

    /// <summary>How close to the car's body the lens may come, metres (a little more than the near plane).</summary>
    public const float BodyClearance = 0.35f;

    private float _lift;
    private CarController? _boxOf;
    private Vector3 _boxCentre, _boxHalf;

    // How long the arm can be along a direction before something other than the car is in the way.
    private float ClearArm(CarController car, Vector3 focus, Vector3 dir, float full)
    {
        if (useOcclusion && Scene.HasPhysics
            && Scene.Physics.SphereCast(focus, ArmClearance, dir, full, out var hit, car.Body)
            && hit.Collider != null && hit.Collider.GetComponentInParent<CarController>() != car)
            return Math.Max(MinArm, hit.Distance - 0.05f);
        return full;
    }

    /// <summary>Whether a point is inside the car's body box, or nearer it than <see cref="BodyClearance"/>.</summary>
    private bool InsideBody(CarController car, Vector3 point)
    {
        if (_boxOf != car)
        {
            _boxOf = car;
            if (CarBox.Of(car.GameObject, out var c, out var size)) (_boxCentre, _boxHalf) = (c, size * 0.5f);
            else (_boxCentre, _boxHalf) = (Vector3.Zero, Vector3.Zero);
        }
        if (_boxHalf == Vector3.Zero) return false;
        var local = car.Transform.InverseTransformPoint(point) - _boxCentre;
        var reach = _boxHalf + new Vector3(BodyClearance);
        return MathF.Abs(local.X) < reach.X && MathF.Abs(local.Y) < reach.Y && MathF.Abs(local.Z) < reach.Z;
    }

    private void FollowHood(CarController car)
    {
        var mount = HoodMount(car);
        if (mount == null) return;
        var rot = mount.Rotation;
        if (_orbitX != 0f || _orbitY != 0f) rot = Quaternion.Concatenate(MathUtil.FromEulerDegrees(new Vector3(_orbitY, _orbitX, 0f)), rot);
        Transform.SetPositionAndRotation(mount.Position, rot);
        if (Camera != null) Camera.FieldOfView = hoodFieldOfView;
    }

    private void FollowCinematic(CarController car, float dt)
    {
        var rig = cinematicCamera;
        if (rig == null)
        {
            FollowThirdPerson(car, dt, fixedBehind: false, snap: false);
            return;
        }
        rig.Track(car, dt);
        Transform.SetPositionAndRotation(rig.Transform.Position, rig.Transform.Rotation);
        EaseFieldOfView(rig.fieldOfView, dt, snap: false);
    }

    /// <summary>Drag with the right mouse button or push the right stick to look round; it eases back when left alone.</summary>
    private void Orbit(float dt)
    {
        var input = Engine.Input;
        var active = false;
        if (input.IsDown(MouseButton.Right) && !Engine.Ui.PointerCaptured)
        {
            _orbitX += input.MouseDelta.X * 0.3f;
            _orbitY = Math.Clamp(_orbitY - input.MouseDelta.Y * 0.15f, -10f, 40f);
            active = true;
        }
        var rx = input.Axis(GamepadAxis.RightX);
        var ry = input.Axis(GamepadAxis.RightY);
        if (MathF.Abs(rx) > 0.15f || MathF.Abs(ry) > 0.15f)
        {
            _orbitX += rx * 160f * dt;
            _orbitY = Math.Clamp(_orbitY + ry * 60f * dt, -10f, 40f);
            active = true;
        }
        _orbitIdle = active ? 0f : _orbitIdle + dt;
        if (_orbitIdle > 1f)
        {
            var k = 1f - MathF.Exp(-3f * dt);
            _orbitX = MathUtil.WrapSigned(_orbitX) * (1f - k);
            _orbitY *= 1f - k;
        }
    }

    private void EaseFieldOfView(float target, float dt, bool snap)
    {
        var cam = Camera;
        if (cam == null) return;
        cam.FieldOfView = snap ? target : cam.FieldOfView + (target - cam.FieldOfView) * Math.Min(1f, dt * 4f);
    }

    private static float CarHalfLength(CarController car)
    {
        return car.bodyHalfLength > 0f ? car.bodyHalfLength : 2.2f;
    }

    private static Transform? HoodMount(CarController? car) => car?.Transform.Find(HoodCameraName);

    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);

    private static float LerpAngle(float a, float b, float t)
    {
        var d = b - a;
        while (d > MathF.PI) d -= MathF.Tau;
        while (d < -MathF.PI) d += MathF.Tau;
        return a + d * t;
    }
}
