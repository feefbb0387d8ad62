using System.Numerics;
using Garaj.Content.Town;

namespace Garaj.Content.Parking;

/// <summary>
/// The parking levels, easiest first. 1–3: a wide bay straight ahead between parked cars; 4–6: tighter bays
/// behind cones, reached at an angle; 7–8: reverse bays; 9–10: parallel bays along a kerb; 11–12: routes out
/// of the lot up downtown's streets with cone chicanes, ending in a tight parallel bay at a kerb.
/// </summary>
public static class ParkingLevelTable
{
    /// <summary>The town's parking lot, where levels 1–10 are laid out along its long side (east–west).</summary>
    private static readonly Vector2 Lot = TownTable.Default.ParkingCentre;

    /// <summary>Levels 1–10 are written looking along the lot: this turns them to its long side.</summary>
    private const float LotYaw = 90f;

    /// <summary>Their courses were drawn for a longer lot; this shortens them along it to fit.</summary>
    private const float Along = 0.85f;

    /// <summary>Where the player waits in the lot while choosing a level.</summary>
    public static readonly Vector2 MainSpawn = L(0f, -48f);

    private const float P = 2.7f; // a parked car's half length and a bit

    public static readonly IReadOnlyList<ParkingLevelRow> Levels =
    [
        new(L(0, -44), Y(0), 60, 1500, [L(0, -28)],
            BayKind.NoseFirst, L(0, -8), Y(0), new(3.6f, 6.4f),
            [Car(-4.4f, 0), Car(4.4f, 0)], []),
        new(L(0, -44), Y(0), 55, 2000, [L(0, -24)],
            BayKind.NoseFirst, L(0, 2), Y(0), new(3.5f, 6.2f),
            [Car(-4.2f, 0), Car(4.2f, 0), Car(-8.4f, 0), Car(8.4f, 0)], []),
        new(L(0, -44), Y(0), 55, 2500, [L(0, -30), L(0, -12)],
            BayKind.NoseFirst, L(0, 8), Y(0), new(3.4f, 6.0f),
            [Car(-4.0f, 0), Car(4.0f, 0), Car(-8.0f, 0), Barrier(0, 4.2f, 0, 7)], []),
        new(L(-8, -44), Y(0), 60, 3500, [L(-8, -26), L(-1, -10)],
            BayKind.NoseFirst, L(7, 6), Y(90), new(3.0f, 5.8f),
            [Car(-3.5f, 0), Car(3.5f, 0), Barrier(0, 4.0f, 0, 8), Cone(-1.75f, -3.4f), Cone(1.75f, -3.4f)],
            [LCone(-11, -18), LCone(-5, -18), LCone(-4, -10), LCone(2, -10)]),
        new(L(8, -44), Y(0), 70, 4500, [L(8, -28), L(-3, -16), L(1, 0)],
            BayKind.NoseFirst, L(-7, 12), Y(-90), new(2.9f, 5.7f),
            [Car(-3.4f, 0), Car(3.4f, 0), Barrier(0, 3.9f, 0, 8), Cone(-1.75f, -3.3f), Cone(1.75f, -3.3f)],
            [LCone(5, -28), LCone(11, -28), LCone(-6, -16), LCone(0, -16), LCone(-2, 0), LCone(4, 0)]),
        new(L(0, -44), Y(0), 75, 5500, [L(-6, -30), L(6, -18), L(0, -4)],
            BayKind.NoseFirst, L(5, 14), Y(45), new(2.9f, 5.6f),
            [Car(-3.4f, 0), Car(3.4f, 0), Barrier(0, 3.8f, 0, 8), Cone(-1.75f, -3.2f), Cone(1.75f, -3.2f)],
            [LCone(-9, -30), LCone(-3, -30), LCone(3, -18), LCone(9, -18), LCone(-3, -4), LCone(3, -4)]),
        new(L(0, -44), Y(0), 80, 7000, [L(0, -24), L(-1, 2)],
            BayKind.TailFirst, L(7, -8), Y(-90), new(3.1f, 5.8f),
            [Car(-3.5f, 0), Car(3.5f, 0), Barrier(0, -4.0f, 0, 8)], []),
        new(L(0, -44), Y(0), 85, 8000, [L(0, -28), L(3, -6), L(1, 24)],
            BayKind.TailFirst, L(-7, 10), Y(90), new(2.9f, 5.6f),
            [Car(-3.3f, 0), Car(3.3f, 0), Barrier(0, -3.9f, 0, 8), Cone(-1.75f, 3.2f), Cone(1.75f, 3.2f)],
            [LCone(-3, -28), LCone(3, -28), LCone(0, -6), LCone(6, -6)]),
        new(L(4, -44), Y(0), 90, 9500, [L(4, -30), L(4, 18)],
            BayKind.Parallel, L(8.5f, 4), Y(0), new(2.6f, 7.0f),
            [Car(0, 3.5f + P), Car(0, -3.5f - P), Barrier(1.75f, 0, 90, 22)], []),
        new(L(0, 44), Y(180), 95, 11000, [L(-3, 22), L(-3, -18)],
            BayKind.Parallel, L(-8.5f, -2), Y(180), new(2.5f, 6.4f),
            [Car(0, 3.2f + P), Car(0, -3.2f - P), Barrier(1.7f, 0, 90, 20)],
            [LCone(-6, 22), LCone(0, 22), LCone(-6, -18), LCone(0, -18)]),
        // Out of the lot's north side onto the south avenue, up the street at x = -160 through a chicane, right at
        // the first crossing and into a bay at the right-hand kerb.
        new(new(-160, -128), 0, 110, 14000, [new(-160, -97), new(-160, -58), new(-160, -6), new(-138, 0), new(-120, 0)],
            BayKind.Parallel, new(-101, -3.2f), 90, new(2.5f, 6.4f),
            [Car(0, 3.2f + P), Car(0, -3.2f - P), Barrier(1.7f, 0, 90, 20)],
            [Cone(-162, -45), Cone(-158, -36), Cone(-162, -27), Cone(-158, -18), Cone(-129, 2)]),
        // The same street two blocks up, its chicanes longer, then right along z = 80 to a tighter bay.
        new(new(-160, -128), 0, 130, 18000, [new(-160, -97), new(-160, -40), new(-160, 30), new(-160, 76), new(-136, 80), new(-118, 80)],
            BayKind.Parallel, new(-99, 76.8f), 90, new(2.5f, 6.2f),
            [Car(0, 3.1f + P), Car(0, -3.1f - P), Barrier(1.7f, 0, 90, 20)],
            [Cone(-158, -62), Cone(-162, -54), Cone(-158, -22), Cone(-162, -12), Cone(-158, 12), Cone(-162, 50), Cone(-158, 58), Cone(-127, 82)]),
    ];

    /// <summary>A point in the lot: x across it, z along it from its middle.</summary>
    private static Vector2 L(float x, float z) => Lot + new Vector2(z * Along, -x);

    /// <summary>A heading in the lot's frame as a heading in the world.</summary>
    private static float Y(float yaw) => yaw + LotYaw;

    private static ParkingProp Car(float x, float z, float yaw = 0f) => new(PropKind.ParkedCar, x, z, yaw);
    private static ParkingProp Cone(float x, float z) => new(PropKind.Cone, x, z);
    private static ParkingProp LCone(float x, float z) => Cone(L(x, z).X, L(x, z).Y);
    private static ParkingProp Barrier(float x, float z, float yaw, float length) => new(PropKind.Barrier, x, z, yaw, length);
}
