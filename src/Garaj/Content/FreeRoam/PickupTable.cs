using System.Numerics;

namespace Garaj.Content.FreeRoam;

/// <summary>A banknote lying in the town; its name and position together are its store key, so both are fixed.</summary>
public sealed record PickupSpot(string Name, Vector3 Position);

/// <summary>The banknotes: on streets, in parks and squares, on the parking lots, in every quarter, along the ring, and a few hidden away.</summary>
public static class PickupTable
{
    public static readonly PickupSpot[] All =
    [
        // Downtown streets and avenues.
        // Moved from (-160, 80), the crossing on the last parking route: none lies within 15 m of a parking course.
        new("Banknote01", new(-240f, 0f, 80f)),
        new("Banknote02", new(0f, 0f, 120f)),
        new("Banknote03", new(160f, 0f, 400f)),
        new("Banknote04", new(-240f, 0f, 200f)),
        new("Banknote05", new(80f, 0f, -40f)),
        new("Banknote06", new(240f, 0f, 480f)),
        new("Banknote07", new(-80f, 0f, 520f)),
        // Downtown's parks and squares.
        new("Banknote08", new(-200f, 0f, 360f)),
        new("Banknote09", new(200f, 0f, 120f)),
        new("Banknote10", new(-40f, 0f, 40f)),
        new("Banknote11", new(40f, 0f, 280f)),
        new("Banknote12", new(-120f, 0f, 440f)),
        // The parking lots.
        // In the lot's south-west corner, clear of every level's course (it lay on them at (-175, -110)).
        new("Banknote13", new(-185f, 0f, -143f)),
        new("Banknote14", new(700f, 0f, 165f)),
        new("Banknote15", new(-780f, 0f, -360f)),
        // The suburbs and the industrial quarter.
        new("Banknote16", new(-820f, 0f, 150f)),
        new("Banknote17", new(-775f, 0f, 285f)),
        new("Banknote18", new(-1000f, 0f, 330f)),
        new("Banknote19", new(620f, 0f, 170f)),
        new("Banknote20", new(760f, 0f, 380f)),
        // Along the ring.
        new("Banknote21", new(-600f, 0f, 730f)),
        new("Banknote22", new(600f, 0f, -250f)),
        new("Banknote23", new(1096f, 0f, 586f)),
        new("Banknote24", new(-1096f, 0f, -106f)),
        // Out of the way: a hairpin of the hill road, the far end of the port, the promenade's west end.
        new("Banknote25", new(-470f, 20f, 975f)),
        new("Banknote26", new(1150f, 0f, -365f)),
        new("Banknote27", new(-1100f, 0f, -365f)),
    ];
}
