using System.Numerics;
using Garaj.Engine.Physics;

namespace Garaj.Platform.Vehicle;

// Steer helper, counter-steering and ESP: small corrections that keep a slide a slide, not a spin.
public partial class CarController
{
    /// <summary>Share of the body's slip angle the front wheels turn into by themselves.</summary>
    internal float counterSteeringFactor = 0.5f;
    internal float ESPThreshold = 0.35f;
    internal float ESPStrength = 0.35f;
    internal bool ESPEngaged;
    internal float wheelbase = 2.6f;

    private readonly float[] _espBrake = new float[4];

    /// <summary>Body slip angle in degrees: the heading to the direction of travel, positive to the right.</summary>
    public float SlipAngle
    {
        get
        {
            if (Body is not { } b || speed < 5f || _signedSpeed <= 0f) return 0f;
            var v = b.Velocity;
            var side = Vector3.Dot(v, Transform.Right);
            return MathF.Atan2(side, MathF.Max(_signedSpeed, 0.1f)) * 180f / MathF.PI;
        }
    }

    private float CounterSteer() =>
        useCounterSteering && canControl ? Math.Clamp(SlipAngle * counterSteeringFactor, -steerAngle * 0.6f, steerAngle * 0.6f) : 0f;

    private bool Grounded
    {
        get
        {
            var n = 0;
            for (var i = 0; i < 4; i++) if (_wheels[i] is { isGrounded: true }) n++;
            return n >= 3;
        }
    }

    private void ApplyAssists(RigidBody body, float dt)
    {
        if (body.AngularDamping != angularDrag) body.AngularDamping = angularDrag;
        Array.Clear(_espBrake);
        ESPEngaged = false;
        if (!Grounded || speed < 3f || _signedSpeed <= 0f) return;

        var up = Transform.Up;
        var yaw = Vector3.Dot(body.AngularVelocity, up);
        var expected = _signedSpeed * MathF.Tan(_currentSteer * MathF.PI / 180f) / wheelbase;
        // No car turns faster than its tyres can hold: past that the wheels' request is not what to aim for.
        var gripLimit = baseGrip * gripScale * behaviorGrip * 9.81f / MathF.Max(_signedSpeed, 1f);
        expected = Math.Clamp(expected, -gripLimit, gripLimit);
        var yawError = yaw - expected;

        if (steeringHelper)
        {
            // Turn the travel direction part way toward the heading, and ease the yaw toward what the wheels ask.
            var v = body.Velocity;
            var vertical = up * Vector3.Dot(v, up);
            var flat = v - vertical;
            var fwd = Transform.Forward;
            var heading = fwd - up * Vector3.Dot(fwd, up);
            if (heading.LengthSquared() > 1e-6f && flat.LengthSquared() > 1f)
            {
                heading = Vector3.Normalize(heading);
                var len = flat.Length();
                var dir = flat / len;
                var t = Math.Clamp(steerHelperLinearVelStrength * behaviorSteerHelper * dt * 0.6f, 0f, 1f);
                var turned = Vector3.Normalize(Vector3.Lerp(dir, heading * MathF.Sign(Vector3.Dot(dir, heading) + 1e-3f), t));
                body.Velocity = turned * len + vertical;
            }
            // Only ever takes away yaw the wheels did not ask for; adding yaw would swing the tail out.
            if (MathF.Abs(yaw) > MathF.Abs(expected) || yaw * expected < 0f)
            {
                var a = Math.Clamp(steerHelperAngularVelStrength * behaviorSteerHelper * dt * 4f, 0f, 1f);
                body.AngularVelocity -= up * (yawError * a);
            }
        }

        if (ESP && MathF.Abs(yawError) > ESPThreshold)
        {
            ESPEngaged = true;
            // Yaw positive turns right: too much yaw brakes the outer front, too little the inner rear.
            var turningRight = yaw > 0f;
            var over = MathF.Abs(yaw) > MathF.Abs(expected);
            var wheel = over ? (turningRight ? 0 : 1) : (turningRight ? 3 : 2);
            _espBrake[wheel] = brakeTorque * ESPStrength;
        }
    }
}
