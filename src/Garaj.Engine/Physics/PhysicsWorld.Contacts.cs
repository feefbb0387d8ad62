using System.Numerics;
using Jitter2.Dynamics;

namespace Garaj.Engine.Physics;

/// <summary>One point where a body touches another collider, seen from the body.</summary>
public readonly record struct ContactPoint(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>Speed of the body sliding along the other's surface at this point.</summary>
    public float SlidingSpeed
    {
        get
        {
            var along = RelativeVelocity - Normal * Vector3.Dot(RelativeVelocity, Normal);
            return along.Length();
        }
    }
}

// Lasting contacts: what a body touches now, for effects that go on while it does (a scrape along a wall).
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Adds the touching points of <paramref name="body"/> as of the last step to <paramref name="results"/>, one per
    /// touching pair of shapes, the normal pointing toward the body; returns how many.
    /// </summary>
    public int Contacts(RigidBody body, List<ContactPoint> results)
    {
        if (_disposed || body.Body is not { } own) return 0;
        var added = 0;
        foreach (var arbiter in own.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!_byShape.TryGetValue(data.Key.Key1, out var c1) || !_byShape.TryGetValue(data.Key.Key2, out var c2)) continue;
            if (!TryFirst(ref data, out var c)) continue;
            var b1 = arbiter.Body1;
            var b2 = arbiter.Body2;
            Vector3 r1 = c.RelativePosition1;
            Vector3 r2 = c.RelativePosition2;
            var v1 = (Vector3)b1.Velocity + Vector3.Cross(b1.AngularVelocity, r1);
            var v2 = (Vector3)b2.Velocity + Vector3.Cross(b2.AngularVelocity, r2);
            var point = (Vector3)b1.Position + r1;
            Vector3 normal = c.Normal;
            results.Add(b1 == own
                ? new ContactPoint(c2, point, -normal, v1 - v2)
                : new ContactPoint(c1, point, normal, v2 - v1));
            added++;
        }
        return added;
    }

    // Between steps the solver has moved a slot's bit to the upper half ("used in the last solve"), so both count.
    private static bool TryFirst(ref ContactData data, out ContactData.Contact contact)
    {
        var mask = (uint)data.UsageMask;
        mask |= mask >> 4;
        if ((mask & (uint)ContactData.MaskContact0) != 0) { contact = data.Contact0; return true; }
        if ((mask & (uint)ContactData.MaskContact1) != 0) { contact = data.Contact1; return true; }
        if ((mask & (uint)ContactData.MaskContact2) != 0) { contact = data.Contact2; return true; }
        if ((mask & (uint)ContactData.MaskContact3) != 0) { contact = data.Contact3; return true; }
        contact = default;
        return false;
    }
}
