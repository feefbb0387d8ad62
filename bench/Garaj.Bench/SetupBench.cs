/*
 * Times two operations on one car that stands on a test track. Run spawns the car, changes its
 * camber and wheel scale, saves that setup and adds the plate preferences, so the repeated loads
 * have stored values to read. It then times 200 loads, followed by 2,000 drivetrain refits on the
 * same car.
 */
using System.Diagnostics;
using System.Numerics;
using Garaj.CarSetup;
using Garaj.Content.Cars;
using Garaj.Content.TestTrack;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Scenes;

namespace Garaj.Bench;

/// <summary>The per-car setup load of a drive start (from a saved setup with plates) and one refit of the drivetrain.</summary>
public static class SetupBench
{
    public static void Run(Action<string, double, string> report)
    {
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent);
        var scene = new Scene(engine, "bench");
        TestTrackBuilder.Build(scene, Vector3.Zero, 600f);
        engine.Scenes.SetActive(scene);
        var car = new CarTemplates().Roster.Spawn(scene, 6, new Vector3(0f, 0.02f, 0f), Quaternion.Identity);
        engine.Step(1f / 60f);
        TZK_Customization.SetFrontCambers(car, -3f);
        TZK_Customization.SetWheelsScaleBySlider(car, 1.1f);
        TZK_Customization.SaveStats(car);
        engine.Prefs.SetString(car + "plakayaziarka", "34 ABC 12");
        engine.Prefs.SetInt(car + "onplakakapat", 1);

        const int loads = 200;
        // Twenty untimed loads keep first-call costs such as compilation out of the average.
        for (var i = 0; i < 20; i++) TZK_Customization.LoadStats(car);
        var t0 = Stopwatch.GetTimestamp();
        for (var i = 0; i < loads; i++) TZK_Customization.LoadStats(car);
        report("setup: load a saved setup at a drive start", Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000 / loads, "µs");

        const int fits = 2000;
        var t1 = Stopwatch.GetTimestamp();
        for (var i = 0; i < fits; i++)
        {
            // Going up and down by 30 gives each call a maxspeed that differs from the one before.
            // The even number of rounds ends on the starting value.
            car.maxspeed += i % 2 == 0 ? 30f : -30f;
            car.RefitDrivetrainIfChanged();
        }
        report("setup: refit final drive and drag after an upgrade", Stopwatch.GetElapsedTime(t1).TotalMilliseconds * 1000 / fits, "µs");
    }
}
