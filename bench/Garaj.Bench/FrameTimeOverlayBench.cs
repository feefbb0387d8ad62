/*
 * Boots the real game in a window, then times the scene's debug drawing in two overlay modes and
 * reports the mean time and allocated bytes per pass. Without a display it prints a line and
 * reports nothing.
 */
using System.Diagnostics;
using Garaj.Content.Recipes;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.UI;
using Garaj.Hosting;
using Garaj.Utilities;

namespace Garaj.Bench;

/// <summary>What the frame-time display costs a frame, drawn for real: the label alone and with the graph, and its allocations.</summary>
public static class FrameTimeOverlayBench
{
    public static void Run(Action<string, double, string> report)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.WriteLine("frame-time overlay: skipped (needs a display; run under xvfb-run)");
            return;
        }
        using var game = BenchGame.Open(BenchStore.Create());
        var (engine, window) = (game.Engine, game.Window);
        game.LoadGame();
        for (var i = 0; i < 30; i++) window.RunFrame();
        var scene = engine.ActiveScene!;
        var overlay = scene.Find(UtilitiesRecipe.OverlayName)!.GetComponent<FrameTimeOverlay>()!;
        // Declared after the game, so it is disposed first, while the window is still open.
        using var fonts = new FontSet(null, null, GameTexts.All());
        var draw = new RaylibDebugDraw(fonts);
        foreach (var (mode, name) in new[] { (FrameTimeOverlay.Figures, "label"), (FrameTimeOverlay.Detail, "label and graph") })
        {
            overlay.SetMode(mode);
            window.RunFrame();
            const int frames = 600;
            // One drawing frame holds all the passes, and its begin and end stay outside the
            // timing.
            Raylib_cs.Raylib.BeginDrawing();
            // Twenty unmeasured passes keep first-use costs out of the figures.
            for (var i = 0; i < 20; i++) scene.DebugDraw(draw);
            // The stopwatch first, so its own object is not counted as the display's.
            var sw = Stopwatch.StartNew();
            // Counts this thread's allocations only.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) scene.DebugDraw(draw);
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            // A mean over the passes: 30 ms for 600 gives 0.05 ms.
            var ms = sw.Elapsed.TotalMilliseconds / frames;
            Raylib_cs.Raylib.EndDrawing();
            report($"frame-time overlay, {name}: immediate-mode drawing per frame", ms, "ms");
            report($"allocation per frame, frame-time overlay {name}", bytes, "bytes");
        }
        overlay.SetMode(FrameTimeOverlay.Off);
    }
}
