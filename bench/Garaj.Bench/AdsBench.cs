using System.Diagnostics;
using Garaj.Common;
using Garaj.Hosting;

namespace Garaj.Bench;

/// <summary>The full memory reclamation an interstitial runs when it opens and when it closes, with the game scene loaded.</summary>
public static class AdsBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var game = new HeadlessGame(BenchStore.Create(), failFast: false).Boot();
        game.Step(120);
        const int rounds = 20;
        var worst = 0.0;
        var sw = new Stopwatch();
        var total = 0.0;
        for (var i = 0; i < rounds; i++)
        {
            sw.Restart();
            MemoryReclaim.Full();
            sw.Stop();
            total += sw.Elapsed.TotalMilliseconds;
            worst = Math.Max(worst, sw.Elapsed.TotalMilliseconds);
            game.Step();
        }
        report("interstitial memory reclamation, mean", total / rounds, "ms");
        report("interstitial memory reclamation, worst", worst, "ms");
    }
}
