using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Platform.Traffic;

// Lane following: speed kept to the free road ahead, the lanes taken one after another, and the car posed on them.
public sealed partial class TrafficManager
{
    private const float Brake = 6f;
    private const float Accel = 2.5f;
    private const float Gap = 2.5f;
    private const float LookAhead = 45f;
    private const float StopLine = 3.8f;

    private void Drive(TrafficCar car, float dt, CarController? player)
    {
        if (car.Loose > 0f)
        {
            if (KeepUpright(car, dt)) return;
            Settle(car, dt, FocusPosition(out _));
            return;
        }
        if (car.Standing)
        {
            car.Speed = 0f;
            return;
        }
        var lane = car.Lane!;
        var limit = lane.SpeedLimit;
        var free = DistanceToLeader(car);

        // Along the main road through a give-way junction: no stop, only room for a car already crossing it.
        if (car.Next is { Intersection: >= 0, Priority: true } main)
        {
            if (_holders[main.Intersection] is { } crossing && crossing != car) free = MathF.Min(free, DistanceTo(car, crossing.Position));
        }
        // Wait at the stop line until the light lets this car go and the intersection ahead is ours.
        else if (car.Next is { Intersection: >= 0 } turn)
        {
            var toLine = lane.Length - StopLine - (car.S + car.HalfLength);
            var holding = car.Holding == turn.Intersection;
            // A claim made on green is given up if the light turns while the car can still stop.
            if (holding && !LightAllows(car, turn, toLine))
            {
                Release(car);
                holding = false;
            }
            // Only the first car of the queue may claim the crossing, or a car behind it could hold it for good.
            var first = free >= toLine;
            if (!holding && toLine < 14f && (!first || !LightAllows(car, turn, toLine) || !TryTake(car, turn))) free = MathF.Min(free, toLine);
        }
        var byPlayer = player != null ? DistanceTo(car, player.Transform.Position) : LookAhead;
        free = MathF.Min(free, byPlayer);
        free = MathF.Min(free, DistanceToPassing(car));
        if (car.Passing)
        {
            // Round the obstacle at walking pace, then back into the lane once it is behind.
            limit = MathF.Min(limit, PassSpeed);
            if (player == null || Behind(car, player.Transform.Position) || lane.Length - car.S < PassRoomAhead * 0.5f) car.Passing = false;
        }
        Ease(car, dt);

        var safe = MathF.Sqrt(MathF.Max(0f, 2f * Brake * free));
        var target = MathF.Min(limit, safe);
        car.Speed = target < car.Speed ? MathF.Max(target, car.Speed - Brake * 2f * dt) : MathF.Min(target, car.Speed + Accel * dt);
        if (free <= 0.05f) car.Speed = 0f;
        car.Speed = MathF.Min(car.Speed, MathF.Max(0f, free) / dt);
        car.Braking = target < car.Speed + 0.5f && target < limit - 0.5f;
        // Held up by the player's car: wait, then go round it where the lane to the left is clear, or else
        // back off a few metres to give it room to get out.
        var held = byPlayer <= 0.5f || (car.Blocked > WaitForPlayer && byPlayer < 5f);
        car.Blocked = held ? car.Blocked + dt : 0f;
        if (car.Blocked > WaitForPlayer && !car.Passing && player != null && CanGoRound(car, player.Transform.Position))
        {
            car.Passing = true;
            car.Blocked = 0f;
        }
        // Blocked again half way round: give up and back off instead.
        if (car.Passing && car.Blocked > WaitForPlayer) car.Passing = false;
        if (car.Blocked > WaitForPlayer && !car.Passing && car.S > car.HalfLength + 1f && byPlayer < 5f)
        {
            car.Speed = 0f;
            car.S = MathF.Max(car.HalfLength + 1f, car.S - 1.2f * dt);
            Pose(car, -dt, teleport: false);
            return;
        }

        car.S += car.Speed * dt;
        while (car.S > car.Lane!.Length) Advance(car);
        // Let the intersection go once the tail is out of it.
        if (car.Holding >= 0 && car.Lane.Intersection != car.Holding && car.Next?.Intersection != car.Holding && car.S > car.HalfLength + 0.5f) Release(car);
        Pose(car, dt, teleport: false);
    }

    /// <summary>Free road ahead, bumper to bumper less the gap kept, along the lanes this car will take.</summary>
    private float DistanceToLeader(TrafficCar car)
    {
        var best = LookAhead;
        for (var i = 0; i < _cars.Count; i++)
        {
            var other = _cars[i];
            if (other == car || !other.Active) continue;
            var along = AheadOnPath(car, other);
            if (along < 0f) continue;
            best = MathF.Min(best, along - car.HalfLength - other.HalfLength - Gap);
        }
        return best;
    }

    private static float AheadOnPath(TrafficCar car, TrafficCar other)
    {
        var lane = car.Lane!;
        var behindLeft = lane.Length - car.S;
        if (other.Lane == lane && other.S >= car.S) return other.S - car.S;
        if (car.Next != null && other.Lane == car.Next) return behindLeft + other.S;
        if (car.Next != null && car.AfterNext != null && other.Lane == car.AfterNext) return behindLeft + car.Next.Length + other.S;
        return -1f;
    }

    /// <summary>Free road ahead of the car before a car-sized thing at <paramref name="obstacle"/>, bumper to bumper.</summary>
    private float DistanceTo(TrafficCar car, Vector3 obstacle)
    {
        var fwd = Flat(car.Look.Root.Transform.Forward, out _);
        var rel = obstacle - car.Position;
        rel.Y = 0;
        var along = Vector3.Dot(rel, fwd);
        var side = MathF.Abs(Vector3.Dot(rel, Left(fwd)));
        const float obstacleHalf = 2.5f;
        if (along < -car.HalfLength || along > LookAhead + 5f) return LookAhead;
        // Wider near the front so a car swinging in from the side is caught too.
        var width = along < 8f ? 3.2f : 2.4f;
        if (side > width) return LookAhead;
        return along - car.HalfLength - obstacleHalf - 1f;
    }

    private void Advance(TrafficCar car)
    {
        var lane = car.Lane!;
        car.S -= lane.Length;
        car.Previous = lane;
        car.Lane = car.Next ?? Pick(lane);
        car.Next = car.AfterNext ?? Pick(car.Lane);
        car.AfterNext = Pick(car.Next);
    }

    private Lane Pick(Lane lane) => lane.Next.Count == 0 ? lane : lane.Next[_rng.Next(lane.Next.Count)];

    private void Pose(TrafficCar car, float dt, bool teleport)
    {
        var lane = car.Lane!;
        lane.Sample(car.S, out var pos, out _);
        var ahead = PointAlong(car, 1.4f);
        var behind = PointAlong(car, -1.4f);
        // Pitched with the road on the hills, level elsewhere.
        var heading = ahead - behind;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : car.Look.Root.Transform.Forward;
        pos.Y += GroundHeight;
        if (car.Swerve > 0f)
        {
            var left = Left(Flat(heading, out _));
            pos += left * car.Swerve;
            // Turned a little toward the way it is moving sideways.
            var moving = car.Passing ? car.Swerve < PassOffset : car.Swerve > 0f;
            var sideways = moving ? (car.Passing ? 1f : -1f) * (0.5f + car.Speed * 0.4f) : 0f;
            heading = Vector3.Normalize(heading * MathF.Max(car.Speed, 3f) + left * sideways);
        }
        var rot = MathUtil.LookRotation(heading, Vector3.UnitY);
        if (teleport) car.Body.Teleport(pos, rot, resetVelocity: true);
        else
        {
            car.Body.MovePosition(pos);
            car.Body.MoveRotation(rot);
        }
        car.WheelAngle = (car.WheelAngle + car.Speed * dt / MathF.Max(0.2f, car.Look.WheelRadius)) % MathF.Tau;
        // The stand-in's wheels do not turn and a car out of reach shows no lamps.
        if (car.Detail == TrafficDetail.Near)
        {
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, car.WheelAngle);
            var wheels = car.Look.Wheels;
            for (var i = 0; i < wheels.Count; i++) wheels[i].LocalRotation = spin;
        }
        if (car.Detail != TrafficDetail.None) car.Look.SetBraking?.Invoke(car.Braking || car.Speed < 0.1f);
    }

    private static Vector3 PointAlong(TrafficCar car, float offset)
    {
        var lane = car.Lane!;
        var s = car.S + offset;
        if (s > lane.Length && car.Next != null) { s -= lane.Length; lane = car.Next; }
        else if (s < 0f && car.Previous != null) { lane = car.Previous; s += lane.Length; }
        lane.Sample(s, out var p, out _);
        return p;
    }
}
