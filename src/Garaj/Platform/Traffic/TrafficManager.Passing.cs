using System.Numerics;

namespace Garaj.Platform.Traffic;

// The player's car in the way: waiting, going round it on the lane to the left, and keeping clear of those that do.
public sealed partial class TrafficManager
{
    /// <summary>Seconds a car waits for the player's car before it backs off.</summary>
    public const float WaitForPlayer = 4f;

    /// <summary>Cars going round the player come the other way on this car's side of the road: keep clear of them.</summary>
    private float DistanceToPassing(TrafficCar car)
    {
        var best = LookAhead;
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o == car || !o.Active || o.Swerve < 0.5f) continue;
            best = MathF.Min(best, DistanceTo(car, o.Position));
        }
        return best;
    }

    /// <summary>How far left a car moves to go round, the speed it passes at, and the clear road it needs.</summary>
    public const float PassOffset = 3.4f;
    private const float PassSpeed = 3.5f;
    private const float PassRoomAhead = 24f;
    private const float PassClearAhead = 60f;
    private const float PassClearBehind = 12f;

    /// <summary>
    /// Going round needs a street lane with room left beyond the obstacle, the obstacle clear of the lane to the
    /// left, and that lane free of every other car well ahead and a little behind.
    /// </summary>
    private bool CanGoRound(TrafficCar car, Vector3 obstacle)
    {
        var lane = car.Lane!;
        if (lane.Intersection >= 0) return false;
        var fwd = Flat(car.Look.Root.Transform.Forward, out _);
        var left = Left(fwd);
        var rel = obstacle - car.Position;
        rel.Y = 0;
        var along = Vector3.Dot(rel, fwd);
        if (lane.Length - car.S - along < PassRoomAhead) return false;
        var path = car.Position + left * PassOffset;
        if (MathF.Abs(Vector3.Dot(obstacle - path, left)) < 3.4f) return false;
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o == car || !o.Active) continue;
            var r = o.Position - path;
            r.Y = 0;
            var a = Vector3.Dot(r, fwd);
            if (a > -PassClearBehind && a < PassClearAhead && MathF.Abs(Vector3.Dot(r, left)) < 3f) return false;
        }
        return true;
    }

    private static bool Behind(TrafficCar car, Vector3 obstacle)
    {
        var fwd = Flat(car.Look.Root.Transform.Forward, out _);
        var rel = obstacle - car.Position;
        rel.Y = 0;
        return Vector3.Dot(rel, fwd) < -car.HalfLength - 4f;
    }

    /// <summary>Steers the car's offset toward its lane or the passing line, faster the faster it rolls.</summary>
    private static void Ease(TrafficCar car, float dt)
    {
        var target = car.Passing ? PassOffset : 0f;
        var rate = (0.5f + car.Speed * 0.4f) * dt;
        car.Swerve = car.Swerve < target ? MathF.Min(target, car.Swerve + rate) : MathF.Max(target, car.Swerve - rate);
    }
}
