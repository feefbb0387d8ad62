/*
 * Starts a drive headless, holds the throttle key without steering, and checks that the car gets
 * far along its first heading with hardly any sideways drift.
 */
using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

public class TownDriveTests
{
    [Fact]
    public void FullThrottleWithNoSteeringRunsStraightDownTheStreetFromTheDriveStart()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        game.Find<TZK_CarSelectionExample>().SelectVehicle();
        game.Step(30);
        var car = game.Find<VehicleLayer>().ActivePlayerVehicle!;
        var start = car.Transform.Position;
        var forward = car.Transform.Forward with { Y = 0f };
        // A quarter turn in the ground plane: forward (0, 0, 1) gives (-1, 0, 0). Unit length
        // makes the dot product below a distance in metres.
        var left = Vector3.Normalize(new Vector3(-forward.Z, 0f, forward.X));

        game.Engine.Input.SetKey(Key.Up, true);
        var widest = 0f;
        // Eight seconds at 60 frames each. The widest drift is kept per frame, so a swerve that
        // comes back still counts.
        for (var i = 0; i < 8 * 60; i++)
        {
            game.Step();
            widest = MathF.Max(widest, MathF.Abs(Vector3.Dot(car.Transform.Position - start, left)));
        }

        Assert.True(Vector3.Dot(car.Transform.Position - start, forward) > 150f, "the car should have run down the street");
        Assert.True(widest < 0.25f, $"wandered {widest:F2} m to the side");
    }
}
