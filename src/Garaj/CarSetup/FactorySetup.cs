using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.CarSetup;

/// <summary>
/// A car's setup as its template built it, taken when the car is spawned: what a reset of that car goes back to, and
/// what a stored setup number that cannot be used is replaced with.
/// </summary>
public sealed class FactorySetup : Component
{
    public float frontCamber, rearCamber;
    public float frontSuspensionDistance, rearSuspensionDistance;
    public float frontSpring, rearSpring, frontDamper, rearDamper;
    public float frontOffset, rearOffset;
    public float gearShiftingThreshold, clutchInertia;

    public static FactorySetup Capture(CarController car)
    {
        var f = car.GameObject.GetComponent<FactorySetup>() ?? car.GameObject.AddComponent<FactorySetup>();
        var fl = car.FrontLeftWheel;
        var rl = car.RearLeftWheel;
        if (fl != null)
        {
            f.frontCamber = fl.camber;
            f.frontSuspensionDistance = fl.suspensionDistance;
            f.frontSpring = fl.spring;
            f.frontDamper = fl.damper;
            f.frontOffset = fl.sidewaysOffset;
        }
        if (rl != null)
        {
            f.rearCamber = rl.camber;
            f.rearSuspensionDistance = rl.suspensionDistance;
            f.rearSpring = rl.spring;
            f.rearDamper = rl.damper;
        }
        f.rearOffset = car.RearRightWheel?.sidewaysOffset ?? 0f;
        f.gearShiftingThreshold = car.gearShiftingThreshold;
        f.clutchInertia = car.clutchInertia;
        return f;
    }
}
