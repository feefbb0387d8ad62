/*
 * Builds a sphere shape from the radius and scale; a changed radius calls Refresh.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garaj.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Refresh(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The largest axis wins: radius 0.5 at scale (1, -3, 2) gives 1.5.
        var s = MathF.Max(Abs(scale.X), MathF.Max(Abs(scale.Y), Abs(scale.Z)));
        return new SphereShape(MathF.Max(_radius * s, 1e-3f));
    }
}
