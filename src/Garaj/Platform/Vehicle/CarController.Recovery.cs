using System.Numerics;
using Garaj.Engine.Physics;

namespace Garaj.Platform.Vehicle;

// Noticing a car that cannot get going, rolling a car on its side or roof back onto its wheels, and putting it back
// on the road.
public partial class CarController
{
    /// <summary>Seconds of pedal held without moving before the car counts as stuck.</summary>
    public const float StuckAfter = 3f;

    /// <summary>Seconds a car lies on its side or roof, nearly still, before it rolls back onto its wheels.</summary>
    public const float RightAfter = 2f;

    /// <summary>How long the roll back onto the wheels takes, in seconds.</summary>
    public const float RightingTime = 0.8f;

    /// <summary>Below this speed (km/h) a car on its side or roof counts as come to rest.</summary>
    public const float RestSpeed = 2f;

    /// <summary>Where resets go; without one the car is put upright where it stands.</summary>
    internal IResetSpots? resetSpots;

    /// <summary>Counts resets, so the screen can fade in on each new spot.</summary>
    public int resetCount;

    /// <summary>Counts the times the car rolled itself back onto its wheels.</summary>
    internal int rightedCount;

    private float _stuckTime;
    private float _upsetTime;
    private float _unsettledTime;

    /// <summary>A car on its side slower than this (km/h) that never comes to rest still gets the hint.</summary>
    public const float UnsettledSpeed = 8f;
    private float _beachedTime;
    private bool _cannotRight;
    private float _rightingTime = -1f;
    private Vector3 _rightFrom, _rightTo;
    private Quaternion _rightFromRot, _rightToRot;
    private readonly List<Collider> _room = new();

    /// <summary>
    /// The car needs the reset: a pedal held for <see cref="StuckAfter"/> seconds without moving, a car on its side
    /// or roof with no room to roll back, or a car that lies on something with its wheels off the ground.
    /// </summary>
    public bool IsStuck => _stuckTime >= StuckAfter || _cannotRight || _beachedTime >= StuckAfter;

    /// <summary>Lying on its side, its roof or its nose rather than standing on its wheels.</summary>
    public bool IsUpset => Transform.Up.Y < 0.5f;

    /// <summary>The roll back onto the wheels is under way.</summary>
    public bool IsRighting => _rightingTime >= 0f;

    private void WatchStuck(float dt)
    {
        var pushing = canControl && engineRunning && (throttleInput > 0.1f || brakeInput > 0.1f);
        var moving = speed > 2f && Grounded;
        _stuckTime = pushing && !moving ? _stuckTime + dt : 0f;
        var still = Body is { } b && b.Velocity.Length() * 3.6f < RestSpeed;
        _beachedTime = canControl && still && !IsUpset && !Grounded ? _beachedTime + dt : 0f;
    }

    /// <summary>
    /// A car come to rest on its side or roof waits <see cref="RightAfter"/> seconds and rolls back onto its wheels
    /// where it lies; with no room for that (a wall beside it) the reset hint shows at once. Returns whether the
    /// roll has the body this step (the wheels and the drive then leave it alone).
    /// </summary>
    private bool RightIfUpset(RigidBody body, float dt)
    {
        if (IsRighting) return Roll(body, dt);
        var still = body.Velocity.Length() * 3.6f < RestSpeed && body.AngularVelocity.Length() < 1.5f;
        if (!IsUpset || !canControl)
        {
            _upsetTime = 0f;
            _unsettledTime = 0f;
            _cannotRight = false;
            return false;
        }
        if (!still)
        {
            // Rocking or creeping on its side against something for long: it will not settle, so ask for the reset.
            _upsetTime = 0f;
            _unsettledTime = body.Velocity.Length() * 3.6f < UnsettledSpeed ? _unsettledTime + dt : 0f;
            _cannotRight = _unsettledTime >= StuckAfter;
            return false;
        }
        _unsettledTime = 0f;
        _upsetTime += dt;
        if (!PlanRighting(out var to, out var rot))
        {
            _cannotRight = true;
            return false;
        }
        _cannotRight = false;
        if (_upsetTime < RightAfter) return false;
        _rightFrom = body.Transform.Position;
        _rightFromRot = body.Transform.Rotation;
        _rightTo = to;
        _rightToRot = rot;
        _rightingTime = 0f;
        return Roll(body, dt);
    }

    // Sideways shifts tried for the spot to stand on, in metres: where it lies, then clear of a wall on either side.
    private static readonly float[] RightingShifts = [0f, 0.8f, -0.8f, 1.6f, -1.6f];

    // Where the car would stand on its wheels: under its middle (or beside it, clear of a wall it lies against),
    // facing the way its nose points along the ground.
    private bool PlanRighting(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var fwd = t.Forward with { Y = 0f };
        if (fwd.LengthSquared() < 0.04f) fwd = -t.Up with { Y = 0f };
        if (fwd.LengthSquared() < 1e-4f) fwd = Vector3.UnitZ;
        fwd = Vector3.Normalize(fwd);
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(fwd.X, fwd.Z));
        var side = new Vector3(fwd.Z, 0f, -fwd.X);
        position = default;
        for (var i = 0; i < RightingShifts.Length; i++)
            if (RoomAt(Body!.WorldCenterOfMass + side * RightingShifts[i], rotation, out position)) return true;
        return false;
    }

    private bool RoomAt(Vector3 centre, Quaternion rotation, out Vector3 position)
    {
        position = default;
        if (!Scene.Physics.Raycast(centre + Vector3.UnitY * 1.5f, -Vector3.UnitY, 5f, out var ground, ignore: Body)) return false;
        if (ground.Normal.Y < 0.8f) return false;
        position = new Vector3(centre.X, ground.Point.Y + 0.05f, centre.Z) - Vector3.Transform(Body!.CenterOfMass with { Y = 0f }, rotation);
        if (!CarBox.Of(GameObject, out var boxCentre, out var boxSize)) return true;
        // The body box where it would stand, a hand's breadth clear of the ground and a little wider: anything
        // in it (a wall, a building, another car) leaves no room to roll.
        var lift = MathF.Max(0f, 0.15f - boxCentre.Y + boxSize.Y * 0.5f);
        var at = position + Vector3.Transform(boxCentre + new Vector3(0f, lift, 0f), rotation);
        _room.Clear();
        Scene.Physics.OverlapBox(at, boxSize + new Vector3(0.2f, -lift, 0.1f), rotation, _room);
        for (var i = 0; i < _room.Count; i++)
            if (_room[i].AttachedRigidBody != Body) return false;
        return true;
    }

    // The roll itself: the body is carried along an arc (up by half its width and over) by setting its velocities
    // each step, so it is drawn smoothly and anything it brushes is pushed as by a moving body.
    private bool Roll(RigidBody body, float dt)
    {
        _rightingTime += dt;
        var s = Math.Clamp(_rightingTime / RightingTime, 0f, 1f);
        var eased = s * s * (3f - 2f * s);
        var arc = MathF.Sin(MathF.PI * eased) * 0.6f;
        var pos = Vector3.Lerp(_rightFrom, _rightTo, eased) + Vector3.UnitY * arc;
        var rot = Quaternion.Slerp(_rightFromRot, _rightToRot, eased);
        var t = body.Transform;
        body.Velocity = (pos - t.Position) / dt;
        var delta = rot * Quaternion.Inverse(t.Rotation);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        body.AngularVelocity = axis.LengthSquared() > 1e-10f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
        if (s < 1f) return true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        _rightingTime = -1f;
        _upsetTime = 0f;
        rightedCount++;
        for (var i = 0; i < 4; i++) _wheels[i]?.ResetState();
        return true;
    }

    /// <summary>Puts the car upright on the nearest lane, facing along it, at rest (or upright where it stands when no lanes are known).</summary>
    public void ResetCar()
    {
        // The stepped pose, not the one shown between steps: a reset from a frame lands where the same reset at
        // the next step would, at every frame rate.
        var (here, rotation) = Body is { } stepped ? stepped.SteppedPose : (Transform.Position, Transform.Rotation);
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        var pos = here + new Vector3(0f, 0.6f, 0f);
        var spots = resetSpots ?? VehicleLayer.Find(Scene)?.ResetSpots;
        if (spots != null && spots.TryFindResetSpot(here, out var spot, out var heading))
        {
            pos = spot + new Vector3(0f, 0.15f, 0f);
            fwd = heading;
        }
        var yaw = MathF.Atan2(fwd.X, fwd.Z);
        Body?.Teleport(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw), resetVelocity: true);
        for (var i = 0; i < 4; i++) _wheels[i]?.ResetState();
        _currentSteer = 0f;
        _stuckTime = 0f;
        _upsetTime = 0f;
        _unsettledTime = 0f;
        _beachedTime = 0f;
        _cannotRight = false;
        _rightingTime = -1f;
        _stoodBraking = 0f;
        currentGear = 1;
        resetCount++;
    }

    /// <summary>
    /// Puts the car at rest on a pose with every moving part of its state as a fresh drive has it, so a run that
    /// starts here goes the same way each time its inputs are the same.
    /// </summary>
    public void RestartAt(Vector3 position, Quaternion rotation)
    {
        Body?.Teleport(position, rotation, resetVelocity: true);
        for (var i = 0; i < 4; i++) _wheels[i]?.ResetState();
        _currentSteer = 0f;
        _stuckTime = 0f;
        _upsetTime = 0f;
        _unsettledTime = 0f;
        _beachedTime = 0f;
        _cannotRight = false;
        _rightingTime = -1f;
        _sinceWall = float.MaxValue;
        _stoodBraking = 0f;
        _shiftTimer = 0f;
        changingGear = false;
        currentGear = NGear ? 0 : 1;
        engineRPM = minEngineRPM;
        clutchInput = 0f;
        NoS = 100f;
        usingNOS = false;
        turboBoost = 0f;
        cutGas = false;
        ESPEngaged = false;
        Array.Clear(_espBrake);
        throttleInput = brakeInput = steerInput = handbrakeInput = 0f;
        boostInput = false;
        Repair();
    }
}
