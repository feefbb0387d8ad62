using System.Diagnostics;
using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Engine;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Parking;

namespace Garaj.Bench;

/// <summary>
/// One headless frame of a running parking level: the clock counting and showing, the HUD, the wrong-way check,
/// the win and loss checks, and the bay's sampling routine going on with the car standing in the entry volume.
/// </summary>
public static class ParkingBench
{
    /// <summary>What the bay pads add to the build, first run as the build pays it: the bake and a clone per level.</summary>
    private static void BayPads(Action<string, double, string> report, GameEngine engine)
    {
        var scene = new Scene(engine, "bay pads");
        var sw = Stopwatch.StartNew();
        var template = BayPiece.Template(scene);
        var levels = scene.Create("levels");
        foreach (var row in ParkingLevelTable.Levels) BayPiece.Place(template, levels, row);
        report($"bay pads: contact-shadow bake and {ParkingLevelTable.Levels.Count} clones (build, first run)", sw.Elapsed.TotalMilliseconds, "ms");
    }

    public static void Run(Action<string, double, string> report)
    {
        var store = BenchStore.Create();
        store.SetInt("kayitt", 1);
        using var game = new HeadlessGame(store, failFast: false);
        // Before the boot builds them, so the figure carries the first run's cost as the game's build does.
        BayPads(report, game.Engine);
        game.Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        var park = game.Find<parkgeneral>();
        var flow = game.Find<ParkingFlow>();
        garage.parkmodusecildi();
        garage.SelectVehicle();
        game.Step();
        flow.ChooseLevel(0);
        game.Step();

        // Short of the bay but inside its entry volume: the snapshots keep coming and nothing wins or loses.
        var row = ParkingLevelTable.Levels[0];
        var car = garage.spawnedVehicles[garage.selectedIndex];
        var at = row.BayAt - new Vector2(0f, 2.2f);
        car.GetComponent<RigidBody>()!.Teleport(new Vector3(at.X, 0.35f, at.Y), ParkingLevelBuilder.Yaw(row.BayYaw), resetVelocity: true);
        // Within the clock's table of texts (the first hundred minutes), as every level's limit is.
        park.timeleft = 90f * 60f;
        game.Step(120);
        var entry = park.Level(0)!.parkgirdi!;
        if (!entry.arabagirdi || !park.oyunbasladi) throw new InvalidOperationException("the car is not waiting in the bay's entry volume");

        // Past the 17 snapshots, into the once-a-second sampling that lasts while the car stays.
        game.Step(900);
        const int frames = 3000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        game.Step(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!park.oyunbasladi) throw new InvalidOperationException("the level ended during the measure");
        report("parking frame, headless (level running, bay sampling)", sw.Elapsed.TotalMilliseconds * 1000 / frames, "µs");
        report("parking frame, bytes allocated", allocated / (double)frames, "B/frame");
    }
}
