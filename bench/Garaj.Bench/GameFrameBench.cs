using System.Diagnostics;
using Garaj.Desktop;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Raylib.UI;
using Garaj.Engine.Rendering;
using Garaj.Engine.Timing;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Consent;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;

namespace Garaj.Bench;

/// <summary>
/// The frame the player has: the game scene with its interface, first the garage, then a free-roam drive with the
/// player's car on an autopilot through the traffic, at each quality level. Game frames and reference frames are
/// measured in alternating blocks in the same window, so a busy machine slows both alike and the ratio holds.
/// </summary>
public static class GameFrameBench
{
    private const int Measured = 600;
    private const int Block = 50;

    public static void Run(Action<string, double, string> report, int width, int height, int traffic, int[] levels, string? shots, string? tracePath = null)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.WriteLine("game-frame: skipped (needs a display; run under xvfb-run)");
            return;
        }
        var store = BenchStore.Create();
        // The first run's choices (language, controls) are asked once; a returning player goes straight on.
        store.SetInt(StoreKeys.ControlsChosen, 1);
        store.SetInt(StoreKeys.LanguageChosen, 1);
        store.SetInt(StoreKeys.ConsentStatus, (int)ConsentStatus.Obtained);
        using var game = BenchGame.Open(store, width, height, ServiceOptions.Desktop);
        using var trace = tracePath != null ? new FrameTrace(tracePath) : null;
        var (engine, window) = (game.Engine, game.Window);
        if (traffic != 24)
        {
            engine.Scenes.SceneActivated += scene =>
            {
                if (scene.FindComponent<TrafficManager>() is not { } t) return;
                t.Count = traffic;
                t.SpawnRadius = 320f;
                t.RecycleRadius = 400f;
            };
        }
        game.LoadGame();
        // The game's own 60 fps cap would floor every figure (and the reference's) at 16.7 ms.
        VehicleLayer.Find(engine.ActiveScene!)!.Settings.MaxFPS = 0;
        BenchGame.Frames(window, 240);
        var size = $"{width}x{height}";

        foreach (var level in levels)
        {
            engine.Quality.SetLevel(level);
            BenchGame.Frames(window, 30);
            Shot(window, shots, $"garage-{QualitySettings.Describe(level).Name}-{size}.png");
        }
        Measure(report, engine, window, game.Interface, width, height, levels, $"garage, {size}", trace);

        var garage = engine.ActiveScene!.FindComponent<TZK_CarSelectionExample>()!;
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        var car = garage.DrivenCar!;
        var pilot = car.GameObject.AddComponent<BenchAutopilot>();
        pilot.Car = car;
        pilot.Lanes = engine.ActiveScene.FindComponent<TrafficManager>()!.Lanes;
        BenchGame.Frames(window, 600);
        foreach (var level in levels)
        {
            engine.Quality.SetLevel(level);
            BenchGame.Frames(window, 30);
            Shot(window, shots, $"drive-{QualitySettings.Describe(level).Name}-{size}.png");
        }
        Measure(report, engine, window, game.Interface, width, height, levels, $"drive, {traffic} traffic, {size}", trace);
        trace?.Report(report);
        using var self = Process.GetCurrentProcess();
        report("peak memory of the process (resident, garage and drive)", self.PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
    }

    /// <summary>
    /// The levels take turns block by block (and the reference after each), so on a drive every level sees the
    /// same stretch of town and the same spells of load from the rest of the machine.
    /// </summary>
    private static void Measure(Action<string, double, string> report, GameEngine engine, WindowHost window, RaylibUiRenderer ui, int width, int height, int[] levels, string name, FrameTrace? trace)
    {
        var n = levels.Length;
        var game = new double[n, Measured];
        var submit = new double[n, Measured];
        var draws = new int[n, Measured];
        var triangles = new int[n, Measured];
        var fromPicture = new int[n, Measured];
        var picturesMade = new int[n];
        var allocated = new long[n];
        var allocatingFrames = new int[n];
        // Collections that ran inside a level's measured frames: the first suspect for its slow ones.
        var collections = new int[n];
        // The engine step's share of each frame, timed between the window's hooks around it.
        var step = new double[n, Measured];
        long stepStarted = 0, stepTicks = 0;
        Action beforeStep = () => stepStarted = Stopwatch.GetTimestamp();
        Action afterStep = () => stepTicks = Stopwatch.GetTimestamp() - stepStarted;
        window.BeforeStep += beforeStep;
        window.AfterStep += afterStep;
        var reference = new double[Measured];
        // Processor time of every thread (llvmpipe's rasterisers too) over each level's frames: the work itself,
        // which a busy machine stretches far less than the wall clock.
        using var self = Process.GetCurrentProcess();
        var cpu = new double[n];
        var referenceCpu = 0.0;
        // What the frame-time display saw of each level's frames, gathered across the interleaved blocks.
        var seen = new FrameTimeWindow[n];
        for (var l = 0; l < n; l++) seen[l] = new FrameTimeWindow(Measured, float.MaxValue);
        var tick = 1000.0 / Stopwatch.Frequency;

        // The reference carries the draws and triangles the game sends at the default level.
        engine.Quality.SetLevel(2);
        var warmDraws = new int[30];
        var warmTriangles = new int[30];
        for (var i = 0; i < 30; i++)
        {
            window.RunFrame();
            warmDraws[i] = window.Renderer.LastDrawCalls;
            warmTriangles[i] = window.Renderer.LastTriangles;
        }
        using var refFrame = new ReferenceFrame(Median(warmDraws), Median(warmTriangles));
        for (var i = 0; i < 10; i++) refFrame.Frame(width, height);

        trace?.Watch(engine.ActiveScene!, engine.Audio);
        for (var start = 0; start < Measured; start += Block)
        {
            for (var l = 0; l < n; l++)
            {
                engine.Quality.SetLevel(levels[l]);
                // A level's first frame rebuilds its render target; it is the switch, not the level.
                for (var i = 0; i < 3; i++) window.RunFrame();
                var cpu0 = ProcessorMilliseconds(self);
                for (var i = start; i < start + Block; i++)
                {
                    trace?.Before(engine.Audio);
                    var gcBefore = GC.CollectionCount(0);
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    var made = ui.PanelPicturesMade;
                    var t0 = Stopwatch.GetTimestamp();
                    window.RunFrame();
                    game[l, i] = (Stopwatch.GetTimestamp() - t0) * tick;
                    fromPicture[l, i] = ui.PanelsFromPicture;
                    picturesMade[l] += ui.PanelPicturesMade - made;
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    allocated[l] += bytes;
                    if (bytes > 0) allocatingFrames[l]++;
                    collections[l] += GC.CollectionCount(0) - gcBefore;
                    submit[l, i] = window.Renderer.LastSubmitTicks * tick;
                    step[l, i] = stepTicks * tick;
                    draws[l, i] = window.Renderer.LastDrawCalls;
                    triangles[l, i] = window.Renderer.LastTriangles;
                    seen[l].Add(engine.FrameTimes.Recent(0));
                    trace?.After(engine.Audio, name, QualitySettings.Describe(levels[l]).Name, i, game[l, i], step[l, i], submit[l, i], bytes);
                }
                cpu[l] += ProcessorMilliseconds(self) - cpu0;
            }
            var refCpu0 = ProcessorMilliseconds(self);
            for (var i = start; i < start + Block; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                refFrame.Frame(width, height);
                reference[i] = (Stopwatch.GetTimestamp() - t0) * tick;
            }
            referenceCpu += ProcessorMilliseconds(self) - refCpu0;
        }

        window.BeforeStep -= beforeStep;
        window.AfterStep -= afterStep;
        var refMedian = Percentile(reference, 0.5);
        report($"{name}: reference frame (median; {Median(warmDraws)} draws, {Median(warmTriangles)} triangles)", refMedian, "ms");
        report($"{name}: reference frame, processor time (all threads)", referenceCpu / Measured, "ms");
        for (var l = 0; l < n; l++)
        {
            var row = Row(game, l);
            var median = Percentile(row, 0.5);
            var label = $"{name}, {QualitySettings.Describe(levels[l]).Name}";
            report($"{label}: median", median, "ms");
            report($"{label}: 99th percentile", Percentile(row, 0.99), "ms");
            report($"{label}: worst", row.Max(), "ms");
            report($"{label}: ratio to reference", median / refMedian, "x");
            report($"{label}: processor time per frame (all threads)", cpu[l] / Measured, $"ms ({cpu[l] / referenceCpu:0.00} x the reference's)");
            report($"{label}: serial submit (median)", Percentile(Row(submit, l), 0.5), "ms");
            report($"{label}: draw calls (median)", Median(Row(draws, l)), "calls");
            report($"{label}: triangles (median)", Median(Row(triangles, l)), "triangles");
            report($"{label}: interface panels drawn from a picture (median)", Median(Row(fromPicture, l)), $"panels; {picturesMade[l]} pictures made in the {Measured} frames");
            report($"{label}: allocated per frame", allocated[l] / (double)Measured, "B");
            // An event (a horn, a knock) allocates in one frame; a steady cost shows in nearly all of them.
            report($"{label}: frames that allocated", allocatingFrames[l], $"of {Measured}");
            report($"{label}: collections in the measured frames", collections[l], "");
            ReportSlowFrames(report, label, row, Row(step, l), Row(submit, l));
            FrameTimeFigures.Report(report, label, seen[l]);
        }
    }

    /// <summary>Where the slowest frames (the top 2 %) went, beside the typical frame: step, submit, the rest.</summary>
    private static void ReportSlowFrames(Action<string, double, string> report, string label, double[] frame, double[] step, double[] submit)
    {
        var slow = Percentile(frame, 0.98);
        double slowStep = 0, slowSubmit = 0, slowRest = 0;
        var count = 0;
        for (var i = 0; i < frame.Length; i++)
        {
            if (frame[i] < slow) continue;
            slowStep += step[i];
            slowSubmit += submit[i];
            slowRest += frame[i] - step[i] - submit[i];
            count++;
        }
        var rest = new double[frame.Length];
        for (var i = 0; i < frame.Length; i++) rest[i] = frame[i] - step[i] - submit[i];
        report($"{label}: step / submit / rest, median frame", Percentile(step, 0.5), $"/ {Percentile(submit, 0.5):0.00} / {Percentile(rest, 0.5):0.00} ms");
        report($"{label}: step / submit / rest, slowest 2 %", slowStep / count, $"/ {slowSubmit / count:0.00} / {slowRest / count:0.00} ms");
    }

    private static double ProcessorMilliseconds(Process self)
    {
        self.Refresh();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    private static T[] Row<T>(T[,] values, int row)
    {
        var r = new T[values.GetLength(1)];
        for (var i = 0; i < r.Length; i++) r[i] = values[row, i];
        return r;
    }

    private static void Shot(WindowHost window, string? folder, string file)
    {
        if (folder == null) return;
        window.SaveScreenshot(Path.Combine(folder, file));
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static int Median(int[] values)
    {
        var sorted = (int[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
