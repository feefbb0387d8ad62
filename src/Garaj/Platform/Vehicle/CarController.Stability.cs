using System.Numerics;
using Garaj.Engine.Physics;

namespace Garaj.Platform.Vehicle;

// What keeps a car flat: anti-roll bars on both axles, and a body that is slow to roll.
public partial class CarController
{
    /// <summary>Anti-roll bar stiffness of each axle as a share of one wheel's spring rate.</summary>
    internal float frontAntiRoll = 1.1f;
    internal float rearAntiRoll = 0.8f;

    /// <summary>
    /// The body's resistance to rolling over, as a multiple of what its shape alone gives: the mass of a car
    /// sits low and wide (engine, axles, wheels), so a blow on the flank slides and spins it before it tips it.
    /// </summary>
    internal float rollInertiaScale = 2.2f;

    private bool _inertiaFitted;

    // Once the body is in the world: the inertia its shape gives, with the roll term scaled.
    private void FitInertia(RigidBody body)
    {
        if (_inertiaFitted || !body.Enabled) return;
        _inertiaFitted = true;
        body.ResetInertiaTensor();
        var i = body.InertiaTensor;
        body.InertiaTensor = i with { Z = i.Z * rollInertiaScale };
    }

    /// <summary>
    /// Each axle's bar twists by the difference of its two wheels' travel and pushes the more compressed side up
    /// and the other down, so the body leans less in a bend and a bump under one wheel does not rock it.
    /// </summary>
    private void ApplyAntiRoll(RigidBody body)
    {
        AntiRoll(body, FrontLeftWheel, FrontRightWheel, frontAntiRoll);
        AntiRoll(body, RearLeftWheel, RearRightWheel, rearAntiRoll);
    }

    private void AntiRoll(RigidBody body, Wheels.WheelCollider? left, Wheels.WheelCollider? right, float share)
    {
        if (left == null || right == null || share <= 0f) return;
        if (!left.isGrounded && !right.isGrounded) return;
        var k = share * 0.5f * (left.spring + right.spring);
        var twist = (left.compression - right.compression) * 0.5f * (left.suspensionDistance + right.suspensionDistance);
        var force = k * twist;
        var up = Transform.Up;
        if (left.isGrounded) body.AddForceAtPosition(up * force, left.GroundHit.Point);
        if (right.isGrounded) body.AddForceAtPosition(-up * force, right.GroundHit.Point);
    }
}
