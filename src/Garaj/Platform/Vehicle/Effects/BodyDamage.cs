using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Vehicle.Effects;

/// <summary>
/// Dents a car's body where it is hit and mends it on repair. The car gets its own copy of each dentable mesh
/// (the models share theirs), made on the first knock so an undamaged car costs nothing.
/// </summary>
public sealed class BodyDamage : Component
{
    /// <summary>Reach of one dent around the impact point, in metres.</summary>
    public float dentRadius = 0.7f;

    /// <summary>Deepest push of one knock, in metres, reached at full damage added.</summary>
    public float maxDentDepth = 0.35f;

    /// <summary>How far in any vertex can end up from where it was built.</summary>
    public float maxTotalDent = 0.25f;

    /// <summary>The renderers whose meshes dent (paint, accent, glass, trim and lamps).</summary>
    public List<MeshRenderer> parts = new();

    private readonly List<Part> _copies = new();
    private CarController? _car;
    private bool _copied;

    /// <summary>How many knocks have dented the body since the last repair.</summary>
    public int Dents { get; private set; }

    protected override void OnStart()
    {
        _car = GetComponent<CarController>();
        if (_car == null) return;
        _car.damaged += OnDamaged;
        _car.repaired += Restore;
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
        var r2 = dentRadius * dentRadius;
        foreach (var part in _copies)
        {
            var local = part.Renderer.Transform.InverseTransformPoint(worldPoint);
            var centre = part.Centre;
            var moved = false;
            var pos = part.Work;
            for (var i = 0; i < pos.Length; i++)
            {
                var d2 = Vector3.DistanceSquared(pos[i], local);
                if (d2 >= r2) continue;
                var falloff = 1f - MathF.Sqrt(d2) / dentRadius;
                // Inward, toward the middle of the car at the vertex's height, so roofs and sides both fold in.
                var inward = new Vector3(centre.X - pos[i].X, 0f, centre.Z - pos[i].Z);
                if (inward.LengthSquared() < 1e-6f) continue;
                var target = pos[i] + Vector3.Normalize(inward) * (depth * falloff * falloff * Crumple(part.Original[i]));
                var offset = target - part.Original[i];
                if (offset.Length() > maxTotalDent) target = part.Original[i] + Vector3.Normalize(offset) * maxTotalDent;
                pos[i] = target;
                moved = true;
            }
            if (moved) part.Mesh.SetPositions(pos);
        }
        Dents++;
    }

    /// <summary>Puts every vertex back where it was built.</summary>
    public void Restore()
    {
        foreach (var part in _copies)
        {
            part.Original.CopyTo(part.Work, 0);
            part.Mesh.SetPositions(part.Work);
        }
        Dents = 0;
    }

    // Metal folds unevenly; keyed on the built position so vertices that share a corner move together.
    private static float Crumple(Vector3 p)
    {
        var h = MathF.Sin(p.X * 12.9898f + p.Y * 78.233f + p.Z * 37.719f) * 43758.547f;
        return 0.55f + 0.9f * (h - MathF.Floor(h));
    }

    private void OnDamaged(Vector3 point, float added) => Dent(point, added * 4f);

    private void EnsureCopies()
    {
        if (_copied) return;
        _copied = true;
        foreach (var r in parts)
        {
            if (r.Mesh == null) continue;
            var src = r.Mesh;
            var copy = new Mesh(src.Name + "_dented", (Vector3[])src.Positions.Clone(), src.Normals, src.Uvs, src.Colors);
            r.Mesh = copy;
            var centre = src.Bounds.Center;
            _copies.Add(new Part(r, copy, (Vector3[])src.Positions.Clone(), (Vector3[])src.Positions.Clone(), centre));
        }
    }

    /// <summary>The renderer's own mesh, and its shape as built and as dented so far.</summary>
    private sealed record Part(MeshRenderer Renderer, Mesh Mesh, Vector3[] Original, Vector3[] Work, Vector3 Centre);
}
