using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

public class TownInGameTests
{
    [Fact]
    public void ATrafficCarStopsBehindThePlayersCarStandingOnAStreet()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        Assert.NotNull(game.Scene.Find(TownBuilder.RootName));
        game.Object(TrafficManager.HolderName).SetActive(true);
        game.Object(TrafficManager.ObjectName).SetActive(true);
        var traffic = game.Find<TrafficManager>();
        var player = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        game.Step();

        var lane = traffic.Lanes!.Lanes.First(l => l.Intersection < 0 && l.Length > 60f);
        lane.Sample(45f, out var at, out var heading);
        player.GetComponent<RigidBody>()!.Teleport(at + new Vector3(0, 0.3f, 0), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        game.Step(60);
        Assert.InRange(player.Transform.Position.Y, -0.2f, 0.6f);

        traffic.Place(0, lane, 8f);
        var follower = traffic.Cars[0];
        game.Step(1200);

        Assert.True(follower.Active);
        Assert.Equal(0f, follower.Speed);
        var gap = Vector3.Distance(follower.Position, player.Transform.Position) - follower.HalfLength;
        Assert.InRange(gap, 2.5f, 15f);
    }
}
