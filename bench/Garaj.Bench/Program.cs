using System.Globalization;

namespace Garaj.Bench;

/// <summary>
/// Measures the game's costs in one run and prints a table: `dotnet run -c Release --project bench/Garaj.Bench`.
/// Drawing figures need a display (run under xvfb-run); without one they are skipped.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["town-shot", var shot]) return TownBench.Shot(shot);
        if (args is ["town-shot", var districtShot, var district]) return TownBench.Shot(districtShot, district);
        if (args is ["effects-shot", var folder]) return EffectsShot.Run(folder);
        if (args is ["parking-shot", var parkingShot]) return ParkingShot.Run(parkingShot);
        if (args is ["gates-shot", var gates]) return FreeRoamBench.Shot(gates);
        var only = args.Length > 0 ? args[0] : null;
        Console.WriteLine($"Garaj benchmark, {DateTime.Now:yyyy-MM-dd HH:mm}, {Environment.ProcessorCount} cores, .NET {Environment.Version}");
        Console.WriteLine($"{"measure",-58} {"value",12} unit");
        void Report(string name, double value, string unit) =>
            Console.WriteLine($"{name,-58} {value.ToString("0.###", CultureInfo.InvariantCulture),12} {unit}");

        Section(only, "garage", () => GarageBench.Run(Report));
        Section(only, "ads", () => AdsBench.Run(Report));
        Section(only, "routines", () => RoutineBench.Run(Report));
        Section(only, "language", () => LanguageBench.Run(Report));
        Section(only, "store", () => StoreBench.Run(Report));
        Section(only, "physics", () => PhysicsBench.Run(Report));
        Section(only, "vehicle", () => VehicleBench.Run(Report));
        Section(only, "drift", () => DriftBench.Run(Report));
        Section(only, "setup", () => SetupBench.Run(Report));
        Section(only, "startup", () => StartupBench.Run(Report));
        Section(only, "showroom-draw", () => ShowroomDrawBench.Run(Report));
        Section(only, "town-traffic", () => TownBench.RunTraffic(Report));
        // One window per process: each viewpoint is its own section.
        Section(only, "town-draw", () => TownBench.Run(Report, "downtown"));
        Section(only, "town-draw-ring", () => TownBench.Run(Report, "ring"));
        Section(only, "town-draw-industrial", () => TownBench.Run(Report, "industrial"));
        Section(only, "parking", () => ParkingBench.Run(Report));
        Section(only, "free-roam", () => FreeRoamBench.Run(Report));
        Section(only, "frame-time-overlay", () => FrameTimeOverlayBench.Run(Report));
        return 0;
    }

    private static void Section(string? only, string name, Action run)
    {
        if (only != null && only != name) return;
        try
        {
            run();
        }
        catch (Exception e)
        {
            Console.WriteLine($"{name}: failed: {e.Message}");
        }
    }
}
