using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Replays;

namespace Garaj.Bench;

/// <summary>
/// `ghost-shot &lt;folder&gt;` saves three frames of parking level 1 seen from the chase camera: without a ghost
/// (none.png), with a best run's ghost standing 3.5 m to the right of the car (ghost.png), and the same ghost
/// drawn solid (solid.png), so the drawing test can tell a see-through ghost from a solid one and from none.
/// </summary>
public static class GhostShot
{
    public static int Run(string folder)
    {
        using var game = BenchGame.OpenReturning("ghost-shot");
        if (game == null) return 3;
        Directory.CreateDirectory(folder);
        game.StartParkingLevel();
        var scene = game.Engine.ActiveScene!;
        var garage = scene.FindComponent<TZK_CarSelectionExample>(includeInactive: true)!;
        var car = garage.DrivenCar!;
        var ghost = scene.FindComponent<GhostCar>(includeInactive: true)!;
        var recorder = scene.FindComponent<ReplayRecorder>(includeInactive: true)!;
        ghost.Hide();
        BenchGame.Frames(game.Window, 2);
        game.Window.SaveScreenshot(Path.Combine(folder, "none.png"));

        var rotation = car.Transform.Rotation;
        var beside = car.Transform.Position + Vector3.Transform(Vector3.UnitX, rotation) * 3.5f;
        var run = new Replay(0, 2) { Car = car.Template!.Name, PoseCount = 2 };
        run.Poses[0] = run.Poses[1] = ReplayPose.Of(beside, rotation);
        ghost.Follow(run, recorder);
        BenchGame.Frames(game.Window, 2);
        game.Window.SaveScreenshot(Path.Combine(folder, "ghost.png"));

        var parts = new List<MeshRenderer>();
        ghost.Model!.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
            if (part.Material is { } m) m.Color = m.Color with { A = 1f };
        BenchGame.Frames(game.Window, 2);
        game.Window.SaveScreenshot(Path.Combine(folder, "solid.png"));
        return 0;
    }
}
