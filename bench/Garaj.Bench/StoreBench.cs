/*
 * Opens a preference store in a fresh temporary folder, fills it with 100 integer keys and times
 * four operations on them. Get and set are timed over a tight loop, while the end-of-frame flush
 * and the explicit save are timed call by call, leaving out the writes that prepare them. The
 * measurements share one store and key array and run in sequence, so each starts from the values
 * left by the one before.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Garaj.Engine.Persistence;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Bench;

/// <summary>Costs of the preference store on a real file in a temp folder.</summary>
public static class StoreBench
{
    private const int Frames = 400;

    public static void Run(Action<string, double, string> report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "garaj-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = PreferenceStoreFactory.Open(folder, NullLogger.Instance);
            // Timing a store with no file behind it would give meaningless flush and save figures,
            // so the bench stops here instead.
            if (!store.IsPersistent) throw new InvalidOperationException("bench store could not open a file in " + folder);
            var keys = new string[100];
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i] = "supra(Clone)Key" + i.ToString(CultureInfo.InvariantCulture);
                store.SetInt(keys[i], i);
            }
            store.Save();

            report("store get int", MeasureGet(store, keys), "ns/op");
            report("store set int", MeasureSet(store, keys), "ns/op");
            // Writes out what the set loop left pending, so that it does not count towards the
            // flush figures.
            store.EndFrame();
            foreach (var changed in (ReadOnlySpan<int>)[1, 10, 100])
            {
                report($"store flush, {changed} changed keys", MeasureFlush(store, keys, changed), "µs/frame");
            }
            report("store save, 10 changed keys", MeasureSave(store, keys), "µs/op");
        }
        finally
        {
            // The store is disposed on leaving the try block, before this delete runs. A folder
            // that still cannot be removed is left behind, so that cleanup neither fails the bench
            // nor hides an earlier error.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // Fully optimised from the first call: the loop runs once, too short for tiering to catch up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double MeasureGet(PreferenceStore store, string[] keys)
    {
        // The 10,000 reads before the clock starts warm the path. Adding up the results and
        // keeping the sum alive stops the compiler from dropping the reads.
        const int n = 2_000_000;
        long sum = 0;
        for (var i = 0; i < 10_000; i++) sum += store.GetInt(keys[i % keys.Length]);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < n; i++) sum += store.GetInt(keys[i % keys.Length]);
        sw.Stop();
        GC.KeepAlive(sum);
        return sw.Elapsed.TotalNanoseconds / n;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double MeasureSet(PreferenceStore store, string[] keys)
    {
        // Each key is written once every 100 turns with the loop index, so a timed write always
        // changes the stored value: key 5 gets 5, 105, 205 and so on. No flush happens inside the
        // loop.
        const int n = 2_000_000;
        for (var i = 0; i < 10_000; i++) store.SetInt(keys[i % keys.Length], i);
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < n; i++) store.SetInt(keys[i % keys.Length], i);
        sw.Stop();
        return sw.Elapsed.TotalNanoseconds / n;
    }

    private static double MeasureFlush(PreferenceStore store, string[] keys, int changed)
    {
        var value = 0;
        var total = TimeSpan.Zero;
        for (var frame = 0; frame < Frames + 20; frame++)
        {
            // The rising counter gives every key a new value in each frame, so there are exactly
            // `changed` keys to write. Only EndFrame is on the clock.
            for (var k = 0; k < changed; k++) store.SetInt(keys[k], ++value);
            var start = Stopwatch.GetTimestamp();
            store.EndFrame();
            // The first 20 of 420 frames are warm-up, which is why the total is divided by 400.
            if (frame >= 20) total += Stopwatch.GetElapsedTime(start);
        }
        return total.TotalMicroseconds / Frames;
    }

    private static double MeasureSave(PreferenceStore store, string[] keys)
    {
        const int saves = 100;
        var value = 0;
        var total = TimeSpan.Zero;
        for (var i = 0; i < saves + 5; i++)
        {
            // Ten keys change before each save, outside the timed span. The first five of 105
            // saves are left out of the total.
            for (var k = 0; k < 10; k++) store.SetInt(keys[k], ++value);
            var start = Stopwatch.GetTimestamp();
            store.Save();
            if (i >= 5) total += Stopwatch.GetElapsedTime(start);
        }
        return total.TotalMicroseconds / saves;
    }
}
