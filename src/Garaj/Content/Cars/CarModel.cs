using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Cars;

/// <summary>A built car: its objects and the materials and sizes the vehicle and paint code need.</summary>
public sealed class CarModel
{
    /// <summary>Brake-lamp glow while not braking and while braking.</summary>
    public static readonly Color BrakeIdleEmission = new(0.25f, 0.01f, 0.01f);
    public static readonly Color BrakeOnEmission = new(1f, 0.08f, 0.05f);

    internal CarModel(CarDimensions dimensions, GameObject root, CarMaterials materials, Transform[] wheels, Transform spoilerMount, BoundingBox bodyBounds, int triangles)
    {
        Dimensions = dimensions;
        Root = root;
        Materials = materials;
        Wheels = wheels;
        SpoilerMount = spoilerMount;
        BodyBounds = bodyBounds;
        TriangleCount = triangles;
    }

    public CarDimensions Dimensions { get; }
    public GameObject Root { get; }
    public CarMaterials Materials { get; }
    public Material BodyMaterial => Materials.Body;
    public Material RimMaterial => Materials.Rim;
    public Material BrakeMaterial => Materials.Brake;

    /// <summary>FL, FR, RL, RR, at the wheel centres; spin about local X, steer about local Y.</summary>
    public IReadOnlyList<Transform> Wheels { get; }

    public Transform WheelFL => Wheels[0];
    public Transform WheelFR => Wheels[1];
    public Transform WheelRL => Wheels[2];
    public Transform WheelRR => Wheels[3];
    public float WheelRadius => Dimensions.WheelRadius;
    public Transform SpoilerMount { get; }

    /// <summary>The body's box in the root's space (wheels not included).</summary>
    public BoundingBox BodyBounds { get; }

    public Vector3 BodySize => BodyBounds.Size;
    public int TriangleCount { get; }

    public void SetBraking(bool braking) => Materials.Brake.Emission = braking ? BrakeOnEmission : BrakeIdleEmission;
}

/// <summary>The materials of one car; each car gets its own so repainting one leaves the others alone.</summary>
public sealed class CarMaterials
{
    internal CarMaterials(CarDimensions row, string name, string paintName)
    {
        var n = name;
        Body = new Material(paintName, row.DefaultColor) { Glossiness = 0.75f };
        Accent = row.AccentColor is { } accent ? new Material(n + "_accent", accent) { Glossiness = 0.75f } : null;
        Caps = new Material(n + "_caps", row.DefaultColor) { Glossiness = 0.8f };
        Glass = new Material(n + "_glass", new Color(0.05f, 0.07f, 0.09f)) { Glossiness = 0.95f };
        Trim = new Material(n + "_trim", new Color(0.06f, 0.06f, 0.065f)) { Glossiness = 0.35f };
        Headlight = new Material(n + "_head", new Color(0.95f, 0.95f, 0.9f)) { Emission = new Color(0.85f, 0.85f, 0.75f), Glossiness = 0.9f };
        Brake = new Material(n + "_brake", new Color(0.6f, 0.03f, 0.03f)) { Emission = CarModel.BrakeIdleEmission, Glossiness = 0.8f };
        Rim = new Material(n + "_rim", row.RimColor) { Glossiness = 0.85f };
        Tyre = new Material(n + "_tyre", new Color(0.055f, 0.055f, 0.06f)) { Glossiness = 0.1f };
    }

    public Material Body { get; }
    public Material? Accent { get; }
    /// <summary>Roof panel and mirror caps; starts in the body's colour.</summary>
    public Material Caps { get; }
    public Material Glass { get; }
    public Material Trim { get; }
    public Material Headlight { get; }
    public Material Brake { get; }
    public Material Rim { get; }
    public Material Tyre { get; }
}
