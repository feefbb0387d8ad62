using System.Numerics;
using System.Runtime.CompilerServices;
using Garaj.Content.Cars;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;
using Garaj.Tests.Town;

namespace Garaj.Tests.Vehicle;

/// <summary>A place in the town to drive at: a point at road level at the foot of a face, and the face's outward normal.</summary>
internal readonly record struct CrashSpot(Vector3 Foot, Vector3 Normal)
{
    public Vector3 Along => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Normal));
}

/// <summary>What one scripted hit did to one car.</summary>
/// <param name="Rise">How high the car's lowest point got over the road it started on.</param>
/// <param name="Climb">How high its centre of mass got over where it started.</param>
internal readonly record struct CrashResult(int Car, float Rise, float Climb, bool Rolled, float RightedAfter, bool Hinted, Vector3 Start, Vector3 Peak);

/// <summary>
/// The real town with every roster car in it, each driven at its own spot at once, so a row of the crash table
/// costs one run of the physics for all twelve cars.
/// </summary>
internal sealed class CrashRig : IDisposable
{
    private static readonly CarTemplates Templates = new();
    private readonly List<Collider> _hull = new();

    public CrashRig()
    {
        Town = new TownScene(new Vector3(5000f, 0f, 5000f), count: 0);
        for (var i = 0; i < CarTable.Count; i++)
        {
            var car = Templates.Roster.Spawn(Town.Scene, i, new Vector3(3000f + i * 20f, 0.05f, 3000f), Quaternion.Identity);
            Cars.Add(car);
        }
        Town.Engine.Steps(2);
        foreach (var car in Cars) Hulls.Add(car.GetComponent<ConvexMeshCollider>()!.Points);
    }

    public TownScene Town { get; }
    public List<CarController> Cars { get; } = new();
    private List<Vector3[]> Hulls { get; } = new();
    public Scene Scene => Town.Scene;
    public TownLayout Layout => Town.Town.Layout;

    /// <summary>Casts from a road point across to a face (a wall, a building, a barrier) and gives the spot at its foot.</summary>
    public bool FindFace(Vector3 start, Vector3 dir, float height, float reach, string tag, out CrashSpot spot)
    {
        spot = default;
        var origin = start with { Y = GroundY(start) + height };
        if (!Scene.Physics.Raycast(origin, dir, reach, out var hit)) return false;
        if (!hit.Collider.GameObject.CompareTag(tag)) return false;
        var n = hit.Normal with { Y = 0f };
        if (n.LengthSquared() < 0.5f) return false;
        n = Vector3.Normalize(n);
        var foot = hit.Point - dir * 0.01f;
        spot = new CrashSpot(foot with { Y = GroundY(foot - n * -0.5f + n * 1f) }, n);
        return true;
    }

    /// <summary>Walks along a road from a point until the ground steps up (a kerb) and gives the spot at its foot.</summary>
    public bool FindKerb(Vector3 start, Vector3 dir, float reach, out CrashSpot spot)
    {
        spot = default;
        var road = GroundY(start);
        for (var s = 0f; s < reach; s += 0.05f)
        {
            var p = start + dir * s;
            if (GroundY(p) - road < 0.05f) continue;
            if (s < 2f) return false;
            var foot = p - dir * 0.1f;
            spot = new CrashSpot(foot with { Y = GroundY(foot) }, -dir);
            return true;
        }
        return false;
    }

    /// <summary>Height of what a car would stand on at a point.</summary>
    public float GroundY(Vector3 p)
    {
        var top = p with { Y = 80f };
        return Scene.Physics.Raycast(top, -Vector3.UnitY, 200f, out var hit) ? hit.Point.Y : 0f;
    }

    /// <summary>
    /// Every car (or the chosen ones) at its spot, <paramref name="clear"/> metres out, heading in at
    /// <paramref name="degrees"/> from the face's normal (0 head-on), shifted <paramref name="aim"/> metres along
    /// the face; <paramref name="sideways"/> slides the car in broadside instead. Runs the hit and then the
    /// recovery, and reports each car.
    /// </summary>
    public List<CrashResult> Run(IReadOnlyList<CrashSpot> spots, float kmh, float degrees, float aim, float clear = 5f, bool sideways = false, float seconds = 2.5f)
    {
        var a = degrees * MathF.PI / 180f;
        var rise = new float[Cars.Count];
        var climb = new float[Cars.Count];
        var comStart = new float[Cars.Count];
        var starts = new Vector3[Cars.Count];
        var peaks = new Vector3[Cars.Count];
        var groundY = new float[Cars.Count];
        for (var i = 0; i < Cars.Count; i++)
        {
            var car = Cars[i];
            var s = spots[i % spots.Count];
            var travel = Vector3.Normalize(-s.Normal * MathF.Cos(a) + s.Along * MathF.Sin(a));
            var heading = sideways ? s.Along : travel;
            var start = s.Foot + s.Along * (aim + (i / spots.Count) * 8f) + s.Normal * (clear + car.bodyHalfLength);
            groundY[i] = GroundY(start);
            starts[i] = start;
            car.Body!.Teleport(start with { Y = groundY[i] + 0.03f }, MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
            car.ResetCar();
            car.Body.Teleport(start with { Y = groundY[i] + 0.03f }, MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
            car.canControl = true;
            car.StartEngine();
            car.throttleInput = car.brakeInput = car.steerInput = 0f;
            car.Body.Velocity = travel * kmh / 3.6f;
        }
        Town.Engine.Steps(1);
        for (var i = 0; i < Cars.Count; i++)
        {
            Cars[i].Body!.Velocity = Vector3.Normalize(Cars[i].Body!.Velocity) * kmh / 3.6f;
            comStart[i] = Cars[i].Body!.WorldCenterOfMass.Y;
        }
        var steps = (int)(seconds / 0.02f);
        // Each car's step of coming to rest on its side or roof (-1 while it is not).
        var restedAt = new int[Cars.Count];
        Array.Fill(restedAt, -1);
        for (var k = 0; k < steps; k++)
        {
            Town.Engine.Steps(1);
            for (var i = 0; i < Cars.Count; i++)
            {
                WatchRest(i, k, restedAt);
                climb[i] = MathF.Max(climb[i], Cars[i].Body!.WorldCenterOfMass.Y - comStart[i]);
                var r = Lowest(i) - groundY[i];
                if (r > rise[i]) { rise[i] = r; peaks[i] = Cars[i].Transform.Position; }
            }
        }
        // Cars on their side or roof: from the moment each comes to rest, the time until it stands on its wheels
        // again or the hint shows.
        var rolled = new bool[Cars.Count];
        var righted = new float[Cars.Count];
        var hinted = new bool[Cars.Count];
        var open = 0;
        for (var i = 0; i < Cars.Count; i++)
        {
            rolled[i] = Cars[i].Transform.Up.Y < 0.5f || Cars[i].IsRighting;
            if (rolled[i]) { righted[i] = float.NaN; open++; }
        }
        for (var k = steps; k < steps + 750 && open > 0; k++)
        {
            Town.Engine.Steps(1);
            for (var i = 0; i < Cars.Count; i++)
            {
                if (!rolled[i] || !float.IsNaN(righted[i])) continue;
                var car = Cars[i];
                if (!car.IsRighting) WatchRest(i, k, restedAt);
                var since = restedAt[i] < 0 ? 0f : (k - restedAt[i] + 1) * 0.02f;
                if (car.Transform.Up.Y > 0.9f && car.speed < 3f) { righted[i] = since; open--; }
                else if (car.IsStuck) { righted[i] = since; hinted[i] = true; open--; }
            }
        }
        var results = new List<CrashResult>(Cars.Count);
        for (var i = 0; i < Cars.Count; i++) results.Add(new CrashResult(i, rise[i], climb[i], rolled[i], righted[i], hinted[i], starts[i], peaks[i]));
        for (var i = 0; i < Cars.Count; i++) Park(i);
        return results;
    }

    private void WatchRest(int i, int step, int[] restedAt)
    {
        var car = Cars[i];
        var resting = car.Transform.Up.Y < 0.5f && car.Body!.Velocity.Length() * 3.6f < CarController.RestSpeed;
        if (car.IsRighting) return;
        if (!resting) restedAt[i] = -1;
        else if (restedAt[i] < 0) restedAt[i] = step;
    }

    /// <summary>The lowest point of the car's body and wheels, in world height.</summary>
    private float Lowest(int i)
    {
        var car = Cars[i];
        var t = car.Transform;
        var low = float.MaxValue;
        foreach (var p in Hulls[i]) low = MathF.Min(low, t.TransformPoint(p).Y);
        for (var w = 0; w < 4; w++)
            if (car.Wheel(w) is { } wheel) low = MathF.Min(low, wheel.Transform.Position.Y - wheel.radius);
        return low;
    }

    /// <summary>
    /// Drives car <paramref name="i"/> from a road point along a heading at a held speed, steered by
    /// <paramref name="steer"/> (or straight), and counts the steps a wheel was off the ground and the most it leaned.
    /// </summary>
    public (int Lifted, float Lean) Cruise(int i, Vector3 start, Vector3 heading, float kmh, Func<CarController, float>? steer, float seconds)
    {
        var car = Cars[i];
        var y = GroundY(start);
        car.Body!.Teleport(start with { Y = y + 0.03f }, MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        car.ResetCar();
        car.Body.Teleport(start with { Y = y + 0.03f }, MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        car.canControl = true;
        car.StartEngine();
        car.currentGear = car.GearCount;
        car.brakeInput = 0f;
        car.Body.Velocity = heading * kmh / 3.6f;
        var lifted = 0;
        var lean = 0f;
        var steps = (int)(seconds / 0.02f);
        for (var k = 0; k < steps; k++)
        {
            car.steerInput = steer?.Invoke(car) ?? 0f;
            car.throttleInput = Math.Clamp((kmh - car.speed) * 0.3f + 0.5f, 0f, 1f);
            Town.Engine.Steps(1);
            if (k < 15) continue;
            for (var w = 0; w < 4; w++) if (!car.Wheel(w)!.isGrounded) lifted++;
            var side = Vector3.Dot(car.Transform.Right, Vector3.UnitY);
            lean = MathF.Max(lean, MathF.Abs(MathF.Asin(Math.Clamp(side, -1f, 1f))) * 180f / MathF.PI);
        }
        Park(i);
        return (lifted, lean);
    }

    /// <summary>A driver keeping to a circle: steers by the heading and the distance off the line.</summary>
    public static Func<CarController, float> FollowCircle(Vector3 centre, float radius, StrongBox<float>? worstOffLine = null)
    {
        var integral = 0f;
        return car =>
        {
            var p = car.Transform.Position with { Y = 0f };
            var r = p - centre with { Y = 0f };
            var dist = r.Length();
            var outward = r / dist;
            var fwd = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
            // Travel round the way the car faces; the path lies toward the centre when the car is outside it.
            var tangent = Vector3.Cross(Vector3.UnitY, outward);
            if (Vector3.Dot(tangent, fwd) < 0f) tangent = -tangent;
            var right = Vector3.Cross(Vector3.UnitY, fwd);
            var headingErr = MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(fwd, tangent), Vector3.UnitY), -1f, 1f));
            var offLine = (dist - radius) * Vector3.Dot(-outward, right);
            if (worstOffLine != null) worstOffLine.Value = MathF.Max(worstOffLine.Value, MathF.Abs(dist - radius));
            var u = 3f * headingErr + 0.15f * offLine;
            integral = Math.Clamp(integral + u * 0.02f * 0.8f, -1f, 1f);
            return Math.Clamp(u + integral, -1f, 1f);
        };
    }

    /// <summary>A driver keeping a lane of the ring's stadium, <paramref name="inset"/> metres in from its outer edge.</summary>
    public static Func<CarController, float> FollowRing(Garaj.Content.Town.TownTable t, float inset)
    {
        var half = t.RingWidth * 0.5f;
        var east = FollowCircle(new Vector3(t.RingCentre.X + t.RingHalfStraight, 0f, t.RingCentre.Y), t.RingRadius + half - inset);
        var west = FollowCircle(new Vector3(t.RingCentre.X - t.RingHalfStraight, 0f, t.RingCentre.Y), t.RingRadius + half - inset);
        return car =>
        {
            var p = car.Transform.Position;
            if (p.X > t.RingCentre.X + t.RingHalfStraight) return east(car);
            if (p.X < t.RingCentre.X - t.RingHalfStraight) return west(car);
            // On a straight: the lane is a line along x.
            var north = p.Z > t.RingCentre.Y;
            var laneZ = north ? t.RingCentre.Y + t.RingRadius + half - inset : t.RingCentre.Y - t.RingRadius - half + inset;
            var fwd = Vector3.Normalize(car.Transform.Forward with { Y = 0f });
            var along = north ? -Vector3.UnitX : Vector3.UnitX;
            var right = Vector3.Cross(Vector3.UnitY, fwd);
            var headingErr = MathF.Asin(Math.Clamp(Vector3.Dot(Vector3.Cross(fwd, along), Vector3.UnitY), -1f, 1f));
            var offLine = (laneZ - p.Z) * right.Z;
            return Math.Clamp(3f * headingErr + 0.15f * offLine, -1f, 1f);
        };
    }

    private void Park(int i)
    {
        var car = Cars[i];
        car.canControl = false;
        car.Body!.Teleport(new Vector3(3000f + i * 20f, 0.05f, 3000f), Quaternion.Identity, resetVelocity: true);
    }

    public void Dispose() => Town.Dispose();
}

/// <summary>One crash rig for a test class: the town is built once and its cars reused row after row.</summary>
public sealed class CrashRigFixture : IDisposable
{
    internal CrashRig Rig { get; } = new();

    public void Dispose() => Rig.Dispose();
}
