using Garaj.Content.Cars;
using Garaj.Customization;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.Content.Customization;

/// <summary>Gives a built car what a wheel change needs: its stock wheel on record and a wheel manager.</summary>
public static class CarWheelFitter
{
    public static void Fit(CarModel model, IReadOnlyList<WheelModel> kitWheels)
    {
        var root = model.Root;
        var car = root.GetComponent<CarController>();
        if (car == null) return;
        var set = root.AddComponent<CarWheelSet>();
        set.stockWidth = model.Dimensions.WheelWidth;
        set.CaptureStock(car);
        root.AddComponent<QN_VehicleUpgrade_WheelManager>().wheels = kitWheels;
    }
}
