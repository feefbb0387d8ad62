using System.Diagnostics;
using Garaj.Engine.Raylib;
using Garaj.Garage;

namespace Garaj.Bench;

/// <summary>
/// How evenly frames come under each frame cap the display settings offer (30, 60, none): the garage drawn for
/// real in a small window at low quality, so the cap and not the drawing sets the pace; mean and worst frame.
/// </summary>
public static class FramePacingBench
{
    private const int Frames = 240;

    public static void Run(Action<string, double, string> report)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.WriteLine("frame pacing: skipped (needs a display; run under xvfb-run)");
            return;
        }
        var store = BenchStore.Create();
        store.SetInt(StoreKeys.Quality, 0);
        using var game = BenchGame.Open(store, 640, 360);
        var window = game.Window;
        game.LoadGame();
        var garage = game.Engine.ActiveScene!.FindComponent<TZK_CarSelectionExample>()!;
        for (var i = 0; i < 30; i++) window.RunFrame();
        foreach (var cap in new[] { 30, 60, 0 })
        {
            garage.powerSaving = false;
            garage.SetFrameCap(TZK_CarSelectionExample.FrameCapIndex(cap));
            // The new cap reaches the window a frame later; let it settle.
            for (var i = 0; i < 20; i++) window.RunFrame();
            double total = 0, worst = 0;
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < Frames; i++)
            {
                var start = sw.Elapsed.TotalMilliseconds;
                window.RunFrame();
                var ms = sw.Elapsed.TotalMilliseconds - start;
                total += ms;
                worst = Math.Max(worst, ms);
            }
            var name = cap == 0 ? "no cap" : $"cap {cap}";
            report($"frame pacing, {name}: mean frame", total / Frames, "ms");
            report($"frame pacing, {name}: worst frame", worst, "ms");
        }
    }
}
