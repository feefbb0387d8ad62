using System.Numerics;
using Garaj.Desktop;
using Garaj.Drift;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle.Controls;
using Garaj.Platform.Vehicle.Effects;

namespace Garaj.Bench;

/// <summary>
/// `drift-shot &lt;folder&gt;` saves the pictures the drift drawing test reads: the RX-7 in a handbrake slide on
/// the town's drift area, seen from the chase camera (slide.png), and the same frozen frame with its wheels'
/// smoke and trails taken away (clear.png), so the two differ only where the slide left its marks.
/// </summary>
public static class DriftShot
{
    private const int Rx7 = 4;
    private static readonly Vector3 Start = new(-260f, 0f, 730f);

    public static int Run(string folder)
    {
        using var game = BenchGame.OpenShot("drift-shot", folder);
        if (game == null) return 3;
        var (engine, window) = (game.Engine, game.Window);
        var scene = engine.ActiveScene!;
        scene.FindComponent<TZK_CarSelectionExample>(includeInactive: true)!.arabaalma(Rx7);
        var car = FreeRoamRun.StartDrive(engine, traffic: false);
        BenchGame.Frames(window, 10);

        // The window's keyboard would overwrite scripted keys each frame, so the shot works the pedals itself.
        scene.FindComponent<TZK_MobileButtons>()!.Enabled = false;
        // Up to speed along the drift area, then the handbrake and full lock to throw the tail out.
        FreeRoamRun.Approach(engine, car, Start, Vector3.UnitX, 0f, 75f, throttle: false);
        car.throttleInput = 1f;
        BenchGame.Frames(window, 50);
        car.handbrakeInput = 1f;
        car.steerInput = 1f;
        BenchGame.Frames(window, 50);

        // Frozen, so the second picture is the same frame without what the wheels left behind.
        engine.Time.TimeScale = 0f;
        BenchGame.Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "slide.png"));
        var wheels = new List<SkidMarks>();
        car.GameObject.GetComponentsInChildren(wheels);
        foreach (var w in wheels)
        {
            w.Enabled = false;
            if (w.skidMarkPrefab != null) w.skidMarkPrefab.Enabled = false;
            if (w.smoke == null) continue;
            w.smoke.EmissionRate = 0f;
            w.smoke.Clear();
        }
        var fx = car.GetComponent<CarEffects>();
        for (var i = 0; i < 4 && fx != null; i++)
            if (fx.Smoke(i) is { } puffs) { puffs.EmissionRate = 0f; puffs.Clear(); }
        scene.FindComponent<SkidmarkRing>()?.Clear();
        BenchGame.Frames(window, 2);
        window.SaveScreenshot(Path.Combine(folder, "clear.png"));
        return 0;
    }
}
