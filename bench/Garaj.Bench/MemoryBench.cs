using System.Diagnostics;
using System.Globalization;

namespace Garaj.Bench;

/// <summary>
/// The game's memory: its share above a bare raylib window in the garage and on a drive (each process reading its
/// own /proc, with where the resident pages lie), then the copy ./play runs, read from /proc while it runs in the
/// garage: the peak resident size (load included) and the size once the garage has settled, median of three.
/// </summary>
public static class MemoryBench
{
    private const int Frames = 420;

    /// <summary>Rounds of the bare window, the garage and the drive taking turns, each its own process.</summary>
    private const int Rounds = 3;

    public static void Run(Action<string, double, string> report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux())
        {
            Console.WriteLine("memory: skipped (needs a display and /proc; run under xvfb-run on Linux)");
            return;
        }
        Console.WriteLine($"memory: load {Program.LoadAverage()}");
        Probes(report);
        Console.WriteLine($"memory: load {Program.LoadAverage()}");
        ReadyToRunGarage(report);
    }

    /// <summary>
    /// The game's own share: a bare raylib window opened as the game opens its own, beside the game in the garage and
    /// on a drive at High, each a process of the bench (`memory-probe`), taking turns so each sees the same load.
    /// </summary>
    private static void Probes(Action<string, double, string> report)
    {
        var kinds = new[] { "bare", "garage", "drive" };
        var figures = kinds.ToDictionary(k => k, _ => new Dictionary<string, List<double>>());
        for (var round = 0; round < Rounds; round++)
        foreach (var kind in kinds)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(typeof(MemoryBench).Assembly.Location);
            foreach (var a in new[] { "memory-probe", kind, "1280x720" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var errors = p.StandardError.ReadToEndAsync();
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                if (!line.StartsWith('@')) continue;
                var tab = line.IndexOf('\t');
                if (tab < 0) continue;
                var name = line[1..tab];
                var value = double.Parse(line[(tab + 1)..], CultureInfo.InvariantCulture);
                if (!figures[kind].TryGetValue(name, out var list)) figures[kind][name] = list = new List<double>();
                list.Add(value);
            }
            p.WaitForExit();
            _ = errors.Result;
        }
        double Median(string kind, string name) =>
            figures[kind].TryGetValue(name, out var list) && list.Count > 0 ? list.Order().ElementAt(list.Count / 2) : double.NaN;
        foreach (var kind in kinds)
        foreach (var name in figures[kind].Keys.OrderBy(n => n.StartsWith("map ", StringComparison.Ordinal) ? 1 : 0))
            report($"{kind}: {name} (median of {figures[kind][name].Count})", Median(kind, name), "MiB");
        foreach (var kind in new[] { "garage", "drive" })
        {
            report($"{kind}: peak above the bare window", Median(kind, "peak") - Median("bare", "peak"), "MiB");
            report($"{kind}: resident above the bare window", Median(kind, "resident") - Median("bare", "resident"), "MiB");
        }
    }

    /// <summary>The ReadyToRun game as ./play starts it, alone in the garage: peak and settled resident, median of three.</summary>
    private static void ReadyToRunGarage(Action<string, double, string> report)
    {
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
                var output = p.StandardOutput.ReadToEndAsync();
                var errors = p.StandardError.ReadToEndAsync();
                double peak = 0, last = 0;
                while (!p.HasExited)
                {
                    if (Read(p.Id, "VmHWM:") is { } hwm) peak = hwm;
                    if (Read(p.Id, "VmRSS:") is { } rss) last = rss;
                    Thread.Sleep(50);
                }
                Task.WaitAll(output, errors);
                if (peak > 0) peaks.Add(peak);
                if (last > 0) settled.Add(last);
            }
            if (peaks.Count == 0) return;
            peaks.Sort();
            settled.Sort();
            report("./play's game, garage: peak resident (median of 3)", peaks[peaks.Count / 2], "MiB");
            report($"./play's game, garage: resident after {Frames} frames (median of 3)", settled[settled.Count / 2], "MiB");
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
