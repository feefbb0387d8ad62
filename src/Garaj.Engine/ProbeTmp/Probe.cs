/*
 * Gathers counts, stopwatch ticks, allocated bytes and Linux scheduler times in static fields,
 * without locking. T0 starts a timing chain that T continues; AllocStart sets the baseline for
 * Mark, which must run on the same thread because the byte counter is per thread. Of these
 * methods, only Mark checks On.
 */
namespace Garaj.Engine;

public static class Probe
{
    public static bool On { get; set; }
    public static readonly long[] Count = new long[32];
    public static readonly long[] Ticks = new long[32];
    public static readonly Dictionary<object, long> Alloc = new();
    public static readonly Dictionary<object, int> AllocFrames = new();
    private static long _last;
    private static long _t;
    public static long MaxDraw { get; set; }
    public static string MaxDrawName { get; set; } = "";
    public static int MaxDrawIndex { get; set; }
    private static Microsoft.Win32.SafeHandles.SafeFileHandle? _sched;
    private static readonly byte[] _buf = new byte[128];
    public static (long Cpu, long Delay) Sched()
    {
        // Opened once and kept, so later calls read the thread that made the first call.
        _sched ??= File.OpenHandle("/proc/thread-self/schedstat");
        var n = RandomAccess.Read(_sched, _buf, 0);
        long a = 0, b = 0; var f = 0;
        for (var i = 0; i < n; i++)
        {
            var ch = _buf[i];
            // The second space ends parsing: "120 45 3" gives (120, 45).
            if (ch == (byte)' ') { if (++f == 2) break; continue; }
            if (ch < (byte)'0' || ch > (byte)'9') break;
            if (f == 0) a = a * 10 + (ch - '0'); else b = b * 10 + (ch - '0');
        }
        return (a, b);
    }
    public static long SubmitCpu { get; set; }
    public static long SubmitDelay { get; set; }
    public static readonly List<(object, string?, long)> Log = new();
    public static void Reset() { Log.Clear(); Array.Clear(Count); Array.Clear(Ticks); MaxDraw = 0; MaxDrawName = ""; }
    public static void Inc(int i) => Count[i]++;
    public static void T0() => _t = System.Diagnostics.Stopwatch.GetTimestamp();
    /// <summary>
    /// Restarts from n, so T0 at 100, T(0) at 130 and T(1) at 150 add 30 and 20.
    /// </summary>
    public static void T(int i) { var n = System.Diagnostics.Stopwatch.GetTimestamp(); Ticks[i] += n - _t; _t = n; }
    public static void AllocStart() => _last = GC.GetAllocatedBytesForCurrentThread();
    public static void Mark(object label, string? extra = null)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var d = now - _last;
        if (d > 0 && On)
        {
            Alloc.TryGetValue(label, out var v);
            Alloc[label] = v + d;
            AllocFrames.TryGetValue(label, out var f);
            AllocFrames[label] = f + 1;
            Log.Add((label, extra, d));
        }
        // Read again so that what the bookkeeping above allocates is not charged to the next
        // label.
        _last = GC.GetAllocatedBytesForCurrentThread();
    }
}
