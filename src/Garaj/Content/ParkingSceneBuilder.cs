using Garaj.Content.Parking;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Parking;

namespace Garaj.Content;

/// <summary>The parking challenge in the game scene: the levels under "leveller", their panels, and the wiring to the garage.</summary>
public static class ParkingSceneBuilder
{
    public static parkgeneral Build(Scene scene, TZK_CarSelectionExample garage, GameObject canvas)
    {
        var rows = ParkingLevelTable.Levels;
        var park = ParkingLevelBuilder.Build(scene, rows);
        park.carselect = garage;
        park.kamera = garage.TZKCamera;
        park.parascript = garage.parascript;
        var flow = scene.Create(ParkingFlow.ObjectName).AddComponent<ParkingFlow>();
        flow.park = park;
        flow.Bind(garage);
        ParkingUiBuilder.Build(canvas, garage, park, flow, rows);
        return park;
    }
}
