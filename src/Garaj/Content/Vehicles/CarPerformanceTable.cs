namespace Garaj.Content.Vehicles;

/// <summary>The figures a car starts with, the ones the garage's statistics bars show.</summary>
public sealed record CarPerformance(float MaxEngineTorque, float BrakeTorque, float MaxSpeed, float SteerHelperLinear, float SteerHelperAngular, float Mass);

/// <summary>Per-car performance in roster order: the small family car at the bottom, the hypercar at the top.</summary>
public static class CarPerformanceTable
{
    public static readonly IReadOnlyList<CarPerformance> All = new[]
    {
        new CarPerformance(620f, 2800f, 250f, 0.25f, 0.2f, 1650f),   // camaro
        new CarPerformance(150f, 1500f, 150f, 0.15f, 0.1f, 960f),    // tofas
        new CarPerformance(320f, 2200f, 210f, 0.45f, 0.3f, 1250f),   // golf
        new CarPerformance(550f, 3000f, 230f, 0.3f, 0.25f, 2200f),   // q7
        new CarPerformance(420f, 2600f, 250f, 0.6f, 0.45f, 1280f),   // rx7
        new CarPerformance(680f, 3200f, 280f, 0.5f, 0.4f, 1830f),    // m5
        new CarPerformance(750f, 3300f, 285f, 0.55f, 0.45f, 1500f),  // supra
        new CarPerformance(720f, 3300f, 280f, 0.7f, 0.55f, 1560f),   // r34
        new CarPerformance(850f, 3800f, 315f, 0.6f, 0.5f, 1620f),    // sls
        new CarPerformance(1000f, 4300f, 330f, 0.8f, 0.6f, 1280f),   // mclaren
        new CarPerformance(1150f, 4500f, 350f, 0.75f, 0.6f, 1575f),  // aventador
        new CarPerformance(1500f, 4800f, 407f, 0.7f, 0.55f, 1890f),  // veyron
    };
}
