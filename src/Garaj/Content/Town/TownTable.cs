using System.Numerics;
using Garaj.Engine.Rendering;

namespace Garaj.Content.Town;

public enum DistrictKind { Downtown, Suburb, Industrial }

public enum RoadKind { Avenue, Street, Ring, Slip, Hill, Seafront }

public enum SpotKind { ParkingLot, SpeedGate, MoneyPickup, DriftArea }

/// <summary>
/// A street grid: <paramref name="Columns"/> × <paramref name="Rows"/> blocks from <paramref name="Corner"/> (its
/// south-west street crossing). Every <paramref name="AvenueEvery"/>-th street is an avenue; with
/// <paramref name="Signals"/> its crossings have traffic lights, else traffic takes them in turn.
/// </summary>
public sealed record GridDistrict(
    string Name, DistrictKind Kind, Vector2 Corner, int Columns, int Rows, float PitchX, float PitchZ,
    int AvenueEvery, float AvenueWidth, float StreetWidth, float Speed, bool Signals)
{
    /// <summary>Blocks (column, row) left as parks, and as paved squares.</summary>
    public (int Column, int Row)[] Parks { get; init; } = [];
    public (int Column, int Row)[] Squares { get; init; } = [];

    public float StreetX(int i) => Corner.X + i * PitchX;
    public float StreetZ(int j) => Corner.Y + j * PitchZ;
    public float WidthOf(int street) => AvenueEvery > 0 && street % AvenueEvery == 0 ? AvenueWidth : StreetWidth;
}

/// <summary>A road through its waypoints; its two ends meet a grid crossing or the ring (snapped there).</summary>
public sealed record RoadPath(string Name, RoadKind Kind, Vector3[] Points, float Width, float Speed);

/// <summary>A place kept free for a later activity.</summary>
public sealed record Spot(SpotKind Kind, Vector3 Position, float HeadingDegrees, Vector2 Size);

/// <summary>
/// The town as data. +X is east, +Z north. Downtown sits in the middle of a stadium-shaped fast ring; the suburbs
/// lie west of it, the industrial quarter east across the river, the seafront and the container port south of the
/// ring, and the hills with their road north of it. A barrier runs round the whole world.
/// </summary>
public sealed record TownTable
{
    public static readonly TownTable Default = new();

    public GridDistrict[] Districts { get; init; } =
    [
        new("Downtown", DistrictKind.Downtown, new Vector2(-320f, -80f), 8, 8, 80f, 80f, 4, 14f, 9f, 12f, true)
        {
            Parks = [(1, 5), (6, 2), (3, 1)],
            Squares = [(4, 4), (2, 6)],
        },
        new("Suburbs", DistrictKind.Suburb, new Vector2(-1000f, 60f), 5, 4, 90f, 90f, 0, 10f, 8f, 10f, false)
        {
            Parks = [(2, 2)],
        },
        new("Industrial", DistrictKind.Industrial, new Vector2(480f, 100f), 3, 2, 140f, 140f, 0, 12f, 12f, 11f, true),
    ];

    /// <summary>Centre of the ring's stadium, half the length of its straights and the radius of its ends.</summary>
    public Vector2 RingCentre { get; init; } = new(0f, 240f);
    public float RingHalfStraight { get; init; } = 750f;
    public float RingRadius { get; init; } = 490f;
    public float RingWidth { get; init; } = 16f;
    public float RingSpeed { get; init; } = 24f;

    /// <summary>Traffic keeps to the outer lane of each direction, this far from the ring's centre line.</summary>
    public float RingLaneOffset { get; init; } = 6f;

    /// <summary>Slip roads, links between districts, the seafront and the hill road.</summary>
    public RoadPath[] Roads { get; init; } =
    [
        new("SlipNorth", RoadKind.Slip, [new(0, 0, 560), new(0, 0, 640), new(-30, 0, 700), new(-60, 0, 730)], 12f, 14f),
        new("SlipSouth", RoadKind.Slip, [new(0, 0, -80), new(0, 0, -160), new(30, 0, -220), new(60, 0, -250)], 12f, 14f),
        new("SuburbLink", RoadKind.Avenue, [new(-320, 0, 240), new(-550, 0, 240)], 12f, 14f),
        new("RiverBridge", RoadKind.Avenue, [new(320, 0, 240), new(480, 0, 240)], 12f, 13f),
        new("SlipWest", RoadKind.Slip, [new(-1000, 0, 240), new(-1130, 0, 240), new(-1200, 0, 200), new(-1230, 0, 180)], 11f, 14f),
        new("SlipEast", RoadKind.Slip, [new(900, 0, 240), new(1060, 0, 240), new(1160, 0, 270), new(1230, 0, 290)], 11f, 14f),
        new("Seafront", RoadKind.Seafront,
        [
            new(-700, 0, -250), new(-700, 0, -295), new(-670, 0, -325), new(960, 0, -325), new(1000, 0, -295), new(1000, 0, -181),
        ], 12f, 14f),
        new("HillRoad", RoadKind.Hill,
        [
            new(-600, 0, 730), new(-600, 0, 800), new(-560, 3, 840), new(-380, 9, 850), new(-360, 10, 880),
            new(-380, 11, 905), new(-560, 17, 915), new(-580, 18, 945), new(-560, 19, 970), new(-380, 25, 980),
            new(-360, 26, 1010), new(-380, 27, 1035), new(-560, 33, 1045), new(-600, 34, 1075), new(-560, 35, 1100),
            new(-400, 36, 1100), new(250, 36, 1100), new(310, 35, 1085), new(330, 30, 1020), new(320, 20, 920),
            new(300, 8, 820), new(290, 2, 770), new(280, 0, 730),
        ], 9f, 13f),
    ];

    /// <summary>The river runs north to south into the sea between these two banks.</summary>
    public float RiverWest { get; init; } = 380f;
    public float RiverEast { get; init; } = 420f;

    /// <summary>The sea wall's line; the sea lies south of it.</summary>
    public float SeaWall { get; init; } = -400f;

    /// <summary>The barrier round the world: west, east and north lines (the sea wall closes the south).</summary>
    public float WorldWest { get; init; } = -1300f;
    public float WorldEast { get; init; } = 1300f;
    public float WorldNorth { get; init; } = 1160f;

    /// <summary>The hills north of the ring rise to this height at the world's northern barrier.</summary>
    public float HillHeight { get; init; } = 42f;
    public float HillFoot { get; init; } = 760f;

    /// <summary>The container port's quay between the seafront road and the sea wall.</summary>
    public Vector2 PortMin { get; init; } = new(460f, -395f);
    public Vector2 PortMax { get; init; } = new(1250f, -338f);

    /// <summary>The promenade by the sea, west of the river.</summary>
    public Vector2 PromenadeMin { get; init; } = new(-1250f, -395f);
    public Vector2 PromenadeMax { get; init; } = new(360f, -338f);

    public Vector2 ParkingCentre { get; init; } = new(-160f, -117f);
    public Vector2 ParkingSize { get; init; } = new(90f, 60f);

    /// <summary>Candidate places for parking lots, speed gates, money pickups and drift areas.</summary>
    public Spot[] Spots { get; init; } =
    [
        new(SpotKind.ParkingLot, new(-160, 0, -117), 0f, new(90, 60)),
        new(SpotKind.ParkingLot, new(690, 0, 170), 90f, new(60, 40)),
        new(SpotKind.ParkingLot, new(-780, 0, -360), 0f, new(70, 40)),
        new(SpotKind.SpeedGate, new(0, 0, 730), -90f, new(16, 6)),
        new(SpotKind.SpeedGate, new(-100, 36, 1100), 90f, new(9, 6)),
        new(SpotKind.SpeedGate, new(300, 0, -250), 90f, new(16, 6)),
        new(SpotKind.SpeedGate, new(400, 0, -325), 90f, new(12, 6)),
        new(SpotKind.MoneyPickup, new(-240, 0, 80), 0f, new(2, 2)),
        new(SpotKind.MoneyPickup, new(160, 0, 400), 0f, new(2, 2)),
        new(SpotKind.MoneyPickup, new(-820, 0, 150), 0f, new(2, 2)),
        new(SpotKind.MoneyPickup, new(620, 0, 170), 0f, new(2, 2)),
        new(SpotKind.MoneyPickup, new(-470, 20, 975), 0f, new(2, 2)),
        new(SpotKind.MoneyPickup, new(0, 0, 120), 0f, new(2, 2)),
        new(SpotKind.DriftArea, new(850, 0, -368), 0f, new(140, 45)),
        new(SpotKind.DriftArea, new(690, 0, 310), 0f, new(100, 80)),
    ];

    public float KerbHeight { get; init; } = 0.12f;
    public float PavementWidth { get; init; } = 5.5f;

    /// <summary>Traffic cars kept around the player.</summary>
    public int TrafficCount { get; init; } = 24;

    /// <summary>Seconds of green for each direction; amber and all-red follow each green.</summary>
    public float GreenTime { get; init; } = 11f;
    public float AmberTime { get; init; } = 2f;
    public float AllRedTime { get; init; } = 1f;

    public int Seed { get; init; } = 1907;

    public float MinBuildingHeight { get; init; } = 9f;
    public float MaxBuildingHeight { get; init; } = 58f;
    public float FloorHeight { get; init; } = 3.4f;

    /// <summary>Static scenery is merged per square chunk of this side; far from the eye its buildings turn to plain boxes.</summary>
    public float ChunkSize { get; init; } = 250f;
    public float DetailDistance { get; init; } = 260f;

    /// <summary>Buildings and props go into square cells of this side within their chunk, each switched to its stand-in or culled on its own.</summary>
    public float DetailCellSize { get; init; } = 125f;
    public float PropDistance { get; init; } = 220f;

    /// <summary>Road markings end here: further off a line is a fraction of a pixel wide and a stop line less than a tenth tall.</summary>
    public float MarkingDistance { get; init; } = 200f;

    public Color[] Facades { get; init; } =
    [
        new(0.86f, 0.80f, 0.68f), new(0.78f, 0.52f, 0.40f), new(0.62f, 0.66f, 0.70f), new(0.92f, 0.90f, 0.86f),
        new(0.55f, 0.38f, 0.30f), new(0.70f, 0.74f, 0.62f), new(0.84f, 0.70f, 0.50f), new(0.48f, 0.52f, 0.60f),
    ];

    public Color[] HouseWalls { get; init; } =
    [
        new(0.95f, 0.92f, 0.84f), new(0.90f, 0.80f, 0.62f), new(0.80f, 0.86f, 0.90f), new(0.96f, 0.86f, 0.80f),
        new(0.86f, 0.90f, 0.78f),
    ];

    public Color[] Roofs { get; init; } = [new(0.62f, 0.26f, 0.18f), new(0.35f, 0.32f, 0.32f), new(0.50f, 0.30f, 0.22f)];

    public Color[] Containers { get; init; } =
    [
        new(0.75f, 0.20f, 0.15f), new(0.15f, 0.35f, 0.65f), new(0.85f, 0.60f, 0.10f), new(0.20f, 0.55f, 0.35f),
        new(0.60f, 0.62f, 0.64f), new(0.45f, 0.25f, 0.55f),
    ];

    public Color Asphalt { get; init; } = new(0.23f, 0.23f, 0.25f);
    public Color Marking { get; init; } = new(0.93f, 0.93f, 0.90f);
    public Color CentreLine { get; init; } = new(0.95f, 0.78f, 0.18f);
    public Color Pavement { get; init; } = new(0.66f, 0.65f, 0.62f);
    public Color Kerb { get; init; } = new(0.80f, 0.80f, 0.78f);
    public Color Grass { get; init; } = new(0.34f, 0.52f, 0.26f);
    public Color HillGrass { get; init; } = new(0.40f, 0.50f, 0.28f);
    public Color Rock { get; init; } = new(0.52f, 0.50f, 0.46f);
    public Color Sand { get; init; } = new(0.82f, 0.76f, 0.58f);
    public Color Plaza { get; init; } = new(0.56f, 0.53f, 0.50f);
    public Color Concrete { get; init; } = new(0.62f, 0.62f, 0.60f);
    public Color Glass { get; init; } = new(0.22f, 0.30f, 0.40f);
    public Color Trunk { get; init; } = new(0.36f, 0.25f, 0.16f);
    public Color Leaves { get; init; } = new(0.22f, 0.45f, 0.18f);
    public Color Pole { get; init; } = new(0.30f, 0.32f, 0.34f);
    public Color Water { get; init; } = new(0.16f, 0.36f, 0.50f);
}
