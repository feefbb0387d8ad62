using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Customization;

/// <summary>A wheel button of the modification menu; re-fits the stored wheel of the shown car on request.</summary>
public partial class QN_UIModificationWheel : Component, IWheelRefit
{
    public int wheelIndex;
    public paraharcama? parascript;

    /// <summary>Fits the active car's stored wheel once, when it has one that is not fitted yet.</summary>
    public void tekeryukle()
    {
        var layer = VehicleLayer.Find(Scene);
        var car = layer?.ActivePlayerVehicle;
        var text = StoreKeys.CarText(car);
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(StoreKeys.Wheel(text)) || prefs.GetInt(StoreKeys.WheelFitted(text)) != 0) return;
        if (car != null) FitWheel(car, prefs.GetInt(StoreKeys.Wheel(text)));
        prefs.SetInt(StoreKeys.WheelFitted(text), 1);
    }

    /// <summary>Puts wheel model <paramref name="index"/> on the car.</summary>
    partial void FitWheel(CarController car, int index);
}
