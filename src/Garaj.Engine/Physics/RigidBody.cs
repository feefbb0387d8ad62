using System.Numerics;
using Garaj.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Garaj.Engine.Physics;

/// <summary>
/// Makes its object move under physics. The colliders on the object and its descendants (up to a nested body)
/// are its shapes. Setting the object's transform from outside a step moves the body there.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _allowSleep = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private float _friction = 0.5f;
    private float _restitution;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // World bookkeeping; only PhysicsWorld touches these.
    internal JBody? Body;
    internal bool Registered;
    internal bool ShapesDirty;
    internal readonly List<Collider> Colliders = new();
    internal int SyncedVersion = -1;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3? MoveTargetPosition;
    internal Quaternion? MoveTargetRotation;
    internal bool MovedByTarget;
    internal Vector3 AutoCenterOfMass;
    internal Vector3? CustomCenterOfMass;
    internal Vector3? CustomInertia;
    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation, CurrentRotation;
    internal bool HasPoses;
    internal bool ShowingInterpolated;

    /// <summary>
    /// Between physics steps the object is shown between its last two stepped poses, so it moves smoothly when
    /// frames and steps do not line up (cars: frames at 60 Hz, steps at 50 Hz). Game code between frames sees
    /// the shown pose; each fixed step starts from the stepped one again.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>The pose of the last physics step, also while the transform shows one between steps.</summary>
    public (Vector3 Position, Quaternion Rotation) SteppedPose =>
        ShowingInterpolated ? (CurrentPosition, CurrentRotation) : (Transform.Position, Transform.Rotation);

    public float Mass
    {
        get => _mass;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            if (Body != null) PhysicsWorld.ApplyMass(this);
        }
    }

    /// <summary>Moved only by its transform, <see cref="MovePosition"/> or its velocity; pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body != null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>Whether the body may fall asleep when it rests; a player's car should not.</summary>
    public bool AllowSleep
    {
        get => _allowSleep;
        set
        {
            _allowSleep = value;
            if (Body == null) return;
            ApplySleep(Body);
            if (!value) Body.SetActivationState(true);
        }
    }

    /// <summary>Loss of linear speed per second: each step speed is divided by (1 + damping · dt).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = Math.Max(0f, value); if (Body != null) ApplyDamping(Body); }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = Math.Max(0f, value); if (Body != null) ApplyDamping(Body); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); if (Body != null) Body.Friction = _friction; }
    }

    public float Restitution
    {
        get => _restitution;
        set { _restitution = Math.Clamp(value, 0f, 1f); if (Body != null) Body.Restitution = _restitution; }
    }

    /// <summary>World-space velocity of the centre of mass, in m/s.</summary>
    public Vector3 Velocity
    {
        get => SyncedBody() is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (SyncedBody() is not { } b) return;
            b.Velocity = value;
            if (value != Vector3.Zero) b.SetActivationState(true);
        }
    }

    /// <summary>World-space angular velocity in rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => SyncedBody() is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (SyncedBody() is not { } b) return;
            b.AngularVelocity = value;
            if (value != Vector3.Zero) b.SetActivationState(true);
        }
    }

    /// <summary>The object's world position; setting it moves the body at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Teleport(value, Transform.Rotation);
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Teleport(Transform.Position, value);
    }

    /// <summary>Centre of mass in the object's local frame (unscaled). Computed from the shapes unless set.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            SyncedBody();
            return CustomCenterOfMass ?? AutoCenterOfMass;
        }
        set
        {
            CustomCenterOfMass = value;
            MarkShapesDirty();
        }
    }

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Diagonal of the inertia tensor about the centre of mass, in the body frame.</summary>
    public Vector3 InertiaTensor
    {
        get
        {
            if (SyncedBody() is not { } b) return CustomInertia ?? Vector3.One;
            if (CustomInertia is { } c) return c;
            var inv = b.InverseInertia;
            return new Vector3(Inv(inv.M11), Inv(inv.M22), Inv(inv.M33));
        }
        set
        {
            CustomInertia = value;
            if (Body != null) PhysicsWorld.ApplyMass(this);
        }
    }

    public bool IsSleeping => SyncedBody() is { } b && !b.IsActive;

    /// <summary>The Jitter2 body behind this component, for advanced use; null while disabled.</summary>
    internal JBody? JitterBody => SyncedBody();

    public void WakeUp() => SyncedBody()?.SetActivationState(true);

    public void Sleep() => SyncedBody()?.SetActivationState(false);

    /// <summary>Recomputes the inertia from the shapes and the mass, dropping a set <see cref="InertiaTensor"/>.</summary>
    public void ResetInertiaTensor()
    {
        CustomInertia = null;
        if (Body != null) PhysicsWorld.ApplyMass(this);
    }

    /// <summary>Goes back to the centre of mass computed from the shapes.</summary>
    public void ResetCenterOfMass()
    {
        CustomCenterOfMass = null;
        MarkShapesDirty();
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (SyncedBody() is not { MotionType: MotionType.Dynamic } b) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: b.ApplyImpulse(force); break;
            case ForceMode.VelocityChange: b.Velocity = (Vector3)b.Velocity + force; b.SetActivationState(true); break;
        }
    }

    /// <summary>A force at a world point; <see cref="ForceMode.Impulse"/> and velocity change act at once.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (SyncedBody() is not { MotionType: MotionType.Dynamic } b) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * _mass;
                PendingForce += f;
                PendingTorque += Vector3.Cross(position - (Vector3)b.Position, f);
                break;
            default:
                JVector impulse = mode == ForceMode.Impulse ? force : force * _mass;
                JVector at = position;
                b.ApplyImpulse(impulse, at);
                break;
        }
    }

    /// <summary>An impulse at a world point that changes the velocities at once (wheel and tyre forces).</summary>
    public void ApplyImpulseAtPoint(Vector3 impulse, Vector3 point) => AddForceAtPosition(impulse, point, ForceMode.Impulse);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (SyncedBody() is not { MotionType: MotionType.Dynamic } b) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingTorque += PhysicsWorld.ApplyInertia(b, torque, inverse: false); break;
            case ForceMode.Impulse: b.AngularVelocity = (Vector3)b.AngularVelocity + PhysicsWorld.ApplyInertia(b, torque, inverse: true); b.SetActivationState(true); break;
            case ForceMode.VelocityChange: b.AngularVelocity = (Vector3)b.AngularVelocity + torque; b.SetActivationState(true); break;
        }
    }

    /// <summary>World velocity of a point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (SyncedBody() is not { } b) return _velocity;
        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - (Vector3)b.Position);
    }

    /// <summary>Moves the body and its object at once; contacts start afresh.</summary>
    public void Teleport(Vector3 position, Quaternion rotation, bool resetVelocity = false)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (SyncedBody() is not { } b)
        {
            if (resetVelocity) _velocity = _angularVelocity = Vector3.Zero;
            return;
        }
        PhysicsWorld.PushPose(this);
        if (resetVelocity)
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            PendingForce = PendingTorque = Vector3.Zero;
        }
    }

    /// <summary>Kinematic bodies travel there during the next step, pushing what is in the way; others jump.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Body != null) MoveTargetPosition = position;
        else Teleport(position, Transform.Rotation);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Body != null) MoveTargetRotation = Quaternion.Normalize(rotation);
        else Teleport(Transform.Position, rotation);
    }

    protected internal override void OnEnabled() => Scene.Physics.Register(this);

    protected internal override void OnDisabled() => Scene.Physics.Unregister(this);

    internal void ConfigureNewBody(JBody b)
    {
        b.Tag = this;
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = _useGravity;
        b.Friction = _friction;
        b.Restitution = _restitution;
        ApplyDamping(b);
        ApplySleep(b);
    }

    internal void ApplyStoredVelocity(JBody b)
    {
        if (b.MotionType == MotionType.Static) return;
        b.Velocity = _velocity;
        b.AngularVelocity = _angularVelocity;
    }

    internal void ForgetBody(JBody b)
    {
        if (b.MotionType != MotionType.Static)
        {
            _velocity = b.Velocity;
            _angularVelocity = b.AngularVelocity;
        }
        Body = null;
    }

    private JBody? SyncedBody()
    {
        if (!Registered) return null;
        Scene.Physics.EnsureSynced();
        return Body;
    }

    private void MarkShapesDirty()
    {
        if (Registered) Scene.Physics.MarkDirty(this);
    }

    private void ApplyDamping(JBody b)
    {
        var dt = Engine.Time.FixedDeltaTime;
        b.Damping = (Factor(_linearDamping, dt), Factor(_angularDamping, dt));
    }

    private static float Factor(float damping, float dt) => Math.Clamp(damping * dt / (1f + damping * dt), 0f, 1f);

    private void ApplySleep(JBody b) =>
        b.DeactivationTime = _allowSleep ? TimeSpan.FromSeconds(1) : TimeSpan.FromDays(3650);

    private static float Inv(float v) => v == 0f ? float.PositiveInfinity : 1f / v;
}
