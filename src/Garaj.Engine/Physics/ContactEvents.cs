using System.Numerics;
using Garaj.Engine.Scenes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Garaj.Engine.Physics;

/// <summary>
/// Collects contact beginnings during a step and hands them to both sides afterwards. Two bodies that already
/// touch through one pair of shapes do not report again when another pair of their shapes meets.
/// </summary>
internal sealed class ContactEvents
{
    private readonly Dictionary<ulong, Collider> _byShape;
    // Sized for a pile-up, so a busy street's contacts do not grow them mid-drive.
    private readonly Dictionary<(ulong, ulong), int> _touching = new(256);
    private readonly List<Pending> _pending = new(64);
    private readonly List<(ulong, ulong)> _scratchKeys = new();
    private readonly object _lock = new();
    // One per side, refilled for every contact: a knock makes no garbage.
    private readonly Collision _a = new();
    private readonly Collision _b = new();

    public ContactEvents(Dictionary<ulong, Collider> byShape) => _byShape = byShape;

    /// <summary>Subscribes a new body; each pair is recorded once, from its first body.</summary>
    public void Watch(JBody body)
    {
        body.BeginCollide += a => { if (a.Body1 == body) Begin(a); };
        body.EndCollide += a => { if (a.Body1 == body) End(a); };
    }

    /// <summary>Forgets the touching state of a body whose shapes were rebuilt or which left the world.</summary>
    public void Forget(JBody body)
    {
        if (_touching.Count == 0) return;
        var id = body.RigidBodyId;
        _scratchKeys.Clear();
        foreach (var key in _touching.Keys)
            if (key.Item1 == id || key.Item2 == id) _scratchKeys.Add(key);
        foreach (var key in _scratchKeys) _touching.Remove(key);
    }

    public void Dispatch(SceneLifecycle lifecycle)
    {
        if (_pending.Count == 0) return;
        // Threads may record in any order; shape ids give every run the same one.
        _pending.Sort(static (x, y) => x.Key1 != y.Key1 ? x.Key1.CompareTo(y.Key1) : x.Key2.CompareTo(y.Key2));
        foreach (var p in _pending)
        {
            Fill(_a, p.A, p.B, p.Point, -p.Normal, p.RelativeVelocity);
            Fill(_b, p.B, p.A, p.Point, p.Normal, -p.RelativeVelocity);
            Send(lifecycle, p.A, _a);
            Send(lifecycle, p.B, _b);
        }
        _pending.Clear();
    }

    public void Clear()
    {
        _pending.Clear();
        _touching.Clear();
    }

    private static void Fill(Collision c, Collider own, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        c.Collider = own;
        c.Other = other;
        c.OtherRigidBody = other.Owner;
        c.ContactPoint = point;
        c.Normal = normal;
        c.RelativeVelocity = relativeVelocity;
    }

    private static void Send(SceneLifecycle lifecycle, Collider side, Collision collision)
    {
        var own = side.GameObject;
        lifecycle.CollisionEnter(own, collision);
        var body = side.Owner?.GameObject;
        if (body != null && body != own) lifecycle.CollisionEnter(body, collision);
    }

    private void Begin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key1 = data.Key.Key1;
        var key2 = data.Key.Key2;
        lock (_lock)
        {
            var pair = PairOf(arbiter);
            _touching.TryGetValue(pair, out var count);
            _touching[pair] = count + 1;
            if (count > 0) return;
            if (!_byShape.TryGetValue(key1, out var ca) || !_byShape.TryGetValue(key2, out var cb)) return;
            var c = FirstContact(ref data);
            var b1 = arbiter.Body1;
            var b2 = arbiter.Body2;
            Vector3 r1 = c.RelativePosition1;
            Vector3 r2 = c.RelativePosition2;
            var v1 = (Vector3)b1.Velocity + Vector3.Cross(b1.AngularVelocity, r1);
            var v2 = (Vector3)b2.Velocity + Vector3.Cross(b2.AngularVelocity, r2);
            _pending.Add(new Pending(key1, key2, ca, cb, (Vector3)b1.Position + r1, c.Normal, v1 - v2));
        }
    }

    private void End(Arbiter arbiter)
    {
        lock (_lock)
        {
            var pair = PairOf(arbiter);
            if (!_touching.TryGetValue(pair, out var count)) return;
            if (count <= 1) _touching.Remove(pair);
            else _touching[pair] = count - 1;
        }
    }

    private static ContactData.Contact FirstContact(ref ContactData data)
    {
        if ((data.UsageMask & ContactData.MaskContact0) != 0) return data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact1) != 0) return data.Contact1;
        if ((data.UsageMask & ContactData.MaskContact2) != 0) return data.Contact2;
        return data.Contact3;
    }

    private static (ulong, ulong) PairOf(Arbiter a)
    {
        var x = a.Body1.RigidBodyId;
        var y = a.Body2.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }

    private readonly record struct Pending(ulong Key1, ulong Key2, Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
