using System.Diagnostics;

namespace Garaj.Platform.Vehicle.Wheels;

/// <summary>
/// The widest a wheel's tunable figures may go before the physics sees them. Whatever set them (the setup menu, a
/// stored setup, a script), the wheel steps with numbers that are finite and physically possible: a debug build
/// stops at the first that is not, a release build carries on with it brought inside.
/// </summary>
internal static class WheelLimits
{
    public static void Guard(WheelCollider w)
    {
        Debug.Assert(float.IsFinite(w.radius) && float.IsFinite(w.suspensionDistance) && float.IsFinite(w.spring) &&
                     float.IsFinite(w.damper) && float.IsFinite(w.camber) && float.IsFinite(w.sidewaysOffset) &&
                     float.IsFinite(w.scale), "a wheel was given a number that is not finite");
        w.radius = Within(w.radius, 0.05f, 2f, 0.33f);
        w.suspensionDistance = Within(w.suspensionDistance, 0.02f, 1f, 0.2f);
        w.spring = Within(w.spring, 0f, 1_000_000f, 35000f);
        w.damper = Within(w.damper, 0f, 200_000f, 3500f);
        w.camber = Within(w.camber, -30f, 30f, 0f);
        w.sidewaysOffset = Within(w.sidewaysOffset, -0.5f, 0.5f, 0f);
        w.scale = Within(w.scale, 0.1f, 5f, 1f);
    }

    private static float Within(float value, float min, float max, float otherwise) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : otherwise;
}
