using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Garaj.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. Under a <see cref="RigidBody"/> (on the object or an ancestor) it becomes
/// a shape of that body; otherwise it is static. A trigger reports overlaps and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Refresh(); } }
    }

    /// <summary>Offset of the volume in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Refresh(); } }
    }

    /// <summary>Friction of a static collider's surface; bodies use <see cref="RigidBody.Friction"/>.</summary>
    public float Friction { get; set; } = 0.5f;

    public float Restitution { get; set; }

    /// <summary>
    /// Whether a slanted contact with this static collider may push a body upward. Walls say no: a car's chamfered
    /// nose meeting a rail's edge or a wall's corner is pushed back, not launched up the face.
    /// </summary>
    public bool LiftsBodies { get; set; } = true;

    /// <summary>The body this collider is a shape of; null for static colliders.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>World-space box around the volume; empty while the collider is not in the world.</summary>
    public BoundingBox Bounds
    {
        get
        {
            var world = Registered ? Scene.Physics : null;
            world?.EnsureSynced();
            return world != null ? PhysicsWorld.BoundsOf(this) : new BoundingBox(Transform.Position, Transform.Position);
        }
    }

    /// <summary>Rebuilds the volume after its size, scale or place under its body changed.</summary>
    public void Refresh()
    {
        if (Registered) Scene.Physics.MarkDirty(this);
    }

    // World bookkeeping; only PhysicsWorld touches these.
    internal int Id;
    internal bool Registered;
    internal bool Dirty;
    internal RigidBody? Owner;
    internal JBody? StaticBody;
    internal RigidBodyShape? TriggerShape;
    internal bool InTriggerList;
    internal readonly List<TriggerOverlap> Overlaps = new();
    internal readonly List<RigidBodyShape> WorldShapes = new();
    internal int SyncedVersion = -1;
    internal Vector3 SyncedScale;

    /// <summary>The volume at its own origin with sizes multiplied by the object's scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>False for volumes that only work as static scenery.</summary>
    internal virtual bool CanBeBodyShape => true;

    /// <summary>Adds the static shapes of this collider, posed in the body frame at <see cref="Transform"/>.</summary>
    internal virtual void CreateStaticShapes(List<RigidBodyShape> into, Vector3 scale) => into.Add(CreateShape(scale));

    /// <summary>True when the static body sits at the object's origin and the shapes carry the offset.</summary>
    internal virtual bool ShapesCarryCenter => false;

    /// <summary>Called once the collider's static body has its shapes.</summary>
    internal virtual void AfterStaticBodyCreated(PhysicsWorld world) { }

    protected internal override void OnEnabled() => Scene.Physics.Register(this);

    protected internal override void OnDisabled() => Scene.Physics.Unregister(this);

    protected static float Abs(float v) => MathF.Abs(v);
}
