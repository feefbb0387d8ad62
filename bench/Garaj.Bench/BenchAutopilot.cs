using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;

namespace Garaj.Bench;

/// <summary>
/// Drives the player's car along the town's lanes at a steady town speed, the way a player would cruise,
/// so the measured frame sees the streets go by. Writes the car's inputs after the controls have written theirs.
/// </summary>
public sealed class BenchAutopilot : Component
{
    private const float LookAhead = 10f;
    private const float CruiseSpeed = 13f;

    public CarController? Car { get; set; }
    public LaneGraph? Lanes { get; set; }

    private Lane? _lane;
    private float _s;
    private int _turns;
    private float _stuck;

    protected internal override void OnLateFrame()
    {
        if (Car == null || Lanes == null) return;
        var p = Car.Transform.Position;
        if (_lane == null)
        {
            if (Lanes.NearestLanePoint(p) is not { } start) return;
            _lane = start.Lane;
            _s = start.S;
        }
        _lane.Sample(_s, out var target, out _);
        for (var guard = 0; guard < 64 && Flat(target - p).LengthSquared() < LookAhead * LookAhead; guard++)
        {
            _s += 2f;
            if (_s > _lane.Length)
            {
                _s -= _lane.Length;
                // Turn a different way at each crossing, so the drive covers the town rather than one block.
                if (_lane.Next.Count > 0) _lane = _lane.Next[_turns++ % _lane.Next.Count];
            }
            _lane.Sample(_s, out target, out _);
        }

        var to = Flat(target - p);
        var forward = Flat(Car.Transform.Forward);
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-4f) return;
        to = Vector3.Normalize(to);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var steer = Math.Clamp(Vector3.Dot(to, right) * 2.5f, -1f, 1f);
        var speed = Car.ForwardSpeed;
        Car.steerInput = Vector3.Dot(to, forward) < 0f ? MathF.Sign(steer + 1e-3f) : steer;
        Car.throttleInput = speed < CruiseSpeed ? 0.6f : 0f;
        Car.brakeInput = speed > CruiseSpeed + 4f ? 0.4f : 0f;
        Car.handbrakeInput = 0f;

        // Held by a wall or a queue for a few seconds: start from the lane again, as a player would reset.
        _stuck = MathF.Abs(speed) < 0.5f ? _stuck + Engine.Time.DeltaTime : 0f;
        if (_stuck > 4f)
        {
            _stuck = 0f;
            _lane = null;
            Car.ResetCar();
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
