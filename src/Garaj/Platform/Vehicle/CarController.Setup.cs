namespace Garaj.Platform.Vehicle;

// The two gearbox figures the setup menu tunes, as shares of the rev range so one slider suits every engine.
public partial class CarController
{
    /// <summary>Share of the top revolutions where the automatic gearbox shifts up, 0.5 to 1.</summary>
    public float gearShiftingThreshold
    {
        get => gearShiftUpRPM / MathF.Max(maxEngineRPM, 1f);
        set => gearShiftUpRPM = Math.Clamp(value, 0.5f, 1f) * maxEngineRPM;
    }

    /// <summary>Share of the top revolutions below which the clutch slips, 0.1 to 0.6.</summary>
    public float clutchInertia
    {
        get => clutchEngageRPM / MathF.Max(maxEngineRPM, 1f);
        set => clutchEngageRPM = Math.Clamp(value, 0.1f, 0.6f) * maxEngineRPM;
    }
}
