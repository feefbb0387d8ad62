using System.Numerics;

namespace Garaj.Engine.Rendering;

/// <summary>A triangle list with normals and optional texture coordinates and vertex colours.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (positions.Length % 3 != 0) throw new ArgumentException("A triangle list needs a multiple of three vertices.", nameof(positions));
        if (normals.Length != positions.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Bounds = BoundingBox.Of(positions);
        _vertexCount = positions.Length;
    }

    private readonly int _vertexCount;

    public string Name { get; }
    public Vector3[] Positions { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Vector2[]? Uvs { get; private set; }

    /// <summary>Per-vertex colour multiplied with the material colour; lets merged scenery keep its colours.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>
    /// Never reshaped and read by nothing but the renderer (static scenery): once its GPU copy exists the arrays go,
    /// so the mesh is not held twice. Headless, with no GPU copy, it keeps them.
    /// </summary>
    public bool FreeArraysOnUpload { get; set; }

    /// <summary>True once the arrays have gone to the GPU and been let go.</summary>
    public bool ArraysFreed { get; private set; }

    internal void FreeArrays()
    {
        Positions = [];
        Normals = [];
        Uvs = null;
        Colors = null;
        ArraysFreed = true;
    }

    /// <summary>The second texture-coordinate set, where a lightmap is read; null for meshes without one.</summary>
    public Vector2[]? LightmapUvs { get; private set; }

    /// <summary>Gives the mesh its lightmap coordinates, one per vertex; set before the mesh is first drawn.</summary>
    public void SetLightmapUvs(Vector2[] uvs)
    {
        if (uvs.Length != Positions.Length) throw new ArgumentException("One lightmap coordinate per vertex.", nameof(uvs));
        LightmapUvs = uvs;
    }

    public BoundingBox Bounds { get; private set; }

    /// <summary>Bumped by <see cref="SetPositions"/>, so the renderer knows to upload the shape again.</summary>
    public int Version { get; private set; }

    /// <summary>Reshapes the mesh in place (a dented body); the vertex count stays.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != Positions.Length) throw new ArgumentException("Same vertex count needed.", nameof(positions));
        positions.CopyTo(Positions);
        Bounds = BoundingBox.Of(Positions);
        Version++;
    }

    /// <summary>Reshapes the mesh and turns its faces in place (a crumpled panel catches the light differently).</summary>
    public void SetShape(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (normals.Length != Normals.Length) throw new ArgumentException("Same vertex count needed.", nameof(normals));
        normals.CopyTo(Normals);
        SetPositions(positions);
    }

    private bool[]? _hidden;

    /// <summary>
    /// Lets single triangles be left out of the drawing (a knocked-down post in the town's merged props) without
    /// reshaping: the GPU copy keeps its index list and writes the left-out triangles over as empty ones. Set before
    /// the first upload; the arrays may still go on upload.
    /// </summary>
    public bool CanHideTriangles
    {
        get => _hidden != null;
        set => _hidden = value ? _hidden ?? new bool[_vertexCount / 3] : null;
    }

    /// <summary>Bumped by <see cref="SetTrianglesHidden"/>, so the renderer knows to write the index list again.</summary>
    public int HiddenVersion { get; private set; }

    /// <summary>Leaves triangles <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> − 1 out of the drawing, or takes them back.</summary>
    public void SetTrianglesHidden(int first, int count, bool hidden)
    {
        var flags = _hidden ?? throw new InvalidOperationException($"Mesh {Name} cannot hide triangles.");
        if (first < 0 || count < 0 || first + count > flags.Length) throw new ArgumentOutOfRangeException(nameof(first));
        var changed = false;
        for (var t = first; t < first + count; t++)
        {
            if (flags[t] == hidden) continue;
            flags[t] = hidden;
            changed = true;
        }
        if (changed) HiddenVersion++;
    }

    public bool IsTriangleHidden(int triangle) => _hidden != null && _hidden[triangle];

    /// <summary>How many triangles are left out now.</summary>
    public int HiddenTriangleCount
    {
        get
        {
            if (_hidden == null) return 0;
            var n = 0;
            foreach (var h in _hidden) if (h) n++;
            return n;
        }
    }

    public int VertexCount => _vertexCount;
    public int TriangleCount => _vertexCount / 3;

    /// <summary>Backend-owned GPU copy; set by the renderer on first draw.</summary>
    internal object? GpuHandle { get; set; }
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static BoundingBox Of(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return new BoundingBox(Vector3.Zero, Vector3.Zero);
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new BoundingBox(min, max);
    }

    /// <summary>The box around this one after a transform.</summary>
    public BoundingBox Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = (Max - Min) * 0.5f;
        var ex = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new BoundingBox(c - ex, c + ex);
    }

    public BoundingBox Union(BoundingBox o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));
}
