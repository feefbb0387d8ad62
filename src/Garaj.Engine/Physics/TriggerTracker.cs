using Garaj.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Garaj.Engine.Physics;

/// <summary>A collider inside a trigger, with the body object it had when it came in.</summary>
internal readonly record struct TriggerOverlap(Collider Other, GameObject? OtherBody);

/// <summary>
/// Tests every trigger exactly against the world after each step and reports what came in and what left.
/// Sleeping bodies stay inside; colliders that leave the world (hidden, destroyed) are reported as leaving.
/// </summary>
internal sealed class TriggerTracker
{
    // Sized for a busy street up front, so the first crowded query or burst of events does not grow them mid-drive.
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<TriggerOverlap> _now = new(16);
    private readonly List<Event> _events = new(64);
    private readonly Dictionary<ulong, Collider> _byShape;
    private readonly LayerCollisionFilter _layers;

    public TriggerTracker(Dictionary<ulong, Collider> byShape, LayerCollisionFilter layers)
    {
        _byShape = byShape;
        _layers = layers;
    }

    public IReadOnlyList<Collider> Triggers => _triggers;

    public void Add(Collider trigger)
    {
        // Kept in id order so every run reports in the same order.
        var i = _triggers.Count;
        while (i > 0 && _triggers[i - 1].Id > trigger.Id) i--;
        _triggers.Insert(i, trigger);
        trigger.InTriggerList = true;
        // Room for the first few things inside made now, not mid-drive when the first one comes in.
        if (trigger.Overlaps.Capacity < 4) trigger.Overlaps.Capacity = 4;
    }

    /// <summary>Takes a trigger out; what was inside is reported as leaving on the next update.</summary>
    public void Remove(Collider trigger)
    {
        _triggers.Remove(trigger);
        trigger.InTriggerList = false;
        var body = trigger.Owner?.GameObject;
        foreach (var o in trigger.Overlaps) _events.Add(new Event(false, trigger, body, o));
        trigger.Overlaps.Clear();
    }

    public void Update(DynamicTree tree)
    {
        for (var i = 0; i < _triggers.Count; i++) Track(tree, _triggers[i]);
    }

    public void Dispatch(SceneLifecycle lifecycle)
    {
        // Handlers may show, hide or destroy things; they only mark work for the next step.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(lifecycle, e.Trigger.GameObject, e.TriggerBody, e.Overlap.Other, e.Enter);
            Send(lifecycle, e.Overlap.Other.GameObject, e.Overlap.OtherBody, e.Trigger, e.Enter);
        }
        _events.Clear();
    }

    public void Clear()
    {
        _triggers.Clear();
        _events.Clear();
    }

    /// <summary>Pose of a trigger's volume in the world.</summary>
    public static void PoseOf(Collider c, out JVector position, out JQuaternion orientation)
    {
        var t = c.Transform;
        position = t.TransformPoint(c.Center);
        orientation = t.Rotation;
    }

    private void Track(DynamicTree tree, Collider trigger)
    {
        var shape = trigger.TriggerShape;
        if (shape == null) return;
        PoseOf(trigger, out var pos, out var rot);
        shape.CalculateBoundingBox(rot, pos, out var box);
        _candidates.Clear();
        tree.Query(_candidates, box);
        _now.Clear();
        var triggerLayer = trigger.GameObject.Layer;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape other || other.RigidBody is not { } body) continue;
            if (!_byShape.TryGetValue(other.ShapeId, out var c)) continue;
            // Like scenery, two static things never report each other.
            if (trigger.Owner == null && body.MotionType == MotionType.Static) continue;
            if (trigger.Owner != null && c.Owner == trigger.Owner) continue;
            if (!_layers.Collide(triggerLayer, c.GameObject.Layer)) continue;
            if (Contains(_now, c)) continue;
            var bodyPos = body.Position;
            var bodyRot = body.Orientation;
            if (!NarrowPhase.Overlap(shape, other, rot, bodyRot, pos, bodyPos)) continue;
            Insert(_now, new TriggerOverlap(c, c.Owner?.GameObject));
        }
        Diff(trigger, trigger.Owner?.GameObject);
    }

    private void Diff(Collider trigger, GameObject? triggerBody)
    {
        var before = trigger.Overlaps;
        int i = 0, j = 0;
        while (i < before.Count || j < _now.Count)
        {
            if (j >= _now.Count || (i < before.Count && before[i].Other.Id < _now[j].Other.Id))
            {
                _events.Add(new Event(false, trigger, triggerBody, before[i++]));
            }
            else if (i >= before.Count || _now[j].Other.Id < before[i].Other.Id)
            {
                _events.Add(new Event(true, trigger, triggerBody, _now[j++]));
            }
            else
            {
                i++;
                j++;
            }
        }
        before.Clear();
        before.AddRange(_now);
    }

    private static bool Contains(List<TriggerOverlap> list, Collider c)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i].Other == c) return true;
        return false;
    }

    private static void Insert(List<TriggerOverlap> list, TriggerOverlap o)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Other.Id > o.Other.Id) i--;
        list.Insert(i, o);
    }

    private static void Send(SceneLifecycle lifecycle, GameObject target, GameObject? body, Collider other, bool enter)
    {
        if (enter) lifecycle.TriggerEnter(target, other);
        else lifecycle.TriggerLeave(target, other);
        if (body == null || body == target) return;
        if (enter) lifecycle.TriggerEnter(body, other);
        else lifecycle.TriggerLeave(body, other);
    }

    private readonly record struct Event(bool Enter, Collider Trigger, GameObject? TriggerBody, TriggerOverlap Overlap);
}
