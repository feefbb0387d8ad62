using System.Diagnostics;
using System.Numerics;
using Garaj.Content.TestTrack;
using Garaj.Content.Cars;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Bench;

/// <summary>
/// The driving cost on the test track: a whole 0.02 s step (car controllers, wheel rays, tyre forces and the
/// Jitter2 step) with one player car and 24 other cars all driving, and what one car adds.
/// </summary>
public static class VehicleBench
{
    private const int Warmup = 150;
    private const int Measured = 500;

    public static void Run(Action<string, double, string> report)
    {
        var templates = new CarTemplates();
        var (empty, emptyBytes) = Measure(templates, 0);
        var (full, bytes) = Measure(templates, 25);
        report("vehicle step, track only", empty, "ms");
        report("vehicle step, 1 player + 24 other cars driving", full, "ms");
        report("vehicle step, cost of one driving car", (full - empty) / 25.0, "ms");
        report("vehicle step, allocation per step (25 cars)", bytes, "bytes");
        report("vehicle step, allocation per step (no cars)", emptyBytes, "bytes");
    }

    private static (double StepMs, double BytesPerStep) Measure(CarTemplates templates, int carCount)
    {
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent);
        var scene = new Scene(engine, "bench");
        TestTrackBuilder.Build(scene, Vector3.Zero, 1200f);
        engine.Scenes.SetActive(scene);
        var cars = new CarController[carCount];
        for (var i = 0; i < carCount; i++)
        {
            var at = new Vector3((i % 5) * 40f - 80f, 0.02f, (i / 5) * 40f - 80f);
            var car = templates.Roster.Spawn(scene, i % templates.Roster.Count, at, Quaternion.Identity);
            car.canControl = true;
            car.StartEngine();
            cars[i] = car;
        }
        var ticks = 0L;
        long bytes = 0;
        for (var frame = 0; frame < Warmup + Measured; frame++)
        {
            // Every car laps a circle at part throttle; the player's car leans on it harder.
            for (var i = 0; i < carCount; i++)
            {
                cars[i].throttleInput = i == 0 ? 0.8f : 0.5f;
                cars[i].steerInput = 0.35f;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            engine.Step(0.02f);
            if (frame >= Warmup)
            {
                ticks += Stopwatch.GetTimestamp() - t;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        return (ticks * 1000.0 / Stopwatch.Frequency / Measured, bytes / (double)Measured);
    }
}
