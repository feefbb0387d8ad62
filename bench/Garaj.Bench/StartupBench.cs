/*
 * Launches the built game seven times as a separate process and picks the startup time out of what
 * it prints. GameDll decides which build to run, and Run starts it, reads its output to the end
 * and collects one sample per launch. The launches run one at a time and share a temporary data
 * folder, which is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;

namespace Garaj.Bench;

/// <summary>
/// Process start to the first garage frame, read from the game's own log line, median of seven starts. Runs the
/// ReadyToRun copy that ./play starts when it is there (GARAJ_GAME names another), else the plain build beside the bench.
/// </summary>
public static class StartupBench
{
    internal static string GameDll()
    {
        // The environment variable wins. Otherwise the search climbs from the bench's own folder
        // to the root and takes the first ready build it meets, so it works from any depth inside
        // the source tree.
        var named = Environment.GetEnvironmentVariable("GARAJ_GAME");
        if (!string.IsNullOrEmpty(named)) return named;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var r2r = Path.Combine(dir.FullName, "src", "Garaj.Desktop", "bin", "Release", "ready", "Garaj.Desktop.dll");
            if (File.Exists(r2r)) return r2r;
        }
        return Path.Combine(AppContext.BaseDirectory, "Garaj.Desktop.dll");
    }

    public static void Run(Action<string, double, string> report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: skipped (needs a display; run under xvfb-run)");
            return;
        }
        var dll = GameDll();
        Console.WriteLine($"startup: timing {dll}");
        var folder = Directory.CreateTempSubdirectory("garaj-bench-").FullName;
        try
        {
            var samples = new List<double>();
            for (var i = 0; i < 7; i++)
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                psi.ArgumentList.Add(dll);
                foreach (var a in new[] { "--data-dir", folder, "--exit-after", "240", "--no-vsync" }) psi.ArgumentList.Add(a);
                psi.Environment["XDG_STATE_HOME"] = folder;
                using var p = Process.Start(psi)!;
                // Standard error is drained in the background while this thread reads standard
                // output. If it were left unread, a full pipe would block the child and this loop
                // would wait with it.
                var err = p.StandardError.ReadToEndAsync();
                string? line;
                double? ms = null;
                // Reading goes on after the wanted line is found, until the child closes its
                // output, so the child can finish its run.
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    var at = line.IndexOf("First garage frame after ", StringComparison.Ordinal);
                    if (at < 0) continue;
                    // The searched text is 25 characters long, so the slice starts at the number:
                    // `First garage frame after 812.5 ms` yields 812.5.
                    var text = line[(at + 25)..].Split(' ')[0];
                    ms = double.Parse(text, CultureInfo.InvariantCulture);
                }
                p.WaitForExit();
                _ = err.Result;
                // A launch that never printed the line adds no sample, and if none did, nothing is
                // reported.
                if (ms != null) samples.Add(ms.Value);
            }
            if (samples.Count == 0) return;
            samples.Sort();
            // With seven sorted samples the index is 3, the fourth value, so one slow launch
            // cannot move the figure far.
            report("process start to first garage frame (median of 7)", samples[samples.Count / 2], "ms");
            report("process start to first garage frame (fastest of 7)", samples[0], "ms");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
