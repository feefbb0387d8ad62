using Garaj.Content.Driving;
using Garaj.Content.Town;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Recipes;

/// <summary>The town, its traffic (hidden by the garage while the player is in the showroom) and where a drive starts.</summary>
public sealed class TownRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        // The chunks come in after the first garage frame; a drive waits for them.
        var town = TownBuilder.Build(scene, indoors: context.Showroom.Root, deferChunks: true);
        WallSurfaces.Smooth(town.Root);
        if (town.Furniture is { } furniture)
            foreach (var kind in furniture.Kinds) kind.Sound = context.Clips.Get(FurnitureTable.SoundOf(kind.Name));
        context.Town = town;
        var holder = scene.Create("TrafficHolder");
        var traffic = TrafficCars.Attach(scene.Create("TrafficManager"), holder, town.Layout);
        // A reset car goes back onto the town's lanes, clear of the traffic on them.
        if (VehicleLayer.Find(scene) is { } layer)
        {
            layer.ResetSpots = traffic;
            // The wheels ask the town what they stand on: grass, gravel and sand hold less and drag more.
            layer.Surfaces = new TownSurfaces(town.Layout.Table);
        }
        context.Garage.driveStart = DriveStartBuilder.Build(scene, town.Layout);
        context.Garage.townLoader = town.Loader;
    }
}
