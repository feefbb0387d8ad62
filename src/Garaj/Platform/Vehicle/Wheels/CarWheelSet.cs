using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Wheels;

/// <summary>
/// What a car's wheels were built with (meshes, materials, radius, width, spin inertia) and the drawn wheel of
/// each corner now, so a wheel change can swap the drawn wheels and find its way back to the stock ones.
/// </summary>
public sealed class CarWheelSet : Component
{
    public const string MeshObject = "Mesh";
    public const string RimObject = "Rim";

    public Mesh? stockTyre, stockRim;
    public Material? tyreMaterial, rimMaterial;
    public float stockRadius = 0.33f;
    public float stockWidth = 0.24f;
    public float stockInertia = 1.2f;

    /// <summary>The drawn wheel under each wheel object, FL, FR, RL, RR.</summary>
    public readonly GameObject?[] drawn = new GameObject?[4];

    /// <summary>The model on the car now; the stock model's index (0) until a change.</summary>
    public int fittedIndex;

    /// <summary>How far the fitted wheels hold the body above where the stock ones do.</summary>
    public float Lift(CarController car) => (car.FrontLeftWheel?.radius ?? stockRadius) - stockRadius;

    /// <summary>How high above its resting spot a car stands on the wheels it wears; 0 without a wheel set.</summary>
    public static float LiftOf(CarController car) => car.GetComponent<CarWheelSet>() is { } set ? set.Lift(car) : 0f;

    /// <summary>Reads the stock wheel from the car as built: the first wheel's drawn meshes and its collider.</summary>
    public void CaptureStock(CarController car)
    {
        for (var i = 0; i < 4; i++) drawn[i] = car.Wheel(i)?.Transform.Find(MeshObject)?.GameObject;
        var front = car.FrontLeftWheel;
        if (front != null)
        {
            stockRadius = front.radius;
            stockInertia = front.inertia;
        }
        var tyre = drawn[0]?.GetComponent<MeshRenderer>();
        var rim = drawn[0]?.Transform.Find(RimObject)?.GameObject.GetComponent<MeshRenderer>();
        stockTyre = tyre?.Mesh;
        tyreMaterial = tyre?.Material;
        stockRim = rim?.Mesh;
        rimMaterial = rim?.Material;
    }
}
