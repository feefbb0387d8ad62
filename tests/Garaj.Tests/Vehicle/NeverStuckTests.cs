/*
 * Drives a car at obstacles that could trap it: a low kerb, a wall and the edge of a town road.
 * The first two tests build a box in a DriveScene, while the third spawns a car from the shared
 * templates into a TownScene. In all three, Heading gives the direction, the car is placed facing
 * it, a step or two lets it touch down, and Launch then sets its speed. The checks look at where
 * the car ends up, how much speed is left and, for the box obstacles, whether it stayed upright.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Content.Cars;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Tests.Support;
using Garaj.Tests.Town;

namespace Garaj.Tests.Vehicle;

public class NeverStuckTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for every test, and the templates
    /// need building just once.
    /// </summary>
    private static readonly CarTemplates Templates = new();

    /// <summary>
    /// Unit direction turned by the given degrees from along towards across: 0 gives along, 90
    /// gives across.
    /// </summary>
    private static Vector3 Heading(float degrees, Vector3 across, Vector3 along)
    {
        var a = degrees * MathF.PI / 180f;
        return Vector3.Normalize(across * MathF.Sin(a) + along * MathF.Cos(a));
    }

    /// <summary>
    /// Sets the velocity outright, converting km/h to m/s (90 becomes 25). The direction must have
    /// length 1, or the speed comes out scaled.
    /// </summary>
    private static void Launch(CarController car, Vector3 dir, float kmh, float throttle)
    {
        car.Body!.Velocity = dir * kmh / 3.6f;
        car.throttleInput = throttle;
    }

    // A kerb 0.15 m high in front of a wide slab: the car gets up, drives across and rolls off the far side.
    [Theory]
    [InlineData(30f, 20f)]
    [InlineData(30f, 90f)]
    [InlineData(90f, 20f)]
    [InlineData(90f, 90f)]
    public void ACarDrivesUpAKerbAndOffItAgain(float kmh, float angle)
    {
        using var d = new DriveScene(6);
        var slab = d.Scene.Create("Pavement");
        // The slab spans z 34 to 46 with its top at 0.15 m. It is 400 m wide so that the 20 degree
        // runs cannot leave it by the side.
        slab.Transform.Position = new Vector3(0f, 0.075f, 40f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(400f, 0.15f, 12f);
        var dir = Heading(angle, Vector3.UnitZ, Vector3.UnitX);
        // Starts 8 m back from the near edge, measured along the heading: z = 26 at 90 degrees,
        // about 31.3 at 20.
        var start = new Vector3(0f, 0.05f, 34f) - dir * 8f;
        d.Car.Body!.Teleport(start, MathUtil.LookRotation(dir, Vector3.UnitY), resetVelocity: true);
        d.Steps(1);
        // Must come after the teleport, which resets the velocity.
        Launch(d.Car, dir, kmh, 0.4f);
        var wasOnTop = false;
        for (var i = 0; i < 400 && d.Car.Transform.Position.Z < 52f; i++)
        {
            d.Steps(1);
            var p = d.Car.Transform.Position;
            // Height is sampled well inside the slab's edges, so a car pushing through at ground
            // level does not count as on top.
            if (p.Z > 36f && p.Z < 44f && p.Y > 0.1f) wasOnTop = true;
            Assert.True(d.Car.Transform.Up.Y > 0.8f, $"the car tipped over at {p}");
        }
        Assert.True(wasOnTop, "the car should have driven on the slab");
        Assert.True(d.Car.Transform.Position.Z > 50f, $"the car stopped at {d.Car.Transform.Position}");
        Assert.True(d.Car.speed > kmh * 0.5f, $"the kerb took too much speed: {d.Car.speed:F0} km/h left of {kmh}");
    }

    /// <summary>
    /// The angle is measured from the wall's normal: 0 is head-on and 45 is a glancing hit, hence
    /// the 90 - angle below.
    /// </summary>
    [Theory]
    [InlineData(45f, 100f, true)]
    [InlineData(0f, 100f, false)]
    public void AWallHitAtAnAngleSlidesTheCarAlongItAndAHeadOnOneStopsIt(float angle, float kmh, bool keepsMoving)
    {
        using var d = new DriveScene(6);
        var wall = d.Scene.Create("Wall");
        wall.Tag = WallSurfaces.WallTag;
        wall.Transform.Position = new Vector3(0f, 1f, 60f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 1f);
        WallSurfaces.Smooth(wall);
        var dir = Heading(90f - angle, Vector3.UnitZ, Vector3.UnitX);
        d.Car.Body!.Teleport(new Vector3(0f, 0.05f, 59.5f) - dir * 14f, MathUtil.LookRotation(dir, Vector3.UnitY), resetVelocity: true);
        d.Steps(1);
        Launch(d.Car, dir, kmh, 0f);
        // Stops about 3 m before the near face at z = 59.5, so the 25 steps that follow cover the
        // impact.
        d.RunUntil(c => c.Transform.Position.Z > 56.5f, 2f);
        var bouncedBack = false;
        for (var i = 0; i < 25; i++)
        {
            d.Steps(1);
            // Gathered over the steps, because the rebound may have died away by the last one.
            bouncedBack |= d.Car.Body.Velocity.Z < -0.5f;
        }
        if (keepsMoving)
            Assert.True(d.Car.speed > 40f, $"a glancing hit should keep the car going, {d.Car.speed:F0} km/h left");
        else
        {
            Assert.True(bouncedBack, "a head-on hit should bounce the car back a little");
            Assert.True(d.Car.speed < 25f, $"still at {d.Car.speed:F0} km/h after a head-on hit");
        }
        Assert.True(d.Car.Transform.Up.Y > 0.8f);
    }

    // From the grass onto the outer street at a shallow angle: the car gets onto the road and drives along it.
    [Fact]
    public void ARoadEdgeTakenFromTheGrassAtTenDegreesDoesNotHoldTheCar()
    {
        using var town = new TownScene(new Vector3(5000, 0, 0), count: 0);
        var layout = town.Town.Layout;
        // The street's centre line less half its width is its outer edge, and the car starts 3 m
        // outside it.
        var edge = layout.Downtown.StreetX(0) - layout.Downtown.WidthOf(0) * 0.5f;
        var dir = Heading(10f, Vector3.UnitX, Vector3.UnitZ);
        var car = Templates.Roster.Spawn(town.Scene, 6, new Vector3(edge - 3f, 0.05f, -60f), MathUtil.LookRotation(dir, Vector3.UnitY));
        car.canControl = true;
        car.StartEngine();
        town.Engine.Steps(2);
        Launch(car, dir, 40f, 0.5f);
        // At 40 km/h and 10 degrees the car moves sideways at about 1.9 m/s, so 3 s bring it some
        // 5.8 m across. Reaching edge + 2 takes 5 m.
        town.Engine.Steps(150);
        Assert.True(car.Transform.Position.X > edge + 2f, $"the car did not get onto the road: {car.Transform.Position}");
        Assert.True(car.speed > 40f, $"the edge held the car back: {car.speed:F0} km/h");
        Assert.True(town.Scene.Physics.Raycast(car.Transform.Position + Vector3.UnitY, -Vector3.UnitY, 3f, out var hit, car.Body));
        Assert.True(hit.Collider.GameObject.CompareTag(TownBuilder.RoadTag));
    }
}
