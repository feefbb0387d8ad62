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
    public const float StreetSpan = 17.2f;

    public static readonly GateSpot[] All =
    [
        // The ring's north straight; the middle one stands on the town's speed-gate spot.
        new("SpeedGate01", new(-300f, 0f, 260f), 90f, RingSpan),
        new("SpeedGate02", new(0f, 0f, 260f), 90f, RingSpan),
        new("SpeedGate03", new(300f, 0f, 260f), 90f, RingSpan),
        // The south straight.
        new("SpeedGate04", new(-300f, 0f, -260f), 90f, RingSpan),
        new("SpeedGate05", new(0f, 0f, -260f), 90f, RingSpan),
        new("SpeedGate06", new(300f, 0f, -260f), 90f, RingSpan),
        // The tips of the ring's two ends.
        new("SpeedGate07", new(860f, 0f, 0f), 0f, RingSpan),
        new("SpeedGate08", new(-860f, 0f, 0f), 0f, RingSpan),
        // Town streets, each with the whole grid behind it as run-up (280 m).
        new("SpeedGate09", new(-80f, 0f, 120f), 0f, StreetSpan),
        new("SpeedGate10", new(80f, 0f, -120f), 180f, StreetSpan),
        new("SpeedGate11", new(120f, 0f, 0f), 90f, StreetSpan),
    ];
}
