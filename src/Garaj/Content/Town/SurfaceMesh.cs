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

    /// <summary>
    /// A piece of wall drawn as masonry from <paramref name="pa"/> to <paramref name="pb"/> (their heights are its foot),
    /// so it never reads as a strip of road seen edge-on: two faces <paramref name="thickness"/> apart, each with a
    /// darker footing band up to a little above <paramref name="ground"/>, and a lighter coping along the top. Each
    /// face is drawn outward only (nobody sees the inside of a wall); the collider is the caller's.
    /// </summary>
    public void Masonry(Vector3 pa, Vector3 pb, float ground, float high, Color colour, float thickness)
    {
        var along = pb - pa;
        var n = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) * thickness;
        var footing = new Color(colour.R * 0.72f, colour.G * 0.72f, colour.B * 0.72f);
        var coping = new Color(MathF.Min(1f, colour.R * 1.22f), MathF.Min(1f, colour.G * 1.22f), MathF.Min(1f, colour.B * 1.22f));
        var band = MathF.Min(high - 0.1f, ground + 0.35f);
        var top = high - 0.12f;
        var b = Builder;
        for (var side = 0; side < 2; side++)
        {
            // The face at the line looks away from n, the one a thickness over looks along it.
            var outward = side == 1;
            var a0 = side == 0 ? pa : pa + n;
            var b0 = side == 0 ? pb : pb + n;
            b.CurrentColor = footing;
            Face(b, a0, b0, pa.Y, band, outward);
            b.CurrentColor = colour;
            Face(b, a0, b0, band, top, outward);
            b.CurrentColor = coping;
            Face(b, a0, b0, top, high, outward);
        }
        b.CurrentColor = coping;
        b.AddQuad(pa with { Y = high }, (pa + n) with { Y = high }, (pb + n) with { Y = high }, pb with { Y = high });

        static void Face(MeshBuilder b, Vector3 start, Vector3 end, float y0, float y1, bool alongN)
        {
            if (alongN) b.AddQuad(start with { Y = y0 }, end with { Y = y0 }, end with { Y = y1 }, start with { Y = y1 });
            else b.AddQuad(start with { Y = y1 }, end with { Y = y1 }, end with { Y = y0 }, start with { Y = y0 });
        }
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
