using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>The static town cut into square chunks; each chunk keeps one mesh per material and use.</summary>
internal sealed class Chunks
{
    private readonly float _size;
    private readonly float _cellSize;
    private readonly Dictionary<(int X, int Z), Chunk> _chunks = new();

    public Chunks(float size, float cellSize)
    {
        _size = size;
        _cellSize = cellSize;
    }

    public IEnumerable<Chunk> All => _chunks.Values;

    public Chunk At(Vector3 p) => At(p.X, p.Z);

    public Chunk At(float x, float z)
    {
        var key = ((int)MathF.Floor(x / _size), (int)MathF.Floor(z / _size));
        if (!_chunks.TryGetValue(key, out var c)) _chunks[key] = c = new Chunk(key.Item1, key.Item2, _cellSize);
        return c;
    }
}

/// <summary>One chunk's meshes, and the boxes the car hits there.</summary>
internal sealed class Chunk
{
    private readonly float _cellSize;
    private readonly Dictionary<(int X, int Z), DetailCell> _cells = new();

    public Chunk(int x, int z, float cellSize)
    {
        X = x;
        Z = z;
        _cellSize = cellSize;
    }

    public int X { get; }
    public int Z { get; }
    public SurfaceMesh Ground { get; } = new();
    public SurfaceMesh Roads { get; } = new();
    public SurfaceMesh Pavements { get; } = new();
    public SurfaceMesh Rails { get; } = new();
    public SurfaceMesh Water { get; } = new();

    /// <summary>Every far box of the chunk's cells in one mesh, drawn instead of all of them while the whole chunk is far off.</summary>
    public SurfaceMesh FarBuildings { get; } = new();

    /// <summary>This chunk's stretch of the barrier round the world, drawn only; the whole barrier collides as one.</summary>
    public SurfaceMesh Barrier { get; } = new();

    public List<(Vector3 Centre, Vector3 Size)> Boxes { get; } = new();

    /// <summary>The boxes of the chunk's street furniture, each taken out of the world on its own when knocked over.</summary>
    public List<(Vector3 Centre, Vector3 Size, Quaternion Rotation)> FurnitureBoxes { get; } = new();

    public List<FurniturePlacement> Furniture { get; } = new();

    /// <summary>
    /// Places a piece of furniture at <paramref name="foot"/> facing <paramref name="facing"/>, with a box of
    /// <paramref name="boxSize"/> whose centre is <paramref name="boxCentre"/> in its own frame.
    /// </summary>
    public FurniturePlacement Furnish(FurnitureType type, Vector3 foot, Vector3 facing, float scale, Vector3 boxCentre, Vector3 boxSize)
    {
        var f = facing with { Y = 0f };
        f = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        var rotation = Garaj.Engine.Scenes.MathUtil.LookRotation(f, Vector3.UnitY);
        var centre = foot + Vector3.Transform(boxCentre, rotation);
        FurnitureBoxes.Add((centre, boxSize, rotation));
        var placed = new FurniturePlacement(type, foot, rotation, scale, Cell(foot), FurnitureBoxes.Count - 1, centre, boxSize);
        Furniture.Add(placed);
        return placed;
    }

    public IEnumerable<DetailCell> Cells => _cells.Values;

    /// <summary>The cell of the chunk's detail that an object standing at <paramref name="at"/> goes into.</summary>
    public DetailCell Cell(Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / _cellSize), (int)MathF.Floor(at.Z / _cellSize));
        if (!_cells.TryGetValue(key, out var c)) _cells[key] = c = new DetailCell(key.Item1, key.Item2);
        return c;
    }

    /// <summary>
    /// A far stand-in box, into its cell's stand-in and the whole chunk's; one <paramref name="overhead"/> (a crane's
    /// boom, a palm's crown) keeps the underside that is seen from below.
    /// </summary>
    public void FarBox(Vector3 centre, Vector3 size, Color colour, bool overhead = false)
    {
        foreach (var m in new[] { Cell(centre).FarBuildings, FarBuildings })
        {
            if (overhead) m.Box(centre, size, colour);
            else m.Standing(centre, size, colour);
        }
    }

    public void Bake()
    {
        foreach (var m in new[] { Ground, Roads, Pavements, FarBuildings, Rails, Water, Barrier }) m.Bake();
        foreach (var c in _cells.Values) c.Bake();
    }
}

/// <summary>
/// A small square of a chunk's buildings and props, tested for distance and view on its own, so the windows of a
/// building are drawn only near that building rather than anywhere near its chunk.
/// </summary>
internal sealed class DetailCell
{
    public DetailCell(int x, int z)
    {
        X = x;
        Z = z;
    }

    public int X { get; }
    public int Z { get; }
    public SurfaceMesh Buildings { get; } = new();
    public SurfaceMesh FarBuildings { get; } = new();
    public SurfaceMesh Props { get; } = new();
    public SurfaceMesh Lamps { get; } = new();

    /// <summary>The young trees along the pavements, which give way when hit, near and as their rounder stand-in.</summary>
    public SurfaceMesh StreetTrees { get; } = new();
    public SurfaceMesh StreetTreesFar { get; } = new();

    public SurfaceMesh Part(FurniturePart part) => part switch
    {
        FurniturePart.Props => Props,
        FurniturePart.Lamps => Lamps,
        FurniturePart.Trees => StreetTrees,
        _ => StreetTreesFar,
    };

    /// <summary>Paint on the roads and lots: lines a few centimetres wide, under a pixel across well before the fog.</summary>
    public SurfaceMesh Markings { get; } = new();

    /// <summary>Lit lenses of the traffic lights: [group, state] with state red, amber, green.</summary>
    public SurfaceMesh[,] Signals { get; } = { { new(), new(), new() }, { new(), new(), new() } };

    public void Bake()
    {
        foreach (var m in new[] { Buildings, FarBuildings, Props, Lamps, StreetTrees, StreetTreesFar, Markings }) m.Bake();
        foreach (var m in Signals) m.Bake();
    }
}
