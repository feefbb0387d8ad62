/*
 * Plays the whole game headless to check the reset key and the hint that offers it. Drive goes
 * through the garage menu to a car on the road, and each test then puts that car in trouble:
 * thrown into a bad pose, or held against a wall. Key R is pressed for a single step, and the
 * result is read from the car, the lanes and the interface objects. Offset scores how well the car
 * sits on a lane.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Input;
using Garaj.Engine.Physics;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Vehicle;

public class ResetTests
{
    /// <summary>
    /// Makes the menu calls in the order a player would: mode, vehicle, then play. DrivenCar is
    /// read after the ten steps. The caller owns the returned game and must dispose it.
    /// </summary>
    private static (HeadlessGame Game, CarController Car) Drive()
    {
        var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        game.Find<TZK_Demo>().butonoyna();
        game.Step(10);
        return (game, garage.DrivenCar!);
    }

    /// <summary>
    /// Name for the failure messages, position, and Euler angles in degrees about X, Y and Z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Poses() => new()
    {
        { "on its side", new Vector3(-40f, 0.8f, -120f), new Vector3(0f, 0f, 90f) },
        { "upside down", new Vector3(12f, 1.2f, 37f), new Vector3(180f, 30f, 0f) },
        // Block 1_1's middle: inside a building.
        { "inside a building", new Vector3(-40f, 3f, -40f), new Vector3(0f, 45f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void RPutsTheCarUprightOnALaneAtRest(string pose, Vector3 at, Vector3 euler)
    {
        var (game, car) = Drive();
        using var _ = game;
        var rad = euler * (MathF.PI / 180f);
        // CreateFromYawPitchRoll takes radians in the order Y, X, Z, so the components are
        // reordered here.
        car.Body!.Teleport(at, Quaternion.CreateFromYawPitchRoll(rad.Y, rad.X, rad.Z), resetVelocity: true);
        game.Step(30);

        game.Engine.Input.SetKey(Key.R, true);
        game.Step();
        game.Engine.Input.SetKey(Key.R, false);
        game.Step(60);

        var p = car.Transform.Position;
        Assert.True(car.Transform.Up.Y > 0.97f, $"{pose}: not upright ({car.Transform.Up})");
        Assert.True(car.speed < 2f, $"{pose}: still moving at {car.speed:F1} km/h");
        Assert.True(game.Scene.Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, 3f, out var hit, car.Body), $"{pose}: nothing under {p}");
        Assert.True(hit.Collider.GameObject.CompareTag(TownBuilder.RoadTag), $"{pose}: on {hit.Collider.GameObject.Name}, not a road");
        var lanes = game.Find<TrafficManager>().Lanes!;
        // Lanes that belong to an intersection are left out, so the car has to be on a stretch of
        // street.
        var along = lanes.Lanes.Where(l => l.Intersection < 0).Min(l => Offset(l, p, car.Transform.Forward));
        Assert.True(along < 0.6f, $"{pose}: {along:F2} m off a lane or not facing along it");
        Assert.Equal(1, car.resetCount);
    }

    [Fact]
    public void ACarHeldAgainstAWallAskForAResetAfterThreeSeconds()
    {
        var (game, car) = Drive();
        using var _ = game;
        var hint = game.Scene.FindIncludingHidden("ResetHint")!;
        var wall = game.Scene.Create("Wall");
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 3f, 1f);
        // The box is 1 m deep, so its near face is 2.7 m ahead of the car's position. Raising it
        // by half its height puts its bottom level with the car.
        wall.Transform.Position = car.Transform.Position + car.Transform.Forward * 3.2f + Vector3.UnitY * 1.5f;
        wall.Transform.Rotation = car.Transform.Rotation;
        game.Engine.Input.SetKey(Key.Up, true);
        // The two step counts lie on either side of the delay: no hint after 100 steps, a hint
        // after 220.
        game.Step(100);
        Assert.False(hint.ActiveSelf, "too early to ask");
        game.Step(120);
        Assert.True(car.IsStuck);
        Assert.True(hint.ActiveSelf, "the reset hint should show");
        game.Engine.Input.SetKey(Key.Up, false);
        game.Engine.Input.SetKey(Key.R, true);
        game.Step();
        game.Engine.Input.SetKey(Key.R, false);
        game.Step(5);
        Assert.False(hint.ActiveSelf);
        Assert.True(game.Scene.FindIncludingHidden("ResetFade")!.GetComponent<Garaj.Engine.UI.RectTransform>()!.Alpha > 0.5f, "the screen should fade in after a reset");
    }

    // Distance from the lane's nearest point, plus a penalty for facing away from its direction.
    private static float Offset(Lane lane, Vector3 p, Vector3 forward)
    {
        // Samples the lane every 0.5 m. Facing along it adds nothing, square to it 10 and against
        // it 20, so the 0.6 limit above allows at most about 20 degrees of misalignment, and less
        // when the car is also off the line.
        var best = float.MaxValue;
        for (var s = 0f; s <= lane.Length; s += 0.5f)
        {
            lane.Sample(s, out var q, out var h);
            var d = new Vector2(q.X - p.X, q.Z - p.Z).Length() + (1f - Vector3.Dot(h, forward)) * 10f;
            best = MathF.Min(best, d);
        }
        return best;
    }
}
