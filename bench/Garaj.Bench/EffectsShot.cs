using System.Numerics;
using Garaj.Content.TestTrack;
using Garaj.Content.Cars;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle.Effects;

namespace Garaj.Bench;

/// <summary>
/// `effects-shot &lt;folder&gt;` saves the pictures the effects' drawing test reads: the yellow car seen through a
/// cloud of its own tyre smoke (smoke.png) and the same view without it (clear.png), and a skid strip seen from
/// straight above, running up the middle of the picture (skid.png).
/// </summary>
public static class EffectsShot
{
    public static int Run(string folder)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("effects-shot needs a display; run under xvfb-run");
            return 3;
        }
        Directory.CreateDirectory(folder);
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent, 1280, 720);
        using var window = new WindowHost(engine, new WindowOptions { Width = 1280, Height = 720, VSync = false, FixedFrameTime = 1f / 60f });
        engine.Time.TargetFrameRate = 0;
        var scene = new Scene(engine, "effects");
        TestTrackBuilder.Build(scene, new Vector3(0f, 0f, 200f), 600f);
        var car = new CarTemplates().Roster.Spawn(scene, 0, Vector3.Zero, Quaternion.Identity);
        var rig = scene.Create("Camera");
        rig.AddComponent<Camera>().FieldOfView = 60f;
        var marks = scene.Create("SkidmarkRing").AddComponent<SkidmarkRing>();
        engine.Scenes.SetActive(scene);
        window.RunFrame();

        // Behind the car, as the chase camera sees it, with the smoke between.
        Look(rig.Transform, new Vector3(0f, 2.2f, -7.5f), new Vector3(0f, 0.8f, 0f));
        // A burnout as the car's own smoke lays it: both rear tyres at the busiest rate, the spin throwing it back.
        var fx = car.GetComponent<CarEffects>()!;
        // The car stands still, so its own per-frame rule would shut the smoke off: the shot drives it instead.
        fx.Enabled = false;
        var rate = 1.5f * fx.smokeRatePerSlip + 8f;
        for (var w = 2; w < 4; w++)
        {
            var puffs = fx.Smoke(w)!;
            puffs.Transform.Position = new Vector3(w == 2 ? -0.75f : 0.75f, 0.15f, -1.35f);
            puffs.StartVelocity = new Vector3(0f, 0.6f, -3f);
            puffs.EmissionRate = rate;
        }
        for (var i = 0; i < 90; i++)
        {
            window.RunFrame();
        }
        window.SaveScreenshot(Path.Combine(folder, "smoke.png"));
        for (var w = 2; w < 4; w++)
        {
            fx.Smoke(w)!.EmissionRate = 0f;
            fx.Smoke(w)!.Clear();
        }
        window.RunFrame();
        window.SaveScreenshot(Path.Combine(folder, "clear.png"));

        // A strip as a sliding tyre lays it, point by point, away to the side of the car.
        var handle = SkidmarkRing.NoMark;
        for (var z = -12f; z <= 12f; z += 0.3f)
            handle = marks.Add(new Vector3(6f, 0f, z), Vector3.UnitY, Vector3.UnitX, 0.3f, 0.9f, handle);
        rig.Transform.Position = new Vector3(6f, 9f, 0f);
        rig.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        window.RunFrame();
        window.RunFrame();
        window.SaveScreenshot(Path.Combine(folder, "skid.png"));
        return 0;
    }

    private static void Look(Transform t, Vector3 eye, Vector3 target)
    {
        t.Position = eye;
        t.Rotation = MathUtil.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
    }
}
