/*
 * Takes one session of the game through a fixed series of views and saves a picture of each: the
 * minimap in both modes, the full map, the drive with a route, the pause menu and a direction
 * sign. Run moves the car with Place, lets frames pass, and stops the clock for the minimap and
 * sign pictures. Farthest picks the route's goal, and MapBench uses it too.
 */
using System.Numerics;
using Garaj.Content.FreeRoam;
using Garaj.Engine.Raylib;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Map;

namespace Garaj.Bench;

/// <summary>
/// `map-shot &lt;folder&gt;` saves what the map's drawing test reads: the minimap north up on downtown's middle avenue
/// heading east (north-up.png), turning with the car on the ring's north straight heading west (turning.png), and
/// the full map with a route from downtown to the farthest gate (full.png).
/// </summary>
public static class MapShot
{
    public static int Run(string folder)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("map-shot needs a display; run under xvfb-run");
            return 3;
        }
        Directory.CreateDirectory(folder);
        var store = BenchStore.Create();
        store.SetInt(StoreKeys.LanguageChosen, 1);
        store.SetInt(StoreKeys.MinimapTurning, 0);
        using var game = BenchGame.Open(store);
        var (engine, window) = (game.Engine, game.Window);
        engine.Prefs.SetString("dili", "eng");
        game.LoadGame();
        BenchGame.Frames(window, 30);
        var car = FreeRoamRun.StartDrive(engine, traffic: false);
        BenchGame.Frames(window, 10);
        var scene = engine.ActiveScene!;
        var minimap = scene.FindComponent<Minimap>(includeInactive: true)!;
        var guide = scene.FindComponent<RouteGuide>(includeInactive: true)!;

        Place(car, new Vector3(-100f, 0.5f, 243f), Vector3.UnitX);
        BenchGame.Frames(window, 60);
        // The clock stops only after 60 frames have run at the new place; three more are drawn
        // with it stopped before the picture is taken.
        engine.Time.TimeScale = 0f;
        BenchGame.Frames(window, 3);
        window.SaveScreenshot(Path.Combine(folder, "north-up.png"));

        // Game time has to run again before the car is moved, or the 60 frames below would pass
        // with the clock still stopped.
        engine.Time.TimeScale = 1f;
        minimap.turning = true;
        Place(car, new Vector3(200f, 0.5f, 733f), -Vector3.UnitX);
        BenchGame.Frames(window, 60);
        engine.Time.TimeScale = 0f;
        BenchGame.Frames(window, 3);
        window.SaveScreenshot(Path.Combine(folder, "turning.png"));

        engine.Time.TimeScale = 1f;
        minimap.turning = false;
        Place(car, new Vector3(-100f, 0.5f, 243f), Vector3.UnitX);
        BenchGame.Frames(window, 20);
        var far = Farthest(guide, car.Transform.Position);
        guide.SetWaypoint(far);
        var screen = guide.GetComponent<MapScreen>()!;
        screen.Open();
        BenchGame.Frames(window, 5);
        window.SaveScreenshot(Path.Combine(folder, "full.png"));
        // The waypoint is not cleared here, so route.png is taken with the full map closed and the
        // route still set.
        screen.Close();
        BenchGame.Frames(window, 5);
        window.SaveScreenshot(Path.Combine(folder, "route.png"));
        var pause = scene.FindComponent<Garaj.Driving.PauseMenu>(includeInactive: true)!;
        pause.Open();
        BenchGame.Frames(window, 5);
        window.SaveScreenshot(Path.Combine(folder, "pause.png"));
        pause.Resume();
        // Has to come before ClearWaypoint, while the guide still holds the route to the gate.
        Console.WriteLine($"route to {far.Gate?.GameObject.Name}: {guide.Route.Length:0} m, {guide.Route.LaneCount} lanes");
        // A direction sign on the link to the suburbs, from 35 m back along the road.
        guide.ClearWaypoint();
        engine.Time.TimeScale = 1f;
        Place(car, new Vector3(-315f, 0.5f, 236.5f), -Vector3.UnitX);
        BenchGame.Frames(window, 40);
        engine.Time.TimeScale = 0f;
        BenchGame.Frames(window, 3);
        window.SaveScreenshot(Path.Combine(folder, "sign.png"));
        return 0;
    }

    /// <summary>The gate farthest from a point.</summary>
    public static MapMarker Farthest(RouteGuide guide, Vector3 from)
    {
        // Needs at least one gate among the markers, as best stays null otherwise. The strict
        // comparison keeps the first of equally far gates: distances of 400, 900 and 900 m pick
        // the second gate.
        MapMarker? best = null;
        foreach (var m in guide.Markers.All)
            if (m.Kind == MarkerKind.Gate && (best == null || Vector3.Distance(m.Position, from) > Vector3.Distance(best.Position, from))) best = m;
        return best!;
    }

    private static void Place(Platform.Vehicle.CarController car, Vector3 at, Vector3 heading)
    {
        // Resetting the velocity keeps the car from carrying its old speed into the new place and
        // heading.
        car.Body!.Teleport(at, MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
    }
}
