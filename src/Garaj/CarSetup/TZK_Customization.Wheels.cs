using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Wheels;

namespace Garaj.CarSetup;

public static partial class TZK_Customization
{
    /// <summary>
    /// Puts copies of <paramref name="template"/> on all four wheels, rims facing out, sized to the car's own
    /// wheel; with <paramref name="applyRadius"/> each wheel collider takes the new radius. Camber, offsets and
    /// wheel scale live on the wheel objects and colliders, so they stay as they are.
    /// </summary>
    public static void ChangeWheels(CarController? car, WheelModel? template, bool applyRadius)
    {
        if (car == null || template == null) return;
        var set = car.GetComponent<CarWheelSet>() ?? AddWheelSet(car);
        var radius = set.stockRadius * template.Size;
        var oldRadius = car.FrontLeftWheel?.radius ?? set.stockRadius;
        var tyre = template.Tyre ?? set.stockTyre;
        var rim = template.Rim ?? set.stockRim;
        var scale = template.IsStock ? Vector3.One : new Vector3(set.stockWidth * template.Width, radius, radius);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        for (var i = 0; i < 4; i++)
        {
            var wheel = car.Wheel(i);
            if (wheel == null) continue;
            if (set.drawn[i] is { } old)
            {
                // Hidden at once so it neither draws nor counts this frame; removed at the frame's end.
                old.SetActive(false);
                old.Destroy();
            }
            var drawn = wheel.GameObject.CreateChild(CarWheelSet.MeshObject);
            if (wheel.isLeft) drawn.Transform.LocalRotation = turned;
            drawn.Transform.LocalScale = scale;
            AddRenderer(drawn, tyre, set.tyreMaterial);
            AddRenderer(drawn.CreateChild(CarWheelSet.RimObject), rim, set.rimMaterial);
            set.drawn[i] = drawn;
            if (!applyRadius) continue;
            wheel.radius = radius;
            var ratio = radius / set.stockRadius;
            wheel.inertia = set.stockInertia * ratio * ratio;
        }
        set.fittedIndex = template.Index;
        // A car out of the simulation stands where it was put; lift it by the radius change so it stays on its
        // wheels. A driven car's springs find the new height themselves.
        if (applyRadius && !car.IsSimulating) car.Transform.Position += car.Transform.Up * (radius - oldRadius);
    }

    private static CarWheelSet AddWheelSet(CarController car)
    {
        var set = car.GameObject.AddComponent<CarWheelSet>();
        set.CaptureStock(car);
        return set;
    }

    private static void AddRenderer(GameObject go, Mesh? mesh, Material? material)
    {
        if (mesh == null) return;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }
}
