using Garaj.Engine.Physics;

namespace Garaj.Platform.Vehicle.Wheels;

/// <summary>What a tyre stands on.</summary>
public enum SurfaceKind
{
    Tarmac = 0,
    Kerb = 1,
    Grass = 2,
    Gravel = 3,
    Dirt = 4,
}

/// <summary>
/// How a surface takes a tyre: its grip as a share of tarmac's, its rolling resistance (newtons per newton of load)
/// and the churn of soft ground, a drag that grows with the square of the speed, as a multiple of the car's own air
/// drag. The churn is what halves a car's top speed on grass: it scales with the car, so every car loses alike.
/// </summary>
public readonly record struct SurfaceGrip(float Grip, float RollingResistance, float Churn)
{
    public bool IsLoose => Churn > 0f;
}

/// <summary>The surfaces' figures, and who tells a wheel what it stands on.</summary>
public static class Surfaces
{
    private static readonly SurfaceGrip[] Table =
    [
        new(1f, 0f, 0f),
        new(0.95f, 0f, 0f),
        new(0.62f, 0.05f, 5.5f),
        new(0.7f, 0.04f, 4f),
        new(0.66f, 0.06f, 5f),
    ];

    public static SurfaceGrip Of(SurfaceKind kind) => (int)kind is >= 0 and < 5 ? Table[(int)kind] : Table[0];
}

/// <summary>Tells a wheel the surface under its contact: the scene's own knowledge of its ground.</summary>
public interface ISurfaceMap
{
    SurfaceKind At(in RaycastHit hit);
}
