using Garaj.Content.Parking;
using Garaj.Parking;

namespace Garaj.Content.Recipes;

/// <summary>The parking challenge: the levels under "leveller", their panels, and the wiring to the garage.</summary>
public sealed class ParkingRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var garage = context.Garage;
        var rows = ParkingLevelTable.Levels;
        var park = ParkingLevelBuilder.Build(context.Scene, rows);
        park.carselect = garage;
        park.kamera = garage.TZKCamera;
        park.parascript = context.Wallet;
        var flow = context.Scene.Create(ParkingFlow.ObjectName).AddComponent<ParkingFlow>();
        flow.park = park;
        flow.Bind(garage);
        ParkingUiBuilder.Build(context.Canvas, garage, park, flow, rows);
    }
}
