/*
 * Measures two costs of translation in a headless game: a start with a language already stored,
 * and then repeated translation of every label in that same game. The second part works on the
 * scene the first one booted.
 */
using System.Diagnostics;
using Garaj.Hosting;
using Garaj.Localization;

namespace Garaj.Bench;

/// <summary>One translation pass over every label of the game scene, and a start-up that translates into a stored language.</summary>
public static class LanguageBench
{
    private static readonly string[] Codes = ["tr", "alm", "fr", "is", "eng"];

    public static void Run(Action<string, double, string> report)
    {
        var store = BenchStore.Create();
        store.SetInt("kayit", 1);
        store.SetString("dili", "alm");
        var boot = Stopwatch.StartNew();
        using var game = new HeadlessGame(store, failFast: false).Boot();
        boot.Stop();
        report("headless start to the garage, translating into German", boot.Elapsed.TotalMilliseconds, "ms");

        var language = game.Scene.FindComponent<dilayar>(includeInactive: true)!;
        const int passes = 200;
        var sw = Stopwatch.StartNew();
        // Stepping through the five codes makes each pass change language from the one before; 200
        // passes give each code 40 turns.
        for (var i = 0; i < passes; i++) language.Cevir(Codes[i % Codes.Length]);
        sw.Stop();
        report($"translation pass ({language.ceviriler.Count} entries x {language.tum_textler_tmproui.Count} labels)",
            sw.Elapsed.TotalMilliseconds * 1000 / passes, "µs");
    }
}
