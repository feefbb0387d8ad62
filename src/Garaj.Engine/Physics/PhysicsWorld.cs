/*
 * Mirrors a scene's colliders and rigid bodies in a Jitter2 world. Registration and property
 * changes mostly just mark things dirty, and EnsureSynced later creates bodies, places colliders
 * and rebuilds shapes in one pass. Step syncs first, pushes moved objects in, steps, writes poses
 * back and then runs the handlers. A transform's Version compared with the stored SyncedVersion
 * tells a move by game code from the world's own writes, so each own write must store the new
 * version. RestoreStepped belongs before a fixed step's game code, ShowInterpolated after the
 * stepping.
 */
using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Microsoft.Extensions.Logging;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Garaj.Engine.Physics;

/// <summary>
/// A scene's Jitter2 world. Each fixed step: moved scenery and teleported bodies are pushed in, the world steps,
/// body poses are written back to their objects, triggers are tested, then trigger and collision handlers run.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<RigidBody> _dirtyBodies = new();
    /// <summary>
    /// Shared by static and body building; each clears it before use, so its content must not be
    /// relied on between calls.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeScratch = new();
    /// <summary>
    /// Shape id to collider. The filters, triggers and contacts hold this same dictionary, so an
    /// entry must come and go together with its shape.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly LayerCollisionFilter _layers;
    private readonly TriggerTracker _triggers;
    private readonly ContactEvents _contacts;
    private readonly ILogger _log;
    /// <summary>
    /// Starts at 1 because an Id of 0 means that the collider has not been given one.
    /// </summary>
    private int _nextId = 1;
    private bool _dirty;
    /// <summary>
    /// Set when a body joins or leaves, since that can change the owner of colliders anywhere below
    /// it; the next sync then looks up every collider's owner again.
    /// </summary>
    private bool _ownersDirty;
    /// <summary>
    /// True only while Jitter steps; changes to the world throw during that time.
    /// </summary>
    private bool _stepping;
    private bool _disposed;

    public PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _log = scene.Engine.Logging.CreateLogger("Physics");
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 4,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        _layers = new LayerCollisionFilter(_byShape);
        _triggers = new TriggerTracker(_byShape, _layers);
        _contacts = new ContactEvents(_byShape);
        _world.NarrowPhaseFilter = new WallContactFilter(_byShape);
        _world.DynamicTree.Filter = PairFilter;
        _rayPre = RayPreFilter;
        _sweepPre = SweepPreFilter;
        _rayAllPost = RayAllPostFilter;
    }

    public Scene Scene { get; }

    // Scenery never meets scenery. Without this every touching pair of the town's static shapes (road triangles on
    // ground triangles: some 165,000) enters the pair set when it is added, and the narrow phase visits them all for
    // seconds after the town loads while the set is pruned a little each step.
    private static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        // Shapes of one body never meet each other, so overlapping parts of a compound body do not
        // push it apart.
        if (ba == bb) return false;
        // One side that is not static is enough: a kinematic body is still paired with scenery.
        return ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Steps on Jitter's worker threads; results are the same either way in deterministic mode.</summary>
    public bool MultiThreaded { get; set; }

    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = value;
    }

    /// <summary>
    /// Counts registered bodies, including those whose Jitter body waits for the next sync.
    /// </summary>
    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    /// <summary>The Jitter2 world, for advanced use.</summary>
    internal World JitterWorld => _world;

    /// <summary>Lets two object layers collide or pass through each other (triggers follow the same table).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        _layers.Set(a, b, collide);
        // With no pair of layers turned off, the filter is removed and the broad phase skips the
        // lookup altogether.
        _world.BroadPhaseFilter = _layers.AllCollide ? null : _layers;
    }

    public bool GetLayerCollision(int a, int b) => _layers.Collide(a, b);

    public void Step(float dt)
    {
        if (_disposed) return;
        // Everything newly registered must have its Jitter body or shapes before poses and forces
        // are pushed in.
        EnsureSynced();
        PushScenery();
        PushBodies(dt);
        _stepping = true;
        // The flag is cleared even if the step throws; otherwise every later change to the world
        // would be refused.
        try { _world.Step(dt, MultiThreaded); }
        finally { _stepping = false; }
        // Poses are written back before any handler runs, so handlers read the transforms of this
        // step, and with the flag down they may add or remove objects.
        PullBodies();
        _triggers.Update(_world.DynamicTree);
        _triggers.Dispatch(Scene.Lifecycle);
        _contacts.Dispatch(Scene.Lifecycle);
    }

    /// <summary>
    /// Shows interpolating bodies between their last two stepped poses; <paramref name="alpha"/> is the share
    /// of a step that has passed since the last one.
    /// </summary>
    public void ShowInterpolated(float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // A body without a remembered step has nothing to blend and stays where its object is.
            if (!rb.Interpolate || !rb.HasPoses || rb.Body == null) continue;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion)
            {
                // Moved by game code since the step (a teleport): show that, and start the history again.
                rb.HasPoses = false;
                rb.ShowingInterpolated = false;
                continue;
            }
            // With previous x = 2, current x = 4 and alpha = 0.25 the object is shown at x = 2.5.
            // Only the object moves; the Jitter body keeps its stepped pose.
            t.SetPositionAndRotation(
                Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha),
                Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha));
            // Without this the next step would take the shown pose for a teleport and push it into
            // the body.
            rb.SyncedVersion = t.Version;
            rb.ShowingInterpolated = true;
        }
    }

    /// <summary>Puts interpolated bodies back on their stepped pose before game code of a fixed step runs.</summary>
    public void RestoreStepped()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.ShowingInterpolated) continue;
            rb.ShowingInterpolated = false;
            var t = rb.Transform;
            // Game code moved the object after it was shown: its pose stands, and the history is
            // dropped so the move is not blended.
            if (t.Version != rb.SyncedVersion)
            {
                rb.HasPoses = false;
                continue;
            }
            // Game code and SteerKinematic read the transform, so they must find the stepped pose
            // and not the blended one.
            t.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
            rb.SyncedVersion = t.Version;
        }
    }

    /// <summary>
    /// Shifts the current pose to previous and stores the new one. The first pose fills both, so
    /// nothing slides in from elsewhere: stepped x = 1 then x = 3 gives (1, 1), then (1, 3).
    /// </summary>
    private static void RememberPose(RigidBody rb, Vector3 position, Quaternion rotation)
    {
        if (rb.HasPoses)
        {
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
        }
        else
        {
            rb.PreviousPosition = position;
            rb.PreviousRotation = rotation;
            rb.HasPoses = true;
        }
        rb.CurrentPosition = position;
        rb.CurrentRotation = rotation;
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set first, so that later registrations, syncs and steps do nothing and no body is
        // removed from a disposed world.
        _disposed = true;
        _triggers.Clear();
        _contacts.Clear();
        _world.Dispose();
    }

    // ---- registration (called from component handlers) ----

    internal void Register(Collider c)
    {
        if (_disposed || c.Registered) return;
        // Given once and kept when the collider is disabled and enabled again.
        if (c.Id == 0) c.Id = _nextId++;
        c.Registered = true;
        _colliders.Add(c);
        // The owner is known at once, so AttachedRigidBody is right before the next sync; only the
        // Jitter work waits.
        SetOwner(c, FindOwner(c));
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        // The shapes stay in the world until the next sync, where Place sees that the collider is
        // not registered and takes them out.
        MarkDirty(c);
    }

    internal void Register(RigidBody rb)
    {
        if (_disposed || rb.Registered) return;
        rb.Registered = true;
        _bodies.Add(rb);
        // Colliders that registered earlier as static, or under a body further up, may now belong
        // to this one.
        _ownersDirty = true;
        MarkDirty(rb);
    }

    internal void Unregister(RigidBody rb)
    {
        if (!rb.Registered) return;
        // Cleared before the next owner search, so FindOwner passes over this body and its
        // colliders go to one further up or become static.
        rb.Registered = false;
        _bodies.Remove(rb);
        // Unlike a collider, a body leaves the Jitter world at once.
        if (rb.Body != null && !_disposed) RemoveBody(rb);
        _ownersDirty = true;
        _dirty = true;
    }

    internal void MarkDirty(Collider c)
    {
        // The flag keeps a collider from being listed twice, however many properties change before
        // the sync.
        if (!c.Dirty)
        {
            c.Dirty = true;
            _dirtyColliders.Add(c);
        }
        _dirty = true;
    }

    internal void MarkDirty(RigidBody rb)
    {
        if (!rb.ShapesDirty)
        {
            rb.ShapesDirty = true;
            _dirtyBodies.Add(rb);
        }
        _dirty = true;
    }

    /// <summary>Brings the Jitter world up to date with the scene's colliders and bodies.</summary>
    internal void EnsureSynced()
    {
        if (!_dirty || _disposed) return;
        if (_stepping) throw new InvalidOperationException("The physics world cannot change during its step.");
        // Cleared before the work, which may mark more items; those land in lists still to be
        // walked below and are handled in this same pass.
        _dirty = false;
        if (_ownersDirty)
        {
            _ownersDirty = false;
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                var owner = FindOwner(c);
                if (owner == c.Owner) continue;
                SetOwner(c, owner);
                MarkDirty(c);
            }
        }
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var rb = _dirtyBodies[i];
            if (rb.Registered && rb.Body == null) CreateBody(rb);
        }
        // Must come before the shape rebuild: placing settles owners and marks their bodies, which
        // are appended to the list the last loop walks.
        for (var i = 0; i < _dirtyColliders.Count; i++) Place(_dirtyColliders[i]);
        _dirtyColliders.Clear();
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var rb = _dirtyBodies[i];
            // Reset for unregistered bodies too, or one enabled again later could not be marked.
            rb.ShapesDirty = false;
            if (!rb.Registered) continue;
            // Catches bodies that were marked only while colliders were being placed.
            if (rb.Body == null) CreateBody(rb);
            RebuildShapes(rb);
        }
        _dirtyBodies.Clear();
    }

    internal static BoundingBox BoundsOf(Collider c)
    {
        // A trigger's shape belongs to no body, so its box is worked out from the collider's
        // present pose.
        if (c.TriggerShape != null)
        {
            TriggerTracker.PoseOf(c, out var pos, out var rot);
            c.TriggerShape.CalculateBoundingBox(rot, pos, out var tb);
            return new BoundingBox(tb.Min, tb.Max);
        }
        // No shapes in the world gives an empty box at the object's position.
        if (c.WorldShapes.Count == 0) return new BoundingBox(c.Transform.Position, c.Transform.Position);
        var box = c.WorldShapes[0].WorldBoundingBox;
        for (var i = 1; i < c.WorldShapes.Count; i++)
        {
            var other = c.WorldShapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(box, other, out box);
        }
        return new BoundingBox(box.Min, box.Max);
    }

    /// <summary>Moves a body to its object's pose at once.</summary>
    internal static void PushPose(RigidBody rb)
    {
        // Before creation there is nothing to move; RebuildShapes pushes the pose once the body
        // has its shapes.
        if (rb.Body is not { } b) return;
        // A body put somewhere by game code starts a fresh history, so it is not shown sliding from where it was.
        rb.HasPoses = false;
        rb.ShowingInterpolated = false;
        var t = rb.Transform;
        var rot = t.Rotation;
        b.Orientation = rot;
        // Jitter places a body by its centre of mass, the object by its origin. An object at (10,
        // 0, 0) turned 90° about Y, with its centre at local (0, 0, 1), puts the body at (11, 0,
        // 0).
        b.Position = t.Position + Vector3.Transform(rb.CustomCenterOfMass ?? rb.AutoCenterOfMass, rot);
        rb.SyncedVersion = t.Version;
    }

    internal static void ApplyMass(RigidBody rb)
    {
        if (rb.Body is not { } b) return;
        if (rb.CustomInertia is { } i)
        {
            // The floor keeps each axis invertible when a component is zero or negative.
            var m = new JSymmetricMatrix(MathF.Max(i.X, 1e-6f), 0f, 0f, MathF.Max(i.Y, 1e-6f), 0f, MathF.Max(i.Z, 1e-6f));
            b.SetMassInertia(m, rb.Mass, false);
        }
        else
        {
            b.SetMassInertia(rb.Mass);
        }
    }

    /// <summary>Multiplies a world vector by the body's world inertia (or its inverse).</summary>
    internal static Vector3 ApplyInertia(JBody b, Vector3 v, bool inverse)
    {
        Quaternion rot = b.Orientation;
        // The inertia is held in the body's own frame, so the vector is turned into that frame,
        // multiplied, and turned back.
        JVector local = Vector3.Transform(v, Quaternion.Conjugate(rot));
        var invI = b.InverseInertia;
        if (inverse)
        {
            local = JVector.Transform(local, invI);
        }
        else
        {
            // Only the inverse is stored, so the forward direction has to invert it again.
            JSymmetricMatrix.Inverse(invI, out var I);
            local = JVector.Transform(local, I);
        }
        return Vector3.Transform(local, rot);
    }

    // ---- placement ----

    private static RigidBody? FindOwner(Collider c)
    {
        // Nearest registered body wins, starting at the collider's own object; a disabled one is
        // passed over in favour of one higher up.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<RigidBody>();
            if (rb is { Registered: true }) return rb;
        }
        return null;
    }

    private void SetOwner(Collider c, RigidBody? owner)
    {
        if (c.Owner == owner) return;
        if (c.Owner != null)
        {
            c.Owner.Colliders.Remove(c);
            // Both the old and the new body need a rebuild, since gaining or losing a shape also
            // moves the centre of mass.
            MarkDirty(c.Owner);
        }
        c.Owner = owner;
        if (owner != null)
        {
            owner.Colliders.Add(c);
            MarkDirty(owner);
        }
    }

    private void Place(Collider c)
    {
        c.Dirty = false;
        // Also picks up a move to another parent when the game calls Refresh.
        SetOwner(c, c.Registered ? FindOwner(c) : null);
        // A trigger stays a trigger even under a body. A solid collider is static only without an
        // owner; with one it gets no shape here, and RebuildShapes makes it.
        var wantTrigger = c.Registered && c.IsTrigger;
        var wantStatic = c.Registered && !c.IsTrigger && c.Owner == null;
        if (c.InTriggerList && !wantTrigger) _triggers.Remove(c);
        // Removed even when it is wanted again, because shapes are made for one size and scale.
        if (c.StaticBody != null) RemoveStaticBody(c);
        if (c.Owner != null) MarkDirty(c.Owner);
        c.TriggerShape = null;
        if (!c.Registered) return;
        // PushScenery compares against these two to notice later moves and scaling.
        c.SyncedVersion = c.Transform.Version;
        c.SyncedScale = c.Transform.LossyScale;
        if (wantTrigger)
        {
            if (!c.CanBeBodyShape)
            {
                _log.LogWarning("{Object}: a static-only collider cannot be a trigger", c.GameObject.Name);
                return;
            }
            c.TriggerShape = c.CreateShape(c.SyncedScale);
            if (!c.InTriggerList) _triggers.Add(c);
        }
        else if (wantStatic)
        {
            CreateStaticBody(c);
        }
    }

    private void CreateStaticBody(Collider c)
    {
        _shapeScratch.Clear();
        c.CreateStaticShapes(_shapeScratch, c.SyncedScale);
        var b = _world.CreateRigidBody();
        b.Tag = c;
        b.MotionType = MotionType.Static;
        // Asleep from the next step: an awake static body's shapes are refitted in the broad phase every step.
        b.DeactivationTime = TimeSpan.Zero;
        b.Friction = c.Friction;
        b.Restitution = Math.Clamp(c.Restitution, 0f, 1f);
        // Posed before its shapes join, so each shape enters the broad phase once where it stays.
        PoseStatic(c, b);
        // Preserve leaves mass and inertia alone, which a static body does not need computed.
        b.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        // Reads the body's shapes, so it must follow AddShapes; the order in WorldShapes is what
        // SetStaticShapePresent indexes.
        Map(c, b);
        _contacts.Watch(b);
        c.StaticBody = b;
        // Must follow the StaticBody assignment: a collider taking shapes out here would otherwise
        // be ignored.
        c.AfterStaticBodyCreated(this);
    }

    /// <summary>Takes one shape of a static collider out of the world or puts it back, in the order the collider made them.</summary>
    internal void SetStaticShapePresent(Collider c, int index, bool present)
    {
        // A collider without a static body is ignored; BoxSetCollider remembers its own choices
        // and repeats them once the body is built.
        if (c.StaticBody is not { } b || index < 0 || index >= c.WorldShapes.Count) return;
        if (_stepping) throw new InvalidOperationException("The physics world cannot change during its step.");
        // A shape taken out stays in WorldShapes, so the other indices hold and the same shape can
        // be put back.
        var shape = c.WorldShapes[index];
        var inBody = shape.RigidBody == b;
        if (present == inBody) return;
        if (present) b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        else b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private static void PoseStatic(Collider c, JBody b)
    {
        var t = c.Transform;
        b.Orientation = t.Rotation;
        // Colliders whose shapes already include Center must not have it added a second time here.
        b.Position = c.ShapesCarryCenter ? t.Position : t.TransformPoint(c.Center);
    }

    private void RemoveStaticBody(Collider c)
    {
        var b = c.StaticBody!;
        // Ids and touching pairs are cleared before the body goes, so no lookup leads to a removed
        // shape.
        Unmap(c);
        _contacts.Forget(b);
        _world.Remove(b);
        c.StaticBody = null;
    }

    private void CreateBody(RigidBody rb)
    {
        var b = _world.CreateRigidBody();
        // The body has no shapes yet; RebuildShapes adds them later in the same sync.
        rb.Body = b;
        rb.ConfigureNewBody(b);
        _contacts.Watch(b);
        rb.ApplyStoredVelocity(b);
    }

    private void RemoveBody(RigidBody rb)
    {
        var b = rb.Body!;
        // The colliders stay listed under this owner until the next sync finds them a new one.
        foreach (var c in rb.Colliders) Unmap(c);
        _contacts.Forget(b);
        rb.ForgetBody(b);
        _world.Remove(b);
    }

    /// <summary>
    /// Works in two passes: the first makes the shapes and finds their common centre of mass, the
    /// second attaches them relative to that centre, which cannot be known earlier.
    /// </summary>
    private void RebuildShapes(RigidBody rb)
    {
        var b = rb.Body!;
        for (var i = 0; i < rb.Colliders.Count; i++) Unmap(rb.Colliders[i]);
        b.ClearShapes(MassInertiaUpdateMode.Preserve);
        _contacts.Forget(b);

        var t = rb.Transform;
        var bodyPos = t.Position;
        var bodyRot = t.Rotation;
        var inv = Quaternion.Conjugate(bodyRot);
        _shapeScratch.Clear();
        _poses.Clear();
        var massSum = 0f;
        var comSum = Vector3.Zero;
        for (var i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            // Triggers add neither shape nor mass to the body.
            if (c.IsTrigger || !c.Registered) continue;
            if (!c.CanBeBodyShape)
            {
                _log.LogWarning("{Object}: this collider only works as static scenery, not under a rigid body", c.GameObject.Name);
                continue;
            }
            var ct = c.Transform;
            var shape = c.CreateShape(ct.LossyScale);
            // Position in the body's frame: the world offset from the object's origin, turned back
            // by the body's rotation.
            var offset = Vector3.Transform(ct.TransformPoint(c.Center) - bodyPos, inv);
            var localRot = Quaternion.Normalize(Quaternion.Concatenate(ct.Rotation, inv));
            shape.CalculateMassInertia(out _, out var com, out var mass);
            massSum += mass;
            // Weighted by shape mass: masses 1 at x = 0 and 3 at x = 2 give a centre at x = 1.5.
            // Only the proportions matter, as ApplyMass sets the real mass.
            comSum += mass * (offset + Vector3.Transform(com, localRot));
            _shapeScratch.Add(shape);
            _poses.Add((c, offset, localRot));
        }
        // With no solid shapes the centre falls back to the object's origin.
        rb.AutoCenterOfMass = massSum > 0f ? comSum / massSum : Vector3.Zero;
        var centre = rb.CustomCenterOfMass ?? rb.AutoCenterOfMass;
        for (var i = 0; i < _shapeScratch.Count; i++)
        {
            var (c, offset, localRot) = _poses[i];
            // Continuing with a centre at x = 1.5, the shape at x = 2 is attached at x = 0.5.
            JVector shift = offset - centre;
            var m = JMatrix.CreateFromQuaternion(localRot);
            var placed = new TransformedShape(_shapeScratch[i], shift, m);
            b.AddShape(placed, MassInertiaUpdateMode.Preserve);
            c.WorldShapes.Add(placed);
            // The id is that of the placed wrapper, the shape the world reports, not of the shape
            // inside it.
            _byShape[placed.ShapeId] = c;
        }
        // The shapes were added without touching the mass, so it is set once here.
        ApplyMass(rb);
        // The centre may have moved, and the body's position depends on it; without this the
        // object would jump at the next write-back.
        PushPose(rb);
    }

    /// <summary>
    /// Runs parallel to _shapeScratch during a rebuild; entries are added to both together, as
    /// skipped colliders must not shift the indices.
    /// </summary>
    private readonly List<(Collider, Vector3, Quaternion)> _poses = new();

    private void Map(Collider c, JBody b)
    {
        foreach (var s in b.Shapes)
        {
            c.WorldShapes.Add(s);
            _byShape[s.ShapeId] = c;
        }
    }

    private void Unmap(Collider c)
    {
        // Needs the shape list to find the ids, so the list is cleared last.
        foreach (var s in c.WorldShapes) _byShape.Remove(s.ShapeId);
        c.WorldShapes.Clear();
    }

    // ---- per step ----

    private void PushScenery()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            // Colliders under a body move with it; a change of place below the body needs Refresh.
            if (c.Owner != null || t.Version == c.SyncedVersion) continue;
            if (t.LossyScale != c.SyncedScale)
            {
                // New scale needs new shapes. SyncedVersion is left old here, and Place updates it
                // in the sync below.
                MarkDirty(c);
                continue;
            }
            c.SyncedVersion = t.Version;
            // A move or turn alone keeps the shapes and only poses the body anew.
            if (c.StaticBody != null) PoseStatic(c, c.StaticBody);
        }
        EnsureSynced();
    }

    private void PushBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body is not { } b) continue;
            // Done before steering, so a kinematic body's velocity is measured from where game
            // code put it.
            if (rb.Transform.Version != rb.SyncedVersion) PushPose(rb);
            if (b.MotionType == MotionType.Kinematic) SteerKinematic(rb, b, dt);
            else if (b.MotionType == MotionType.Dynamic) ApplyPendingForces(rb, b, dt);
        }
    }

    private static void ApplyPendingForces(RigidBody rb, JBody b, float dt)
    {
        if (rb.PendingForce != Vector3.Zero)
        {
            // A force of 100 N over a 0.02 s step acts as 2 N·s. It is then cleared, so a lasting
            // force must be added every step.
            JVector impulse = rb.PendingForce * dt;
            b.ApplyImpulse(impulse);
            rb.PendingForce = Vector3.Zero;
        }
        if (rb.PendingTorque != Vector3.Zero)
        {
            b.AngularVelocity = (Vector3)b.AngularVelocity + ApplyInertia(b, rb.PendingTorque * dt, inverse: true);
            // A sleeping body would not turn despite its new velocity.
            b.SetActivationState(true);
            rb.PendingTorque = Vector3.Zero;
        }
    }

    private static void SteerKinematic(RigidBody rb, JBody b, float dt)
    {
        if (rb.MoveTargetPosition is null && rb.MoveTargetRotation is null) return;
        var centre = rb.CustomCenterOfMass ?? rb.AutoCenterOfMass;
        // A missing target keeps that half of the pose as it is.
        var targetRot = rb.MoveTargetRotation ?? (Quaternion)b.Orientation;
        var targetPos = rb.MoveTargetPosition ?? rb.Transform.Position;
        var targetCentre = targetPos + Vector3.Transform(centre, targetRot);
        // The speed that covers the way in exactly one step, so bodies in the path are pushed and
        // not jumped over: 0.1 m in 0.02 s gives 5 m/s.
        b.Velocity = (targetCentre - (Vector3)b.Position) / dt;
        var delta = targetRot * Quaternion.Conjugate(b.Orientation);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so 270° becomes 90° the other way round.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z);
        var len = sinHalf.Length();
        // The length is the sine of half the angle. For 90° both it and W are about 0.707, giving
        // π/2, or some 78.5 rad/s at 0.02 s. Near zero there is no usable axis, hence no turn.
        b.AngularVelocity = len > 1e-7f ? sinHalf / len * (2f * MathF.Atan2(len, delta.W) / dt) : Vector3.Zero;
        b.SetActivationState(true);
        rb.MoveTargetPosition = null;
        rb.MoveTargetRotation = null;
        // Tells PullBodies to stop the body after this step; it would otherwise keep drifting past
        // its target.
        rb.MovedByTarget = true;
    }

    private void PullBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // Sleeping bodies have not moved, so their objects are not written.
            if (rb.Body is not { } b || b.MotionType == MotionType.Static || !b.IsActive) continue;
            Quaternion rot = b.Orientation;
            var centre = rb.CustomCenterOfMass ?? rb.AutoCenterOfMass;
            var t = rb.Transform;
            // The reverse of PushPose: from the centre of mass back to the object's origin.
            var pos = (Vector3)b.Position - Vector3.Transform(centre, rot);
            t.SetPositionAndRotation(pos, rot);
            rb.SyncedVersion = t.Version;
            if (rb.Interpolate) RememberPose(rb, pos, rot);
            if (rb.MovedByTarget)
            {
                rb.MovedByTarget = false;
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
        }
    }
}
