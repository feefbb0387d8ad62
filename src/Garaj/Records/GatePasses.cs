using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Records;

/// <summary>On a speed gate beside its <c>hizgecis</c>: keeps the fastest pass of the driven car through it.</summary>
public sealed class GatePasses : Component
{
    internal TZK_CarSelectionExample? garage;
    internal RecordKeeper? keeper;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != VehicleLayer.PlayerTag || keeper == null) return;
        if (garage?.DrivenCar is not { } car) return;
        keeper.Book.OfferPass(GameObject.Name, car.speed);
    }
}
