/*
 * Decides from one 32-bit mask per layer whether the broad phase passes a pair of shapes on.
 * Shapes are traced to their colliders through a dictionary shared with the physics world, so its
 * changes count here at once. The world installs the filter only while AllCollide is false.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Garaj.Engine.Physics;

/// <summary>Which of the 32 object layers collide with which; all pairs collide until told otherwise.</summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    public const int LayerCount = 32;
    private readonly uint[] _masks = new uint[LayerCount];
    private readonly Dictionary<ulong, Collider> _byShape;

    public LayerCollisionFilter(Dictionary<ulong, Collider> byShape)
    {
        _byShape = byShape;
        Array.Fill(_masks, uint.MaxValue);
    }

    public bool AllCollide { get; private set; } = true;

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            // Both rows are written to keep the table symmetric: turning off 3 and 5 clears bit 5
            // of row 3 and bit 3 of row 5.
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        AllCollide = Array.TrueForAll(_masks, static m => m == uint.MaxValue);
    }

    /// <summary>
    /// Layers wrap here instead of throwing as in Set: 33 reads as 1.
    /// </summary>
    public bool Collide(int a, int b) => (_masks[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Bit mask of the layers that layer <paramref name="a"/> collides with.</summary>
    public uint MaskOf(int a) => _masks[a & 31];

    // Runs on Jitter's worker threads; it only reads.
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!_byShape.TryGetValue(a.ShapeId, out var ca) || !_byShape.TryGetValue(b.ShapeId, out var cb)) return true;
        return Collide(ca.GameObject.Layer, cb.GameObject.Layer);
    }

    private static void Check(int layer)
    {
        // The cast turns a negative layer into a huge number, so one comparison checks both ends.
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
