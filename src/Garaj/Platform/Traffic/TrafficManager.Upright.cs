using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Scenes;

namespace Garaj.Platform.Traffic;

// A knocked car gives way by sliding and spinning, not by tipping; one that still ends on its side, roof or nose is
// rolled back onto its wheels where it lies, or swapped away if nobody sees it.
public sealed partial class TrafficManager
{
    /// <summary>How many times harder roll and pitch are to start than a plain box of the car's size and weight.</summary>
    public const float TipInertiaFactor = 5f;

    /// <summary>The body's up axis below this height counts as tipped (on its side, roof or nose).</summary>
    public const float TippedUp = 0.8f;

    /// <summary>Seconds a loose car may lie tipped before it is rolled back, and how long the roll takes.</summary>
    public const float RightAfter = 1f;
    public const float RightSeconds = 0.8f;

    /// <summary>Fastest a loose car may rise once off the ground, in m/s: it slides along walls, it does not climb them.</summary>
    private const float MaxRise = 1f;

    /// <summary>Share of its roll and pitch spin a loose car keeps each step.</summary>
    private const float TipSpinKept = 0.9f;

    private static void MakeSteady(RigidBody body, TrafficCarLook look)
    {
        var s = look.BodySize;
        var m = body.Mass;
        var yaw = m / 12f * (s.X * s.X + s.Z * s.Z);
        var pitch = MathF.Max(m / 12f * (s.Y * s.Y + s.Z * s.Z) * TipInertiaFactor, yaw * 2f);
        var roll = MathF.Max(m / 12f * (s.X * s.X + s.Y * s.Y) * TipInertiaFactor, yaw * 2f);
        body.InertiaTensor = new Vector3(pitch, yaw, roll);
        // Weight low in the body, where a car's is, so a push at bumper height turns it rather than rolls it.
        body.CenterOfMass = look.BodyCentre - new Vector3(0f, s.Y * 0.3f, 0f);
        body.Friction = 0.3f;
    }

    /// <summary>True while the car is being rolled back or was swapped away this step.</summary>
    private bool KeepUpright(TrafficCar car, float dt)
    {
        var body = car.Body;
        if (car.RightingLeft > 0f)
        {
            car.RightingLeft = MathF.Max(0f, car.RightingLeft - dt);
            var t = 1f - car.RightingLeft / RightSeconds;
            t = t * t * (3f - 2f * t);
            body.MovePosition(Vector3.Lerp(car.RightFromPosition, car.RightToPosition, t));
            body.MoveRotation(Quaternion.Slerp(car.RightFrom, car.RightTo, t));
            if (car.RightingLeft > 0f) return true;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            car.Tipped = 0f;
            return true;
        }

        var rot = car.Look.Root.Transform.Rotation;
        var spin = Vector3.Transform(body.AngularVelocity, Quaternion.Conjugate(rot));
        spin.X *= TipSpinKept;
        spin.Z *= TipSpinKept;
        body.AngularVelocity = Vector3.Transform(spin, rot);
        var v = body.Velocity;
        if (v.Y > MaxRise && AboveGround(car) > 0.5f) body.Velocity = v with { Y = MaxRise };

        var up = car.Look.Root.Transform.Up;
        car.Tipped = up.Y < TippedUp && body.Velocity.LengthSquared() < 16f ? car.Tipped + dt : 0f;
        if (car.Tipped < RightAfter) return false;
        if (UnseenAt(car.Position))
        {
            Park(car);
            return true;
        }
        StartRighting(car);
        return true;
    }

    /// <summary>Height of the car's base over what lies under it (up a hill road it rises with the road).</summary>
    private float AboveGround(TrafficCar car)
    {
        var at = car.Position;
        return Scene.Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, 8f, out var hit, car.Body) ? at.Y - hit.Point.Y : 0f;
    }

    private void StartRighting(TrafficCar car)
    {
        var t = car.Look.Root.Transform;
        // Keep the way it points on the ground; a car on its nose keeps the way its roof faced.
        var heading = t.Forward with { Y = 0f };
        if (heading.LengthSquared() < 0.04f) heading = -t.Up with { Y = 0f };
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var at = t.Position;
        var ground = at.Y;
        if (Scene.Physics.Raycast(at + Vector3.UnitY * 3f, -Vector3.UnitY, 8f, out var hit, car.Body)) ground = hit.Point.Y;
        car.RightFrom = t.Rotation;
        car.RightTo = MathUtil.LookRotation(heading, Vector3.UnitY);
        car.RightFromPosition = at;
        car.RightToPosition = at with { Y = ground + 0.05f };
        car.RightingLeft = RightSeconds;
        car.Loose = MathF.Max(car.Loose, RightSeconds + 0.5f);
        car.Body.IsKinematic = true;
        car.Body.UseGravity = false;
    }

    /// <summary>Out of the view: well behind or beside the eye, or far off.</summary>
    private bool UnseenAt(Vector3 p)
    {
        var d = p - _eye;
        var length = d.Length();
        if (length > 150f) return true;
        return length > 30f && Vector3.Dot(d, _eyeForward) < 0.5f * length;
    }
}
