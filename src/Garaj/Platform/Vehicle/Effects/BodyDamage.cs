using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Effects;

/// <summary>
/// Dents a car's body where it is hit, crumples the panels round the dent, breaks the lamps it reaches, and mends it
/// all on repair. The car gets its own copy of each dentable mesh (the models share theirs), made on the first knock
/// so an undamaged car costs nothing.
/// </summary>
public sealed class BodyDamage : Component
{
    /// <summary>Reach of one dent around the impact point, in metres.</summary>
    internal float dentRadius = 0.8f;

    /// <summary>Deepest push of one knock, in metres, reached at full damage added.</summary>
    internal float maxDentDepth = 0.5f;

    /// <summary>How far in any vertex can end up from where it was built.</summary>
    internal float maxTotalDent = 0.42f;

    /// <summary>Dent depth (metres) at a lamp that breaks its glass.</summary>
    internal float lampBreakDepth = 0.05f;

    /// <summary>The renderers whose meshes dent (paint, accent, glass and trim).</summary>
    internal List<MeshRenderer> parts = new();

    /// <summary>The lamp renderers; each is split into a left and a right lamp that break on their own.</summary>
    internal List<MeshRenderer> lamps = new();

    private readonly List<Part> _copies = new();
    private readonly List<Lamp> _lamps = new();
    private Material? _brokenGlass;
    private CarController? _car;
    private bool _copied;
    private Vector3 _middle;

    /// <summary>How many knocks have dented the body since the last repair.</summary>
    public int Dents { get; private set; }

    /// <summary>How many of the lamps are broken now.</summary>
    public int BrokenLamps
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _lamps.Count; i++) if (_lamps[i].Broken) n++;
            return n;
        }
    }

    /// <summary>The furthest any vertex has been pushed from where it was built, in metres.</summary>
    public float DeepestDent { get; private set; }

    protected override void OnStart()
    {
        _car = GetComponent<CarController>();
        if (_car == null) return;
        _car.damaged += OnDamaged;
        _car.repaired += Restore;
        // Made now, while the scene loads, not in the middle of a drive at the first knock.
        EnsureCopies();
    }

    protected override void OnDestroyed()
    {
        if (_car == null) return;
        _car.damaged -= OnDamaged;
        _car.repaired -= Restore;
    }

    /// <summary>Pushes the body in around a world point; <paramref name="amount"/> is the damage the knock added.</summary>
    public void Dent(Vector3 worldPoint, float amount)
    {
        EnsureCopies();
        var depth = Math.Clamp(amount, 0f, 1f) * maxDentDepth;
        if (depth <= 0f) return;
        for (var i = 0; i < _copies.Count; i++) DentPart(_copies[i], worldPoint, depth);
        for (var i = 0; i < _lamps.Count; i++)
        {
            var lamp = _lamps[i];
            if (lamp.Broken) continue;
            var d = Vector3.Distance(lamp.Renderer.Transform.TransformPoint(lamp.Centre), worldPoint);
            if (d >= dentRadius) continue;
            var falloff = 1f - d / dentRadius;
            if (depth * falloff * falloff < lampBreakDepth) continue;
            lamp.Broken = true;
            lamp.Renderer.Material = _brokenGlass;
        }
        Dents++;
    }

    /// <summary>Puts every vertex back where it was built and every lamp back in its glass.</summary>
    public void Restore()
    {
        foreach (var part in _copies)
        {
            part.Original.CopyTo(part.Work, 0);
            part.OriginalNormals.CopyTo(part.WorkNormals, 0);
            part.Mesh.SetShape(part.Work, part.WorkNormals);
        }
        foreach (var lamp in _lamps)
        {
            lamp.Broken = false;
            lamp.Renderer.Material = lamp.Glass;
        }
        Dents = 0;
        DeepestDent = 0f;
    }

    private void DentPart(Part part, Vector3 worldPoint, float depth)
    {
        var local = part.Renderer.Transform.InverseTransformPoint(worldPoint);
        var r2 = dentRadius * dentRadius;
        var centre = _middle;
        var pos = part.Work;
        var moved = false;
        for (var i = 0; i < pos.Length; i++)
        {
            var d2 = Vector3.DistanceSquared(pos[i], local);
            if (d2 >= r2) continue;
            var falloff = 1f - MathF.Sqrt(d2) / dentRadius;
            // Inward, toward the middle of the car at the vertex's height, so roofs and sides both fold in.
            var inward = new Vector3(centre.X - pos[i].X, 0f, centre.Z - pos[i].Z);
            if (inward.LengthSquared() < 1e-6f) continue;
            var original = part.Original[i];
            var push = Vector3.Normalize(inward) * (depth * falloff * falloff * Crumple(original))
                       + Fold(original) * (depth * falloff * 0.35f);
            var target = pos[i] + push;
            var offset = target - original;
            var length = offset.Length();
            if (length > maxTotalDent)
            {
                target = original + offset / length * maxTotalDent;
                length = maxTotalDent;
            }
            pos[i] = target;
            if (length > DeepestDent) DeepestDent = length;
            moved = true;
        }
        if (!moved) return;
        Refacet(part, local);
        part.Mesh.SetShape(pos, part.WorkNormals);
    }

    // A dented panel shows its creases: each triangle near the dent takes its own face normal, turned the way
    // the built surface faced.
    private void Refacet(Part part, Vector3 local)
    {
        var pos = part.Work;
        var normals = part.WorkNormals;
        var reach = (dentRadius * 1.2f) * (dentRadius * 1.2f);
        for (var t = 0; t + 2 < pos.Length; t += 3)
        {
            var a = pos[t];
            var b = pos[t + 1];
            var c = pos[t + 2];
            if (Vector3.DistanceSquared((a + b + c) / 3f, local) > reach) continue;
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue;
            face = Vector3.Normalize(face);
            var built = part.OriginalNormals[t] + part.OriginalNormals[t + 1] + part.OriginalNormals[t + 2];
            if (Vector3.Dot(face, built) < 0f) face = -face;
            for (var k = 0; k < 3; k++) normals[t + k] = Vector3.Normalize(part.OriginalNormals[t + k] * 0.35f + face);
        }
    }

    // Metal folds unevenly; keyed on the built position so vertices that share a corner move together.
    private static float Crumple(Vector3 p)
    {
        var h = MathF.Sin(p.X * 12.9898f + p.Y * 78.233f + p.Z * 37.719f) * 43758.547f;
        return 0.4f + 1.2f * (h - MathF.Floor(h));
    }

    // Creases a few centimetres apart running across the panel: up and down, and along the car.
    private static Vector3 Fold(Vector3 p)
    {
        var wave = MathF.Sin(p.Z * 23f + p.X * 7f) + 0.6f * MathF.Sin(p.Y * 31f - p.Z * 11f);
        return new Vector3(0f, wave * 0.5f, wave * 0.3f);
    }

    private void OnDamaged(Vector3 point, float added) => Dent(point, added * 4f);

    private void EnsureCopies()
    {
        if (_copied) return;
        _copied = true;
        // Every part folds toward the middle of the body, whatever its own shape (a lamp alone would fold into itself).
        _middle = parts.Count > 0 && parts[0].Mesh != null ? parts[0].Mesh!.Bounds.Center : Vector3.Zero;
        foreach (var r in parts)
            if (r.Mesh != null) _copies.Add(Copy(r, r.Mesh));
        _brokenGlass = new Material(Name + "_brokenlamp", new Color(0.09f, 0.09f, 0.1f)) { Glossiness = 0.2f };
        foreach (var r in lamps)
            if (r.Mesh != null) SplitLamp(r);
    }

    private static Part Copy(MeshRenderer r, Mesh src)
    {
        var copy = new Mesh(src.Name + "_dented", (Vector3[])src.Positions.Clone(), (Vector3[])src.Normals.Clone(), src.Uvs, src.Colors);
        r.Mesh = copy;
        return new Part(r, copy, (Vector3[])src.Positions.Clone(), (Vector3[])src.Positions.Clone(),
            (Vector3[])src.Normals.Clone(), (Vector3[])src.Normals.Clone());
    }

    // The left lamps stay on the renderer, the right ones move to a sibling, so a knock on one corner breaks one side.
    private void SplitLamp(MeshRenderer r)
    {
        var src = r.Mesh!;
        var left = Half(src, right: false);
        var right = Half(src, right: true);
        if (left == null || right == null)
        {
            _copies.Add(Copy(r, src));
            _lamps.Add(new Lamp(r, r.Material, src.Bounds.Center));
            return;
        }
        r.Mesh = left;
        _copies.Add(Copy(r, left));
        _lamps.Add(new Lamp(r, r.Material, left.Bounds.Center));
        var twin = r.GameObject.CreateChild(r.Name + "Right");
        var tr = twin.AddComponent<MeshRenderer>();
        tr.Material = r.Material;
        tr.Mesh = right;
        _copies.Add(Copy(tr, right));
        _lamps.Add(new Lamp(tr, r.Material, right.Bounds.Center));
    }

    private static Mesh? Half(Mesh src, bool right)
    {
        var count = 0;
        var p = src.Positions;
        for (var t = 0; t + 2 < p.Length; t += 3)
            if ((p[t].X + p[t + 1].X + p[t + 2].X > 0f) == right) count += 3;
        if (count == 0 || count == p.Length) return null;
        var pos = new Vector3[count];
        var nor = new Vector3[count];
        var uvs = src.Uvs != null ? new Vector2[count] : null;
        var cols = src.Colors != null ? new Color[count] : null;
        var k = 0;
        for (var t = 0; t + 2 < p.Length; t += 3)
        {
            if ((p[t].X + p[t + 1].X + p[t + 2].X > 0f) != right) continue;
            for (var j = 0; j < 3; j++, k++)
            {
                pos[k] = p[t + j];
                nor[k] = src.Normals[t + j];
                if (uvs != null) uvs[k] = src.Uvs![t + j];
                if (cols != null) cols[k] = src.Colors![t + j];
            }
        }
        return new Mesh(src.Name + (right ? "_right" : "_left"), pos, nor, uvs, cols);
    }

    /// <summary>The renderer's own mesh, and its shape as built and as dented so far.</summary>
    private sealed record Part(MeshRenderer Renderer, Mesh Mesh, Vector3[] Original, Vector3[] Work,
        Vector3[] OriginalNormals, Vector3[] WorkNormals);

    /// <summary>One side's lamps: its renderer, the glowing material it was built with, and its middle.</summary>
    private sealed class Lamp(MeshRenderer renderer, Material? glass, Vector3 centre)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public Material? Glass { get; } = glass;
        public Vector3 Centre { get; } = centre;
        public bool Broken { get; set; }
    }
}
