using System.Numerics;

namespace Garaj.Content.FreeRoam;

/// <summary>
/// One speed gate: its object name (the store key of its stage, so never renamed once shipped), where it stands,
/// the heading of the road through it (degrees, 0 along +Z, 90 along +X) and the span between its pillars.
/// </summary>
public sealed record GateSpot(string Name, Vector3 Position, float HeadingDegrees, float Span);

/// <summary>The town's eleven speed gates: six on the ring's straights, one at each ring end, three on long streets.</summary>
public static class GateTable
{
    public const float RingSpan = 17.8f;
    public const float AvenueSpan = 22f;
    public const float SeafrontSpan = 20f;
    public const float HillSpan = 14f;

    public static readonly GateSpot[] All =
    [
        // The ring's north straight; the middle one stands on the town's speed-gate spot.
        new("SpeedGate01", new(-420f, 0f, 730f), 90f, RingSpan),
        new("SpeedGate02", new(0f, 0f, 730f), 90f, RingSpan),
        new("SpeedGate03", new(420f, 0f, 730f), 90f, RingSpan),
        // The south straight, clear of the slip road that meets it at x = 60.
        new("SpeedGate04", new(-420f, 0f, -250f), 90f, RingSpan),
        new("SpeedGate05", new(-120f, 0f, -250f), 90f, RingSpan),
        new("SpeedGate06", new(300f, 0f, -250f), 90f, RingSpan),
        // The tips of the ring's two ends.
        new("SpeedGate07", new(1240f, 0f, 240f), 0f, RingSpan),
        new("SpeedGate08", new(-1240f, 0f, 240f), 0f, RingSpan),
        // Long town roads: downtown's middle avenue (520 m of run-up), the seafront (over 1 km), the hill road's top (650 m).
        new("SpeedGate09", new(200f, 0f, 240f), 90f, AvenueSpan),
        new("SpeedGate10", new(400f, 0f, -325f), 90f, SeafrontSpan),
        new("SpeedGate11", new(-100f, 36f, 1100f), 90f, HillSpan),
    ];
}
