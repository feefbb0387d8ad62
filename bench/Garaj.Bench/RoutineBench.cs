/*
 * Times the start of 10,000 waiting routines on one component, then the single call that stops
 * them all by name. Run builds a silent engine with a one-object scene, and repeats the pair three
 * times, reporting only the last round.
 */
using System.Collections;
using System.Diagnostics;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;

namespace Garaj.Bench;

/// <summary>The cost of starting a timed routine and of stopping all of one name with many pending.</summary>
public static class RoutineBench
{
    private sealed class Host : Component
    {
        public IEnumerator Waiter()
        {
            // The wait far outlasts the few 0.02 s steps taken here, so no routine finishes by
            // itself before it is stopped.
            yield return Wait.Seconds(1000f);
        }
    }

    public static void Run(Action<string, double, string> report)
    {
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent);
        var scene = new Scene(engine, "bench");
        var host = scene.Create("host").AddComponent<Host>();
        engine.Scenes.SetActive(scene);
        engine.Step(0.02f);

        const int pending = 10_000;
        for (var round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < pending; i++) host.StartRoutine(host.Waiter(), "Waiter");
            sw.Stop();
            var stop = Stopwatch.StartNew();
            host.StopRoutine("Waiter");
            stop.Stop();
            engine.Step(0.02f);
            // The first two rounds only warm up the code.
            if (round < 2) continue;
            // Milliseconds × 1e6 gives nanoseconds, then shared by the starts: 5 ms over 10,000
            // routines is 500 ns each.
            report("start one timed routine", sw.Elapsed.TotalMilliseconds * 1e6 / pending, "ns");
            report("stop all of a name, 10000 pending", stop.Elapsed.TotalMilliseconds * 1000, "µs");
        }
    }
}
