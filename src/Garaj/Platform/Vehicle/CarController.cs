using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Platform.Vehicle;

/// <summary>Drive types of a car; the numbers are stored and shown by the settings screen.</summary>
public enum WheelType
{
    FWD = 0,
    RWD = 1,
    AWD = 2,
    BIASED = 3,
}

/// <summary>
/// The per-car controller of the vehicle package: the figures the game reads and writes on a car, and the drive
/// itself (engine, gearbox, steering, brakes and assists over four ray-cast wheels). The field names are the
/// package's own and are kept, since stored keys and other code use them.
/// </summary>
public partial class CarController : Component, ICarDriveController, ICarEngineSound
{
    public bool canControl;
    public bool engineRunning;
    public float maxEngineTorque = 300f;
    public float brakeTorque = 2500f;
    public float maxspeed = 220f;
    public float steerHelperLinearVelStrength = 0.1f;
    public float steerHelperAngularVelStrength = 0.1f;
    public float steeringSensitivityFactor = 1f;
    public bool ABS = true;
    public bool TCS = true;
    public bool ESP = true;
    public bool steeringHelper = true;
    public bool useCounterSteering = true;
    public bool useNOS;
    public bool useTurbo;
    public bool useExhaustFlame;
    public bool useRevLimiter;
    public WheelType wheelTypeChoise = WheelType.RWD;

    /// <summary>Front share of the drive torque for <see cref="WheelType.BIASED"/>.</summary>
    internal float biasedFrontShare = 0.3f;

    /// <summary>The car's price in the garage (the wallet writes it).</summary>
    public int arabaparası;

    /// <summary>The scene's drift scorer this car reports to, when there is one.</summary>
    public Component? manager;

    /// <summary>The rear-right wheel slid past the drift threshold in the last physics step.</summary>
    public bool driftingNow;

    public const float DriftSlipThreshold = 0.25f;

    // Inputs, written by the controls each frame (or by a script): pedals 0..1, steering -1 (left) to 1.
    public float throttleInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;
    public bool boostInput;

    // Steering.
    internal float steerAngle = 38f;
    internal float highSpeedSteerAngle = 9f;
    internal float highSpeedSteerAngleAtSpeed = 120f;
    internal float steeringResponse = 6f;

    // Body.
    public float mass = 1400f;
    internal float dragCoefficientArea = 0.7f;
    internal float downforce = 0.9f;
    internal float rollingResistance = 0.015f;
    /// <summary>Peak friction of a road tyre; the car's and the behaviour's grip scale it.</summary>
    internal float baseGrip = 1.2f;
    internal float gripScale = 1f;
    /// <summary>A little more grip at the back than the front, so the car understeers before it spins.</summary>
    public const float RearStability = 1.08f;
    internal float rearGripScale = 1f;
    internal float angularDrag = 0.1f;
    /// <summary>Half the body's length, nose to tail, for whoever needs to keep clear of it.</summary>
    public float bodyHalfLength;
    /// <summary>Take the body out of the simulation while nobody drives it (the showroom floor has no collider).</summary>
    public bool keepKinematicWhenIdle = true;

    public WheelCollider? FrontLeftWheel;
    public WheelCollider? FrontRightWheel;
    public WheelCollider? RearLeftWheel;
    public WheelCollider? RearRightWheel;

    private readonly WheelCollider?[] _wheels = new WheelCollider?[4];
    private RigidBody? _body;
    private float _speed;
    private float _signedSpeed;
    private float _currentSteer;

    /// <summary>Speed in km/h, never negative.</summary>
    public float speed
    {
        get => _speed;
        protected set => _speed = value < 0f ? 0f : value;
    }

    public const float MetresPerSecondToMph = 2.236936f;

    /// <summary>The body's speed in miles per hour, for the drift kit's wheels.</summary>
    public float CurrentSpeedMph => IsSimulating && Body is { } b ? b.Velocity.Length() * MetresPerSecondToMph : 0f;

    public float PitchMultiplier
    {
        get => enginePitchMultiplier;
        set => enginePitchMultiplier = value;
    }

    /// <summary>Speed along the car's heading in m/s; negative while reversing.</summary>
    public float ForwardSpeed => _signedSpeed;

    public RigidBody? Body => _body ??= GetComponent<RigidBody>();

    /// <summary>The roster template this car was spawned from.</summary>
    public VehicleTemplate? Template { get; internal set; }

    /// <summary>Whether the car simulates this step: driven, or allowed to roll on its own.</summary>
    public bool IsSimulating => canControl || !keepKinematicWhenIdle;

    public void StartEngine()
    {
        engineRunning = true;
        if (engineRPM < minEngineRPM) engineRPM = minEngineRPM;
    }

    public void KillEngine() => engineRunning = false;

    /// <summary>The stable text form other code builds per-car keys from.</summary>
    public override string ToString() => IsAttached ? Name + " (CarController)" : "(CarController)";

    /// <summary>The four wheels FL, FR, RL, RR; a missing wheel is null.</summary>
    public WheelCollider? Wheel(int index) => index switch
    {
        0 => FrontLeftWheel,
        1 => FrontRightWheel,
        2 => RearLeftWheel,
        3 => RearRightWheel,
        _ => null,
    };

    protected override void OnStart()
    {
        SetupDrivetrain();
        FollowBehavior();
        for (var i = 0; i < 4; i++)
        {
            _wheels[i] = Wheel(i);
            _wheels[i]?.Setup(Transform);
            _wheels[i]?.ResetState();
        }
        if (Body is { } b)
        {
            b.Mass = mass;
            b.AllowSleep = false;
            b.Enabled = IsSimulating;
        }
        StartEffects();
    }

    protected override void OnFixedStep()
    {
        var body = Body;
        if (body == null) return;
        // An idle car leaves the simulation: its colliders stand still as scenery and its pose is exactly where
        // it was put (the showroom has no floor to stand on).
        if (!IsSimulating)
        {
            if (body.Enabled) body.Enabled = false;
            _signedSpeed = 0f;
            speed = 0f;
            driftingNow = false;
            _stuckTime = 0f;
            _upsetTime = 0f;
            _cannotRight = false;
            _rightingTime = -1f;
            return;
        }
        if (!body.Enabled)
        {
            body.Enabled = true;
            body.IsKinematic = false;
        }

        FitInertia(body);
        RefitDrivetrainIfChanged();
        var dt = Engine.Time.FixedDeltaTime;
        HoldDownAfterWallHit(body, dt);
        if (RightIfUpset(body, dt))
        {
            WatchStuck(dt);
            driftingNow = false;
            return;
        }
        _signedSpeed = Vector3.Dot(body.Velocity, Transform.Forward);
        speed = MathF.Abs(_signedSpeed) * 3.6f;

        ReadPedals(out var throttle, out var brake);
        Steer(dt);
        Drive(throttle, brake, dt);
        for (var i = 0; i < 4; i++)
        {
            var wheel = _wheels[i];
            if (wheel == null) continue;
            wheel.forwardGrip = baseGrip * gripScale * behaviorGrip * (i >= 2 ? rearGripScale * RearStability : 1f);
            if (wheel.nominalLoad <= 0f) wheel.nominalLoad = mass * 9.81f * 0.25f;
            wheel.sidewaysGrip = wheel.forwardGrip;
            if (_behaviorSource?.Surfaces is { } map) wheel.surfaces = map;
            wheel.Simulate(body, Transform, dt);
        }
        ApplyAntiRoll(body);
        ApplyAerodynamics(body, dt);
        ApplyAssists(body, dt);
        WatchStuck(dt);
        DriftVariables();
    }

    /// <summary>The drift check of each physics step: the rear-right wheel's sideways slip against 0.25.</summary>
    public void DriftVariables()
    {
        var slip = RearRightWheel is { isGrounded: true } w ? w.SidewaysSlip : 0f;
        driftingNow = MathF.Abs(slip) > DriftSlipThreshold;
        if (manager is IDriftListener drift)
        {
            if (driftingNow) drift.StartDrfit();
            else drift.StopDrift();
        }
    }

    protected override void OnFrame()
    {
        if (manager is IDriftListener drift && canControl)
        {
            drift.isDriftingTemp = driftingNow;
            drift.speed = speed;
        }
        var dt = Engine.Time.DeltaTime;
        if (IsSimulating)
        {
            _idleLift = 0f;
            for (var i = 0; i < 4; i++) _wheels[i]?.UpdateVisual(Transform, dt);
        }
        else PlaceIdle();
        UpdateEffects(dt);
    }

    protected override void OnLateFrame()
    {
        var rl = RearLeftWheel?.SidewaysSlip ?? 0f;
        var rr = RearRightWheel?.SidewaysSlip ?? 0f;
        if (MathF.Abs((rl + rr) * 0.5f) > DriftSlipThreshold) driftingNow = true;
    }

    private float _idleLift;
    private Vector3 _idleBase;

    // A car standing still shows its setup at once: the body rises by what a longer suspension lowers the wheels,
    // so the wheels stay on the floor. A car put somewhere else since (a new spot, a drive) starts from there.
    private void PlaceIdle()
    {
        var drop = 0f;
        var n = 0;
        for (var i = 0; i < 4; i++)
            if (_wheels[i] is { } w) { drop += w.IdleDrop; n++; }
        var lift = n > 0 ? drop / n : 0f;
        var up = Transform.Up;
        if (Transform.Position != _idleBase + up * _idleLift)
        {
            _idleBase = Transform.Position;
            _idleLift = 0f;
        }
        if (lift != _idleLift)
        {
            Transform.Position = _idleBase + up * lift;
            _idleLift = lift;
        }
        for (var i = 0; i < 4; i++) _wheels[i]?.PlaceIdle(Transform);
    }

    /// <summary>The most the front wheels turn at a speed (km/h), before the driver's sensitivity.</summary>
    public float SteerLock(float kmh)
    {
        var t = Math.Clamp(kmh / MathF.Max(highSpeedSteerAngleAtSpeed, 1f), 0f, 1f);
        // The lock closes quickly at first: a full key press at town speeds turns the car instead of spinning it;
        // past the fade speed it keeps closing, to half again by twice that speed.
        var ease = 1f - (1f - t) * (1f - t);
        var beyond = Math.Clamp(kmh / MathF.Max(highSpeedSteerAngleAtSpeed, 1f) - 1f, 0f, 1f);
        return (steerAngle + (highSpeedSteerAngle - steerAngle) * ease) * (1f - 0.5f * beyond);
    }

    /// <summary>Speed-sensitive steering toward the input, eased so a key press does not snap the wheels.</summary>
    private void Steer(float dt)
    {
        var limit = SteerLock(speed) * steeringSensitivityFactor;
        var wanted = Math.Clamp(steerInput, -1f, 1f) * limit + CounterSteer();
        wanted = Math.Clamp(wanted, -steerAngle, steerAngle);
        // At speed the wheel also turns more slowly, so a tap is a small correction.
        var fade = Math.Clamp(speed / MathF.Max(highSpeedSteerAngleAtSpeed, 1f), 0f, 1f);
        var response = steeringResponse * behaviorSteerSpeed * (1f - 0.4f * fade);
        _currentSteer += (wanted - _currentSteer) * Math.Min(1f, response * dt);
        if (FrontLeftWheel != null) FrontLeftWheel.steerAngle = _currentSteer;
        if (FrontRightWheel != null) FrontRightWheel.steerAngle = _currentSteer;
    }

    /// <summary>The current front-wheel angle in degrees, positive to the right.</summary>
    public float CurrentSteerAngle => _currentSteer;

    private void ApplyAerodynamics(RigidBody body, float dt)
    {
        var v = body.Velocity;
        var s = v.Length();
        if (s < 0.01f) return;
        // Soft ground adds its own rolling resistance under each wheel's load and a churn that grows like the air's.
        var churn = 0f;
        var soft = 0f;
        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i] is not { isGrounded: true } w) continue;
            var surface = w.SurfaceGrip;
            churn += surface.Churn * 0.25f;
            soft += surface.RollingResistance * w.GroundHit.Force;
        }
        var drag = -v * (0.5f * 1.2f * dragCoefficientArea * (1f + churn) * s);
        var roll = -v / s * ((rollingResistance * mass * 9.81f + soft) * MathF.Min(1f, s));
        var down = -Transform.Up * (downforce * s * s);
        body.AddForce((drag + roll + down) * dt, ForceMode.Impulse);
    }
}

/// <summary>What a drift scorer offers the car that reports to it each physics step and frame.</summary>
public interface IDriftListener
{
    void StartDrfit();
    void StopDrift();
    bool isDriftingTemp { set; }
    float speed { set; }
}
