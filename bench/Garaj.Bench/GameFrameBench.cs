using System.Diagnostics;
using Garaj.Desktop;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Traffic;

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

    public static void Run(Action<string, double, string> report, int width, int height, int traffic, int[] levels, string? shots)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.WriteLine("game-frame: skipped (needs a display; run under xvfb-run)");
            return;
        }
        var store = BenchStore.Create();
        // The first drive's choice of controls is asked once; a player who has seen it drives straight off.
        store.SetInt(StoreKeys.ControlsChosen, 1);
        using var engine = GameSetup.CreateEngine(store, EngineLogging.Silent, width, height);
        using var window = new WindowHost(engine, new WindowOptions { Width = width, Height = height, VSync = false, FixedFrameTime = 1f / 60f });
        WindowSetup.AttachInterface(window, engine, null, EngineLogging.Silent);
        engine.Time.TargetFrameRate = 0;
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
        engine.Scenes.LoadScene(GameSetup.BootScene);
        for (var i = 0; i < 600 && engine.ActiveScene?.BuildIndex != GameSetup.GameScene; i++) window.RunFrame();
        Frames(window, 240);
        var size = $"{width}x{height}";

        foreach (var level in levels)
        {
            engine.Quality.SetLevel(level);
            Frames(window, 60);
            Shot(window, shots, $"garage-{QualitySettings.Describe(level).Name}-{size}.png");
            Measure(report, window, width, height, $"garage, {QualitySettings.Describe(level).Name}, {size}");
        }

        var garage = engine.ActiveScene!.FindComponent<TZK_CarSelectionExample>()!;
        garage.serbestmodsecildi();
        garage.SelectVehicle();
        var car = garage.DrivenCar!;
        var pilot = car.GameObject.AddComponent<BenchAutopilot>();
        pilot.Car = car;
        pilot.Lanes = engine.ActiveScene.FindComponent<TrafficManager>()!.Lanes;
        Frames(window, 600);
        foreach (var level in levels)
        {
            engine.Quality.SetLevel(level);
            Frames(window, 120);
            Shot(window, shots, $"drive-{QualitySettings.Describe(level).Name}-{size}.png");
            Measure(report, window, width, height, $"drive, {traffic} traffic, {QualitySettings.Describe(level).Name}, {size}");
        }
    }

    private static void Measure(Action<string, double, string> report, WindowHost window, int width, int height, string name)
    {
        var game = new double[Measured];
        var reference = new double[Measured];
        var submit = new double[Measured];
        var draws = new int[Measured];
        var triangles = new int[Measured];
        var tick = 1000.0 / Stopwatch.Frequency;

        // The reference carries the draws and triangles the game sends at this moment.
        for (var i = 0; i < 30; i++)
        {
            window.RunFrame();
            draws[i] = window.Renderer.LastDrawCalls;
            triangles[i] = window.Renderer.LastTriangles;
        }
        using var refFrame = new ReferenceFrame(Median(draws, 30), Median(triangles, 30));
        for (var i = 0; i < 10; i++) refFrame.Frame(width, height);

        long allocated = 0;
        for (var start = 0; start < Measured; start += Block)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = start; i < start + Block; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                window.RunFrame();
                game[i] = (Stopwatch.GetTimestamp() - t0) * tick;
                submit[i] = window.Renderer.LastSubmitTicks * tick;
                draws[i] = window.Renderer.LastDrawCalls;
                triangles[i] = window.Renderer.LastTriangles;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (var i = start; i < start + Block; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                refFrame.Frame(width, height);
                reference[i] = (Stopwatch.GetTimestamp() - t0) * tick;
            }
        }

        var median = Percentile(game, 0.5);
        var refMedian = Percentile(reference, 0.5);
        report($"{name}: median", median, "ms");
        report($"{name}: 99th percentile", Percentile(game, 0.99), "ms");
        report($"{name}: worst", game.Max(), "ms");
        report($"{name}: serial submit (median)", Percentile(submit, 0.5), "ms");
        report($"{name}: draw calls (median)", Median(draws, Measured), "calls");
        report($"{name}: triangles (median)", Median(triangles, Measured), "triangles");
        report($"{name}: allocated per frame", allocated / (double)Measured, "B");
        report($"{name}: reference frame (median)", refMedian, "ms");
        report($"{name}: ratio to reference", median / refMedian, "x");
    }

    private static void Frames(WindowHost window, int count)
    {
        for (var i = 0; i < count; i++) window.RunFrame();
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

    private static int Median(int[] values, int count)
    {
        var sorted = values[..count];
        Array.Sort(sorted);
        return sorted[count / 2];
    }
}
