/*
 * Times the showroom in a real window as the best average of three rounds of 120 frames, after a
 * warm-up, and skips itself where there is no display.
 */
using System.Diagnostics;
using Garaj.Engine.Raylib;
using Garaj.Hosting;

namespace Garaj.Bench;

/// <summary>The showroom's rendered frame time at 1280 × 720 (under a virtual screen in CI).</summary>
public static class ShowroomDrawBench
{
    public static void Run(Action<string, double, string> report)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.WriteLine("showroom-draw: skipped (needs a display; run under xvfb-run)");
            return;
        }
        using var game = BenchGame.Open(BenchStore.Create());
        var (engine, window) = (game.Engine, game.Window);
        game.LoadGame();
        // Lets loading and first-time costs pass before the clock starts.
        for (var i = 0; i < 60; i++) window.RunFrame();
        var best = double.MaxValue;
        // Cleared after the warm-up, so the figures reported below leave those frames out.
        engine.FrameTimes.Clear();
        for (var round = 0; round < 3; round++)
        {
            const int frames = 120;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) window.RunFrame();
            // Keeping the lowest average drops a round that other work on the machine slowed.
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds / frames);
        }
        report("showroom frame, rendered 1280x720 (step + draw)", best, "ms");
        FrameTimeFigures.Report(report, "showroom", engine.FrameTimes);
        report("showroom draw calls", window.Renderer.LastDrawCalls, "calls");
    }
}
