using System.Numerics;

namespace Garaj.Content.FreeRoam;

/// <summary>A banknote lying in the town; its name and position together are its store key, so both are fixed.</summary>
public sealed record PickupSpot(string Name, Vector3 Position);

/// <summary>The banknotes: on streets, in the parks and the parking lot, on pavements, along the ring, and a few hidden away.</summary>
public static class PickupTable
{
    public static readonly PickupSpot[] All =
    [
        // Streets.
        new("Banknote01", new(-160f, 0f, -40f)),
        new("Banknote02", new(0f, 0f, 40f)),
        new("Banknote03", new(40f, 0f, 80f)),
        new("Banknote04", new(-120f, 0f, -80f)),
        new("Banknote05", new(160f, 0f, 120f)),
        new("Banknote06", new(-40f, 0f, 160f)),
        new("Banknote07", new(120f, 0f, -160f)),
        new("Banknote08", new(80f, 0f, 40f)),
        // Parks.
        new("Banknote09", new(-40f, 0f, 40f)),
        new("Banknote10", new(-62f, 0f, 18f)),
        new("Banknote11", new(120f, 0f, -120f)),
        new("Banknote12", new(100f, 0f, -142f)),
        // The parking lot.
        new("Banknote13", new(260f, 0f, -30f)),
        new("Banknote14", new(290f, 0f, 35f)),
        // Pavement corners between the blocks.
        new("Banknote15", new(-73f, 0f, -73f)),
        new("Banknote16", new(73f, 0f, 73f)),
        new("Banknote17", new(-7f, 0f, -87f)),
        // Along the ring.
        new("Banknote18", new(-450f, 0f, 260f)),
        new("Banknote19", new(450f, 0f, -260f)),
        new("Banknote20", new(784f, 0f, 184f)),
        new("Banknote21", new(-784f, 0f, -184f)),
        // Out of the way: the ring's infield and behind the parking lot.
        new("Banknote22", new(-520f, 0f, 180f)),
        new("Banknote23", new(520f, 0f, -180f)),
        new("Banknote24", new(0f, 0f, -215f)),
        new("Banknote25", new(335f, 0f, 70f)),
    ];
}
