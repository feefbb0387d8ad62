using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Garaj.Engine.Physics;

/// <summary>
/// Jitter's edge filter for triangle meshes, then: a slanted contact between a moving body and a static collider
/// that does not lift bodies (<see cref="Collider.LiftsBodies"/>) pushes only level. A near-flat contact (a body
/// resting on top of a wall) is kept as it is, so nothing sinks in.
/// </summary>
internal sealed class WallContactFilter(Dictionary<ulong, Collider> byShape) : INarrowPhaseFilter
{
    /// <summary>Contacts whose upward share is below this are walls' faces and edges; above it, a top to stand on.</summary>
    public const float FlatTop = 0.8f;

    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        // The normal pushes B along it and A against it.
        if (Level(shapeA, shapeB, normal.Y)) Soften(shapeB, ref pointA, ref pointB, ref normal);
        else if (Level(shapeB, shapeA, -normal.Y)) Soften(shapeA, ref pointA, ref pointB, ref normal);
        return true;
    }

    /// <summary>How much of a wall contact's height above or below the body's centre of mass is kept.</summary>
    public const float KeptLever = 0.35f;

    // Whether the contact is with the side of a wall that must not lift the moving shape (not its flat top).
    private bool Level(RigidBodyShape wall, RigidBodyShape mover, float upward) =>
        upward < FlatTop
        && mover.RigidBody.MotionType == MotionType.Dynamic
        && wall.RigidBody.MotionType == MotionType.Static
        && byShape.TryGetValue(wall.ShapeId, out var c) && !c.LiftsBodies;

    // A wall pushes level, and through a point nearer the height of the body's centre of mass: a car's flank is
    // its stiff sill and floor, so a broadside hit slews and stops the car and seldom flips it on its roof edge.
    private static void Soften(RigidBodyShape mover, ref JVector pointA, ref JVector pointB, ref JVector normal)
    {
        Flatten(ref normal);
        var comY = mover.RigidBody.Position.Y;
        var shift = (pointA.Y - comY) * (1f - KeptLever);
        pointA.Y -= shift;
        pointB.Y -= shift;
    }

    private static void Flatten(ref JVector normal)
    {
        var len = MathF.Sqrt(normal.X * normal.X + normal.Z * normal.Z);
        if (len < 1e-4f) return;
        normal = new JVector(normal.X / len, 0f, normal.Z / len);
    }
}
