/*
 * Puts the player's car and one traffic car on the same lane and checks what happens when they
 * touch or block each other. Street boots the game, switches the traffic on and picks a lane; each
 * test then places traffic car 0 by its distance along that lane, steps frames and compares
 * positions. A kinematic body is under the lane's control, and a loose one is left to the physics.
 */
using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

public class TrafficContactTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. Both traffic objects are activated
    /// before the lookup, and one step runs before Lanes is read.
    /// </summary>
    private static (HeadlessGame Game, TrafficManager Traffic, CarController Player, Lane Lane) Street()
    {
        var game = new HeadlessGame(new MemoryStore()).Boot();
        game.Object(TrafficManager.HolderName).SetActive(true);
        game.Object(TrafficManager.ObjectName).SetActive(true);
        var traffic = game.Find<TrafficManager>();
        var player = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        player.canControl = true;
        player.StartEngine();
        game.Step();
        // Over 60 m of open road, so the distances of 30 to 45 m used below lie on the lane and
        // clear of a junction.
        var lane = traffic.Lanes!.Lanes.First(l => l.Intersection < 0 && l.Length > 60f);
        return (game, traffic, player, lane);
    }

    [Fact]
    public void APlayerPushingIntoATrafficCarMovesIt()
    {
        var (game, traffic, player, lane) = Street();
        using var _ = game;
        traffic.Place(0, lane, 40f, standing: true);
        var other = traffic.Cars[0];
        var before = other.Position;
        // Places the player's centre 4 m behind the other car's tail: with a half length of 2 m,
        // at 40 - 2 - 4 = 34 m along the lane.
        lane.Sample(40f - other.HalfLength - 4f, out var at, out var heading);
        player.Body!.Teleport(at + new Vector3(0, 0.1f, 0), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        game.Engine.Input.SetKey(Garaj.Engine.Input.Key.Up, true);
        game.Step(150);

        Assert.True(Vector3.Distance(before, other.Position) > 1.5f, $"the traffic car moved only {Vector3.Distance(before, other.Position):F2} m");
        Assert.True(player.speed > 3f || Vector3.Distance(at, player.Transform.Position) > 5f, "the player's car should get through");
    }

    [Fact]
    public void AKnockedCarFindsItsLaneAgainOrIsParkedOutOfSight()
    {
        var (game, traffic, player, lane) = Street();
        using var _ = game;
        traffic.Place(0, lane, 40f);
        var other = traffic.Cars[0];
        traffic.Knock(other);
        other.Body.Velocity = new Vector3(0f, 0f, 0f);
        Assert.False(other.Body.IsKinematic);
        // One second more than the loose time, converted to frames, so the car has had its full
        // time to be recovered.
        game.Step((int)((TrafficManager.LooseSeconds + 1f) / TestEngine.Frame));
        Assert.True(other.Body.IsKinematic, "it should be back under the lane's control");
        Assert.True(other.Loose == 0f);
        var at = other.Position;
        game.Step(200);
        // Either outcome is accepted: the car was parked, or it has driven over 3 m since its
        // recovery.
        Assert.True(!other.Active || Vector3.Distance(at, other.Position) > 3f, "it should drive on after the knock");
    }

    [Fact]
    public void ATrafficCarHeldUpByThePlayerWaitsThenBacksOff()
    {
        var (game, traffic, player, lane) = Street();
        using var _ = game;
        lane.Sample(45f, out var at, out var heading);
        player.Body!.Teleport(at + new Vector3(0, 0.1f, 0), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
        // The player's car settles across the lane's path first, 15 m ahead of where the traffic
        // car is placed.
        game.Step(30);
        traffic.Place(0, lane, 30f);
        var other = traffic.Cars[0];
        game.Step(200);
        var waited = other.S;
        Assert.Equal(0f, other.Speed);
        game.Step((int)(TrafficManager.WaitForPlayer / TestEngine.Frame) + 100);
        // S grows in the driving direction, so a smaller value means the car has reversed.
        Assert.True(other.S < waited - 1f, $"it should back off: s {waited:F1} -> {other.S:F1}");
    }
}
