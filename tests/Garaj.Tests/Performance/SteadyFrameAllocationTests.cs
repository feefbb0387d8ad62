using Garaj.Bench;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Garaj.Tests.Support;

namespace Garaj.Tests.Performance;

/// <summary>A steady frame allocates nothing, so the collector never pauses a drive or the garage.</summary>
// Run alone: beside other tests the frames slow down and real-clock events (the banner's rotation) land inside the windows.
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class SteadyFrameAllocationTests
{
    private const int Frames = 300;

    [Fact]
    public void TheGarageAllocatesNothingFrameToFrame()
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        // Past the banner's delayed load and the first animations.
        game.Step(3 * Frames);
        AssertSteadyWindowAllocatesNothing(game);
    }

    // With traffic on, cars are sent back to lanes near the car every few seconds: a parked car keeps its body, so
    // that costs nothing either.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADriveThroughTheTownAllocatesNothingFrameToFrame(bool traffic)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt(StoreKeys.ControlsChosen, 1);
        using var game = new HeadlessGame(store).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.serbestmodsecildi();
        if (!traffic) garage.trafikbuton();
        garage.SelectVehicle();
        var car = garage.DrivenCar!;
        var pilot = car.GameObject.AddComponent<BenchAutopilot>();
        pilot.Car = car;
        pilot.Lanes = game.Find<TrafficManager>().Lanes;
        game.Step(Frames);
        Assert.True(car.speed > 20f, $"the car should be cruising, at {car.speed:0} km/h");
        var cars = game.Find<TrafficManager>().Cars;
        var was = new bool[cars.Count];
        var respawns = 0;
        AssertSteadyWindowAllocatesNothing(game, () =>
        {
            for (var i = 0; i < was.Length; i++)
            {
                if (cars[i].Active && !was[i]) respawns++;
                was[i] = cars[i].Active;
            }
        });
        if (traffic) Assert.True(respawns > was.Length, $"traffic should be sent back to lanes while measured, {respawns} times");
    }

    // A one-off on the real clock or the runtime warming up (a delayed load, a late type initialiser) may land in a window;
    // an allocation in every frame shows in all of them.
    private static void AssertSteadyWindowAllocatesNothing(HeadlessGame game, Action? eachFrame = null)
    {
        var windows = new long[6];
        for (var i = 0; i < windows.Length; i++) windows[i] = AllocatedOver(game, Frames, eachFrame);
        Assert.True(windows.Min() == 0, $"bytes allocated over six windows of {Frames} frames: {string.Join(", ", windows)}");
    }

    private static long AllocatedOver(HeadlessGame game, int frames, Action? eachFrame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            eachFrame?.Invoke();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
