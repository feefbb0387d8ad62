using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Effects;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Drift;

/// <summary>
/// One wheel of a drift-kit car: each frame it sits where its wheel meets the road, switches its trail and
/// smoke with the wheel's sideways slip, reports the skid and the car's speed in miles per hour to the drift
/// scorer, and eases the engine note up while the tyre slides.
/// </summary>
public sealed class SkidMarks : Component
{
    /// <summary>
    /// The wheel reports its slip in single precision, so the threshold is 0.14 as the wheel would report it: a
    /// slip of exactly 0.14 is then no skid, where the double 0.14 would count the float 0.14 as one.
    /// </summary>
    public const double SkidSlip = 0.14f;
    public const float SkidPitch = 1.4f;
    public const float GripPitch = 1f;
    public const float SmokeRate = 30f;

    public WheelCollider? CorrespondingCollider;
    public SkidTrail? skidMarkPrefab;
    public ParticleSystem? smoke;
    private ICarDriveController? vehicleController;
    private ICarEngineSound? vehicleAudio;
    private DriftManager? manager;
    private bool isDrifting;

    private RigidBody? _body;
    private VehicleLayer? _layer;
    private CarEffects? _effects;

    public bool IsSkidding => isDrifting;

    protected override void OnStart()
    {
        manager = Scene.FindComponent<DriftManager>(includeInactive: true);
        vehicleController = GetComponentInParent<ICarDriveController>();
        vehicleAudio = GetComponentInParent<ICarEngineSound>();
        _body = GetComponentInParent<RigidBody>();
        _effects = GetComponentInParent<CarEffects>();
        _layer = VehicleLayer.Find(Scene);
        if (skidMarkPrefab != null) skidMarkPrefab.Enabled = false;
        if (smoke != null) smoke.EmissionRate = 0f;
    }

    protected override void OnFrame()
    {
        var wheel = CorrespondingCollider;
        if (wheel == null) return;
        if (manager != null)
        {
            manager.isDriftingTemp = isDrifting;
            manager.speed = vehicleController?.CurrentSpeedMph ?? 0f;
        }

        var frame = wheel.Frame;
        var centre = frame.TransformPoint(wheel.center);
        var up = frame.Up;
        Transform.Position = Scene.Physics.Raycast(centre, -up, wheel.suspensionDistance + wheel.radius, out var hit, ignore: _body)
            ? hit.Point + up * wheel.radius
            : centre - up * wheel.suspensionDistance;

        var s = Math.Abs((double)wheel.SidewaysSlip);
        float target;
        if (s > SkidSlip)
        {
            Trail(true);
            Smoke(true);
            isDrifting = true;
            manager?.StartDrfit();
            target = SkidPitch;
        }
        else if (s <= SkidSlip)
        {
            Trail(false);
            isDrifting = false;
            manager?.StopDrift();
            Smoke(false);
            target = GripPitch;
        }
        else return;

        if (vehicleAudio != null)
        {
            var t = Math.Clamp(Engine.Time.DeltaTime * 10f, 0f, 1f);
            var m = vehicleAudio.PitchMultiplier;
            vehicleAudio.PitchMultiplier = m + (target - m) * t;
        }
    }

    private void Trail(bool on)
    {
        if (skidMarkPrefab == null) return;
        var allowed = on && _layer?.Settings is not { DontUseSkidmarks: true };
        if (skidMarkPrefab.Enabled != allowed) skidMarkPrefab.Enabled = allowed;
    }

    private void Smoke(bool on)
    {
        if (smoke == null) return;
        var allowed = on && _layer?.Settings is not { DontUseAnyParticleEffects: true };
        if (allowed && _effects != null)
        {
            smoke.StartColor = _effects.wheelSmokeColor;
            smoke.Opacity = _effects.smokeOpacity;
        }
        smoke.EmissionRate = allowed ? SmokeRate : 0f;
    }
}
