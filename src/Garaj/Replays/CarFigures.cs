using System.Numerics;
using Garaj.Platform.Vehicle;

namespace Garaj.Replays;

/// <summary>
/// The figures of a car that upgrades, the setup, the wheels and the behaviour preset change, and its body's mass
/// spread, as one list of
/// numbers: a run keeps the list it was driven with, and watching it puts the list back on the car for a while.
/// </summary>
public static class CarFigures
{
    private const int CarCount = 38;
    private const int PerWheel = 8;

    /// <summary>How many numbers a car's figures are.</summary>
    public const int Count = CarCount + 4 * PerWheel;

    public static float[] Read(CarController car)
    {
        var f = new float[Count];
        Read(car, f);
        return f;
    }

    public static void Read(CarController car, Span<float> f)
    {
        var i = 0;
        f[i++] = car.maxEngineTorque;
        f[i++] = car.brakeTorque;
        f[i++] = car.maxspeed;
        f[i++] = car.steerHelperLinearVelStrength;
        f[i++] = car.steerHelperAngularVelStrength;
        f[i++] = car.steeringSensitivityFactor;
        f[i++] = B(car.ABS);
        f[i++] = B(car.TCS);
        f[i++] = B(car.ESP);
        f[i++] = B(car.steeringHelper);
        f[i++] = B(car.useCounterSteering);
        f[i++] = B(car.useNOS);
        f[i++] = B(car.useTurbo);
        f[i++] = B(car.useRevLimiter);
        f[i++] = (float)car.wheelTypeChoise;
        f[i++] = car.biasedFrontShare;
        f[i++] = B(car.automaticGear);
        f[i++] = B(car.semiAutomaticGear);
        f[i++] = B(car.NGear);
        f[i++] = car.gearShiftUpRPM;
        f[i++] = car.gearShiftDownRPM;
        f[i++] = car.clutchEngageRPM;
        f[i++] = car.mass;
        f[i++] = car.gripScale;
        f[i++] = car.rearGripScale;
        f[i++] = car.behaviorGrip;
        f[i++] = car.behaviorSteerHelper;
        f[i++] = car.behaviorSteerSpeed;
        f[i++] = car.tractionCut;
        f[i++] = car.angularDrag;
        f[i++] = car.torqueScale;
        f[i++] = car.counterSteeringFactor;
        // The body's mass spread: parts fitted since the body was made (the parking markers) change it at the
        // next inertia reset, so a later drive of the same car may not have the one the run had.
        var inertia = car.Body?.InertiaTensor ?? Vector3.Zero;
        var centre = car.Body?.CenterOfMass ?? Vector3.Zero;
        f[i++] = inertia.X;
        f[i++] = inertia.Y;
        f[i++] = inertia.Z;
        f[i++] = centre.X;
        f[i++] = centre.Y;
        f[i++] = centre.Z;
        for (var w = 0; w < 4; w++)
        {
            var wheel = car.Wheel(w);
            f[i++] = wheel?.radius ?? 0f;
            f[i++] = wheel?.suspensionDistance ?? 0f;
            f[i++] = wheel?.spring ?? 0f;
            f[i++] = wheel?.damper ?? 0f;
            f[i++] = wheel?.camber ?? 0f;
            f[i++] = wheel?.sidewaysOffset ?? 0f;
            f[i++] = wheel?.scale ?? 0f;
            f[i++] = wheel?.inertia ?? 0f;
        }
    }

    /// <summary>Puts figures read from a car (possibly another run's) back on it; non-finite numbers are skipped.</summary>
    public static void Write(CarController car, ReadOnlySpan<float> f)
    {
        if (f.Length != Count) return;
        var i = 0;
        car.maxEngineTorque = F(f[i++], car.maxEngineTorque);
        car.brakeTorque = F(f[i++], car.brakeTorque);
        car.maxspeed = F(f[i++], car.maxspeed);
        car.steerHelperLinearVelStrength = F(f[i++], car.steerHelperLinearVelStrength);
        car.steerHelperAngularVelStrength = F(f[i++], car.steerHelperAngularVelStrength);
        car.steeringSensitivityFactor = F(f[i++], car.steeringSensitivityFactor);
        car.ABS = f[i++] > 0.5f;
        car.TCS = f[i++] > 0.5f;
        car.ESP = f[i++] > 0.5f;
        car.steeringHelper = f[i++] > 0.5f;
        car.useCounterSteering = f[i++] > 0.5f;
        car.useNOS = f[i++] > 0.5f;
        car.useTurbo = f[i++] > 0.5f;
        car.useRevLimiter = f[i++] > 0.5f;
        var drive = f[i++];
        if (drive is >= 0f and <= 3f) car.wheelTypeChoise = (WheelType)(int)drive;
        car.biasedFrontShare = F(f[i++], car.biasedFrontShare);
        car.automaticGear = f[i++] > 0.5f;
        car.semiAutomaticGear = f[i++] > 0.5f;
        car.NGear = f[i++] > 0.5f;
        car.gearShiftUpRPM = F(f[i++], car.gearShiftUpRPM);
        car.gearShiftDownRPM = F(f[i++], car.gearShiftDownRPM);
        car.clutchEngageRPM = F(f[i++], car.clutchEngageRPM);
        car.mass = F(f[i++], car.mass);
        if (car.Body is { } body) body.Mass = car.mass;
        car.gripScale = F(f[i++], car.gripScale);
        car.rearGripScale = F(f[i++], car.rearGripScale);
        car.behaviorGrip = F(f[i++], car.behaviorGrip);
        car.behaviorSteerHelper = F(f[i++], car.behaviorSteerHelper);
        car.behaviorSteerSpeed = F(f[i++], car.behaviorSteerSpeed);
        car.tractionCut = F(f[i++], car.tractionCut);
        car.angularDrag = F(f[i++], car.angularDrag);
        car.torqueScale = F(f[i++], car.torqueScale);
        car.counterSteeringFactor = F(f[i++], car.counterSteeringFactor);
        var inertia = new Vector3(f[i++], f[i++], f[i++]);
        var centre = new Vector3(f[i++], f[i++], f[i++]);
        if (car.Body is { } b)
        {
            if (float.IsFinite(inertia.X + inertia.Y + inertia.Z) && inertia.X > 0f && inertia.Y > 0f && inertia.Z > 0f && b.InertiaTensor != inertia)
                b.InertiaTensor = inertia;
            if (float.IsFinite(centre.X + centre.Y + centre.Z) && b.CenterOfMass != centre) b.CenterOfMass = centre;
        }
        for (var w = 0; w < 4; w++)
        {
            var wheel = car.Wheel(w);
            if (wheel == null)
            {
                i += PerWheel;
                continue;
            }
            wheel.radius = F(f[i++], wheel.radius);
            wheel.suspensionDistance = F(f[i++], wheel.suspensionDistance);
            wheel.spring = F(f[i++], wheel.spring);
            wheel.damper = F(f[i++], wheel.damper);
            wheel.camber = F(f[i++], wheel.camber);
            wheel.sidewaysOffset = F(f[i++], wheel.sidewaysOffset);
            wheel.scale = F(f[i++], wheel.scale);
            wheel.inertia = F(f[i++], wheel.inertia);
        }
    }

    /// <summary>Whether two lists of figures are the same car as far as the road can tell.</summary>
    public static bool Same(ReadOnlySpan<float> a, ReadOnlySpan<float> b) => a.SequenceEqual(b);

    private static float B(bool v) => v ? 1f : 0f;

    private static float F(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
