using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Garaj.Engine.Physics;

/// <summary>
/// Many static boxes on one object (a chunk's walls, trunks and posts): one static body instead of one object and
/// body per box, which keeps a big town's start short. Each box can be taken out of the world and put back on its
/// own (a post knocked down and put up again) without the rest being rebuilt. Ignored under a rigid body.
/// </summary>
public sealed class BoxSetCollider : Collider
{
    private (Vector3 Centre, Vector3 Size, Quaternion Rotation)[] _boxes = [];
    private bool[] _out = [];

    /// <summary>Sets axis-aligned boxes: centres and full extents in the object's local space.</summary>
    public void SetBoxes(IReadOnlyList<(Vector3 Centre, Vector3 Size)> boxes)
    {
        _boxes = new (Vector3, Vector3, Quaternion)[boxes.Count];
        for (var i = 0; i < _boxes.Length; i++) _boxes[i] = (boxes[i].Centre, boxes[i].Size, Quaternion.Identity);
        _out = new bool[_boxes.Length];
        Refresh();
    }

    /// <summary>Sets boxes each turned by its own rotation about its centre, in the object's local space.</summary>
    public void SetBoxes(IReadOnlyList<(Vector3 Centre, Vector3 Size, Quaternion Rotation)> boxes)
    {
        _boxes = new (Vector3, Vector3, Quaternion)[boxes.Count];
        for (var i = 0; i < _boxes.Length; i++) _boxes[i] = boxes[i];
        _out = new bool[_boxes.Length];
        Refresh();
    }

    public int BoxCount => _boxes.Length;

    /// <summary>Whether box <paramref name="index"/> is in the world (all are at first).</summary>
    public bool IsSolid(int index) => !_out[index];

    /// <summary>Takes one box out of the world or puts it back; the others stay as they are.</summary>
    public void SetSolid(int index, bool solid)
    {
        if (_out[index] == !solid) return;
        _out[index] = !solid;
        if (Registered) Scene.Physics.SetStaticShapePresent(this, index, solid);
    }

    internal override bool CanBeBodyShape => false;
    internal override bool ShapesCarryCenter => true;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A set of boxes has no single convex shape.");

    internal override void CreateStaticShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        foreach (var (centre, size, rotation) in _boxes)
        {
            var box = new BoxShape(MathF.Max(Abs(size.X * scale.X), 1e-3f), MathF.Max(Abs(size.Y * scale.Y), 1e-3f), MathF.Max(Abs(size.Z * scale.Z), 1e-3f));
            var turn = rotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(rotation);
            into.Add(new TransformedShape(box, (centre + Center) * scale, turn));
        }
    }

    /// <summary>The boxes taken out before the set's body was (re)built leave it again at once.</summary>
    internal override void AfterStaticBodyCreated(PhysicsWorld world)
    {
        for (var i = 0; i < _out.Length; i++)
            if (_out[i]) world.SetStaticShapePresent(this, i, false);
    }
}
