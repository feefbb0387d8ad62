/*
 * Builds the town in a scene of its own and photographs one piece of its street furniture before
 * and after a knock. Run sets up the engine, window and camera, then Find picks the item together
 * with a point on the road to see it from. The camera stays at that point for both pictures, and
 * Frames runs the simulation on before each one.
 */
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine;
using Garaj.Engine.Logging;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;

namespace Garaj.Bench;

/// <summary>
/// `furniture-shot &lt;folder&gt; [kind]` looks at a lamp post (or another kind of furniture) from the street 12 m off
/// (standing.png), knocks it over as a car at 54 km/h would and looks again two seconds later from the same place
/// (knocked.png).
/// </summary>
public static class FurnitureShot
{
    /// <summary>
    /// Returns 0 once the item is down, 3 without a display, 4 when Find has no candidate and 5 if
    /// the item still stands after the knock.
    /// </summary>
    public static int Run(string folder, string kind = nameof(FurnitureType.Lamp))
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("furniture-shot needs a display; run under xvfb-run");
            return 3;
        }
        Directory.CreateDirectory(folder);
        using var engine = new GameEngine(BenchStore.Create(), EngineLogging.Silent, 1280, 720);
        // The fixed step ties game time to frame counts, whatever the machine's speed: 120 frames
        // are 2 s.
        using var window = new WindowHost(engine, new WindowOptions { Width = 1280, Height = 720, VSync = false, FixedFrameTime = 1f / 60f });
        engine.Time.TargetFrameRate = 0;
        engine.Quality.SetLevel(2);
        var scene = new Scene(engine, "furniture");
        var town = TownBuilder.Build(scene);
        var rig = scene.Create("Camera");
        rig.AddComponent<Camera>().FieldOfView = 60f;
        engine.Scenes.SetActive(scene);
        window.RunFrame();
        var furniture = town.Furniture!;
        if (Find(scene, furniture, kind) is not var (lamp, eye))
        {
            Console.Error.WriteLine($"no {kind} with a clear view from the street");
            return 4;
        }
        rig.Transform.Position = eye;
        var look = kind == nameof(FurnitureType.Lamp) ? 3f : 0.8f;
        rig.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(lamp.Foot + new Vector3(0f, look, 0f) - eye), Vector3.UnitY);
        Frames(window, 30);
        window.SaveScreenshot(Path.Combine(folder, "standing.png"));
        // Flattened so the push is level and straight away from the camera; 15 m/s is 54 km/h.
        var away = Vector3.Normalize((lamp.Foot - eye) with { Y = 0f });
        furniture.KnockOver(lamp, away * 15f);
        Frames(window, 120);
        window.SaveScreenshot(Path.Combine(folder, "knocked.png"));
        Console.WriteLine($"lamp at {lamp.Foot}, seen from {eye}; down {lamp.Down}");
        return lamp.Down ? 0 : 5;
    }

    private static void Frames(WindowHost window, int n)
    {
        for (var i = 0; i < n; i++) window.RunFrame();
    }

    /// <summary>One of the kind with the street 12 m before it and nothing else between the eye and any of its height.</summary>
    private static (FurnitureItem, Vector3)? Find(Scene scene, StreetFurniture furniture, string kind)
    {
        var physics = scene.Physics;
        Vector3[] ways = [Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX];
        foreach (var item in furniture.Items)
        foreach (var way in ways)
        {
            if (item.Kind.Name != kind) continue;
            // The four ways turn with the item, so its own sides are tried, its +Z side first.
            var outward = Vector3.Transform(way, item.Rotation);
            var ground = item.Foot + outward * 12f;
            // The ray runs from 5 m above the foot's level to 5 m below it, and its first hit must
            // be road.
            if (!physics.Raycast(ground + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var hit) || !hit.Collider.GameObject.CompareTag(TownBuilder.RoadTag)) continue;
            var eye = hit.Point + Vector3.UnitY * 1.6f;
            // With the eye about 12.1 m from the foot on level ground, another item within 14 m of
            // this one rules the spot out if it is under about 14.1 m from the eye.
            var clear = true;
            foreach (var other in furniture.Items)
                if (other != item && Vector3.Distance(other.Foot, item.Foot) < 14f && Vector3.Distance(other.Foot, eye) < Vector3.Distance(item.Foot, eye) + 2f) clear = false;
            // An item 1 m tall is checked at 0.3, 0.6 and 0.9 m. Each ray ends 0.3 m short, to
            // keep the item itself from counting as an obstacle.
            for (var h = 0.3f; clear && h < item.BoxHalf.Y * 2f; h += 0.3f)
            {
                var target = item.Foot + new Vector3(0f, h, 0f);
                if (physics.Raycast(eye, target - eye, Vector3.Distance(eye, target) - 0.3f, out _)) clear = false;
            }
            if (clear) return (item, eye);
        }
        return null;
    }
}
