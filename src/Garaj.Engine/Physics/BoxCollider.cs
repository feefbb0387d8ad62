/*
 * Supplies a box shape scaled with its object, asking for a rebuild only when Size really changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Garaj.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Refresh(); } }
    }

    /// <summary>
    /// Mirrored scales count as positive, and flat sides become 0.001 thick.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(MathF.Max(Abs(_size.X * scale.X), 1e-3f), MathF.Max(Abs(_size.Y * scale.Y), 1e-3f), MathF.Max(Abs(_size.Z * scale.Z), 1e-3f));
}
