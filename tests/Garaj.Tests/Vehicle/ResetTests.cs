/*
 * Plays the whole game headless and checks the ways a stranded car gets going again: the R key,
 * the hint that asks for it, and the car rolling back onto its wheels by itself. Each test calls
 * Drive to reach the road, puts the car or some walls into an awkward place, then steps the game
 * and watches the car's state and the ResetHint object. Offset measures how well a reset car sits
 * on a traffic lane.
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
    /// Boots the game and goes through the garage to a driven car. The order matters: DrivenCar is
    /// read only after the vehicle is selected and the game has run ten steps. The caller disposes
    /// the game.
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
    /// Each row is a label for the failure messages, a world position and Euler angles in degrees.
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
        // CreateFromYawPitchRoll takes radians in the order Y, X, Z, hence the conversion and the
        // swapped arguments.
        car.Body!.Teleport(at, Quaternion.CreateFromYawPitchRoll(rad.Y, rad.X, rad.Z), resetVelocity: true);
        game.Step(30);

        // Held for a single step, so that one press is seen; resetCount must end at exactly 1.
        game.Engine.Input.SetKey(Key.R, true);
        game.Step();
        game.Engine.Input.SetKey(Key.R, false);
        game.Step(60);

        var p = car.Transform.Position;
        Assert.True(car.Transform.Up.Y > 0.97f, $"{pose}: not upright ({car.Transform.Up})");
        Assert.True(car.speed < 2f, $"{pose}: still moving at {car.speed:F1} km/h");
        // The ray starts 1 m above the car's position and reaches 2 m below it, so a car left
        // hanging in the air fails here.
        Assert.True(game.Scene.Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, 3f, out var hit, car.Body), $"{pose}: nothing under {p}");
        Assert.True(hit.Collider.GameObject.CompareTag(TownBuilder.RoadTag), $"{pose}: on {hit.Collider.GameObject.Name}, not a road");
        var lanes = game.Find<TrafficManager>().Lanes!;
        // Lanes with an Intersection of zero or more are left out, so the car has to stand on one
        // of the others.
        var along = lanes.Lanes.Where(l => l.Intersection < 0).Min(l => Offset(l, p, car.Transform.Forward));
        Assert.True(along < 0.6f, $"{pose}: {along:F2} m off a lane or not facing along it");
        Assert.Equal(1, car.resetCount);
    }

    [Fact]
    public void ACarHeldAgainstAWallAskForAResetAfterThreeSeconds()
    {
        var (game, car) = Drive();
        using var _ = game;
        // The hint starts out hidden, so the lookup has to include inactive objects.
        var hint = game.Scene.FindIncludingHidden("ResetHint")!;
        var wall = game.Scene.Create("Wall");
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20f, 3f, 1f);
        // The wall is 1 m thick, so its near face stands 2.7 m ahead of the car's position. Taking
        // the car's rotation keeps it square to the nose.
        wall.Transform.Position = car.Transform.Position + car.Transform.Forward * 3.2f + Vector3.UnitY * 1.5f;
        wall.Transform.Rotation = car.Transform.Rotation;
        game.Engine.Input.SetKey(Key.Up, true);
        // At 60 steps a second this is about 1.7 s, short of the three seconds; the next 120 steps
        // bring it to about 3.7 s, past them.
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

    // No pedal held: a car on its roof or side in the open rolls back onto its wheels after 2 s, where it lies.
    [Theory]
    // On its side a car's low centre of mass usually tips it back onto its wheels by itself; on its roof it is
    // rolled back over.
    [InlineData(180f, 0f)]
    [InlineData(0f, 105f)]
    [InlineData(0f, -105f)]
    public void ACarOnItsRoofOrSideRightsItselfWithNoPedalHeld(float pitch, float roll)
    {
        var (game, car) = Drive();
        using var _ = game;
        var hint = game.Scene.FindIncludingHidden("ResetHint")!;
        // Laid down gently: on its side half its width up, on its roof its height up.
        Assert.True(CarBox.Of(car.GameObject, out var centre, out var size));
        // On its side the car reaches half its width below its position, on its roof the full
        // height of its box top. The extra 2 or 5 cm keeps it from starting inside the ground.
        var lift = roll != 0f ? size.X * 0.5f + 0.02f : centre.Y + size.Y * 0.5f + 0.05f;
        var at = car.Transform.Position + Vector3.UnitY * lift;
        car.Body!.Teleport(at, Quaternion.CreateFromYawPitchRoll(0.3f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f), resetVelocity: true);
        var upright = -1f;
        var rolling = false;
        // Runs for at most 5 s at 60 steps a second. Upright stays -1 until the car is level and
        // no longer righting, so a car that never gets there fails the range check below.
        for (var i = 0; i < 5 * 60 && upright < 0f; i++)
        {
            game.Step();
            rolling |= car.IsRighting;
            Assert.False(hint.ActiveSelf, "there is room to roll back: no hint");
            if (car.Transform.Up.Y > 0.97f && !car.IsRighting) upright = i / 60f;
        }
        Assert.InRange(upright, 0.5f, 4f);
        Assert.Equal(0, car.resetCount);
        // A car on its side may tip back by its own weight, so the roll, the wait and the count
        // are asked only of the one on its roof.
        if (pitch != 180f) return;
        Assert.True(rolling, "the car should have rolled back over, seen, not jumped upright");
        Assert.True(upright >= CarController.RightAfter, $"upright after {upright:F2} s, before the wait was over");
        Assert.Equal(1, car.rightedCount);
    }

    // Wedged on its side between two walls there is no room to roll: the hint shows at once, with no pedal held.
    [Fact]
    public void ACarOnItsSideWithNoRoomToRollShowsTheHintAtOnce()
    {
        var (game, car) = Drive();
        using var _ = game;
        var hint = game.Scene.FindIncludingHidden("ResetHint")!;
        var p = car.Transform.Position;
        var right = car.Transform.Right;
        // Each wall is 0.6 m thick and centred 1.6 m to the side, so the inner faces leave a gap
        // of 2.6 m.
        foreach (var side in new[] { -1f, 1f })
        {
            var wall = game.Scene.Create("Wall");
            wall.Transform.Position = p + right * side * 1.6f + Vector3.UnitY * 2f;
            wall.Transform.Rotation = car.Transform.Rotation;
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 4f, 12f);
        }
        // Multiplying on the right applies the quarter turn about the car's own long axis,
        // whichever way it faces on the road.
        car.Body!.Teleport(p + Vector3.UnitY * 1f, car.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), resetVelocity: true);
        var shown = -1f;
        for (var i = 0; i < 4 * 60 && shown < 0f; i++)
        {
            game.Step();
            if (hint.ActiveSelf) shown = i / 60f;
        }
        Assert.True(shown >= 0f, $"no hint for a car on its side with no room (up {car.Transform.Up})");
        // Much sooner than the three seconds a car held against a wall has to wait.
        Assert.True(shown < 1.5f, $"the hint took {shown:F1} s");
        Assert.True(car.IsStuck);
        Assert.False(car.IsRighting);
    }

    // Distance from the lane's nearest point, plus a penalty for facing away from its direction.
    private static float Offset(Lane lane, Vector3 p, Vector3 forward)
    {
        // Walks the lane in half-metre steps and keeps the lowest score; height is ignored. Facing
        // along the lane adds nothing, square to it adds 10 and against it 20. A score under 0.6
        // thus also limits the heading error to about 20 degrees, even for a car right on the
        // line.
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
