using System.Numerics;
using Garaj.Engine.Scenes;

namespace Garaj.Engine.Physics;

/// <summary>
/// One side's view of two colliders that started touching. The engine fills the same object for the next contact, so
/// a handler that keeps one past its call sees the later contact.
/// </summary>
public sealed class Collision
{
    /// <summary>The collider of the side that receives this event.</summary>
    public Collider Collider { get; internal set; } = null!;
    public Collider? Other { get; internal set; }
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
    public RigidBody? OtherRigidBody { get; internal set; }
    public GameObject? OtherGameObject => Other?.GameObject;

    /// <summary>The other side's body object when it has a body, else its collider's object.</summary>
    public Transform? OtherTransform => OtherRigidBody?.Transform ?? Other?.Transform;
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Points away from the other collider, toward this side.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This side's velocity minus the other's, at the contact point, just before impact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
