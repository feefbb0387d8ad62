using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>A vertex-coloured merged mesh that can also keep its drivable faces as a collision mesh.</summary>
internal sealed class SurfaceMesh
{
    private readonly List<Vector3> _colliderVertices = new();
    private readonly List<int> _colliderIndices = new();

    private MeshBuilder _builder = new();

    // The town's materials have no textures: its colours are per vertex, so texture coordinates would only hold memory.
    public SurfaceMesh() => _builder.UseVertexColors().WithoutUvs();

    public MeshBuilder Builder => _builder;
    public bool HasCollider => _colliderIndices.Count > 0;

    /// <summary>A flat quad facing up, given in counter-clockwise order seen from above; optionally drivable.</summary>
    public void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, bool collide = false)
    {
        Builder.CurrentColor = color;
        // Wind so the face points up whatever order the corners came in.
        if (Vector3.Cross(b - a, c - a).Y < 0) (b, d) = (d, b);
        Builder.AddQuad(a, b, c, d);
        if (!collide) return;
        var i = _colliderVertices.Count;
        _colliderVertices.Add(a); _colliderVertices.Add(b); _colliderVertices.Add(c); _colliderVertices.Add(d);
        _colliderIndices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    /// <summary>A drivable quad that is never seen (under opaque water), in the collision mesh only.</summary>
    public void FlatCollider(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (Vector3.Cross(b - a, c - a).Y < 0) (b, d) = (d, b);
        var i = _colliderVertices.Count;
        _colliderVertices.Add(a); _colliderVertices.Add(b); _colliderVertices.Add(c); _colliderVertices.Add(d);
        _colliderIndices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    /// <summary>A flat triangle facing up; optionally drivable.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Color color, bool collide = false)
    {
        if (Vector3.Cross(b - a, c - a).Y < 0) (b, c) = (c, b);
        Builder.CurrentColor = color;
        Builder.AddTriangle(a, b, c);
        if (!collide) return;
        var i = _colliderVertices.Count;
        _colliderVertices.Add(a); _colliderVertices.Add(b); _colliderVertices.Add(c);
        _colliderIndices.AddRange([i, i + 1, i + 2]);
    }

    public bool IsEmpty => _baked == null && _builder.VertexCount == 0;

    /// <summary>An upright quad seen from both sides, kept in the collision mesh both ways round.</summary>
    public void Wall(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Builder.CurrentColor = color;
        Builder.AddQuad(a, b, c, d);
        Builder.AddQuad(d, c, b, a);
        WallCollider(a, b, c, d);
    }

    /// <summary>An upright quad in the collision mesh only, both ways round; another mesh draws it.</summary>
    public void WallCollider(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var i = _colliderVertices.Count;
        _colliderVertices.Add(a); _colliderVertices.Add(b); _colliderVertices.Add(c); _colliderVertices.Add(d);
        _colliderIndices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3, i, i + 2, i + 1, i, i + 3, i + 2]);
    }

    /// <summary>An axis-aligned rectangle on the ground at height <paramref name="y"/>.</summary>
    public void Rect(float x0, float z0, float x1, float z1, float y, Color color, bool collide = false) =>
        Flat(new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1), color, collide);

    /// <summary>A flat rectangle of <paramref name="width"/> along a segment (a marking, a stop line).</summary>
    public void Strip(Vector3 from, Vector3 to, float width, float y, Color color, bool collide = false)
    {
        var d = to - from;
        d.Y = 0;
        if (d.LengthSquared() < 1e-6f) return;
        var side = Vector3.Normalize(new Vector3(-d.Z, 0, d.X)) * (width * 0.5f);
        from.Y = to.Y = y;
        Flat(from - side, to - side, to + side, from + side, color, collide);
    }

    public void Box(Vector3 centre, Vector3 size, Color color)
    {
        Builder.CurrentColor = color;
        Builder.AddBox(centre, size);
    }

    /// <summary>A box resting on the ground, a roof or another box: its underside, never in sight, is left out.</summary>
    public void Standing(Vector3 centre, Vector3 size, Color color)
    {
        Builder.CurrentColor = color;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Builder.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        Builder.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        Builder.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        Builder.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Builder.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
    }

    public void ApplyCollider(TriangleMeshCollider collider) => collider.SetMesh(_colliderVertices.ToArray(), _colliderIndices.ToArray());

    private Mesh? _baked;

    /// <summary>Makes the mesh's arrays now (on the worker that works the town out), so placing it costs no copy.</summary>
    public void Bake()
    {
        if (IsEmpty) return;
        _baked = _builder.Build("town_surface");
        // The builder's lists (the arrays again, with their growth) would otherwise live as long as the town's geometry.
        _builder = new MeshBuilder();
    }

    public Mesh Build(string name) =>
        _baked is { } b ? new Mesh(name, b.Positions, b.Normals, null, b.Colors) : _builder.Build(name);
}
