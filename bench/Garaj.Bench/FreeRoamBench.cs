using System.Diagnostics;
using System.Numerics;
using Garaj.Content.FreeRoam;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Hosting;
using Garaj.Platform.Traffic;

namespace Garaj.Bench;

/// <summary>
/// Free roam in the whole game: the eleven gates, the banknotes and a horn on each of 24 traffic cars.
/// `gates-shot &lt;folder&gt;` drives through gates and saves what the player sees (the drawing test reads approach.png).
/// </summary>
public static class FreeRoamBench
{
    /// <summary>
    /// A free-roam frame without drawing, and what it allocates once play has settled: with the game's 24 traffic
    /// cars and with 100, both within the game's own spawn reach.
    /// </summary>
    public static void Run(Action<string, double, string> report)
    {
        // The first game of the process runs while the runtime is still optimising the code (even after settling, it
        // read 0.36–0.44 ms where later games read 0.1–0.15): it warms up and is not reported.
        var first = true;
        foreach (var count in new[] { 24, 24, 100 })
        {
            using var game = new HeadlessGame(BenchStore.Create());
            if (count != 24)
                game.Engine.Scenes.SceneActivated += scene =>
                {
                    if (scene.FindComponent<TrafficManager>() is { } t) t.Count = count;
                };
            game.Boot();
            var car = FreeRoamRun.StartDrive(game.Engine);
            game.Step(10);
            var spot = GateTable.All[1];
            // Cruising down the ring towards a gate, the traffic around: steady play, nothing paid or honked yet.
            FreeRoamRun.Approach(game.Engine, car, spot.Position, Along(spot), 520f, 60f, throttle: false);
            game.Step(120);
            var settle = SteadyCode.Settle(() => game.Step());
            // Settling took the car on down the ring; it cruises the same stretch for every count.
            FreeRoamRun.Approach(game.Engine, car, spot.Position, Along(spot), 520f, 60f, throttle: false);
            game.Step(120);
            var horns = 0;
            var traffic = game.Find<TrafficManager>();
            foreach (var c in traffic.Cars)
                if (c.GameObject.Transform.Find(HornFitter.ObjectName) != null) horns++;
            // Long enough to take in the stretch's changing traffic (600 frames moved 0.1–0.3 ms between runs).
            const int frames = 3000;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var cpu = SteadyCode.ThreadMilliseconds();
            var sw = Stopwatch.StartNew();
            game.Step(frames);
            var wall = sw.Elapsed.TotalMilliseconds / frames;
            cpu = (SteadyCode.ThreadMilliseconds() - cpu) / frames;
            var near = 0;
            foreach (var c in traffic.Cars)
                if (c.Active && Vector3.Distance(c.Position, car.Transform.Position) <= traffic.SpawnRadius) near++;
            if (first)
            {
                first = false;
                continue;
            }
            var label = $"free-roam frame, {count} traffic (step only; gates, banknotes, horns)";
            report($"{label}: wall", wall, $"ms, after {settle} steps for the code to settle");
            report($"{label}: main thread's processor time", cpu, "ms");
            report($"{label}: allocation per frame", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, "bytes");
            report($"{label}: cars on lanes within the spawn reach ({traffic.SpawnRadius:0} m) at the end", near, $"of {traffic.Cars.Count}; {horns} with a horn");
        }
    }

    public static int Shot(string folder)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("gates-shot needs a display; run under xvfb-run");
            return 3;
        }
        Directory.CreateDirectory(folder);
        var store = BenchStore.Create();
        // A player past the first-run language panel, so nothing covers the view.
        store.SetInt(StoreKeys.LanguageChosen, 1);
        using var game = BenchGame.Open(store);
        var (engine, window) = (game.Engine, game.Window);
        engine.Prefs.SetString("dili", "eng");
        game.LoadGame();
        BenchGame.Frames(window, 30);
        var car = FreeRoamRun.StartDrive(engine, traffic: false);
        BenchGame.Frames(window, 10);

        // A fast pass: the signs from the chase camera about 45 m out, then the popup just after.
        var fast = GateTable.All[1];
        FreeRoamRun.Approach(engine, car, fast.Position, Along(fast), 75f, 125f, throttle: true);
        BenchGame.Frames(window, 50);
        window.SaveScreenshot(Path.Combine(folder, "approach.png"));
        BenchGame.Frames(window, 115);
        window.SaveScreenshot(Path.Combine(folder, "popup.png"));

        // A slow pass at the next gate shows the missing speed.
        var slow = GateTable.All[2];
        FreeRoamRun.Approach(engine, car, slow.Position, Along(slow), 35f, 60f, throttle: false);
        BenchGame.Frames(window, 150);
        window.SaveScreenshot(Path.Combine(folder, "slow.png"));

        // Back at the first gate from the other side: its signs read the next stage.
        FreeRoamRun.Approach(engine, car, fast.Position, -Along(fast), 60f, 50f, throttle: false);
        BenchGame.Frames(window, 40);
        window.SaveScreenshot(Path.Combine(folder, "next-stage.png"));

        // A banknote on the ring.
        var note = PickupTable.All[20];
        FreeRoamRun.Approach(engine, car, note.Position, Vector3.UnitX, 24f, 40f, throttle: true);
        BenchGame.Frames(window, 20);
        window.SaveScreenshot(Path.Combine(folder, "banknote.png"));
        BenchGame.Frames(window, 60);
        window.SaveScreenshot(Path.Combine(folder, "banknote-taken.png"));
        return 0;
    }

    private static Vector3 Along(GateSpot spot)
    {
        var h = spot.HeadingDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
    }
}
