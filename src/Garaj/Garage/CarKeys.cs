using Garaj.Platform.Vehicle;

namespace Garaj.Garage;

/// <summary>The fixed parts that per-car preference keys are built from.</summary>
public static class CarKeys
{
    /// <summary>The car's stable text; empty when there is no car.</summary>
    public static string CarText(CarController? car) => car?.ToString() ?? "";
}
