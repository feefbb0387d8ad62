using System.Numerics;

namespace Garaj.Engine.Rendering;

/// <summary>Builds triangle-list meshes from primitives; faces are wound counter-clockwise seen from outside.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private bool _useColors;
    private bool _useUvs = true;

    /// <summary>Vertex colour for what is added next (white leaves the material colour as it is).</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Transform applied to every vertex added next.</summary>
    public Matrix4x4 CurrentTransform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    public MeshBuilder UseVertexColors()
    {
        _useColors = true;
        return this;
    }

    /// <summary>For meshes drawn untextured: no texture coordinates are kept (a large mesh's builder holds a sixth less).</summary>
    public MeshBuilder WithoutUvs()
    {
        _useUvs = false;
        return this;
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        AddTriangle(a, b, c, n, n, n);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var m = CurrentTransform;
        Add(Vector3.Transform(a, m), Vector3.Normalize(Vector3.TransformNormal(na, m)), ua);
        Add(Vector3.Transform(b, m), Vector3.Normalize(Vector3.TransformNormal(nb, m)), ub);
        Add(Vector3.Transform(c, m), Vector3.Normalize(Vector3.TransformNormal(nc, m)), uc);
    }

    /// <summary>A flat quad a-b-c-d (counter-clockwise seen from the front).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        AddTriangle(a, b, c, n, n, n, new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        AddTriangle(a, c, d, n, n, n, new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, 0));
    }

    /// <summary>An axis-aligned box around <paramref name="center"/> with full <paramref name="size"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        var p = new Vector3[8];
        for (var i = 0; i < 8; i++)
            p[i] = center + new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z);
        AddQuad(p[1], p[3], p[7], p[5]); // +X
        AddQuad(p[4], p[6], p[2], p[0]); // -X
        AddQuad(p[2], p[6], p[7], p[3]); // +Y
        AddQuad(p[0], p[1], p[5], p[4]); // -Y
        AddQuad(p[4], p[5], p[7], p[6]); // +Z
        AddQuad(p[0], p[2], p[3], p[1]); // -Z
    }

    /// <summary>
    /// A box whose top is smaller than its bottom (a cabin, a roof): <paramref name="bottom"/> and
    /// <paramref name="top"/> are the full X/Z extents, offset along Z by <paramref name="topShiftZ"/>.
    /// </summary>
    public void AddTaperedBox(Vector3 bottomCenter, Vector2 bottom, Vector2 top, float height, float topShiftZ = 0f)
    {
        var b = bottom * 0.5f;
        var t = top * 0.5f;
        var y0 = bottomCenter.Y;
        var y1 = y0 + height;
        var c = bottomCenter;
        Vector3 B(float x, float z) => new(c.X + x, y0, c.Z + z);
        Vector3 T(float x, float z) => new(c.X + x, y1, c.Z + z + topShiftZ);
        var b0 = B(-b.X, -b.Y); var b1 = B(b.X, -b.Y); var b2 = B(b.X, b.Y); var b3 = B(-b.X, b.Y);
        var t0 = T(-t.X, -t.Y); var t1 = T(t.X, -t.Y); var t2 = T(t.X, t.Y); var t3 = T(-t.X, t.Y);
        AddQuad(t0, t3, t2, t1);       // top
        AddQuad(b0, b1, b2, b3);       // bottom
        AddQuad(b1, t1, t2, b2);       // +X
        AddQuad(b3, t3, t0, b0);       // -X
        AddQuad(b2, t2, t3, b3);       // +Z
        AddQuad(b0, t0, t1, b1);       // -Z
    }

    /// <summary>A cylinder along the X axis (a wheel), with <paramref name="segments"/> sides.</summary>
    public void AddCylinderX(Vector3 center, float radius, float width, int segments = 16)
    {
        var hw = width * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1));
            var l0 = center + new Vector3(-hw, 0, 0) + d0 * radius;
            var l1 = center + new Vector3(-hw, 0, 0) + d1 * radius;
            var r0 = center + new Vector3(hw, 0, 0) + d0 * radius;
            var r1 = center + new Vector3(hw, 0, 0) + d1 * radius;
            AddTriangle(l0, r1, r0, d0, d1, d0);
            AddTriangle(l0, l1, r1, d0, d1, d1);
            var lc = center + new Vector3(-hw, 0, 0);
            var rc = center + new Vector3(hw, 0, 0);
            AddTriangle(rc, r0, r1, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX);
            AddTriangle(lc, l1, l0, -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX);
        }
    }

    /// <summary>A vertical cylinder (a pole, a trunk).</summary>
    public void AddCylinderY(Vector3 bottomCenter, float radius, float height, int segments = 12)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var b0 = bottomCenter + d0 * radius;
            var b1 = bottomCenter + d1 * radius;
            var t0 = b0 + new Vector3(0, height, 0);
            var t1 = b1 + new Vector3(0, height, 0);
            AddTriangle(b0, b1, t1, d0, d1, d1);
            AddTriangle(b0, t1, t0, d0, d1, d0);
            var tc = bottomCenter + new Vector3(0, height, 0);
            AddTriangle(tc, t0, t1, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
        }
    }

    /// <summary>A sphere, squashed by <paramref name="scale"/> (tree crowns, lamp globes).</summary>
    public void AddSphere(Vector3 center, Vector3 scale, int rings = 8, int segments = 12)
    {
        for (var r = 0; r < rings; r++)
        {
            var t0 = MathF.PI * r / rings;
            var t1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var p0 = MathF.Tau * s / segments;
                var p1 = MathF.Tau * (s + 1) / segments;
                var n00 = Dir(t0, p0); var n01 = Dir(t0, p1); var n10 = Dir(t1, p0); var n11 = Dir(t1, p1);
                Vector3 P(Vector3 n) => center + n * scale;
                if (r > 0) AddTriangle(P(n00), P(n01), P(n11), n00, n01, n11);
                if (r < rings - 1) AddTriangle(P(n00), P(n11), P(n10), n00, n11, n10);
            }
        }

        static Vector3 Dir(float theta, float phi) => new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    /// <summary>
    /// A flat quad turned so its front faces away from <paramref name="inside"/>; a quad with two equal
    /// corners becomes one triangle. Lets shape code list corners in any order.
    /// </summary>
    public void AddQuadFacingAway(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) n = Vector3.Cross(c - a, d - a);
        var centre = (a + b + c + d) * 0.25f;
        if (Vector3.Dot(n, centre - inside) < 0f) (b, d) = (d, b);
        const float eps = 1e-10f;
        if (Vector3.DistanceSquared(a, b) < eps || Vector3.DistanceSquared(b, c) < eps) AddTriangle(a, c, d);
        else if (Vector3.DistanceSquared(c, d) < eps || Vector3.DistanceSquared(d, a) < eps) AddTriangle(a, b, c);
        else AddQuad(a, b, c, d);
    }

    /// <summary>
    /// A flat-shaded skin between two rings with the same point count (consecutive cross-sections of a
    /// body); faces are turned away from the line through the rings' centres.
    /// </summary>
    public void AddLoftBand(ReadOnlySpan<Vector3> ringA, ReadOnlySpan<Vector3> ringB, bool closed = true)
    {
        if (ringA.Length != ringB.Length) throw new ArgumentException("Rings need the same point count.", nameof(ringB));
        var ca = Centroid(ringA);
        var cb = Centroid(ringB);
        var n = ringA.Length;
        var count = closed ? n : n - 1;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % n;
            AddQuadFacingAway(ringA[i], ringA[j], ringB[j], ringB[i], (ca + cb) * 0.5f);
        }
    }

    /// <summary>Closes a ring with a fan facing away from <paramref name="inside"/> (the end of a loft).</summary>
    public void AddRingCap(ReadOnlySpan<Vector3> ring, Vector3 inside)
    {
        var c = Centroid(ring);
        var normal = Vector3.Normalize(c - inside);
        for (var i = 0; i < ring.Length; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % ring.Length];
            if (Vector3.DistanceSquared(a, b) < 1e-10f) continue;
            if (Vector3.Dot(Vector3.Cross(a - c, b - c), normal) >= 0f) AddTriangle(c, a, b, normal, normal, normal);
            else AddTriangle(c, b, a, normal, normal, normal);
        }
    }

    /// <summary>A flat ring facing +X around <paramref name="center"/> (a rim lip, a tyre wall).</summary>
    public void AddAnnulusX(Vector3 center, float innerRadius, float outerRadius, int segments = 16)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1));
            var n = Vector3.UnitX;
            AddTriangle(center + d0 * innerRadius, center + d0 * outerRadius, center + d1 * outerRadius, n, n, n);
            AddTriangle(center + d0 * innerRadius, center + d1 * outerRadius, center + d1 * innerRadius, n, n, n);
        }
    }

    /// <summary>
    /// A smooth-sided cylinder along X wound outward like <see cref="AddBox"/>, with optional end caps
    /// (a tyre, an exhaust tip turned by <see cref="CurrentTransform"/>).
    /// </summary>
    public void AddTubeX(Vector3 center, float radius, float width, int segments = 16, bool capNegative = true, bool capPositive = true)
    {
        var hw = new Vector3(width * 0.5f, 0, 0);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1));
            var l0 = center - hw + d0 * radius;
            var l1 = center - hw + d1 * radius;
            var r0 = center + hw + d0 * radius;
            var r1 = center + hw + d1 * radius;
            AddTriangle(l0, r1, r0, d0, d1, d0);
            AddTriangle(l0, l1, r1, d0, d1, d1);
            if (capPositive) AddTriangle(center + hw, r0, r1, Vector3.UnitX, Vector3.UnitX, Vector3.UnitX);
            if (capNegative) AddTriangle(center - hw, l1, l0, -Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitX);
        }
    }

    private static Vector3 Centroid(ReadOnlySpan<Vector3> points)
    {
        var c = Vector3.Zero;
        for (var i = 0; i < points.Length; i++) c += points[i];
        return points.Length == 0 ? c : c / points.Length;
    }

    public Mesh Build(string name)
    {
        return new Mesh(name, _positions.ToArray(), _normals.ToArray(), _useUvs ? _uvs.ToArray() : null, _useColors ? _colors.ToArray() : null);
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
    }

    private void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        _positions.Add(p);
        _normals.Add(n);
        if (_useUvs) _uvs.Add(uv);
        if (_useColors) _colors.Add(CurrentColor);
    }
}
