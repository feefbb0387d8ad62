/*
 * Supplies a capsule shape scaled with its object, asking for a rebuild when Radius or Height
 * changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garaj.Engine.Physics;

/// <summary>A capsule along the object's Y axis; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Refresh(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Refresh(); } }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // The larger of the X and Z scales sets the radius.
        var r = MathF.Max(_radius * MathF.Max(Abs(scale.X), Abs(scale.Z)), 1e-3f);
        var h = _height * Abs(scale.Y);
        // The length leaves out both caps: 2 - 2 * 0.5 = 1, never below 0.
        return new CapsuleShape(r, MathF.Max(h - 2f * r, 0f));
    }
}
