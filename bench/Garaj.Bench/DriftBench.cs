using System.Diagnostics;
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.TestTrack;
using Garaj.Drift;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Scenes;

namespace Garaj.Bench;

/// <summary>
/// The drift scorer's costs: scheduling a stop check, one skid cancelling what a second of 144 fps frames
/// leaves pending (the car's steps and four gripping wheels), and a sliding drift-kit car's frame with the
/// scorer, all with their allocation.
/// </summary>
public static class DriftBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent);
        var scene = new Scene(engine, "bench");
        TestTrackBuilder.Build(scene, Vector3.Zero, 1200f);
        var manager = scene.Create("DriftManager").AddComponent<DriftManager>();
        engine.Scenes.SetActive(scene);
        var car = new CarTemplates().Roster.Spawn(scene, 6, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        car.canControl = true;
        car.StartEngine();
        const float dt = 1f / 144f;
        for (var i = 0; i < 144; i++) engine.Step(dt);

        // A second at 144 fps: 50 physics steps and 4 wheels a frame.
        const int pending = 50 + 4 * 144;
        double schedule = 0, cancel = 0;
        long bytes = 0;
        for (var round = 0; round < 20; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < pending; i++) manager.StopDrift();
            var t1 = Stopwatch.GetTimestamp();
            manager.StartDrfit();
            var t2 = Stopwatch.GetTimestamp();
            if (round < 5) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            schedule += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds * 1e6 / pending;
            cancel += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds * 1000;
        }
        report("drift: schedule one stop check", schedule / 15, "ns");
        report($"drift: one skid cancels {pending} pending checks", cancel / 15, "µs");
        report("drift: allocation of a second of checks and its cancel", bytes / 15.0, "bytes");

        // A handbrake slide of the kit car: the car, its four skid-mark wheels and the scorer each frame.
        car.throttleInput = 1f;
        for (var i = 0; i < 144 * 4 && car.speed < 80f; i++) engine.Step(dt);
        car.throttleInput = 0.4f;
        car.steerInput = 0.8f;
        car.handbrakeInput = 1f;
        for (var i = 0; i < 30; i++) engine.Step(dt);
        const int frames = 200;
        var allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var frame = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            car.steerInput = (i / 60) % 2 == 0 ? 0.8f : -0.8f;
            engine.Step(dt);
        }
        frame.Stop();
        report("drift: frame of a sliding kit car at 144 fps", frame.Elapsed.TotalMilliseconds / frames, "ms");
        report("drift: allocation per frame of the slide", (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)frames, "bytes");
    }
}
