/*
 * Sets up repeatable crashes in the booted game. The constructor boots it and starts the player's
 * engine; Target then searches the town for a piece of furniture with a free straight approach,
 * and Launch puts the car on that line at a given speed. The caller steps the game itself and
 * reads the piece and SpeedKmh to judge the hit. Launch resets furniture and car, so one site can
 * serve many hits.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

/// <summary>The real game booted headless with the player's car driving, for scripted hits into the town.</summary>
internal sealed class CrashSite : IDisposable
{
    public CrashSite(bool traffic = false)
    {
        Game = new HeadlessGame(new MemoryStore()).Boot();
        if (traffic)
        {
            Game.Object(TrafficManager.HolderName).SetActive(true);
            Game.Object(TrafficManager.ObjectName).SetActive(true);
        }
        Furniture = Game.Find<StreetFurniture>();
        Player = Game.Find<VehicleLayer>().ActivePlayerVehicle!;
        Player.canControl = true;
        Player.StartEngine();
        Game.Step();
    }

    public HeadlessGame Game { get; }
    public StreetFurniture Furniture { get; }
    public CarController Player { get; }

    /// <summary>
    /// Speed over the ground only: the vertical part is dropped so that bouncing does not count,
    /// and 10 m/s reads as 36.
    /// </summary>
    public float SpeedKmh => (Player.Body!.Velocity with { Y = 0f }).Length() * 3.6f;

    /// <summary>A piece of the kind with road 14 m off one side and nothing else on the way in; the way in points at it.</summary>
    public (FurnitureItem Item, Vector3 Start, Vector3 Heading) Target(string kind, int skip = 0)
    {
        var physics = Game.Scene.Physics;
        Vector3[] ways = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var item in Furniture.Items)
        {
            if (item.Kind.Name != kind || item.Foot.Length() > 900f) continue;
            foreach (var way in ways)
            {
                var start = item.Foot + way * 16f;
                // A ray from 5 m above, 10 m long, must land on the road; its hit point becomes
                // the returned start, so the car is set at road height and not at the height of
                // the piece's foot.
                if (!physics.Raycast(start + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var hit) || !hit.Collider.GameObject.CompareTag(TownBuilder.RoadTag)) continue;
                if (!Clear(item, start)) continue;
                // The count runs over clear approaches, not pieces: with a skip of 1, the result
                // may be the same piece from another side.
                if (skip-- > 0) continue;
                return (item, hit.Point, -way);
            }
        }
        throw new InvalidOperationException($"No {kind} with a clear way in.");
    }

    // Nothing else stands within two and a half metres of the line in, nor any building box on it.
    private bool Clear(FurnitureItem target, Vector3 start)
    {
        foreach (var other in Furniture.Items)
        {
            if (other == target) continue;
            if (DistanceToSegment(other.BoxCentre, start, target.Foot) < 2.5f) return false;
        }
        var physics = Game.Scene.Physics;
        var along = target.Foot - start;
        // Rays cover a corridor 1.4 m to each side in 0.2 m steps, at heights 0.3, 0.6, 0.9 and
        // 1.2 m. They end half a metre short of the foot. Hits on furniture are let through, since
        // the distance check above has already dealt with other pieces.
        for (var side = -7; side <= 7; side++)
        for (var height = 0.3f; height < 1.3f; height += 0.3f)
        {
            var offset = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) * (side * 0.2f);
            var from = start + offset + Vector3.UnitY * height;
            var to = target.Foot + offset + Vector3.UnitY * height - Vector3.Normalize(along) * 0.5f;
            if (physics.Raycast(from, to - from, (to - from).Length(), out var hit) && !hit.Collider.GameObject.CompareTag(StreetFurniture.FurnitureTag)) return false;
        }
        return true;
    }

    /// <summary>
    /// Distance in plan, with height ignored. The clamp keeps the nearest point between the two
    /// ends. The ends must differ in plan, or the division by zero length gives no usable number;
    /// the caller's are 16 m apart.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = (b - a) with { Y = 0f };
        var ap = (p - a) with { Y = 0f };
        var t = Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length();
    }

    /// <summary>Everything put back, the car mended and sent from <paramref name="start"/> along <paramref name="heading"/>.</summary>
    public void Launch(Vector3 start, Vector3 heading, float kmh, float aim)
    {
        Furniture.RestoreAll();
        Player.Repair();
        // The heading must be level and of unit length, as Target returns it, because it is also
        // scaled into the velocity. A positive aim shifts the car towards up cross heading: for a
        // heading of +Z, that is +X.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading));
        Player.Body!.Teleport(start + side * aim + new Vector3(0, 0.05f, 0), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        // Set after the teleport, which resets the velocity and would wipe out the launch speed.
        Player.Body.Velocity = heading * (kmh / 3.6f);
        // A gear to suit the speed, so the car does not arrive in first: 30 gives third, 60
        // fourth, 100 fifth and 150 sixth. The limits are strict, so exactly 50 still gives third.
        Player.currentGear = kmh > 120f ? 6 : kmh > 80f ? 5 : kmh > 50f ? 4 : 3;
    }

    public void Dispose() => Game.Dispose();
}
