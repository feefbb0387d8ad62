namespace Garaj.Platform.Vehicle.Wheels;

/// <summary>
/// Combined-slip friction: the longitudinal and sideways slips are scaled by their peak values into one
/// normalised slip, whose friction rises to 1 at the peak and falls off to a sliding level past it.
/// </summary>
public static class TyreCurve
{
    public const float ForwardPeakSlip = 0.1f;
    public const float SidewaysPeakSlip = 0.1f;

    // sin(C·atan(B·ρ)) peaks at ρ = 1 when C·atan(B) = π/2.
    private const float B = 1.5f;
    private const float C = 1.6f;
    private const float SlidingFloor = 0.72f;

    /// <summary>The curve's slope at zero normalised slip (B·C), its steepest anywhere.</summary>
    public const float ZeroSlipStiffness = B * C;

    /// <summary>Friction coefficient (0..1 of the tyre's grip) at a normalised slip.</summary>
    public static float Friction(float normalisedSlip)
    {
        var mu = MathF.Sin(C * MathF.Atan(B * normalisedSlip));
        return normalisedSlip > 1f ? MathF.Max(mu, SlidingFloor) : mu;
    }

    /// <summary>Force fractions of the load along the rolling and sideways directions.</summary>
    public static (float Forward, float Sideways) Forces(float forwardSlip, float sidewaysSlip, float forwardGrip, float sidewaysGrip)
    {
        var nx = forwardSlip / ForwardPeakSlip;
        var ny = sidewaysSlip / SidewaysPeakSlip;
        var rho = MathF.Sqrt(nx * nx + ny * ny);
        if (rho < 1e-6f) return (0f, 0f);
        var mu = Friction(rho) / rho;
        return (mu * nx * forwardGrip, -mu * ny * sidewaysGrip);
    }
}
