using System.Diagnostics;
using Garaj.Desktop;
using Garaj.Driving;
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

    /// <summary>
    /// What a block of measured frames runs under: a quality level, or a number of traffic cars in play, set by
    /// <c>Apply</c> and given <c>Settle</c> frames to take effect before the block.
    /// </summary>
    private sealed record Turn(string Name, Action Apply, int Settle)
    {
        /// <summary>Traffic cars drawn in full and as stand-ins after a frame, when the turn is about traffic.</summary>
        public Func<(int Near, int Far)>? Cars { get; init; }

        /// <summary>The turn runs in the process with the multisampled window; <c>Apply</c> is not used.</summary>
        public MultisampledUltra? Remote { get; init; }
    }

    /// <summary>Frames for the cars let back in to spread over the lanes before a traffic block is measured.</summary>
    private const int TrafficSettle = 150;

    /// <summary>
    /// With more than one traffic count, the drive at the first level takes turns between them in one process (the
    /// most cars are built, the rest parked), so each count sees the same spells of load.
    /// </summary>
    public static void Run(Action<string, double, string> report, int width, int height, int[] trafficCounts, int[] levels, string? shots, string? tracePath = null, bool multisampledUltra = false, bool pixelMatteTurn = false)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.WriteLine("game-frame: skipped (needs a display; run under xvfb-run)");
            return;
        }
        var traffic = trafficCounts.Max();
        // The window opens as the game opens its own at every level (without multisampling); Ultra in a multisampled
        // window, when asked for, runs in a process of its own.
        using var ultra = multisampledUltra && trafficCounts.Length == 1 ? new MultisampledUltra(width, height, traffic) : null;
        using var game = BenchGame.Open(BenchGame.ReturningStore(), width, height, ServiceOptions.Desktop);
        using var trace = tracePath != null ? new FrameTrace(tracePath) : null;
        var (engine, window) = (game.Engine, game.Window);
        if (traffic != 24)
        {
            // More cars within the game's own reach (the manager's spawn and recycle radii are left as the game has them).
            engine.Scenes.SceneActivated += scene =>
            {
                if (scene.FindComponent<TrafficManager>() is { } t) t.Count = traffic;
            };
        }
        game.LoadGame();
        // The game's own 60 fps cap would floor every figure (and the reference's) at 16.7 ms.
        VehicleLayer.Find(engine.ActiveScene!)!.Settings.MaxFPS = 0;
        BenchGame.Frames(window, 240);
        var size = $"{width}x{height}";
        ultra?.WaitReady();

        foreach (var level in levels)
        {
            engine.Quality.SetLevel(level);
            BenchGame.Frames(window, 30);
            Shot(window, shots, $"garage-{QualitySettings.Describe(level).Name}-{size}.png");
        }
        if (shots != null) ultra?.Shot(Path.GetFullPath(Path.Combine(shots, $"garage-Ultra-multisampled-{size}.png")));
        if (trafficCounts.Length == 1) Measure(report, engine, window, game.Interface, width, height, LevelTurns(engine, window, levels, ultra, pixelMatteTurn), $"garage, {size}", trace, follow: false);

        ultra?.StartDrive();
        game.StartDrive();
        BenchGame.Frames(window, 600);
        ultra?.WaitDriving();
        foreach (var level in levels)
        {
            engine.Quality.SetLevel(level);
            BenchGame.Frames(window, 30);
            Shot(window, shots, $"drive-{QualitySettings.Describe(level).Name}-{size}.png");
        }
        if (ultra != null)
        {
            ultra.Frames(30 * levels.Length);
            if (shots != null) ultra.Shot(Path.GetFullPath(Path.Combine(shots, $"drive-Ultra-multisampled-{size}.png")));
        }
        if (trafficCounts.Length == 1) Measure(report, engine, window, game.Interface, width, height, LevelTurns(engine, window, levels, ultra, pixelMatteTurn), $"drive, {traffic} traffic, {size}", trace, follow: true);
        else
        {
            var manager = engine.ActiveScene!.FindComponent<TrafficManager>()!;
            var level = levels[0];
            var turns = trafficCounts.Select(n => new Turn($"{n} traffic", () =>
            {
                engine.Quality.SetLevel(level);
                manager.InPlay = n;
            }, TrafficSettle) { Cars = () => CountCars(manager) }).ToArray();
            Measure(report, engine, window, game.Interface, width, height, turns, $"drive taking turns, {size}, {QualitySettings.Describe(level).Name}", trace);
        }
        trace?.Report(report);
        using var self = Process.GetCurrentProcess();
        report("peak memory of the process (resident, garage and drive)", self.PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
    }

    /// <summary>
    /// The levels take turns block by block (and the reference after each), so on a drive every level sees the
    /// same stretch of town and the same spells of load from the rest of the machine.
    /// </summary>
    /// <param name="follow">On a drive the Ultra process runs the frames the other turns ran too, so its car keeps to the same stretch of town.</param>
    private static void Measure(Action<string, double, string> report, GameEngine engine, WindowHost window, RaylibUiRenderer ui, int width, int height, Turn[] turns, string name, FrameTrace? trace, bool follow = false)
    {
        var framesSinceRemote = 0;
        var n = turns.Length;
        var game = new double[n, Measured];
        var submit = new double[n, Measured];
        var draws = new int[n, Measured];
        var triangles = new int[n, Measured];
        var fromPicture = new int[n, Measured];
        var picturesMade = new int[n];
        var allocated = new long[n];
        var allocatingFrames = new int[n];
        var nearCars = new long[n];
        var farCars = new long[n];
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
                if (turns[l].Remote is { } remote)
                {
                    if (follow && framesSinceRemote > 0) remote.Frames(framesSinceRemote);
                    framesSinceRemote = 0;
                    var (frames, blockCpu) = remote.Block(turns[l].Settle, Block);
                    for (var i = start; i < start + Block; i++)
                    {
                        var f = frames[i - start];
                        game[l, i] = f.Milliseconds;
                        submit[l, i] = f.Submit;
                        step[l, i] = f.Step;
                        draws[l, i] = f.Draws;
                        triangles[l, i] = f.Triangles;
                        fromPicture[l, i] = f.FromPicture;
                        allocated[l] += f.Bytes;
                        if (f.Bytes > 0) allocatingFrames[l]++;
                        collections[l] += f.Collections;
                        seen[l].Add((float)(f.Milliseconds / 1000.0));
                    }
                    cpu[l] += blockCpu;
                    continue;
                }
                framesSinceRemote += turns[l].Settle + Block;
                turns[l].Apply();
                // A level's first frame rebuilds its render target; it is the switch, not the level.
                for (var i = 0; i < turns[l].Settle; i++) window.RunFrame();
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
                    trace?.After(engine.Audio, name, turns[l].Name, i, game[l, i], step[l, i], submit[l, i], draws[l, i], triangles[l, i], bytes);
                    if (turns[l].Cars is { } count)
                    {
                        var (near, far) = count();
                        nearCars[l] += near;
                        farCars[l] += far;
                    }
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
            var label = $"{name}, {turns[l].Name}";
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
            if (turns[l].Cars != null)
                report($"{label}: traffic cars within 50 m / 50-180 m of the eye (mean)", nearCars[l] / (double)Measured, $"/ {farCars[l] / (double)Measured:0.0}");
            ReportSlowFrames(report, label, row, Row(step, l), Row(submit, l));
            FrameTimeFigures.Report(report, label, seen[l]);
        }
    }

    private static (int Near, int Far) CountCars(TrafficManager traffic)
    {
        int near = 0, far = 0;
        foreach (var car in traffic.Cars)
        {
            if (car.Detail == TrafficDetail.Near && car.Active) near++;
            else if (car.Detail == TrafficDetail.Far) far++;
        }
        return (near, far);
    }

    /// <summary>
    /// One turn a level in this window; with the other process, Ultra in its multisampled window too; with
    /// <paramref name="pixelMatte"/>, High with every matte surface lit per pixel beside the game's High.
    /// </summary>
    private static Turn[] LevelTurns(GameEngine engine, WindowHost window, int[] levels, MultisampledUltra? ultra, bool pixelMatte)
    {
        var turns = levels.Select(level => new Turn(QualitySettings.Describe(level).Name, () =>
        {
            engine.Quality.SetLevel(level);
            window.Renderer.PixelMatte = false;
        }, 3)).ToList();
        if (pixelMatte)
            turns.Add(new Turn("High, matte lit per pixel", () =>
            {
                engine.Quality.SetLevel(2);
                window.Renderer.PixelMatte = true;
            }, 3));
        if (ultra != null) turns.Add(new Turn("Ultra, multisampled window", () => { }, 3) { Remote = ultra });
        return turns.ToArray();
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
