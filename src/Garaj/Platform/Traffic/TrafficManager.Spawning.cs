using System.Numerics;

namespace Garaj.Platform.Traffic;

// Cars taken onto the lanes around the player, placed by the levels, and parked again when far.
public sealed partial class TrafficManager
{
    /// <summary>
    /// Puts car <paramref name="index"/> on a lane at once (level set-ups, a broken-down car); a standing car
    /// keeps still until placed again.
    /// </summary>
    public void Place(int index, Lane lane, float s, bool standing = false)
    {
        var car = _cars[index];
        if (car.Loose > 0f) Unloose(car);
        Release(car);
        car.Lane = lane;
        car.S = Math.Clamp(s, 0f, lane.Length);
        car.Previous = null;
        car.Next = Pick(lane);
        car.AfterNext = Pick(car.Next);
        car.Speed = 0f;
        car.Passing = false;
        car.Swerve = 0f;
        car.Standing = standing;
        car.Active = true;
        ShowDetail(car, TrafficDetail.Near);
        Pose(car, 0f, teleport: true);
        ShowDetail(car, DetailAt(car, EyePosition(FocusPosition(out _))));
    }

    private bool TrySpawn(TrafficCar car, Vector3 focus)
    {
        if (_spawnLanes.Count == 0) return false;
        var lane = _spawnLanes[_rng.Next(_spawnLanes.Count)];
        var s = (float)_rng.NextDouble() * lane.Length;
        if (lane.Length < car.HalfLength * 2f + 8f) return false;
        s = Math.Clamp(s, car.HalfLength + 1f, lane.Length - car.HalfLength - StopLine - 2f);
        lane.Sample(s, out var pos, out _);
        var d = Flat(pos - focus);
        if (d > SpawnRadius || d < MinSpawnDistance) return false;
        for (var i = 0; i < _cars.Count; i++)
        {
            var o = _cars[i];
            if (o.Active && Flat(o.Position - pos) < 16f) return false;
        }
        car.Lane = lane;
        car.S = s;
        car.Previous = null;
        car.Next = Pick(lane);
        car.AfterNext = Pick(car.Next);
        car.Speed = lane.SpeedLimit * 0.5f;
        car.Passing = false;
        car.Swerve = 0f;
        car.Holding = -1;
        car.Standing = false;
        car.Active = true;
        ShowDetail(car, TrafficDetail.Near);
        Pose(car, 0f, teleport: true);
        ShowDetail(car, DetailAt(car, _eye));
        return true;
    }

    /// <summary>Where a parked car waits, far under the town and clear of the others.</summary>
    public static Vector3 ParkingSpot(int index) => new(index * 12f, ParkingDepth, 0f);

    public const float ParkingDepth = -500f;

    // Parked, not hidden: its object, body and shapes stay as they are, out of sight and asleep, so sending it back to
    // a lane makes no garbage (a hidden object's body is thrown away and built anew when it shows).
    private void Park(TrafficCar car)
    {
        car.OutOfSight = false;
        if (car.Loose > 0f) Unloose(car);
        Release(car);
        car.Active = false;
        car.Speed = 0f;
        ShowDetail(car, TrafficDetail.None);
        car.Body.Teleport(ParkingSpot(car.Index), Quaternion.Identity, resetVelocity: true);
        car.Body.Sleep();
    }
}
