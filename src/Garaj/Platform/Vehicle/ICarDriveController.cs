namespace Garaj.Platform.Vehicle;

/// <summary>What a drift-kit wheel reads from the car that carries it: the body's speed in miles per hour.</summary>
public interface ICarDriveController
{
    /// <summary>The body's speed, m/s × 2.236936.</summary>
    float CurrentSpeedMph { get; }
}

/// <summary>The engine note a drift-kit wheel eases up while it skids.</summary>
public interface ICarEngineSound
{
    /// <summary>Multiplied into the engine's own rev-following pitch.</summary>
    float PitchMultiplier { get; set; }
}
