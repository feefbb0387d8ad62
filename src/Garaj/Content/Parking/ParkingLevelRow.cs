using System.Numerics;

namespace Garaj.Content.Parking;

/// <summary>How a bay must be entered: nose first, tail first, or tail first alongside a kerb.</summary>
public enum BayKind
{
    NoseFirst,
    TailFirst,
    Parallel,
}

public enum PropKind
{
    ParkedCar,
    Cone,
    Barrier,
}

/// <summary>A solid obstacle: where it stands (metres on the ground), which way it faces (degrees, 0 along +Z) and, for a barrier, how long it is (it runs along its own x, so yaw 0 lies across a bay).</summary>
public readonly record struct ParkingProp(PropKind Kind, float X, float Z, float Yaw = 0f, float Length = 0f);

/// <summary>
/// One parking level. Positions are on the ground (x, z) in the world; yaws in degrees, 0 looking along +Z.
/// The bay's yaw is the way the car's nose points once parked; its size is width across and depth along the car.
/// Bay props stand in the bay's own frame (x right, z forward); course props stand in the world.
/// </summary>
public sealed record ParkingLevelRow(
    Vector2 Spawn,
    float SpawnYaw,
    float Time,
    float Reward,
    Vector2[] Checkpoints,
    BayKind Bay,
    Vector2 BayAt,
    float BayYaw,
    Vector2 BaySize,
    ParkingProp[] BayProps,
    ParkingProp[] CourseProps);
