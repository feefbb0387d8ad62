using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Platform.Traffic;

/// <summary>On a traffic car: tells the manager when a driven car runs into it.</summary>
public sealed class TrafficBump : Component
{
    internal TrafficManager? Manager;
    internal TrafficCar? Car;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Manager == null || Car == null) return;
        var other = collision.OtherRigidBody?.GetComponent<CarController>();
        if (other is { canControl: true }) Manager.Knock(Car);
    }
}
