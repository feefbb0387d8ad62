/*
 * Creates the objects many other recipes lean on and stores them in the context: the showroom set,
 * then the garage controller, then the interface. The order matters, because the controller takes
 * its spawn position from the set and the interface is built around the finished controller. The
 * context throws when one of them is read before it is set.
 */
using Garaj.Content.Audio;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Content.Showroom;
using Garaj.Engine.Audio;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Showroom;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Recipes;

/// <summary>The vehicle layer, the showroom with its camera rig, the garage controller, its music and its interface.</summary>
public sealed class GarageRecipe : ISceneRecipe
{
    private const float MusicVolume = 0.2f;

    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var layer = scene.Create(VehicleLayer.ObjectName).AddComponent<VehicleLayer>();
        layer.Roster = context.Templates.Roster;

        var set = ShowroomBuilder.Build(scene);
        context.Showroom = set;

        var rig = scene.Create("Camera");
        rig.Tag = "MainCamera";
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var chase = rig.AddComponent<TZK_Camera>();
        // The three camera behaviours share the rig's object and all start disabled; enabling one
        // is left to code outside this recipe.
        chase.Enabled = false;
        var orbit = rig.AddComponent<ShowroomOrbitCamera>();
        orbit.target = set.Spot;
        orbit.Enabled = false;
        rig.AddComponent<CarSelectionCamera>().Enabled = false;

        var garage = scene.Create(TZK_CarSelectionExample.ObjectName).AddComponent<TZK_CarSelectionExample>();
        garage.spawnPosition = set.Spot;
        garage.showroom = set.Root;
        garage.TZKCamera = chase;
        // The link runs both ways, garage to chase camera and back, so both have to exist before
        // either is wired.
        chase.carselect = garage;
        chase.cinematicCamera = scene.Create(CinematicCamera.ObjectName).AddComponent<CinematicCamera>();
        garage.oyunicimuzik = Music(scene, "oyunicimuzik", context.Clips.Get(ClipNames.MusicDrive));
        garage.arkaplanmuzik = Music(scene, "arkaplanmuzik", context.Clips.Get(ClipNames.MusicGarage));
        context.Garage = garage;

        context.Ui = GarageUiBuilder.Build(scene, garage);
        scene.Create("CarPictures").AddComponent<CarPictures>().garage = garage;
    }

    private static GameObject Music(Scene scene, string name, AudioClip clip)
    {
        var go = scene.Create(name);
        // Switched off before the source goes on, so PlayOnAwake has nothing to start during the
        // build; activating the object is what starts the loop.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = MusicVolume;
        return go;
    }
}
