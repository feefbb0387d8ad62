using Garaj.Engine.Rendering;

namespace Garaj.Platform.Vehicle.Wheels;

/// <summary>
/// A wheel design that can be fitted to any car: tyre and rim meshes built at an outer radius of 1 and a width
/// of 1, sized to each car from its own wheel. The stock model has no meshes: it puts back the car's own.
/// </summary>
public sealed class WheelModel
{
    public WheelModel(int index, string name, Mesh? tyre, Mesh? rim, float size, float width)
    {
        Index = index;
        Name = name;
        Tyre = tyre;
        Rim = rim;
        Size = size;
        Width = width;
    }

    /// <summary>The model's place in both wheel lists.</summary>
    public int Index { get; }
    public string Name { get; }
    public Mesh? Tyre { get; }
    public Mesh? Rim { get; }

    /// <summary>Outer radius as a share of the car's own wheel radius.</summary>
    public float Size { get; }

    /// <summary>Tyre width as a share of the car's own wheel width.</summary>
    public float Width { get; }

    public bool IsStock => Tyre == null;

    /// <summary>Triangles of one wheel of this model (the stock one counts as none of its own).</summary>
    public int TriangleCount => (Tyre?.TriangleCount ?? 0) + (Rim?.TriangleCount ?? 0);
}

/// <summary>An entry of the vehicle package's changeable-wheel list: a model and what it costs.</summary>
public readonly record struct ChangeableWheel(WheelModel Model, int Price);
