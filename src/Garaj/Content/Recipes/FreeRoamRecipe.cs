/*
 * Puts speed gates and banknotes into the town under two named containers, which other recipes
 * look up by name. The traffic manager must already be in the scene, or no car gets a horn.
 */
using Garaj.Content.FreeRoam;
using Garaj.FreeRoam;
using Garaj.Platform.Traffic;

namespace Garaj.Content.Recipes;

/// <summary>The money popup and speed-up panel, the speed gates and banknotes in the town, and a horn on every traffic car.</summary>
public sealed class FreeRoamRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        MoneyPopupBuilder.Build(context.Canvas.Transform);

        var town = context.Town.Root;
        var gates = town.CreateChild(FreeRoamNames.GatesName).Transform;
        var gateLook = new GateMaterials();
        foreach (var spot in GateTable.All) GateBuilder.Build(gates, spot, gateLook);

        var pickups = town.CreateChild(FreeRoamNames.PickupsName).Transform;
        var noteLook = new PickupLook();
        foreach (var spot in PickupTable.All) PickupBuilder.Build(pickups, spot, noteLook);
        var parking = context.Scene.Create(nameof(PickupsInParking)).AddComponent<PickupsInParking>();
        parking.pickups = pickups.GameObject;
        parking.Bind(context.Garage);

        var traffic = context.Scene.FindIncludingHidden(TrafficManager.ObjectName)?.GetComponent<TrafficManager>();
        if (traffic?.CarFactory is not { } make) return;
        var clips = context.Clips;
        // Wraps the factory that was already set: the old one, held in make, still builds the car,
        // and the horn is then fitted to the body box it reports. Cars made before this point get
        // none.
        traffic.CarFactory = (holder, i) =>
        {
            var look = make(holder, i);
            HornFitter.Fit(look.Root, look.BodyCentre, look.BodySize, clips);
            return look;
        };
    }
}
