using System.Diagnostics;
using Garaj.Hosting;

namespace Garaj.Bench;

/// <summary>The headless cost of one garage frame with the real game scene.</summary>
public static class GarageBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var game = new HeadlessGame(BenchStore.Create(), failFast: false).Boot();
        game.Step(120);
        const int frames = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        game.Step(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        report("garage frame, headless", sw.Elapsed.TotalMilliseconds * 1000 / frames, "µs");
        report("garage frame, bytes allocated", allocated / (double)frames, "B/frame");

        // The modification menu open on the paint panel with the picker live: clickability, highlights, live copy.
        game.Click(Garaj.Content.Customization.ModifyUiBuilder.ModifyButton);
        game.Step(120);
        before = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        game.Step(frames);
        sw.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        report("garage frame, modification menu open, headless", sw.Elapsed.TotalMilliseconds * 1000 / frames, "µs");
        report("garage frame, modification menu open, bytes allocated", allocated / (double)frames, "B/frame");
    }
}
