using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

/// <summary>
/// The town as data: a square street grid around the origin, a stadium-shaped fast ring around it, an open
/// parking lot east of the grid, the look of its buildings and the traffic it carries.
/// </summary>
public sealed record TownTable
{
    public static readonly TownTable Default = new();

    /// <summary>Streets each way; the grid has (Streets - 1)² blocks.</summary>
    public int Streets { get; init; } = 5;
    public float BlockPitch { get; init; } = 80f;
    public float RoadWidth { get; init; } = 10f;

    /// <summary>Lane centre from the road's centre line (one lane each way).</summary>
    public float LaneOffset { get; init; } = 2.5f;
    public float PavementWidth { get; init; } = 3.5f;
    public float KerbHeight { get; init; } = 0.15f;

    /// <summary>Blocks (column, row) left as parks instead of buildings.</summary>
    public (int Column, int Row)[] Parks { get; init; } = [(1, 2), (3, 0)];

    /// <summary>Half the length of the ring's straights and the radius of its ends.</summary>
    public float RingHalfStraight { get; init; } = 600f;
    public float RingRadius { get; init; } = 260f;
    public float RingWidth { get; init; } = 16f;

    /// <summary>Traffic keeps to the outer lane of each direction, this far from the ring's centre line.</summary>
    public float RingLaneOffset { get; init; } = 6f;

    public Vector2 ParkingCentre { get; init; } = new(275f, 0f);
    public Vector2 ParkingSize { get; init; } = new(90f, 110f);

    public float TownSpeed { get; init; } = 12f;
    public float RingSpeed { get; init; } = 24f;

    /// <summary>Traffic cars kept around the player.</summary>
    public int TrafficCount { get; init; } = 24;

    public int Seed { get; init; } = 1907;

    public float MinBuildingHeight { get; init; } = 9f;
    public float MaxBuildingHeight { get; init; } = 42f;
    public float FloorHeight { get; init; } = 3.4f;

    public Color[] Facades { get; init; } =
    [
        new(0.86f, 0.80f, 0.68f), new(0.78f, 0.52f, 0.40f), new(0.62f, 0.66f, 0.70f), new(0.92f, 0.90f, 0.86f),
        new(0.55f, 0.38f, 0.30f), new(0.70f, 0.74f, 0.62f), new(0.84f, 0.70f, 0.50f), new(0.48f, 0.52f, 0.60f),
    ];

    public Color Asphalt { get; init; } = new(0.23f, 0.23f, 0.25f);
    public Color Marking { get; init; } = new(0.93f, 0.93f, 0.90f);
    public Color CentreLine { get; init; } = new(0.95f, 0.78f, 0.18f);
    public Color Pavement { get; init; } = new(0.66f, 0.65f, 0.62f);
    public Color Kerb { get; init; } = new(0.80f, 0.80f, 0.78f);
    public Color Grass { get; init; } = new(0.34f, 0.52f, 0.26f);
    public Color Plaza { get; init; } = new(0.56f, 0.53f, 0.50f);
    public Color Glass { get; init; } = new(0.22f, 0.30f, 0.40f);
    public Color Trunk { get; init; } = new(0.36f, 0.25f, 0.16f);
    public Color Leaves { get; init; } = new(0.22f, 0.45f, 0.18f);
    public Color Pole { get; init; } = new(0.30f, 0.32f, 0.34f);
}
