using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Vehicle;

namespace Garaj.Parking;

/// <summary>
/// Readies a car for the bays: its body becomes the "Player" collider, six small markers sit at its corners
/// and ends (placed from the body's size), and a child "parktrigger" a few cm larger than the body feels obstacles.
/// </summary>
public static class CarMarkers
{
    public const string TriggerName = "parktrigger";
    public const string MarkerHolder = "ParkMarkers";

    /// <summary>Markers sit this far inside the body's corners, so a car that fits covers the sensors.</summary>
    public const float Inset = 0.15f;
    public const float MarkerSize = 0.1f;
    public const float TriggerMargin = 0.04f;

    /// <summary>Adds what is missing; a car fitted before is left as it is.</summary>
    public static void Fit(GameObject car)
    {
        ConfigureLayers(car.Scene.Physics);
        if (car.Transform.Find(TriggerName) != null) return;
        if (!BodyBox(car, out var c, out var size)) return;
        car.Tag = ParkingTags.Player;
        var half = size * 0.5f;
        var x = MathF.Max(half.X - Inset, 0f);
        var z = MathF.Max(half.Z - Inset, 0f);
        var holder = car.CreateChild(MarkerHolder);
        Marker(holder, ParkingTags.FrontMarker, c + new Vector3(-x, 0, z));
        Marker(holder, ParkingTags.FrontMarker1, c + new Vector3(x, 0, z));
        Marker(holder, ParkingTags.RearMarker, c + new Vector3(-x, 0, -z));
        Marker(holder, ParkingTags.RearMarker1, c + new Vector3(x, 0, -z));
        Marker(holder, ParkingTags.FrontEntryMarker, c + new Vector3(0, 0, z));
        Marker(holder, ParkingTags.RearEntryMarker, c + new Vector3(0, 0, -z));

        var trigger = car.CreateChild(TriggerName);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = size + new Vector3(2f * TriggerMargin);
        box.Center = c;
        box.IsTrigger = true;
        trigger.AddComponent<arabatrigger>();
    }

    /// <summary>The box around the body's own collider, in the car's frame.</summary>
    public static bool BodyBox(GameObject car, out Vector3 centre, out Vector3 size) => CarBox.Of(car, out centre, out size);

    /// <summary>Markers meet only sensors, sensors only markers: nothing else in the world feels either.</summary>
    public static void ConfigureLayers(PhysicsWorld world)
    {
        if (!world.GetLayerCollision(ParkingTags.MarkerLayer, 0)) return;
        for (var layer = 0; layer < 32; layer++)
        {
            world.SetLayerCollision(ParkingTags.MarkerLayer, layer, false);
            world.SetLayerCollision(ParkingTags.SensorLayer, layer, false);
        }
        world.SetLayerCollision(ParkingTags.MarkerLayer, ParkingTags.SensorLayer, true);
    }

    private static void Marker(GameObject holder, string tag, Vector3 position)
    {
        var go = holder.CreateChild(tag);
        go.Tag = tag;
        go.Layer = ParkingTags.MarkerLayer;
        go.Transform.LocalPosition = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(MarkerSize);
    }
}
