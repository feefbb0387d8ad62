/*
 * Boots one headless game and measures it twice through the caller's report callback: first 2000
 * wheel changes on the shown car, then 2000 frames with the wheel panel active. The second part
 * runs on the wheels the first one left fitted, so the order matters. Both read elapsed time and
 * the bytes allocated by the current thread, divided by the count.
 */
using System.Diagnostics;
using Garaj.CarSetup;
using Garaj.Customization;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;

namespace Garaj.Bench;

/// <summary>The cost of a wheel change, and of a garage frame with the wheel panel open on custom wheels.</summary>
public static class WheelBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var game = new HeadlessGame(BenchStore.Create(), failFast: false).Boot();
        var car = game.Find<TZK_CarSelectionExample>().ShownCar!;
        var wheels = game.Find<VehicleLayer>().ChangeableWheels;
        const int changes = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < changes; i++)
        {
            // Cycles through indexes 1 to Count - 1 and never picks 0: with five wheels, i = 0 to
            // 4 gives 1, 2, 3, 4, 1. The list needs at least two entries, or the remainder divides
            // by zero.
            TZK_Customization.ChangeWheels(car, wheels[1 + i % (wheels.Count - 1)].Model, applyRadius: true);
            // The replaced copies leave at the frame's end, as in play.
            if (i % 20 == 19) game.Step();
        }
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The total includes the 100 game steps run inside the loop; 50 ms in all would report 25
        // µs a change.
        report("one ChangeWheels (four wheels)", sw.Elapsed.TotalMilliseconds * 1000 / changes, "µs");
        report("one ChangeWheels, bytes allocated", allocated / (double)changes, "B");

        game.Find<QN_ModHandler>().wheelClass!.Transform.Parent!.GameObject.SetActive(true);
        game.Find<QN_ModHandler>().wheelClass!.SetActive(true);
        // These frames run before the counters restart, so the cost of opening the panel stays out
        // of the per-frame figures.
        game.Step(120);
        const int frames = 2000;
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        game.Step(frames);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        report("garage frame, wheel panel open, custom wheels, headless", sw.Elapsed.TotalMilliseconds * 1000 / frames, "µs");
        report("garage frame, wheel panel open, bytes allocated", allocated / (double)frames, "B/frame");
    }
}
