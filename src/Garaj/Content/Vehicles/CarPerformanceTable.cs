using Garaj.Platform.Vehicle;

namespace Garaj.Content.Vehicles;

/// <summary>The figures a car starts with, the ones the garage's statistics bars show.</summary>
public sealed record CarPerformance(float MaxEngineTorque, float BrakeTorque, float MaxSpeed, float SteerHelperLinear, float SteerHelperAngular, float Mass,
    WheelType Drive = WheelType.RWD, float Grip = 1f, float MaxRpm = 7000f)
{
    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseSpeed { get; init; } = 38f;

    /// <summary>Whether the car comes with nitrous fitted.</summary>
    public bool Nitrous { get; init; }
}

/// <summary>Per-car performance in roster order: the small family car at the bottom, the hypercar at the top.</summary>
public static class CarPerformanceTable
{
    public static readonly IReadOnlyList<CarPerformance> All = new[]
    {
        new CarPerformance(620f, 2800f, 250f, 0.25f, 0.2f, 1650f, WheelType.RWD, 1f, 6500f) { ReverseSpeed = 40f },   // camaro
        new CarPerformance(150f, 1500f, 150f, 0.15f, 0.1f, 960f, WheelType.RWD, 0.9f, 6000f) { ReverseSpeed = 32f },    // tofas
        new CarPerformance(320f, 2200f, 210f, 0.45f, 0.3f, 1250f, WheelType.FWD, 1f, 6800f) { ReverseSpeed = 38f },   // golf
        new CarPerformance(550f, 3000f, 230f, 0.3f, 0.25f, 2200f, WheelType.AWD, 1f, 6000f) { ReverseSpeed = 35f },   // q7
        new CarPerformance(420f, 2600f, 250f, 0.6f, 0.45f, 1280f, WheelType.RWD, 1.02f, 8500f) { ReverseSpeed = 40f, Nitrous = true },   // rx7
        new CarPerformance(680f, 3200f, 280f, 0.5f, 0.4f, 1830f, WheelType.RWD, 1.05f, 7200f) { ReverseSpeed = 42f },    // m5
        new CarPerformance(750f, 3300f, 285f, 0.55f, 0.45f, 1500f, WheelType.RWD, 1.05f, 7000f) { ReverseSpeed = 42f, Nitrous = true },  // supra
        new CarPerformance(720f, 3300f, 280f, 0.7f, 0.55f, 1560f, WheelType.BIASED, 1.08f, 7500f) { ReverseSpeed = 42f, Nitrous = true },   // r34
        new CarPerformance(850f, 3800f, 315f, 0.6f, 0.5f, 1620f, WheelType.RWD, 1.1f, 7200f) { ReverseSpeed = 42f },    // sls
        new CarPerformance(1000f, 4300f, 330f, 0.8f, 0.6f, 1280f, WheelType.RWD, 1.15f, 8500f) { ReverseSpeed = 45f, Nitrous = true },   // mclaren
        new CarPerformance(1150f, 4500f, 350f, 0.75f, 0.6f, 1575f, WheelType.AWD, 1.15f, 8500f) { ReverseSpeed = 45f, Nitrous = true },  // aventador
        new CarPerformance(1500f, 4800f, 407f, 0.7f, 0.55f, 1890f, WheelType.AWD, 1.18f, 6400f) { ReverseSpeed = 45f, Nitrous = true },  // veyron
    };
}
