using System.Diagnostics;
using System.Globalization;

namespace Garaj.Bench;

/// <summary>Process start to the first drawn garage frame, read from the game's own log line.</summary>
public static class StartupBench
{
    public static void Run(Action<string, double, string> report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: skipped (needs a display; run under xvfb-run)");
            return;
        }
        var dll = Path.Combine(AppContext.BaseDirectory, "Garaj.Desktop.dll");
        var folder = Directory.CreateTempSubdirectory("garaj-bench-").FullName;
        try
        {
            var samples = new List<double>();
            for (var i = 0; i < 3; i++)
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                psi.ArgumentList.Add(dll);
                foreach (var a in new[] { "--data-dir", folder, "--exit-after", "240", "--no-vsync" }) psi.ArgumentList.Add(a);
                psi.Environment["XDG_STATE_HOME"] = folder;
                using var p = Process.Start(psi)!;
                var err = p.StandardError.ReadToEndAsync();
                string? line;
                double? ms = null;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    var at = line.IndexOf("First garage frame after ", StringComparison.Ordinal);
                    if (at < 0) continue;
                    var text = line[(at + 25)..].Split(' ')[0];
                    ms = double.Parse(text, CultureInfo.InvariantCulture);
                }
                p.WaitForExit();
                _ = err.Result;
                if (ms != null) samples.Add(ms.Value);
            }
            if (samples.Count > 0) report("process start to first garage frame (best of 3)", samples.Min(), "ms");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
