using System.Numerics;

namespace Garaj.Content.Town;

/// <summary>The static town cut into square chunks; each chunk keeps one mesh per material and use.</summary>
internal sealed class Chunks
{
    private readonly float _size;
    private readonly Dictionary<(int X, int Z), Chunk> _chunks = new();

    public Chunks(float size) => _size = size;

    public IEnumerable<Chunk> All => _chunks.Values;

    public Chunk At(Vector3 p) => At(p.X, p.Z);

    public Chunk At(float x, float z)
    {
        var key = ((int)MathF.Floor(x / _size), (int)MathF.Floor(z / _size));
        if (!_chunks.TryGetValue(key, out var c)) _chunks[key] = c = new Chunk(key.Item1, key.Item2);
        return c;
    }
}

/// <summary>One chunk's meshes, and the boxes the car hits there.</summary>
internal sealed class Chunk
{
    public Chunk(int x, int z)
    {
        X = x;
        Z = z;
    }

    public int X { get; }
    public int Z { get; }
    public SurfaceMesh Ground { get; } = new();
    public SurfaceMesh Roads { get; } = new();
    public SurfaceMesh Pavements { get; } = new();
    public SurfaceMesh Buildings { get; } = new();
    public SurfaceMesh FarBuildings { get; } = new();
    public SurfaceMesh Props { get; } = new();
    public SurfaceMesh Lamps { get; } = new();
    public SurfaceMesh Rails { get; } = new();
    public SurfaceMesh Water { get; } = new();

    /// <summary>This chunk's stretch of the barrier round the world, drawn only; the whole barrier collides as one.</summary>
    public SurfaceMesh Barrier { get; } = new();

    /// <summary>Lit lenses of the traffic lights: [group, state] with state red, amber, green.</summary>
    public SurfaceMesh[,] Signals { get; } = { { new(), new(), new() }, { new(), new(), new() } };

    public List<(Vector3 Centre, Vector3 Size)> Boxes { get; } = new();

    public void Bake()
    {
        foreach (var m in new[] { Ground, Roads, Pavements, Buildings, FarBuildings, Props, Lamps, Rails, Water, Barrier }) m.Bake();
        foreach (var m in Signals) m.Bake();
    }
}
