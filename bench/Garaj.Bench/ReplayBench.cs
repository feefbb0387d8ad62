using System.Diagnostics;
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.TestTrack;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Scenes;
using Garaj.Replays;

namespace Garaj.Bench;

/// <summary>
/// Replays' costs: the recorder's and the player's work in one physics step (quantizing or writing the inputs and
/// keeping a pose), the garbage of game frames while a run records, and the size of a minute's file.
/// </summary>
public static class ReplayBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent);
        var scene = new Scene(engine, "bench");
        TestTrackBuilder.Build(scene, Vector3.Zero, 1200f);
        var recorder = scene.Create(ReplayRecorder.ObjectName).AddComponent<ReplayRecorder>();
        engine.Scenes.SetActive(scene);
        var car = new CarTemplates().Roster.Spawn(scene, 0, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        car.canControl = true;
        car.StartEngine();
        const float dt = 1f / 60f;
        for (var i = 0; i < 60; i++) engine.Step(dt);

        // A minute of weaving at 60 fps, recorded.
        recorder.Begin(car, level: 0);
        long bytes = 0;
        var frames = 0;
        for (var i = 0; i < 3600; i++)
        {
            var t = i * dt;
            car.throttleInput = (t % 10f) < 7f ? 1f : 0f;
            car.brakeInput = (t % 10f) > 8f ? 0.6f : 0f;
            car.steerInput = MathF.Sin(t * 0.7f) * 0.5f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(dt);
            if (i < 60) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }
        var run = recorder.End(60f).Trimmed();
        report("replays: allocation of a game frame while recording", (double)bytes / frames, "bytes");
        report("replays: file size of a minute's run", ReplayFile.Write(run).Length / 1024.0, "KB");

        // The work of one step, on its own: record (quantize in place, keep the step and a pose), play (write it back).
        const int steps = 200_000;
        var poses = new ReplayPose[steps / Replay.PoseEvery + 1];
        var kept = new ReplayStep[steps];
        var t0 = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++)
        {
            car.steerInput = (i & 255) / 255f - 0.5f;
            kept[i] = ReplayStep.Take(car, reset: false, GearChange.None);
            if (i % Replay.PoseEvery == 0 && car.Body is { } body)
            {
                var (p, q) = body.SteppedPose;
                poses[i / Replay.PoseEvery] = ReplayPose.Of(p, q);
            }
        }
        var t1 = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) kept[i].ApplyTo(car);
        var t2 = Stopwatch.GetTimestamp();
        report("replays: recording one physics step", Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds * 1e6 / steps, "ns");
        report("replays: playing one physics step back", Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds * 1e6 / steps, "ns");
    }
}
