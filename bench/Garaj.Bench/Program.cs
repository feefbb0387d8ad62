/*
 * Reads the command line and picks one of two kinds of run. A known mode word with the right
 * number of arguments runs by itself, and its result becomes the exit code. Anything else falls
 * through to the measuring table, where the first argument, if given, names the one section to
 * run. Main hands the sections a shared Report callback that prints the aligned rows, and Section
 * keeps a failing measure from ending the run. GameFrame parses its own options and prints a table
 * of its own.
 */
using System.Globalization;

namespace Garaj.Bench;

/// <summary>
/// Measures the game's costs in one run and prints a table: `dotnet run -c Release --project bench/Garaj.Bench`.
/// Drawing figures need a display (run under xvfb-run); without one they are skipped.
/// </summary>
public static class Program
{
    /// <summary>
    /// The list patterns match the word and the argument count together, so a mode word without its
    /// path is no match. It then serves as a section filter, equals no section name, and the run
    /// prints the heading alone.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["town-shot", var shot]) return TownBench.Shot(shot);
        if (args is ["town-shot", var districtShot, var district]) return TownBench.Shot(districtShot, district);
        if (args is ["effects-shot", var folder]) return EffectsShot.Run(folder);
        if (args is ["traffic-shot", var trafficShot]) return TrafficShot.Run(trafficShot);
        if (args is ["furniture-shot", var furnitureShot]) return FurnitureShot.Run(furnitureShot);
        if (args is ["furniture-shot", var kindShot, var kind]) return FurnitureShot.Run(kindShot, kind);
        // Tested on its first word because it takes a varying number of options; the rest of the
        // array is parsed in GameFrame.
        if (args.Length > 0 && args[0] == "game-frame") return GameFrame(args[1..]);
        if (args is ["game-frame-ultra", var ultraSize, var ultraTraffic])
            return MultisampledUltra.Serve(Size(ultraSize).Width, Size(ultraSize).Height, int.Parse(ultraTraffic, CultureInfo.InvariantCulture));
        if (args is ["memory-probe", var probe, var probeSize]) return MemoryProbe.Run(probe, Size(probeSize).Width, Size(probeSize).Height);
        if (args is ["matte-shot", var matte]) return MatteShot.Run(matte);
        if (args is ["parking-shot", var parkingShot]) return ParkingShot.Run(parkingShot);
        if (args is ["photo-shot", var photoShot]) return PhotoShot.Run(photoShot);
        if (args is ["ghost-shot", var ghostShot]) return GhostShot.Run(ghostShot);
        if (args is ["gates-shot", var gates]) return FreeRoamBench.Shot(gates);
        if (args is ["drift-shot", var drift]) return DriftShot.Run(drift);
        if (args is ["cosmetics-shot", var cosmetics]) return CosmeticsShot.Run(cosmetics);
        if (args is ["utilities-shot", var utilities]) return UtilitiesShot.Run(utilities);
        if (args is ["dashboard-shot", var dashboard]) return DashboardShot.Run(dashboard);
        if (args is ["map-shot", var mapShot]) return MapShot.Run(mapShot);
        // Null means every section runs. Arguments after the first are not read here.
        var only = args.Length > 0 ? args[0] : null;
        Console.WriteLine($"Garaj benchmark, {DateTime.Now:yyyy-MM-dd HH:mm}, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        Console.WriteLine($"{"measure",-58} {"value",12} unit");
        // The invariant culture keeps a point as the decimal mark on any machine. The format
        // rounds to three decimals and drops trailing zeros: 1.23456 prints as 1.235 and 0.5 as
        // 0.5.
        void Report(string name, double value, string unit) =>
            Console.WriteLine($"{name,-58} {value.ToString("0.###", CultureInfo.InvariantCulture),12} {unit}");

        Section(only, "garage", () => GarageBench.Run(Report));
        Section(only, "wheels", () => WheelBench.Run(Report));
        Section(only, "ads", () => AdsBench.Run(Report));
        Section(only, "routines", () => RoutineBench.Run(Report));
        Section(only, "language", () => LanguageBench.Run(Report));
        Section(only, "store", () => StoreBench.Run(Report));
        Section(only, "physics", () => PhysicsBench.Run(Report));
        Section(only, "vehicle", () => VehicleBench.Run(Report));
        Section(only, "drift", () => DriftBench.Run(Report));
        Section(only, "setup", () => SetupBench.Run(Report));
        Section(only, "startup", () => StartupBench.Run(Report));
        Section(only, "memory", () => MemoryBench.Run(Report));
        Section(only, "showroom-draw", () => ShowroomDrawBench.Run(Report));
        Section(only, "town-traffic", () => TownBench.RunTraffic(Report));
        // One window per process: each viewpoint is its own section.
        Section(only, "town-draw", () => TownBench.Run(Report, "downtown"));
        Section(only, "town-draw-ring", () => TownBench.Run(Report, "ring"));
        Section(only, "town-draw-industrial", () => TownBench.Run(Report, "industrial"));
        Section(only, "parking", () => ParkingBench.Run(Report));
        Section(only, "replays", () => ReplayBench.Run(Report));
        Section(only, "free-roam", () => FreeRoamBench.Run(Report));
        Section(only, "map-route", () => MapBench.RunRoutes(Report));
        Section(only, "map-draw", () => MapBench.RunDraw(Report));
        Section(only, "frame-time-overlay", () => FrameTimeOverlayBench.Run(Report));
        Section(only, "frame-pacing", () => FramePacingBench.Run(Report));
        // Also reached when a section failed, since Section prints the exception and returns; a
        // failure shows in the output and not in the exit code.
        return 0;
    }

    /// <summary>`game-frame [--size WxH] [--traffic N or 24,100] [--levels 0,1,2,3] [--shots DIR] [--trace FILE.csv] [--multisampled-ultra] [--pixel-matte]`: one window, so one size a run.</summary>
    private static int GameFrame(string[] args)
    {
        // The defaults hold for each option left out: one traffic count of 24 and all four levels,
        // in this order.
        int width = 1280, height = 720;
        int[] traffic = [24];
        int[] levels = [2, 1, 0, 3];
        string? shots = null, trace = null;
        var multisampled = args.Contains("--multisampled-ultra");
        var pixelMatte = args.Contains("--pixel-matte");
        // The two flags carry no value and must go before the loop, which reads name and value in
        // pairs. Left in, a flag would take the next option's name as its value and shift the
        // pairs after it.
        args = args.Where(a => a is not "--multisampled-ultra" and not "--pixel-matte").ToArray();
        // Steps by two; the bound on i + 1 keeps the value's index inside the array.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--size":
                    // The separator is a lower-case x: "1920x1080" gives 1920 and 1080. Text that
                    // is no number throws from int.Parse, and nothing in this method catches it.
                    var parts = value.Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
                // A single number is a list of one, while "24,100" gives two counts for the bench
                // to go through.
                case "--traffic": traffic = value.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--levels": levels = value.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--shots": shots = value; break;
                case "--trace": trace = value; break;
                // Returns before anything is measured, so a mistyped option costs no run.
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        // The load is printed before and after the measure, so a reader can tell whether the
        // machine was busy with other work.
        Console.WriteLine($"Garaj game frame, {DateTime.Now:yyyy-MM-dd HH:mm}, {Environment.ProcessorCount} cores, load {LoadAverage()}");
        GameFrameBench.Run((name, value, unit) =>
            Console.WriteLine($"{name,-66} {value.ToString("0.###", CultureInfo.InvariantCulture),12} {unit}"), width, height, traffic, levels, shots, trace, multisampled, pixelMatte);
        Console.WriteLine($"load at the end {LoadAverage()}");
        return 0;
    }

    /// <summary>
    /// Splits "1280x720" into (1280, 720). Both halves must be whole numbers, or the parse throws
    /// to the caller.
    /// </summary>
    internal static (int Width, int Height) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Linux keeps the 1, 5 and 15 minute averages in the first three fields: "0.52 0.58 0.59 1/467
    /// 1234" becomes "0.52 0.58 0.59". Where the file does not exist the answer is "unknown".
    /// </summary>
    internal static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>
    /// The name must match the filter exactly, so "town-draw" does not also run "town-draw-ring".
    /// </summary>
    private static void Section(string? only, string name, Action run)
    {
        if (only != null && only != name) return;
        try
        {
            run();
        }
        catch (Exception e)
        {
            // Rows reported before the exception stay in the table, and the next section still
            // runs.
            Console.WriteLine($"{name}: failed: {e.Message}");
        }
    }
}
