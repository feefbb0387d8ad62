/*
 * Times the map in two independent parts that hand their figures to a report callback. RunRoutes
 * builds the town's lanes and a planner directly, with no window, and times each plan on its own.
 * RunDraw opens the game, starts a drive with a route set and stops the clock, then compares
 * frames with the minimap shown and hidden before timing the full map. Its order matters, since
 * each stage measures the scene the previous one left.
 */
using System.Diagnostics;
using System.Numerics;
using Garaj.Content.Town;
using Garaj.Engine.Raylib;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Map;

namespace Garaj.Bench;

/// <summary>The map: a route across the whole town, and in a window the drive frame with the minimap against without it, and the full map's frame.</summary>
public static class MapBench
{
    public static void RunRoutes(Action<string, double, string> report)
    {
        var layout = new TownLayout(TownTable.Default);
        var locator = new LaneLocator(layout.Lanes);
        var router = new LaneRouter(layout.Lanes);
        var route = new RoutePath();
        // From the suburbs' far corner to the port's far end, and from the hill road's top to the ring's east tip.
        (Vector3 From, Vector3 Heading, Vector3 To)[] trips =
        [
            (new(-1000f, 0f, 60f), Vector3.UnitX, new(1150f, 0f, -330f)),
            (new(-100f, 36f, 1100f), Vector3.UnitX, new(1240f, 0f, 240f)),
            (new(900f, 0f, 380f), -Vector3.UnitX, new(-1240f, 0f, 240f)),
        ];
        var planner = new RoutePlanner(locator, router);
        // One untimed plan of each trip comes first, so first-call work such as JIT compilation
        // stays out of the times.
        foreach (var trip in trips) planner.Plan(trip.From, trip.Heading, trip.To, ref route);
        const int runs = 300;
        var times = new double[runs * trips.Length];
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var n = 0; n < runs; n++)
        {
            for (var i = 0; i < trips.Length; i++)
            {
                var t0 = sw.Elapsed.TotalMilliseconds;
                planner.Plan(trips[i].From, trips[i].Heading, trips[i].To, ref route);
                // Each plan has its own slot: with three trips, n = 2 and i = 1 fill slot 7, and n
                // = 299 and i = 2 fill the last, 899.
                times[n * trips.Length + i] = sw.Elapsed.TotalMilliseconds - t0;
            }
        }
        report("route across the town (lane look-ups, A* to both sides), mean", sw.Elapsed.TotalMilliseconds / (runs * trips.Length), "ms");
        Array.Sort(times);
        // The sort puts the times in ascending order, so index (int)(900 * 0.99) = 891 has eight
        // slower plans after it.
        report("route across the town, 99th percentile of 900", times[(int)(times.Length * 0.99)], "ms");
        report("route across the town, slowest of 900 (a shared machine's stalls)", times[^1], "ms");
        report("allocation per route", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(runs * trips.Length), "bytes");
        report("lanes in the graph", layout.Lanes.Lanes.Count, "lanes");
    }

    public static void RunDraw(Action<string, double, string> report)
    {
        if (!WindowHost.DisplayAvailable()) return;
        var store = BenchStore.Create();
        store.SetInt(StoreKeys.LanguageChosen, 1);
        using var game = BenchGame.Open(store);
        var (engine, window) = (game.Engine, game.Window);
        game.LoadGame();
        BenchGame.Frames(window, 30);
        var car = FreeRoamRun.StartDrive(engine, traffic: true);
        var scene = engine.ActiveScene!;
        var guide = scene.FindComponent<RouteGuide>(includeInactive: true)!;
        var frame = scene.FindIncludingHidden(Garaj.Content.Map.MapUiBuilder.MinimapName)!;
        car.Body!.Teleport(new Vector3(-100f, 0.5f, 243f), MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY), resetVelocity: true);
        BenchGame.Frames(window, 120);
        guide.SetWaypoint(MapShot.Farthest(guide, car.Transform.Position));
        // With game time stopped, the frames compared below show the same moment of the drive.
        engine.Time.TimeScale = 0f;
        BenchGame.Frames(window, 30);
        const int frames = 300;
        // Mean milliseconds per frame over 300 frames, after 20 untimed ones that let a change in
        // what is shown settle.
        double Measure()
        {
            BenchGame.Frames(window, 20);
            var sw = Stopwatch.StartNew();
            BenchGame.Frames(window, frames);
            return sw.Elapsed.TotalMilliseconds / frames;
        }
        var with = 0.0;
        var without = 0.0;
        // Alternating halves, so a slower moment of the machine falls on both.
        for (var round = 0; round < 3; round++)
        {
            frame.SetActive(true);
            // Each round adds a third of its mean, so the sum is the mean of the three: 6, 7 and 8
            // ms give 7 ms.
            with += Measure() / 3;
            frame.SetActive(false);
            without += Measure() / 3;
        }
        // The last round left the minimap hidden, so it has to be shown again before allocation is
        // counted.
        frame.SetActive(true);
        BenchGame.Frames(window, 20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        BenchGame.Frames(window, frames);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        report("drive frame (clock stopped) with the minimap and a route", with, "ms");
        report("drive frame (clock stopped) without the minimap", without, "ms");
        report("minimap and markers added to the drive frame", with - without, "ms");
        report("allocation per drive frame with the minimap", bytes, "bytes");
        var screen = guide.GetComponent<MapScreen>()!;
        screen.Open();
        report("full map frame", Measure(), "ms");
        screen.Close();
    }
}
