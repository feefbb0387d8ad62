using Garaj.Content.Town;

namespace Garaj.Content.Recipes;

/// <summary>The town, its traffic (hidden by the garage while the player is in the showroom) and where a drive starts.</summary>
public sealed class TownRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var town = TownBuilder.Build(scene, indoors: context.Showroom.Root);
        context.Town = town;
        var holder = scene.Create("TrafficHolder");
        TrafficCars.Attach(scene.Create("TrafficManager"), holder, town.Layout);
        context.Garage.driveStart = DriveStartBuilder.Build(scene, town.Layout);
    }
}
