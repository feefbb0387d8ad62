using System.Numerics;
using Garaj.Platform.Vehicle;

namespace Garaj.Platform.Traffic;

// A car the player hits is a loose body for a while, then back on its lane or parked.
public sealed partial class TrafficManager
{
    /// <summary>Extra reach of the look-ahead for a coming hit, in metres.</summary>
    private const float HitMargin = 0.08f;

    private CarController? _boxOf;
    private Vector3 _playerBoxCentre;
    private Vector3 _playerBoxHalf;

    /// <summary>True when the player's car will touch this one during the coming step.</summary>
    private bool AboutToBeHit(TrafficCar car, CarController player, float dt)
    {
        if (!player.canControl || player.Body is not { } body) return false;
        if (_boxOf != player)
        {
            _boxOf = player;
            CarBox.Of(player.GameObject, out _playerBoxCentre, out var size);
            _playerBoxHalf = size * 0.5f;
        }
        var t = player.Transform;
        var own = car.Look.Root.Transform;
        var move = (body.Velocity - Forward(car) * car.Speed) * dt;
        return ImminentHit.Within(t.TransformPoint(_playerBoxCentre), t.Rotation, _playerBoxHalf,
            own.TransformPoint(car.Look.BodyCentre), own.Rotation, car.Look.BodySize * 0.5f, move, HitMargin);
    }

    /// <summary>Seconds a knocked car is left to physics before it drives on.</summary>
    public const float LooseSeconds = 4f;

    /// <summary>Bounce between a knocked car and what hit it, so the two part instead of riding on together.</summary>
    public const float KnockBounce = 0.3f;

    /// <summary>Yaw a hit gives per m/s of closing speed, and at most, in rad/s: a knocked car turns out of the way.</summary>
    private const float SpinPerClosing = 0.06f;
    private const float MaxKnockSpin = 2.5f;

    /// <summary>A hit car becomes a body of its own for a while, so it can be pushed, spun and knocked aside.</summary>
    public void Knock(TrafficCar car) => Knock(car, null, default);

    /// <summary>As <see cref="Knock(TrafficCar)"/>, by a car coming at <paramref name="hitterVelocity"/> from <paramref name="hitterPosition"/>.</summary>
    public void Knock(TrafficCar car, Vector3? hitterVelocity, Vector3 hitterPosition)
    {
        if (!car.Active) return;
        if (car.Loose <= 0f)
        {
            car.Tipped = car.RightingLeft = 0f;
            Release(car);
            var velocity = Forward(car) * car.Speed;
            car.Body.IsKinematic = false;
            car.Body.UseGravity = true;
            car.Body.Restitution = KnockBounce;
            car.Body.Velocity = velocity;
            if (hitterVelocity is { } v) car.Body.AngularVelocity = Vector3.UnitY * KnockSpin(car, v - velocity, hitterPosition);
        }
        car.Loose = LooseSeconds;
        car.Speed = 0f;
        car.Passing = false;
        car.Swerve = 0f;
    }

    /// <summary>
    /// Yaw from a hit: turned away from the side struck, so even a square hit from behind swings the car off the
    /// other's bumper; a car struck dead centre turns by its index, so the same crash plays the same way.
    /// </summary>
    private static float KnockSpin(TrafficCar car, Vector3 closing, Vector3 hitterPosition)
    {
        var t = car.Look.Root.Transform;
        var rel = hitterPosition - t.Position;
        var side = Vector3.Dot(rel, t.Right);
        var along = Vector3.Dot(rel, t.Forward);
        // Struck behind the middle on the right swings the tail left, so the nose turns right; ahead of it, the other way.
        var lever = MathF.Abs(side) > 0.25f ? MathF.Sign(side) : (car.Index % 2 == 0 ? 1f : -1f);
        var sign = along < 0f ? lever : -lever;
        return sign * MathF.Min(MaxKnockSpin, closing.Length() * SpinPerClosing);
    }

    /// <summary>Back on its lane if it came to rest near it the right way up, else swapped away once out of sight.</summary>
    private void Settle(TrafficCar car, float dt, Vector3 focus)
    {
        car.Loose = MathF.Max(0f, car.Loose - dt);
        if (car.Loose > 0f) return;
        var lane = car.Lane!;
        var s = Nearest(lane, car.Position);
        lane.Sample(s, out var p, out var h);
        var upright = car.Look.Root.Transform.Up.Y > 0.9f;
        var onLane = Flat(p - car.Position) < 2f && Vector3.Dot(Forward(car), h) > 0.85f;
        if (upright && onLane && car.Body.Velocity.LengthSquared() < 1f)
        {
            car.Body.IsKinematic = true;
            car.Body.UseGravity = false;
            car.Body.Restitution = 0f;
            car.S = s;
            car.Speed = 0f;
            Pose(car, 0f, teleport: true);
            return;
        }
        // Left lying about until the player has moved on; then it is parked and comes back elsewhere.
        if (Flat(car.Position - focus) > MinSpawnDistance) { Unloose(car); Park(car); }
        else car.Loose = 0.5f;
    }

    private static void Unloose(TrafficCar car)
    {
        car.Loose = 0f;
        car.Body.IsKinematic = true;
        car.Body.UseGravity = false;
        car.Body.Restitution = 0f;
    }
}
