using System.Globalization;
using System.Runtime.InteropServices;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.Audio;
using RL = Raylib_cs;

namespace Garaj.Bench;

/// <summary>
/// One process of the memory section (`memory-probe bare|garage|drive WxH`): a bare raylib window opened as the game
/// opens its own, or the game in such a window with its sound device, in the garage or on a drive at High. Prints
/// its resident figures and where they lie on lines starting with "@" for the section to read.
/// </summary>
public static class MemoryProbe
{
    private const int GarageFrames = 420;
    private const int DriveFrames = 900;

    public static int Run(string what, int width, int height)
    {
        if (what == "bare") Bare(width, height);
        else Game(what == "drive", width, height);
        Print();
        return 0;
    }

    // The flags the game's window opens with at High (WindowHost): resizable, vertical sync asked for.
    private static void Bare(int width, int height)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.VSyncHint);
        RL.Raylib.InitWindow(width, height, "Garaj");
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        for (var i = 0; i < GarageFrames; i++)
        {
            RL.Raylib.BeginDrawing();
            RL.Raylib.ClearBackground(RL.Color.SkyBlue);
            RL.Raylib.EndDrawing();
        }
        Print();
        RL.Raylib.CloseWindow();
    }

    private static void Game(bool drive, int width, int height)
    {
        using var game = BenchGame.Open(BenchGame.ReturningStore(), width, height, Hosting.ServiceOptions.Desktop);
        game.Engine.Audio.Device = new RaylibAudioDevice(EngineLogging.Silent);
        game.LoadGame();
        BenchGame.Frames(game.Window, GarageFrames);
        if (drive)
        {
            game.StartDrive();
            BenchGame.Frames(game.Window, DriveFrames);
        }
        Print();
    }

    private static bool _printed;

    private static void Print()
    {
        if (_printed) return;
        _printed = true;
        var status = ReadStatus();
        Line("peak", status.GetValueOrDefault("VmHWM:"));
        Line("resident", status.GetValueOrDefault("VmRSS:"));
        Line("resident files", status.GetValueOrDefault("RssFile:"));
        Line("resident anonymous", status.GetValueOrDefault("RssAnon:"));
        var gc = GC.GetGCMemoryInfo();
        Line("managed heap live", gc.HeapSizeBytes / 1024.0);
        Line("managed heap committed", gc.TotalCommittedBytes / 1024.0);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var m = MallInfo2();
                Line("C heap in use", (double)(m.Uordblks + m.Hblkhd) / 1024.0);
                Line("C heap held", (double)(m.Arena + m.Hblkhd) / 1024.0);
            }
            catch (EntryPointNotFoundException) { }
        }
        foreach (var (name, kb) in Smaps()) Line("map " + name, kb);
    }

    private static void Line(string name, double kb) =>
        Console.WriteLine($"@{name}\t{(kb / 1024.0).ToString("0.0", CultureInfo.InvariantCulture)}");

    private static Dictionary<string, double> ReadStatus()
    {
        var values = new Dictionary<string, double>();
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) values[parts[0]] = v;
        }
        return values;
    }

    /// <summary>Resident size by what is mapped: each library by its file name, the anonymous rest as one.</summary>
    private static IEnumerable<(string, double)> Smaps()
    {
        var sums = new Dictionary<string, double>();
        var current = "anonymous";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split((char[]?)null, 6, StringSplitOptions.RemoveEmptyEntries);
                var path = parts.Length == 6 ? parts[5].Trim() : "";
                current = path.Length == 0 ? "anonymous" : path.StartsWith('/') ? Group(Path.GetFileName(path)) : path;
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            var kb = double.Parse(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            sums[current] = sums.GetValueOrDefault(current) + kb;
        }
        return sums.Where(kv => kv.Value >= 1024).OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value));
    }

    // The runtime's own assemblies and the game's are many files each; one line per kind reads better.
    private static string Group(string file) =>
        file.StartsWith("System.", StringComparison.Ordinal) || file.StartsWith("Microsoft.", StringComparison.Ordinal) ? "runtime assemblies"
        : file.StartsWith("Garaj", StringComparison.Ordinal) ? "the game's assemblies"
        : file.StartsWith("memfd:doublemapper", StringComparison.Ordinal) ? "W^X double mapping"
        : file;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo MallInfo2();
}
