using Garaj.Platform.Vehicle;

namespace Garaj.Content.Cars;

/// <summary>The figures a car starts with; the garage's statistics bars show four of them.</summary>
public sealed record CarPerformance
{
    public required float MaxEngineTorque { get; init; }
    public required float BrakeTorque { get; init; }

    /// <summary>Top speed in km/h.</summary>
    public required float MaxSpeed { get; init; }

    public required float SteerHelperLinear { get; init; }
    public required float SteerHelperAngular { get; init; }

    /// <summary>Kilograms.</summary>
    public required float Mass { get; init; }

    public WheelType Drive { get; init; } = WheelType.RWD;

    /// <summary>Tyre grip relative to the common tyre curve.</summary>
    public float Grip { get; init; } = 1f;

    public float MaxRpm { get; init; } = 7000f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseSpeed { get; init; } = 38f;

    /// <summary>Whether the car comes with nitrous fitted.</summary>
    public bool Nitrous { get; init; }
}
