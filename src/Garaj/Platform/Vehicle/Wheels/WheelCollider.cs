using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Wheels;

/// <summary>Where a grounded wheel touches, and how its tyre slips there.</summary>
public struct WheelHit
{
    public Collider? Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    public float Force;

    /// <summary>(rolling speed − ground speed) / max(|ground speed|, 1 m/s); positive while spinning up.</summary>
    public float ForwardSlip;

    /// <summary>Sideways speed of the contact patch / max(|forward speed|, 1 m/s): about tan of the slip angle.</summary>
    public float SidewaysSlip;
}

/// <summary>
/// A ray-cast suspension wheel on a car's wheel object: spring and damper along the car's up, a spinning tyre
/// whose combined slip gives the road force. The car's controller sets the torques and steering and calls
/// <see cref="Simulate"/> once per physics step in a fixed order, so a drive repeats exactly.
/// </summary>
public sealed class WheelCollider : Component
{
    private const int SpinSubsteps = 4;

    public float radius = 0.33f;
    public float suspensionDistance = 0.2f;
    public float spring = 35000f;
    public float damper = 3500f;
    /// <summary>Camber in degrees, top leaning in for negative values on the left and right alike.</summary>
    public float camber;
    /// <summary>Sideways shift of the wheel outward from its spot, in metres.</summary>
    public float sidewaysOffset;
    /// <summary>Size of the drawn wheel.</summary>
    public float scale = 1f;
    public float forwardGrip = 1f;
    public float sidewaysGrip = 1f;
    public float inertia = 1.2f;
    /// <summary>The wheel's share of the car's weight at rest; grip per newton falls above it.</summary>
    public float nominalLoad;
    internal float loadSensitivity = 0.12f;
    public bool isLeft;

    public float steerAngle;
    public float motorTorque;
    public float brakeTorque;

    /// <summary>Who tells the wheel what it stands on; null is tarmac everywhere.</summary>
    internal ISurfaceMap? surfaces;

    /// <summary>What the wheel stood on in the last step (tarmac while in the air).</summary>
    public SurfaceKind Surface { get; private set; }

    /// <summary>The figures of <see cref="Surface"/>.</summary>
    public SurfaceGrip SurfaceGrip => Surfaces.Of(Surface);

    private Vector3 _restLocal;
    private float _setupTravel;
    private Transform? _car;
    private bool _ready;
    private float _compression;
    private float _lastCompression;
    private float _spinAngle;
    private WheelHit _hit;
    private float _grip = 1f;

    public bool isGrounded { get; private set; }

    /// <summary>Spin in rad/s, positive rolling forward.</summary>
    public float angularVelocity { get; set; }

    public float rpm => angularVelocity * 60f / MathF.Tau;

    /// <summary>0 at full droop, 1 at full bump.</summary>
    public float compression => _compression;

    /// <summary>The contact of the last step; slips read 0 while the wheel is in the air.</summary>
    public WheelHit GroundHit => _hit;

    public float ForwardSlip => isGrounded ? _hit.ForwardSlip : 0f;
    public float SidewaysSlip => isGrounded ? _hit.SidewaysSlip : 0f;

    /// <summary>Remembers the wheel's resting spot in the car's frame (the wheel centre with the suspension half in).</summary>
    public void Setup(Transform car)
    {
        _restLocal = car.InverseTransformPoint(Transform.Position);
        _setupTravel = suspensionDistance;
        _car = car;
        _ready = true;
    }

    /// <summary>The top of the suspension's travel in the car's frame: where the ray down to the road starts.</summary>
    public Vector3 center
    {
        get
        {
            var side = isLeft ? -sidewaysOffset : sidewaysOffset;
            return _restLocal + new Vector3(side, suspensionDistance * 0.5f, 0f);
        }
    }

    /// <summary>The frame the wheel's <see cref="center"/> and suspension live in: the car's (the wheel object spins).</summary>
    public Transform Frame => _car ?? Transform;

    public Vector3 RestLocal => _restLocal;

    /// <summary>Puts the wheel on the ground with this contact, or in the air, as a script of a test or the bench does.</summary>
    internal void SetGroundContact(bool grounded, in WheelHit hit)
    {
        isGrounded = grounded;
        _hit = grounded ? hit : default;
    }

    public void ResetState()
    {
        Surface = SurfaceKind.Tarmac;
        _grip = 1f;
        angularVelocity = 0f;
        _compression = _lastCompression = 0.5f;
        isGrounded = false;
        _hit = default;
    }

    /// <summary>One physics step: suspension, tyre spin and road force, applied to the car body at once.</summary>
    public void Simulate(RigidBody body, Transform car, float dt, float loadScale = 1f)
    {
        WheelLimits.Guard(this);
        if (!_ready) Setup(car);
        var up = car.Up;
        var side = isLeft ? -sidewaysOffset : sidewaysOffset;
        var mount = car.TransformPoint(_restLocal + new Vector3(side, suspensionDistance * 0.5f, 0f));
        var reach = suspensionDistance + radius;
        _lastCompression = _compression;
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathF.PI / 180f);
        var heading = Vector3.Transform(car.Forward, steer);
        if (!Probe(mount, up, heading, reach, body, out var ray) || ThroughWall(body, mount))
        {
            isGrounded = false;
            Surface = SurfaceKind.Tarmac;
            _grip = 1f;
            _compression = 0f;
            _hit = default;
            SpinFree(dt);
            return;
        }

        isGrounded = true;
        Surface = surfaces?.At(ray) ?? SurfaceKind.Tarmac;
        _grip = Surfaces.Of(Surface).Grip;
        _compression = Math.Clamp((reach - ray.Distance) / suspensionDistance, 0f, 1f);
        var travel = _compression * suspensionDistance;
        // The tyre's own give takes the first of a sudden step (a kerb met sideways): the damper sees the wheel rise
        // no faster than a hard bump, instead of kicking that corner up with the whole step in one frame.
        var rate = Math.Clamp((_compression - _lastCompression) * suspensionDistance / dt, -MaxDamperSpeed, MaxDamperSpeed);
        var load = MathF.Max(0f, spring * travel + damper * rate);
        // Past full bump the spring is a bump stop: stiffer, so a hard landing does not bottom through.
        if (_compression >= 1f) load += spring * 2f * (suspensionDistance + radius - ray.Distance - suspensionDistance);
        // A wheel that finds ground far above it in one step (a kerb's top under a wheel driven into it) lifts its
        // corner no harder than a hard landing does, so it cannot fling the car.
        if (nominalLoad > 0f) load = MathF.Min(load, nominalLoad * MaxLoadShare);

        var normal = ray.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(ray.Normal) : up;
        var forward = heading - normal * Vector3.Dot(heading, normal);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : car.Forward;
        var right = Vector3.Cross(normal, forward);

        var contact = ray.Point;
        var v = body.GetPointVelocity(contact);
        var vF = Vector3.Dot(v, forward);
        var vS = Vector3.Dot(v, right);
        var denom = MathF.Max(MathF.Abs(vF), 1f);
        var sideSlip = vS / denom;
        var fz = load * loadScale;
        // Grip grows slower than load, so the loaded outer tyres give less than they take: a car that turns
        // too hard slides at the end that carries more weight instead of flipping round.
        if (nominalLoad > 0f) fz *= Math.Clamp(1f - loadSensitivity * (fz / nominalLoad - 1f), 0.6f, 1.2f);

        // The spin is stiff against the road: each substep is a backward-Euler step on the local slope.
        var h = dt / SpinSubsteps;
        float sumFx = 0f, sumFy = 0f, lastSx = 0f;
        for (var i = 0; i < SpinSubsteps; i++)
        {
            var w = angularVelocity;
            var (fx, fy) = RoadForce(w, vF, denom, sideSlip, fz);
            const float dw = 0.05f;
            var slope = (RoadForce(w + dw, vF, denom, sideSlip, fz).Fx - fx) / dw;
            if (slope < 0f) slope = 0f;
            var net = motorTorque - fx * radius;
            var free = w + h * net / inertia / (1f + h * slope * radius / inertia);
            // Past the peak the local slope is flat, and a plain step would fling a sliding tyre right across
            // the grip band to slide the other way; the two wheels of an axle would then chatter apart and
            // pull the car off its line. Overshooting the balance point, take the step on the stiffest slope.
            if (net * (motorTorque - RoadForce(free, vF, denom, sideSlip, fz).Fx * radius) < 0f)
                free = w + h * net / inertia / (1f + h * PeakStiffness(fz, denom) * radius / inertia);
            var stop = brakeTorque * h / inertia;
            w = MathF.Abs(free) <= stop ? 0f : free - MathF.Sign(free) * stop;
            angularVelocity = w;
            var (fx2, fy2) = RoadForce(w, vF, denom, sideSlip, fz);
            sumFx += fx2;
            sumFy += fy2;
            lastSx = (w * radius - vF) / denom;
        }
        var fxAvg = sumFx / SpinSubsteps;
        var fyAvg = sumFy / SpinSubsteps;

        // Never push sideways harder than it takes to stop the patch's sideways motion this step.
        var share = body.Mass * 0.25f;
        var maxSide = MathF.Abs(vS) * share / dt;
        fyAvg = Math.Clamp(fyAvg, -maxSide, maxSide);
        // A held wheel at walking pace holds the car still instead of creeping.
        if (angularVelocity == 0f && brakeTorque > 0f && MathF.Abs(vF) < 1f)
        {
            var maxFwd = MathF.Abs(vF) * share / dt;
            fxAvg = Math.Clamp(-vF * share / dt, -maxFwd, maxFwd);
            fxAvg = Math.Clamp(fxAvg, -fz * forwardGrip * _grip, fz * forwardGrip * _grip);
        }

        // Tyre forces act part way up toward the centre of mass so the car leans but does not trip over.
        var com = body.WorldCenterOfMass;
        var lift = Vector3.Dot(com - contact, up) * 0.5f;
        var at = contact + up * lift;
        // Queued for this step's solve rather than applied at once: every wheel then reads the same body
        // velocity, and the order the wheels are visited in cannot pull the car to one side.
        body.AddForceAtPosition(up * load, contact);
        body.AddForceAtPosition(forward * fxAvg + right * fyAvg, at);

        _hit = new WheelHit
        {
            Collider = ray.Collider,
            Point = contact,
            Normal = normal,
            ForwardDir = forward,
            SidewaysDir = right,
            Force = load,
            ForwardSlip = lastSx,
            SidewaysSlip = sideSlip,
        };
    }

    // Where along the tyre's round the probes look, as shares of the radius ahead of (+) and behind (−) the centre.
    private static readonly float[] ProbeOffsets = [0f, 0.45f, -0.45f, 0.8f, -0.8f];

    /// <summary>
    /// Finds the ground under the whole tyre, not just under its centre: rays ahead of and behind the centre
    /// see a kerb's edge before the axle is over it, so the wheel rolls up onto the kerb (and off it) instead
    /// of the body running into it. The hit's distance is given as if a single ray had found the same wheel
    /// height; its normal points from the edge to the axle.
    /// </summary>
    private bool Probe(Vector3 mount, Vector3 up, Vector3 heading, float reach, RigidBody body, out RaycastHit best)
    {
        best = default;
        var flat = heading - up * Vector3.Dot(heading, up);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : heading;
        var found = false;
        var bestTravel = float.MaxValue;
        for (var i = 0; i < ProbeOffsets.Length; i++)
        {
            var x = ProbeOffsets[i] * radius;
            var rise = radius - MathF.Sqrt(radius * radius - x * x);
            if (!Scene.Physics.Raycast(mount + flat * x, -up, reach - rise, out var hit, ignore: body)) continue;
            // A surface this steep under an edge probe is a wall's face, not something to roll onto; and only a face
            // turned up to the sky carries a tyre: a wheel pressed against a wall gets no grip and no push up it.
            if (i > 0 && Vector3.Dot(hit.Normal, up) < 0.5f) continue;
            if (hit.Normal.Y < MinGroundUp) continue;
            var travel = hit.Distance + rise;
            if (travel >= bestTravel) continue;
            bestTravel = travel;
            best = hit;
            found = true;
            if (i > 0)
            {
                var axle = mount - up * (travel - radius);
                var n = axle - hit.Point;
                best.Normal = n.LengthSquared() > 1e-6f ? Vector3.Normalize(n) : up;
            }
            best.Distance = travel;
        }
        return found;
    }

    /// <summary>The least upward share of a surface's normal a tyre stands on (about 53° of slope).</summary>
    public const float MinGroundUp = 0.6f;

    /// <summary>The most a wheel pushes, as a multiple of its share of the car's weight.</summary>
    public const float MaxLoadShare = 2.5f;

    /// <summary>The fastest suspension travel the damper answers, m/s.</summary>
    public const float MaxDamperSpeed = 1.2f;

    /// <summary>
    /// A wheel whose top has gone through a wall from the body (a nose run into a rail, a corner into a building)
    /// must not stand on the ground beyond it.
    /// </summary>
    private bool ThroughWall(RigidBody body, Vector3 mount)
    {
        var from = body.WorldCenterOfMass;
        var to = mount - from;
        var d = to.Length();
        if (d < 1e-3f) return false;
        return Scene.Physics.Raycast(from, to / d, d, out var hit, ignore: body) && !hit.Collider.LiftsBodies && hit.Collider.AttachedRigidBody == null;
    }

    /// <summary>The road force's steepest rise per rad/s of spin, which the tyre curve has at zero slip.</summary>
    private float PeakStiffness(float fz, float denom) =>
        fz * TyreCurve.ZeroSlipStiffness * forwardGrip * _grip * radius / (TyreCurve.ForwardPeakSlip * denom);

    private (float Fx, float Fy) RoadForce(float w, float vF, float denom, float sideSlip, float fz)
    {
        var sx = (w * radius - vF) / denom;
        var (fx, fy) = TyreCurve.Forces(sx, sideSlip, forwardGrip * _grip, sidewaysGrip * _grip);
        return (fx * fz, fy * fz);
    }

    private void SpinFree(float dt)
    {
        var w = angularVelocity + motorTorque / inertia * dt;
        var stop = (brakeTorque + 5f) * dt / inertia;
        angularVelocity = MathF.Abs(w) <= stop ? 0f : w - MathF.Sign(w) * stop;
    }

    /// <summary>How much lower than at the start the wheel stands at rest, from a longer (or shorter) suspension.</summary>
    public float IdleDrop => _ready ? (suspensionDistance - _setupTravel) * 0.5f : 0f;

    /// <summary>Places the drawn wheel of a car standing still (the showroom's): offset, ride height, camber, scale.</summary>
    public void PlaceIdle(Transform car)
    {
        WheelLimits.Guard(this);
        if (!_ready) return;
        var side = isLeft ? -sidewaysOffset : sidewaysOffset;
        Transform.Position = car.TransformPoint(_restLocal + new Vector3(side, -IdleDrop, 0f));
        var camberRad = (isLeft ? -camber : camber) * MathF.PI / 180f;
        Transform.Rotation = car.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, camberRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>Places the drawn wheel: suspension travel, steering, camber and spin.</summary>
    public void UpdateVisual(Transform car, float dt)
    {
        if (!_ready) return;
        _spinAngle = (_spinAngle + angularVelocity * dt) % MathF.Tau;
        var side = isLeft ? -sidewaysOffset : sidewaysOffset;
        var travel = (0.5f - _compression) * suspensionDistance;
        if (!isGrounded) travel = 0.5f * suspensionDistance;
        Transform.Position = car.TransformPoint(_restLocal + new Vector3(side, -travel, 0f));
        var camberRad = (isLeft ? -camber : camber) * MathF.PI / 180f;
        Transform.Rotation = car.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, camberRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        Transform.LocalScale = new Vector3(scale);
    }
}
