using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Content.Recipes;
using Garaj.Engine.Input;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Garage.Settings;
using Garaj.Parking;
using Garaj.Utilities;

namespace Garaj.Bench;

/// <summary>
/// `utilities-shot &lt;folder&gt;` saves the frames the utilities drawing test reads, from the real game in a window
/// with parking level 1 started: the level's bay pad from above with its baked light and with it taken off
/// (bay.png, bay-unbaked.png; the pad's far end, with the wheel stop, at the bottom), then the chase view with the frame-time display in its three states
/// after each press of F3 (overlay1.png figures, overlay2.png with the detail, overlay0.png off). First, in the garage, the turning wheel stand (display*.png).
/// </summary>
public static class UtilitiesShot
{
    /// <summary>Height of the camera over the pad, looking straight down with the pad's far end at the bottom, clear of the level's panel.</summary>
    public const float Height = 8f;

    public static int Run(string folder)
    {
        using var game = BenchGame.OpenReturning("utilities-shot");
        if (game == null) return 3;
        Directory.CreateDirectory(folder);
        var (engine, window) = (game.Engine, game.Window);
        var scene = engine.ActiveScene!;
        ShootWheelDisplay(window, scene, folder);
        game.StartParkingLevel();

        var pad = scene.Find(BayPiece.PieceName)!.Transform;
        var floor = pad.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        var eye = scene.Create("BayShotCamera");
        eye.Transform.SetPositionAndRotation(pad.Position + new Vector3(0, Height, 0), MathUtil.LookRotation(-Vector3.UnitY, -pad.Forward));
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 100;
        camera.FieldOfView = 60f;
        Shot(window, 3, Path.Combine(folder, "bay.png"));
        var baked = floor.LightmapIndex;
        floor.LightmapIndex = -1;
        Shot(window, 3, Path.Combine(folder, "bay-unbaked.png"));
        floor.LightmapIndex = baked;
        eye.SetActive(false);

        var overlay = scene.Find(UtilitiesRecipe.OverlayName)!.GetComponent<FrameTimeOverlay>()!;
        // Frames of at least 25 ms, so the graph's bars stand half its height whatever the machine's speed.
        static void Pace() => Thread.Sleep(25);
        window.AfterStep += Pace;
        foreach (var (frames, mode, name) in new[] { (30, FrameTimeOverlay.Figures, "overlay1.png"), (60, FrameTimeOverlay.Detail, "overlay2.png"), (3, FrameTimeOverlay.Off, "overlay0.png") })
        {
            PressF3(window, engine);
            if (overlay.Mode != mode) throw new InvalidOperationException($"F3 left the display in state {overlay.Mode}, not {mode}");
            Shot(window, frames, Path.Combine(folder, name));
        }
        window.AfterStep -= Pace;
        return 0;
    }

    /// <summary>One frame with F3 held, as the keyboard would give it, then released.</summary>
    private static void PressF3(WindowHost window, Garaj.Engine.GameEngine engine)
    {
        void Hold() => engine.Input.SetKey(Key.F3, true);
        window.BeforeStep += Hold;
        window.RunFrame();
        window.BeforeStep -= Hold;
        window.RunFrame();
    }

    /// <summary>The showroom's turning wheel stand from across the room, twice a second and a half apart (display*.png).</summary>
    private static void ShootWheelDisplay(WindowHost window, Scene scene, string folder)
    {
        var stand = scene.Find("WheelDisplay")!.Transform;
        var eye = scene.Create("DisplayShotCamera");
        var at = stand.Position + new Vector3(-3.2f, 0.9f, -1.2f);
        eye.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(Vector3.Normalize(stand.Position - at), Vector3.UnitY));
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 100;
        Shot(window, 3, Path.Combine(folder, "display.png"));
        Shot(window, 90, Path.Combine(folder, "display-later.png"));
        eye.Destroy();
        window.RunFrame();
    }

    private static void Shot(WindowHost window, int frames, string path)
    {
        for (var i = 0; i < frames; i++) window.RunFrame();
        window.SaveScreenshot(path);
    }
}
