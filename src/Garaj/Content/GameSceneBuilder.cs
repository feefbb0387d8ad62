using System.Numerics;
using Garaj.Content.Audio;
using Garaj.Content.Interface;
using Garaj.Content.Showroom;
using Garaj.Content.Town;
using Garaj.Content.Vehicles;
using Garaj.Customization;
using Garaj.Engine.Audio;
using Garaj.Engine.Hosting;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Customization;
using Garaj.Platform.Vehicle;
using Garaj.Services;

namespace Garaj.Content;

/// <summary>Builds the game scene (build index 1): vehicle layer, showroom, camera rig, garage and its interface.</summary>
public sealed class GameSceneBuilder : ISceneBuilder
{
    public const string SceneName = "game";
    private readonly GameContent _content;

    public GameSceneBuilder(GameContent content) => _content = content;

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        var templates = new CarTemplates { Clips = _content.Clips };
        var layerGo = scene.Create(VehicleLayer.ObjectName);
        var layer = layerGo.AddComponent<VehicleLayer>();
        layer.Roster = templates.Roster;
        yield return 0.1f;

        var clips = _content.Clips;
        yield return 0.4f;

        var set = ShowroomBuilder.Build(scene);
        yield return 0.6f;

        var rig = scene.Create("Camera");
        rig.Tag = "MainCamera";
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var chase = rig.AddComponent<TZK_Camera>();
        chase.Enabled = false;
        var orbit = rig.AddComponent<ShowroomOrbitCamera>();
        orbit.target = set.Spot;
        orbit.Enabled = false;
        rig.AddComponent<CarSelectionCamera>().Enabled = false;

        var garageGo = scene.Create(TZK_CarSelectionExample.ObjectName);
        var garage = garageGo.AddComponent<TZK_CarSelectionExample>();
        garage.spawnPosition = set.Spot;
        garage.showroom = set.Root;
        garage.TZKCamera = chase;
        chase.carselect = garage;
        chase.cinematicCamera = scene.Create(CinematicCamera.ObjectName).AddComponent<CinematicCamera>();

        garage.oyunicimuzik = Music(scene, "oyunicimuzik", clips.Get(ClipNames.MusicDrive));
        garage.arkaplanmuzik = Music(scene, "arkaplanmuzik", clips.Get(ClipNames.MusicGarage));

        // The town and its traffic objects; the garage hides the traffic while the player is in the showroom.
        var town = TownBuilder.Build(scene, indoors: set.Root);
        var holder = scene.Create("TrafficHolder");
        TrafficCars.Attach(scene.Create("TrafficManager"), holder, town.Layout);
        garage.driveStart = DriveStartBuilder.Build(scene, town.Layout);
        yield return 0.7f;

        var ui = GarageUiBuilder.Build(scene, garage);
        WalletUiBuilder.Build(scene, ui, garage, clips);
        var colours = ui.Colours;
        for (var i = 0; i < GarageTables.Cars.Count; i++) colours.SetSlotMaterial(GarageTables.Cars[i].BodySlot, templates.Body(i));
        colours.SetSlotMaterial(renksecme.Slot.e46rim, templates.Rim);
        colours.SetSlotMaterial(renksecme.Slot.spoilerr, templates.Spoiler);
        colours.carselect = garage;
        garage.renk = colours;
        garage.reklamm = ui.Canvas.AddComponent<reklamyeni>();
        garage.tekerscript = ui.Canvas.AddComponent<QN_UIModificationWheel>();
        DriveUiBuilder.Build(ui.Canvas, garage);
        ParkingSceneBuilder.Build(scene, garage, ui.Canvas);
        yield return 0.85f;

        var pictures = scene.Create("CarPictures").AddComponent<CarPictures>();
        pictures.garage = garage;
        yield return 1f;
    }

    private static GameObject Music(Scene scene, string name, AudioClip clip)
    {
        var go = scene.Create(name);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = 0.2f;
        return go;
    }
}
