/*
 * Answers ray, sweep and overlap questions against Jitter's dynamic tree, and against triggers,
 * which are tested one by one from the tracker's list. A cast first applies pending scene changes,
 * then stores the ignored body and layer mask in fields, where the cached filters read them while
 * the tree is walked. Shapes found are turned back into colliders through the shape dictionary.
 * Because these fields, the scratch list and the probe shapes are shared, one query must finish
 * before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Garaj.Engine.Physics;

// Ray casts and overlap queries. Filters are cached delegates that read fields set per call, so a query
// allocates nothing; queries run on the main thread only.
public sealed partial class PhysicsWorld
{
    public const int AllLayers = -1;

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.RayCastFilterPost _rayAllPost;
    private readonly List<IDynamicTreeProxy> _queryScratch = new();
    /// <summary>
    /// The probes belong to no body; each overlap query resizes one and passes its pose separately.
    /// </summary>
    private readonly SphereShape _probeSphere = new(1f);
    private readonly BoxShape _probeBox = new(1f);
    private JBody? _ignore;
    private uint _mask = uint.MaxValue;
    /// <summary>
    /// Set only while RaycastAll runs; the post filter writes its hits here.
    /// </summary>
    private List<RaycastHit>? _allHits;
    private JVector _rayOrigin;
    private JVector _rayDirection;

    /// <summary>The nearest collider along a ray, up to <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        RigidBody? ignore = null, bool hitTriggers = false, int layerMask = AllLayers)
    {
        hit = default;
        if (_disposed || !Normalize(direction, out var dir)) return false;
        // Comes before Prepare, so a body registered a moment ago already has the Jitter body that
        // the ignore test compares with.
        EnsureSynced();
        Prepare(ignore, layerMask);
        // Infinity and NaN both become the largest finite distance.
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var found = false;
        if (_world.DynamicTree.RayCast(origin, dir, max, _rayPre, null, out var proxy, out var normal, out var lambda)
            && proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            hit = new RaycastHit { Collider = collider, Point = origin + dir * lambda, Normal = normal, Distance = lambda };
            // The solid hit shortens the range, so a trigger replaces it only when it lies nearer.
            max = lambda;
            found = true;
        }
        if (hitTriggers && RaycastTriggers(origin, dir, max, ref hit)) found = true;
        // Cleared so that the field does not keep a removed Jitter body alive.
        _ignore = null;
        return found;
    }

    /// <summary>Every collider along a ray, nearest first, added to <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results,
        RigidBody? ignore = null, bool hitTriggers = false, int layerMask = AllLayers)
    {
        if (_disposed || !Normalize(direction, out var dir)) return 0;
        EnsureSynced();
        Prepare(ignore, layerMask);
        // The list may already hold entries from the caller; only those from this index on are
        // sorted and counted.
        var start = results.Count;
        _allHits = results;
        _rayOrigin = origin;
        _rayDirection = dir;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        // The direct results are discarded: the post filter collects each hit and rejects it, so
        // no hit shortens the ray and the walk goes on to the farther ones.
        _world.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayAllPost, out _, out _, out _);
        _allHits = null;
        if (hitTriggers)
        {
            var triggers = _triggers.Triggers;
            for (var i = 0; i < triggers.Count; i++)
                if (RayTrigger(triggers[i], origin, dir, max, out var h)) results.Add(h);
        }
        _ignore = null;
        results.Sort(start, results.Count - start, HitComparer.Instance);
        return results.Count - start;
    }

    /// <summary>The first collider a sphere meets when swept along a direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        RigidBody? ignore = null, int layerMask = AllLayers)
    {
        hit = default;
        if (_disposed || radius <= 0f || !Normalize(direction, out var dir)) return false;
        EnsureSynced();
        Prepare(ignore, layerMask);
        JVector o = origin;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var found = _world.DynamicTree.SweepCastSphere(radius, o, dir, max, _sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        // Cleared before the miss test below, so both ways out leave no ignored body behind.
        _ignore = null;
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RaycastHit { Collider = collider, Point = pointB, Normal = -(Vector3)normal, Distance = lambda };
        return true;
    }

    /// <summary>Colliders touching a sphere, added once each to <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false, int layerMask = AllLayers)
    {
        // The floor keeps the probe from degenerating; a zero or negative radius acts as a test of
        // almost a point.
        _probeSphere.Radius = MathF.Max(radius, 1e-4f);
        return Overlap(_probeSphere, center, Quaternion.Identity, results, includeTriggers, layerMask);
    }

    /// <summary>Colliders touching a box (full size, rotated), added once each to <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 size, Quaternion rotation, List<Collider> results, bool includeTriggers = false, int layerMask = AllLayers)
    {
        // Negative sizes count by their magnitude, and a flat side gets a minimal thickness.
        _probeBox.Size = Vector3.Max(Vector3.Abs(size), new Vector3(1e-4f));
        return Overlap(_probeBox, center, rotation, results, includeTriggers, layerMask);
    }

    private int Overlap(RigidBodyShape probe, Vector3 center, Quaternion rotation, List<Collider> results, bool includeTriggers, int layerMask)
    {
        if (_disposed) return 0;
        EnsureSynced();
        var start = results.Count;
        var mask = unchecked((uint)layerMask);
        JVector pos = center;
        JQuaternion rot = rotation;
        probe.CalculateBoundingBox(rot, pos, out var box);
        _queryScratch.Clear();
        // The tree compares only axis-aligned boxes, so these are candidates; the narrow phase
        // below tests the real shapes.
        _world.DynamicTree.Query(_queryScratch, box);
        for (var i = 0; i < _queryScratch.Count; i++)
        {
            if (_queryScratch[i] is not RigidBodyShape s || s.RigidBody is not { } body) continue;
            // A collider can own several shapes, so it is skipped once this call has added it.
            // Entries from before the call are not compared. The cheap tests come first to spare
            // narrow-phase work.
            if (!_byShape.TryGetValue(s.ShapeId, out var c) || !InMask(c, mask) || Contains(results, start, c)) continue;
            if (NarrowPhase.Overlap(probe, s, rot, body.Orientation, pos, body.Position)) results.Add(c);
        }
        if (includeTriggers)
        {
            var triggers = _triggers.Triggers;
            for (var i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if (t.TriggerShape is not { } ts || !InMask(t, mask)) continue;
                // A trigger has no Jitter body to read a pose from, so its pose is computed from
                // the collider.
                TriggerTracker.PoseOf(t, out var tp, out var tr);
                if (NarrowPhase.Overlap(probe, ts, rot, tr, pos, tp)) results.Add(t);
            }
        }
        return results.Count - start;
    }

    private void Prepare(RigidBody? ignore, int layerMask)
    {
        // An unregistered body is ignored by nothing: the filter then gets null and tests every
        // shape as usual.
        _ignore = ignore?.Registered == true ? ignore.Body : null;
        // AllLayers, -1, becomes a mask with all 32 bits set.
        _mask = unchecked((uint)layerMask);
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) => Accept(proxy);

    private bool SweepPreFilter(IDynamicTreeProxy proxy) => Accept(proxy);

    /// <summary>
    /// Runs for each candidate before its exact test. A full mask skips the dictionary lookup; with
    /// a narrower mask, a shape without a known collider is refused because its layer cannot be
    /// read.
    /// </summary>
    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s) return false;
        if (_ignore != null && s.RigidBody == _ignore) return false;
        return _mask == uint.MaxValue || (_byShape.TryGetValue(s.ShapeId, out var c) && InMask(c, _mask));
    }

    private bool RayAllPostFilter(DynamicTree.RayCastResult result)
    {
        if (result.Entity is RigidBodyShape s && _byShape.TryGetValue(s.ShapeId, out var c))
        {
            // One entry per shape hit, so a collider made of several shapes can appear more than
            // once.
            _allHits!.Add(new RaycastHit
            {
                Collider = c,
                Point = _rayOrigin + _rayDirection * result.Lambda,
                Normal = result.Normal,
                Distance = result.Lambda,
            });
        }
        // False rejects the hit as a final answer, which keeps the cast looking.
        return false;
    }

    private bool RaycastTriggers(Vector3 origin, Vector3 dir, float max, ref RaycastHit hit)
    {
        var found = false;
        var triggers = _triggers.Triggers;
        for (var i = 0; i < triggers.Count; i++)
        {
            if (!RayTrigger(triggers[i], origin, dir, max, out var h)) continue;
            hit = h;
            // Each hit shortens the range for the triggers after it. With triggers at 8, 5 and 6,
            // the first two are taken in turn and the third is refused, leaving 5.
            max = h.Distance;
            found = true;
        }
        return found;
    }

    /// <summary>
    /// The shape is tested in its own space, so the ray is moved there and the normal is turned
    /// back to world space. The direction has unit length and rotation preserves it, so lambda is a
    /// world distance.
    /// </summary>
    private bool RayTrigger(Collider t, Vector3 origin, Vector3 dir, float max, out RaycastHit hit)
    {
        hit = default;
        if (t.TriggerShape is not { } shape || !InMask(t, _mask)) return false;
        if (_ignore != null && t.Owner?.Body == _ignore) return false;
        TriggerTracker.PoseOf(t, out var pos, out var rot);
        Quaternion q = rot;
        // For a unit quaternion the conjugate is the inverse rotation.
        var inv = Quaternion.Conjugate(q);
        JVector lo = Vector3.Transform(origin - (Vector3)pos, inv);
        JVector ld = Vector3.Transform(dir, inv);
        // A hit at exactly max is refused, so a solid collider wins a tie with a trigger.
        if (!shape.LocalRayCast(lo, ld, out var n, out var lambda) || lambda >= max) return false;
        hit = new RaycastHit { Collider = t, Point = origin + dir * lambda, Normal = Vector3.Transform(n, q), Distance = lambda };
        return true;
    }

    /// <summary>
    /// Bit n stands for layer n: a mask of 6 accepts layers 1 and 2.
    /// </summary>
    private static bool InMask(Collider c, uint mask) => mask == uint.MaxValue || (mask & (1u << (c.GameObject.Layer & 31))) != 0;

    /// <summary>
    /// A linear search from start, meant for the short lists of one query.
    /// </summary>
    private static bool Contains(List<Collider> list, int start, Collider c)
    {
        for (var i = start; i < list.Count; i++)
            if (list[i] == c) return true;
        return false;
    }

    /// <summary>
    /// A vector no longer than 1e-8 has no usable direction, and the query then reports nothing. A
    /// NaN length fails the same comparison.
    /// </summary>
    private static bool Normalize(Vector3 v, out Vector3 unit)
    {
        var len = v.Length();
        unit = len > 1e-8f ? v / len : Vector3.Zero;
        return len > 1e-8f;
    }

    private sealed class HitComparer : IComparer<RaycastHit>
    {
        public static readonly HitComparer Instance = new();
        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
