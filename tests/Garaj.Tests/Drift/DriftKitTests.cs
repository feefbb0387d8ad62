/*
 * Checks which cars carry the drift kit and what it changes on the road. A kit car has a SkidMarks
 * on each wheel, which takes trails and smoke over from CarEffects and reports speed to the
 * DriftManager in miles per hour; a plain car has none and reports kilometres per hour. DriveScene
 * supplies the slide, and a booted HeadlessGame supplies the garage, where SelectVehicle has to
 * run before DrivenCar is read.
 */
using Garaj.Content.Cars;
using Garaj.Drift;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Effects;
using Garaj.Tests.Support;
using Garaj.Tests.Vehicle;

namespace Garaj.Tests.Drift;

public sealed class DriftKitTests
{
    [Fact]
    public void TheTableMarksTheRx7SupraAndR34AsDriftKitCars()
    {
        var kit = CarTable.All.Where(c => c.DriftKit).Select(c => c.RosterName);
        Assert.Equal(new[] { "rx7", "supra", "r34" }, kit);
    }

    [Fact]
    public void AKitCarsSlideLeavesItsWheelsTrailsAndSmokeAndNoneOfCarEffectsOwn()
    {
        using var d = new DriveScene(6);
        var fx = d.Car.GetComponent<CarEffects>()!;
        var wheels = new List<SkidMarks>();
        d.Car.GameObject.GetComponentsInChildren(wheels);
        Assert.Equal(4, wheels.Count);
        // The car first gathers speed, up to 80 within 15 s; only then do steering and handbrake
        // together turn that speed into a slide.
        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.speed >= 80f, 15f);
        d.Car.throttleInput = 0f;
        d.Car.steerInput = 0.8f;
        d.Car.handbrakeInput = 1f;
        var trailed = false;
        for (var i = 0; i < 40; i++)
        {
            d.Steps(1);
            // The flag keeps a sighting from any of the 40 frames, since a wheel may end its strip
            // before the last one.
            trailed |= wheels.Any(w => w.skidMarkPrefab!.StripPoints > 2);
        }
        Assert.True(trailed, "no wheel laid a trail");
        Assert.True(wheels.Sum(w => w.smoke!.ParticleCount) > 10, "the wheels did not smoke");
        for (var i = 0; i < 4; i++)
        {
            // A handed-over wheel must get no smoke from CarEffects, or it would smoke twice.
            Assert.True(fx.IsHandedOver(i));
            Assert.Equal(0, fx.Smoke(i)!.ParticleCount);
        }
        // Every strip in the ring is a wheel's trail.
        Assert.True(d.Scene.FindComponent<SkidmarkRing>()!.SegmentCount > 4);
    }

    [Fact]
    public void TheWheelsReportAfterTheCarSoAKitCarsSpeedReadsInMilesPerHour()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var manager = game.Find<DriftManager>();
        // This choice has to come before SelectVehicle. Without it, as in the next test, the
        // driven car has no SkidMarks.
        garage.arabaalma(4);
        garage.SelectVehicle();
        var car = garage.DrivenCar!;
        Assert.Same(manager, car.manager);
        Assert.NotNull(car.GetComponent<DriftCollision>());
        Assert.Same(car.Transform, manager.raycastSpot!.Parent);
        Assert.Same(car.Body, manager.IgnoredBody);
        Assert.Same(game.Object("SpeedGates").Transform.GetChild(0).GameObject.GetComponent<Garaj.FreeRoam.hizgecis>(), manager.hizligecis);
        Assert.NotNull(manager.hizligecis);

        // The engine runs frame handlers in the order components were added: the car's controller, then its wheels.
        var all = new List<Garaj.Engine.Scenes.Component>();
        game.Scene.FindComponents(all, includeInactive: true);
        var wheels = new List<SkidMarks>();
        car.GameObject.GetComponentsInChildren(wheels);
        Assert.Equal(4, wheels.Count);
        // The last report in a frame decides manager.speed, so a wheel placed before the car would
        // leave the kilometre figure standing.
        Assert.All(wheels, w => Assert.True(all.IndexOf(w) > all.IndexOf(car)));

        car.throttleInput = 1f;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            car.throttleInput = 1f;
        }
        // The car must be moving for the units to be told apart: 20 km/h is about 12.4 mph, while
        // at rest both read 0.
        Assert.True(car.speed > 20f);
        Assert.Equal(car.CurrentSpeedMph, manager.speed, 3);
        Assert.NotEqual(car.speed, manager.speed);
    }

    [Fact]
    public void APlainCarReportsInKilometresPerHour()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var manager = game.Find<DriftManager>();
        garage.SelectVehicle();
        var car = garage.DrivenCar!;
        var wheels = new List<SkidMarks>();
        car.GameObject.GetComponentsInChildren(wheels);
        // With no SkidMarks on the car, nothing replaces the kilometre figure.
        Assert.Empty(wheels);
        for (var i = 0; i < 120; i++)
        {
            car.throttleInput = 1f;
            game.Step();
        }
        Assert.Equal(car.speed, manager.speed, 3);
    }
}
