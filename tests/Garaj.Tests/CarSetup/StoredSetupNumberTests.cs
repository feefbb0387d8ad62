using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Garage;
using Garaj.Tests.Persistence;
using Garaj.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Garaj.Tests.CarSetup;

/// <summary>Stored setup numbers are outside input: whatever they hold, the car drives and its wheels see finite numbers.</summary>
public class StoredSetupNumberTests
{
    /// <summary>Every float of the per-car setup, as a suffix of the car object name.</summary>
    private static readonly string[] SetupFloats =
    [
        "_FrontCamber", "_RearCamber", "_FrontSuspensionsDistance", "_RearSuspensionsDistance", "_FrontSuspensionsSpring",
        "_RearSuspensionsSpring", "_FrontSuspensionsDamper", "_RearSuspensionsDamper", "_GearShiftingThreshold",
        "_ClutchingThreshold", "rearoffset", "frontoffset", "wheelscale",
    ];

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1e30f)]
    [InlineData(-1e30f)]
    [InlineData(1e6f)]
    public void ABadStoredSetupNumberFallsBackToTheFactoryValueAndTheCarDrives(float bad)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("kayitt", 1);
        var logging = new CollectingLogging();
        using var game = new HeadlessGame(store, logging).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var car = garage.ShownCar!;
        var fl = car.FrontLeftWheel!;
        var factory = (fl.camber, fl.spring, fl.damper, fl.suspensionDistance, fl.sidewaysOffset, fl.scale, car.gearShiftingThreshold);
        foreach (var key in SetupFloats) store.SetFloat(car.Name + key, bad);
        store.SetFloat(car.Name + "wheelscaleozel", bad);

        Assert.True(game.Click("DriveButton"));
        game.Step(GarageMenuTests.SlideFrames);
        Assert.True(game.Click("FreeRoam"));
        Assert.True(game.Click("StartDrive"));
        var driven = garage.DrivenCar!;
        Assert.Same(car, driven);
        Assert.Equal(factory, (fl.camber, fl.spring, fl.damper, fl.suspensionDistance, fl.sidewaysOffset, fl.scale, car.gearShiftingThreshold));
        foreach (var key in SetupFloats)
            Assert.True(logging.Lines.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(car.Name + key + " ", StringComparison.Ordinal)) == 1, key);

        var start = car.Transform.Position;
        game.Engine.Input.SetKey(Key.Up, true);
        game.Step(120);
        game.Engine.Input.SetKey(Key.Up, false);
        Assert.True(Vector3.Distance(start with { Y = 0 }, car.Transform.Position with { Y = 0 }) > 5f, "the car should have moved off");
        Assert.True(car.speed > 10f);
    }

    /// <summary>A wheel given an impossible number by anything but the store still steps with finite ones (a release build: a debug one stops at its assertion).</summary>
#if DEBUG
    [Theory(Skip = "A debug build stops at the wheel's assertion, as it should.")]
#else
    [Theory]
#endif
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1e30f)]
    public void AWheelNeverStepsWithANumberThatIsNotFinite(float bad)
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var car = game.Find<TZK_CarSelectionExample>().ShownCar!;
        var w = car.RearRightWheel!;
        (w.spring, w.damper, w.suspensionDistance, w.sidewaysOffset, w.camber, w.radius) = (bad, bad, bad, bad, bad, bad);
        w.PlaceIdle(car.Transform);
        foreach (var v in new[] { w.spring, w.damper, w.suspensionDistance, w.sidewaysOffset, w.camber, w.radius })
            Assert.True(float.IsFinite(v));
        Assert.True(float.IsFinite(w.Transform.Position.X) && float.IsFinite(w.Transform.Position.Y));
    }

    private sealed class CollectingLogging : ILoggerFactory
    {
        public LogCollector Lines { get; } = new();
        public ILogger CreateLogger(string categoryName) => Lines;
        public void AddProvider(ILoggerProvider provider) { }
        public void Dispose() { }
    }
}
