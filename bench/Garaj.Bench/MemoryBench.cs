/*
 * Starts the game as a child process three times in turn and polls its /proc status until it exits
 * on its own after a set number of frames. Each start yields the last peak and the last resident
 * size that could be read, and the middle of each sorted list is reported. The starts share one
 * temporary data folder, so a later start sees whatever an earlier one left there.
 */
using System.Diagnostics;
using System.Globalization;

namespace Garaj.Bench;

/// <summary>
/// The game process's own memory in the garage, read from /proc while it runs: the peak resident size (load
/// included) and the resident size once the garage has settled, median of three starts. Runs the same copy of the
/// game as the start-up section.
/// </summary>
public static class MemoryBench
{
    private const int Frames = 420;

    public static void Run(Action<string, double, string> report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux())
        {
            Console.WriteLine("memory: skipped (needs a display and /proc; run under xvfb-run on Linux)");
            return;
        }
        var dll = StartupBench.GameDll();
        Console.WriteLine($"memory: measuring {dll}");
        var folder = Directory.CreateTempSubdirectory("garaj-bench-").FullName;
        try
        {
            var peaks = new List<double>();
            var settled = new List<double>();
            for (var i = 0; i < 3; i++)
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                psi.ArgumentList.Add(dll);
                foreach (var a in new[] { "--data-dir", folder, "--exit-after", Frames.ToString(CultureInfo.InvariantCulture), "--no-vsync" }) psi.ArgumentList.Add(a);
                psi.Environment["XDG_STATE_HOME"] = folder;
                using var p = Process.Start(psi)!;
                // Both pipes are drained from the start: a child that filled an unread pipe would
                // block on its write and never exit, leaving the loop below waiting for good.
                var output = p.StandardOutput.ReadToEndAsync();
                var errors = p.StandardError.ReadToEndAsync();
                double peak = 0, last = 0;
                while (!p.HasExited)
                {
                    // The kernel keeps VmHWM as a high-water mark, so the latest reading is the
                    // peak even between polls. A failed reading keeps the previous value.
                    if (Read(p.Id, "VmHWM:") is { } hwm) peak = hwm;
                    if (Read(p.Id, "VmRSS:") is { } rss) last = rss;
                    Thread.Sleep(50);
                }
                Task.WaitAll(output, errors);
                // Zero means the child exited before any reading, so that start is left out of the
                // median.
                if (peak > 0) peaks.Add(peak);
                if (last > 0) settled.Add(last);
            }
            if (peaks.Count == 0) return;
            peaks.Sort();
            settled.Sort();
            report("game process, garage: peak resident (median of 3)", peaks[peaks.Count / 2], "MB");
            report($"game process, garage: resident after {Frames} frames (median of 3)", settled[settled.Count / 2], "MB");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static double? Read(int pid, string field)
    {
        try
        {
            // The status line gives kB after padding; 204800 kB comes back as 200 MB.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return double.Parse(line[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Reached when the process has gone or its status no longer lists the field.
        return null;
    }
}
