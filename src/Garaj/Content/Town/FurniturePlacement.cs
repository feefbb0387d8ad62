using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>The kinds of street furniture that give way when a car hits them (rows of <see cref="FurnitureTable"/>).</summary>
internal enum FurnitureType
{
    Lamp,
    StreetTree,
    Bench,
    Bin,
    Sign,
    StopSign,
    Bollard,
    Cone,
}

/// <summary>Which of its cell's merged meshes a piece of furniture is drawn in.</summary>
internal enum FurniturePart
{
    Props,
    Lamps,
    Trees,
    TreesFar,
}

/// <summary>One piece of furniture as the town's meshes were worked out: where it stands, its box and its triangles.</summary>
internal sealed class FurniturePlacement
{
    public FurniturePlacement(FurnitureType type, Vector3 foot, Quaternion rotation, float scale, DetailCell cell, int box, Vector3 boxCentre, Vector3 boxSize)
    {
        Type = type;
        Foot = foot;
        Rotation = rotation;
        Scale = scale;
        Cell = cell;
        Box = box;
        BoxCentre = boxCentre;
        BoxSize = boxSize;
    }

    public FurnitureType Type { get; }
    public Vector3 Foot { get; }
    public Quaternion Rotation { get; }
    public float Scale { get; }
    public DetailCell Cell { get; }

    /// <summary>Index of its box in the chunk's <see cref="Chunk.FurnitureBoxes"/>.</summary>
    public int Box { get; }
    public Vector3 BoxCentre { get; }
    public Vector3 BoxSize { get; }

    public List<(FurniturePart Part, int First, int Count)> Ranges { get; } = new(2);

    /// <summary>The triangle a part's mesh is at now, to start a range from.</summary>
    public static int Mark(SurfaceMesh mesh) => mesh.Builder.VertexCount / 3;

    /// <summary>Records the triangles added to <paramref name="mesh"/> since <paramref name="first"/>.</summary>
    public void Track(FurniturePart part, SurfaceMesh mesh, int first)
    {
        var count = Mark(mesh) - first;
        if (count > 0) Ranges.Add((part, first, count));
    }
}
