namespace Garaj.Platform.Vehicle;

/// <summary>
/// How a preset changes the way every car drives: grip, assists, steering and power. The steering lock closes with
/// speed to <see cref="HighSpeedSteer"/> degrees at <see cref="SteerFadeSpeed"/> km/h (and half of that again by twice
/// the speed), on every device, so a full key press at speed is a lane change, not a spin.
/// </summary>
public sealed record BehaviorPreset(
    string Name,
    float GripScale,
    float RearGripScale,
    float SteerSpeedScale,
    float SteerHelper,
    float TractionHelper,
    float AngularDrag,
    bool ForceAbs,
    bool ForceTcs,
    bool ForceEsp,
    float TorqueScale,
    float CounterSteering,
    float HighSpeedSteer,
    float SteerFadeSpeed);

/// <summary>The five driving-behaviour presets, selected by index.</summary>
public static class BehaviorPresets
{
    // The first is what a new player gets: sporty but forgiving. Every preset but the drift one keeps more grip
    // at the rear than at the front, so asking too much of the tyres pushes the nose wide instead of spinning.
    public static readonly IReadOnlyList<BehaviorPreset> All = new[]
    {
        new BehaviorPreset("Sport", 1.1f, 1.25f, 1.15f, 0.35f, 0.3f, 0.1f, true, false, false, 1.05f, 0.3f, 7f, 110f),
        new BehaviorPreset("Simulation", 1f, 1.12f, 1f, 0.1f, 0.1f, 0.05f, false, false, false, 1f, 0f, 9f, 140f),
        new BehaviorPreset("Arcade", 1.35f, 1.55f, 1.35f, 0.8f, 0.7f, 0.3f, true, true, true, 1.15f, 0.6f, 6f, 100f),
        new BehaviorPreset("Drift", 1f, 0.86f, 1.3f, 0.25f, 0.05f, 0.25f, false, false, false, 1.2f, 1f, 12f, 130f),
        new BehaviorPreset("Beginner", 1.4f, 1.7f, 0.85f, 1f, 1f, 0.45f, true, true, true, 0.75f, 0.5f, 5f, 90f),
    };
}
