using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Garaj.Bench;

/// <summary>
/// Headless figures are taken once the runtime has finished optimising the code they run. Just after a boot the
/// step still runs in the JIT's first, quick tier and in the code being replaced on the stack; the runtime recompiles
/// hot methods on a background thread that a loaded machine starves, so a few hundred frames measured right after
/// the boot timed the compiler's progress as much as the game (0.2 ms of steady play read as 0.4–0.8).
/// </summary>
internal static class SteadyCode
{
    /// <summary>Steps until no method has been compiled for 300 steps (at most a minute); returns the steps taken.</summary>
    public static int Settle(Action step)
    {
        var clock = Stopwatch.StartNew();
        var steps = 0;
        var last = System.Runtime.JitInfo.GetCompiledMethodCount();
        var still = 0;
        while (still < 3 && clock.Elapsed.TotalSeconds < 60)
        {
            for (var i = 0; i < 100; i++) step();
            steps += 100;
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            still = now == last ? still + 1 : 0;
            last = now;
        }
        return steps;
    }

    /// <summary>Processor time of the calling thread, in milliseconds: what a busy machine stretches least.</summary>
    public static double ThreadMilliseconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        clock_gettime(ThreadCpuClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
