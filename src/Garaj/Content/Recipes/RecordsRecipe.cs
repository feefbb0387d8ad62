/*
 * Connects the record keeper to its sources: the drift manager, a GatePasses on each speed gate
 * and the parking runs. The runs in turn hold the recorder, the ghost and the replay folder, while
 * the player serves ReplayWatch, which the keeper and the records page share. The gates and the
 * parking levels must be built first: absent gates are skipped, but absent levels stop the build.
 */
using Garaj.Content.Records;
using Garaj.Drift;
using Garaj.FreeRoam;
using Garaj.Hosting;
using Garaj.Parking;
using Garaj.Records;
using Garaj.Replays;
using Microsoft.Extensions.Logging;

namespace Garaj.Content.Recipes;

/// <summary>Records, replays, the ghost, watching a run and the records page.</summary>
public sealed class RecordsRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var garage = context.Garage;
        // Built with the scene, before the cars are spawned: their fixed steps run before the cars'.
        var recorder = scene.Create(ReplayRecorder.ObjectName).AddComponent<ReplayRecorder>();
        var player = scene.Create(ReplayPlayer.ObjectName).AddComponent<ReplayPlayer>();

        var keeper = scene.Create(RecordKeeper.ObjectName).AddComponent<RecordKeeper>();
        keeper.garage = garage;
        keeper.wallet = context.Wallet;
        // Null when the scene holds no drift manager, so the drift recipe has to run before this
        // one for the keeper to get it.
        keeper.drift = scene.FindComponent<DriftManager>(includeInactive: true);
        if (context.Town.Root.Transform.Find(FreeRoamNames.GatesName) is { } gates)
        {
            for (var i = 0; i < gates.ChildCount; i++)
            {
                var gate = gates.GetChild(i).GameObject;
                // Children without a hizgecis are skipped, so a GatePasses added here has a gate
                // beside it.
                if (gate.GetComponent<hizgecis>() == null) continue;
                var passes = gate.AddComponent<GatePasses>();
                passes.garage = garage;
                passes.keeper = keeper;
            }
        }

        var ghost = scene.Create(GhostCar.ObjectName).AddComponent<GhostCar>();
        ghost.garage = garage;

        var park = scene.FindComponent<parkgeneral>(includeInactive: true) ?? throw new InvalidOperationException("The parking levels are built before the records.");
        var runs = scene.Create(ParkingRuns.ObjectName).AddComponent<ParkingRuns>();
        runs.park = park;
        runs.recorder = recorder;
        runs.ghost = ghost;
        runs.keeper = keeper;
        runs.Folder = new ReplayFolder(context.Services.DataFolder, scene.Engine.Logging.CreateLogger("Replays"));
        // The handler is bound to the folder object set just above; giving runs another folder
        // later would leave a wipe acting on the old one.
        keeper.Wiped += runs.Folder.DeleteAll;
        runs.newRecordLine = RecordsUiBuilder.WinLine(park);
        RecordsUiBuilder.Ghost(park, keeper);

        var watch = scene.Create(ReplayWatch.ObjectName).AddComponent<ReplayWatch>();
        watch.garage = garage;
        watch.park = park;
        watch.player = player;
        keeper.watch = watch;
        var canvas = context.Canvas.Transform;
        WatchHudBuilder.Build(canvas, watch);
        var page = RecordsUiBuilder.Page(canvas, garage, keeper, runs, watch, park.LevelCount);
        RecordsUiBuilder.Showroom(garage, page);
        // Under the first-drive control choice and the pause menu, which lie over everything.
        if (garage.kontrolcusecimi is { } choice && choice.Transform.Parent == canvas)
        {
            // Each insertion pushes the choice up by one, which is why its index is read again for
            // the page. With the choice at 10 and both newer objects after it, the watch display
            // takes 10, the choice moves to 11, the page takes 11 and the choice ends at 12, above
            // both.
            watch.hud!.Transform.SetSiblingIndex(choice.Transform.SiblingIndex);
            page.page!.Transform.SetSiblingIndex(choice.Transform.SiblingIndex);
        }
    }
}
