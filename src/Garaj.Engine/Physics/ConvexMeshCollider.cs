/*
 * Bakes the object's scale into a set of local points and hands them to Jitter as a point-cloud
 * shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Garaj.Engine.Physics;

/// <summary>The convex hull of a set of local points (a car body, a ramp).</summary>
public sealed class ConvexMeshCollider : Collider
{
    private Vector3[] _points = [];

    public Vector3[] Points
    {
        get => _points;
        set { _points = value ?? []; Refresh(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Fewer than four points cannot enclose a volume; they throw here, when the shape is
        // built, not when they are assigned.
        if (_points.Length < 4) throw new InvalidOperationException($"{GameObject.Name}: a convex mesh needs at least four points.");
        var pts = new JVector[_points.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = _points[i] * scale;
        return new PointCloudShape(pts);
    }
}
