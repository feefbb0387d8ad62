namespace Garaj.Platform.Vehicle;

/// <summary>One entry of the vehicle package's changeable-wheel list: a wheel set and how to fit its model.</summary>
public sealed class ChangeableWheel
{
    public required string Name { get; init; }
    public required float Radius { get; init; }

    /// <summary>Puts the set's model on a car; the radius is applied by the caller when asked.</summary>
    public Action<CarController>? Fit { get; init; }
}
