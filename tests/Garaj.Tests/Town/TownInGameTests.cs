/*
 * Checks the town and its traffic inside the booted game, without a window. Two tests switch the
 * traffic on, teleport the player's car onto a street lane and place a traffic car behind it: with
 * the oncoming lane blocked it must stop, with it clear it must go round and return to its lane.
 * The last test follows the town's renderers from the showroom, where they are hidden, into a
 * drive.
 */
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
        // No drive is started here, so the test switches the traffic objects on itself.
        game.Object(TrafficManager.HolderName).SetActive(true);
        game.Object(TrafficManager.ObjectName).SetActive(true);
        var traffic = game.Find<TrafficManager>();
        var player = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        game.Step();

        // The length leaves room for the player's car at 45 m and the follower at 8 m on the same
        // lane.
        var lane = traffic.Lanes!.Lanes.First(l => l.Intersection < 0 && l.Length > 60f);
        lane.Sample(45f, out var at, out var heading);
        // The car is dropped from 0.3 m with its velocity cleared and gets a second to settle; the
        // height check then shows that it rests on the road.
        player.GetComponent<RigidBody>()!.Teleport(at + new Vector3(0, 0.3f, 0), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        game.Step(60);
        Assert.InRange(player.Transform.Position.Y, -0.2f, 0.6f);

        traffic.Place(0, lane, 8f);
        var follower = traffic.Cars[0];
        // Held there by a car standing in the oncoming lane beside the player, it cannot go round.
        var oncoming = traffic.Lanes.NearestLanePoint(at + new Vector3(-heading.Z, 0f, heading.X) * 4.5f)!.Value;
        // Nearly opposite headings prove that the nearest lane found really is oncoming; a blocker
        // in a lane of the same direction would not test this case.
        Assert.True(Vector3.Dot(oncoming.Heading, heading) < -0.9f);
        traffic.Place(1, oncoming.Lane, oncoming.S, standing: true);
        game.Step(1200);

        Assert.True(follower.Active);
        Assert.Equal(0f, follower.Speed);
        // Measured from the follower's front to the centre of the player's car, so the lower limit
        // also has to cover half the player's car.
        var gap = Vector3.Distance(follower.Position, player.Transform.Position) - follower.HalfLength;
        Assert.InRange(gap, 2.5f, 15f);
    }

    [Fact]
    public void ATrafficCarHeldUpByThePlayersCarGoesRoundItWhenTheOtherLaneIsClearAndTakesItsLaneAgain()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        game.Object(TrafficManager.HolderName).SetActive(true);
        game.Object(TrafficManager.ObjectName).SetActive(true);
        var traffic = game.Find<TrafficManager>();
        var player = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        game.Step();

        var lane = traffic.Lanes!.Lanes.First(l => l.Intersection < 0 && l.Length > 60f);
        lane.Sample(25f, out var at, out var heading);
        player.GetComponent<RigidBody>()!.Teleport(at + new Vector3(0, 0.3f, 0), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        game.Step(60);
        traffic.Place(0, lane, 8f);
        var follower = traffic.Cars[0];

        var waited = 0;
        // The cap of 900 frames, 15 s, ends the loop if the car never starts to pass.
        while (!follower.Passing && waited < 900) { game.Step(); waited++; }
        // The count starts when the car is placed, so the 6 s margin covers its drive up to the
        // player.
        Assert.InRange(waited / 60f, TrafficManager.WaitForPlayer, TrafficManager.WaitForPlayer + 6f);
        var closest = float.MaxValue;
        // Passing and Swerve are both watched, so the loop goes on until the car is back in its
        // lane, or for 20 s at most.
        for (var i = 0; i < 1200 && (follower.Passing || follower.Swerve > 0f); i++)
        {
            game.Step();
            closest = MathF.Min(closest, Vector3.Distance(follower.Position, player.Transform.Position));
        }

        Assert.True(follower.Active);
        Assert.Equal(0f, follower.Swerve);
        Assert.True(Vector3.Dot(follower.Position - player.Transform.Position, heading) > 5f, "the traffic car should be past the player's");
        // This distance is between the centres of the cars, not their sides.
        Assert.True(closest > 2.6f, $"came within {closest:F2} m of the player's car");
        Assert.True(player.speed < 1f, "the player's car should not have been pushed");
    }
}

public class TownIndoorsTests
{
    [Fact]
    public void TheTownIsLeftOutOfTheFrameWhileTheShowroomIsUpAndDrawnOnceADriveStarts()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var scenery = new List<Garaj.Engine.Rendering.MeshRenderer>();
        // The same renderers are checked before and during the drive, so the town must exist all
        // along with only its Hidden flag changing.
        game.Object(TownBuilder.RootName).GetComponentsInChildren(scenery, includeInactive: true);
        Assert.NotEmpty(scenery);
        game.Step();
        Assert.All(scenery, r => Assert.True(r.Hidden));

        var garage = game.Find<Garaj.Garage.TZK_CarSelectionExample>();
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        game.Step();

        Assert.All(scenery, r => Assert.False(r.Hidden));
    }
}
