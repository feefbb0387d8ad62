using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

/// <summary>The player's car runs at 144 km/h, throttle held, into a traffic car on a long straight lane.</summary>
public class TrafficHitTests
{
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 0.6f)]
    [InlineData(false, 0f)]
    public void AHitCarIsKnockedAwayAndTheGearFollowsTheSpeed(bool standing, float offset)
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        game.Object(TrafficManager.HolderName).SetActive(true);
        game.Object(TrafficManager.ObjectName).SetActive(true);
        var traffic = game.Find<TrafficManager>();
        var player = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        player.canControl = true;
        player.StartEngine();
        game.Step();
        Lane lane = traffic.Lanes!.Lanes[0];
        foreach (var l in traffic.Lanes.Lanes)
            if (l.Intersection < 0 && l.Length > lane.Length) lane = l;
        traffic.Place(0, lane, 80f, standing);
        var other = traffic.Cars[0];
        lane.Sample(40f, out var at, out var heading);
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading));
        player.Body!.Teleport(at + side * offset + new Vector3(0, 0.1f, 0), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        player.Body.Velocity = heading * 40f;
        player.currentGear = 5;
        game.Engine.Input.SetKey(Key.Up, true);

        var hitAt = -1;
        var hitSpeed = 0f;
        var turned = 0f;
        for (var i = 0; i < 400 && (hitAt < 0 || i < hitAt + 150); i++)
        {
            game.Step();
            if (hitAt < 0 && !other.Body.IsKinematic)
            {
                hitAt = i;
                continue;
            }
            if (hitAt < 0) continue;
            if (i < hitAt + 10) hitSpeed = MathF.Max(hitSpeed, other.Body.Velocity.Length() * 3.6f);
            turned = MathF.Max(turned, MathF.Acos(Math.Clamp(Vector3.Dot(other.Look.Root.Transform.Forward, heading), -1f, 1f)) * 180f / MathF.PI);
        }

        Assert.True(hitAt >= 0, "the player's car should reach the traffic car");
        // Hit cars take a share of the speed, as a car of their weight would; an immovable one stopped the player dead.
        Assert.True(hitSpeed > 60f, $"the hit car left at only {hitSpeed:F0} km/h");
        Assert.True(turned > 10f, $"the hit car turned only {turned:F0}°");
        var gap = Vector3.Distance(other.Position, player.Transform.Position);
        Assert.True(gap > 12f, $"three seconds on the cars are still {gap:F1} m apart, centre to centre");
        // The gear shown fits the speed: the engine would turn within its range at this speed in this gear.
        Assert.True(player.speed < 20f || player.RoadRpm(player.currentGear) is var rpm && rpm > player.minEngineRPM && rpm < player.maxEngineRPM,
            $"gear {player.currentGear} at {player.speed:F0} km/h");
    }
}
