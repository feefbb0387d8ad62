using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Garaj.Engine.Physics;

/// <summary>
/// Many axis-aligned static boxes on one object (a chunk's walls, trunks and posts): one static body instead of
/// one object and body per box, which keeps a big town's start short. Ignored under a rigid body.
/// </summary>
public sealed class BoxSetCollider : Collider
{
    private (Vector3 Centre, Vector3 Size)[] _boxes = [];

    /// <summary>Sets the boxes: centres and full extents in the object's local space.</summary>
    public void SetBoxes(IReadOnlyList<(Vector3 Centre, Vector3 Size)> boxes)
    {
        _boxes = new (Vector3, Vector3)[boxes.Count];
        for (var i = 0; i < _boxes.Length; i++) _boxes[i] = boxes[i];
        Refresh();
    }

    public int BoxCount => _boxes.Length;

    internal override bool CanBeBodyShape => false;
    internal override bool ShapesCarryCenter => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A set of boxes has no single convex shape.");

    internal override void CreateStaticShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        foreach (var (centre, size) in _boxes)
        {
            var box = new BoxShape(MathF.Max(Abs(size.X * scale.X), 1e-3f), MathF.Max(Abs(size.Y * scale.Y), 1e-3f), MathF.Max(Abs(size.Z * scale.Z), 1e-3f));
            into.Add(new TransformedShape(box, (centre + Center) * scale, JMatrix.Identity));
        }
    }
}
