using System.Numerics;
using Garaj.Content.TestTrack;
using Garaj.Content.Town;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Bench;

/// <summary>
/// `traffic-shot &lt;folder&gt;` saves traffic cars down a road at 20 to 160 m as the game draws them (far.png), the same
/// with every car at full detail (near.png), and both again through a narrow lens (far-zoom.png, near-zoom.png)
/// so the stand-ins can be compared part by part.
/// </summary>
public static class TrafficShot
{
    private static readonly float[] Distances = [24f, 32f, 45f, 60f, 80f, 150f];

    public static int Run(string folder)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("traffic-shot needs a display; run under xvfb-run");
            return 3;
        }
        Directory.CreateDirectory(folder);
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent, 1280, 720);
        using var window = new WindowHost(engine, new WindowOptions { Width = 1280, Height = 720, VSync = false, FixedFrameTime = 1f / 60f });
        engine.Time.TargetFrameRate = 0;
        engine.Quality.SetLevel(2);
        var scene = new Scene(engine, "traffic");
        TestTrackBuilder.Build(scene, new Vector3(0f, 0f, 100f), 600f);
        var holder = scene.Create("Holder").Transform;
        var bodies = new List<MeshRenderer>();
        for (var i = 0; i < Distances.Length * 2; i++)
        {
            var look = TrafficCars.Make(scene, holder, i);
            var t = look.Root.Transform;
            // Two files, one driving away and one coming, either side of the view's middle.
            var coming = i % 2 == 1;
            var d = Distances[i / 2];
            // Each at an angle of its own, so no car hides another.
            t.Position = new Vector3((coming ? -1f : 1f) * (i / 2 + 0.5f) * 0.035f * d, 0f, d);
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, coming ? MathF.PI : 0.3f);
            bodies.Add(look.Root.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!);
        }
        var rig = scene.Create("Camera");
        var camera = rig.AddComponent<Camera>();
        rig.Transform.Position = new Vector3(0f, 1.6f, 0f);
        rig.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0f, -0.02f, 1f)), Vector3.UnitY);
        engine.Scenes.SetActive(scene);
        for (var i = 0; i < 5; i++) window.RunFrame();

        foreach (var (name, fov) in new[] { ("", 60f), ("-zoom", 14f) })
        {
            camera.FieldOfView = fov;
            Save(window, Path.Combine(folder, "far" + name + ".png"));
            var saved = Detail(scene, bodies, full: true);
            Save(window, Path.Combine(folder, "near" + name + ".png"));
            Restore(saved);
        }
        return 0;
    }

    private static void Save(WindowHost window, string path)
    {
        for (var i = 0; i < 3; i++) window.RunFrame();
        window.SaveScreenshot(path);
    }

    /// <summary>Every part drawn at any distance: the stand-ins switched off, as they were before the drive began.</summary>
    private static List<(MeshRenderer Renderer, float Cull, float Far)> Detail(Scene scene, List<MeshRenderer> bodies, bool full)
    {
        var saved = new List<(MeshRenderer, float, float)>();
        var renderers = new List<MeshRenderer>();
        scene.FindComponents(renderers);
        foreach (var r in renderers)
        {
            saved.Add((r, r.CullDistance, r.FarDistance));
            if (!full) continue;
            if (r.DistanceFrom != null) r.CullDistance = TrafficCars.CullDistance;
            if (bodies.Contains(r)) r.FarDistance = 1000f;
        }
        return saved;
    }

    private static void Restore(List<(MeshRenderer Renderer, float Cull, float Far)> saved)
    {
        foreach (var (r, cull, far) in saved)
        {
            r.CullDistance = cull;
            r.FarDistance = far;
        }
    }
}
