using System.Numerics;
using Garaj.Content.Localization;
using Garaj.Map;

namespace Garaj.Content.Map;

/// <summary>A direction sign: where it stands on the road's centre line, the way its readers drive, how far right of the line its post stands, and the places it names.</summary>
public sealed record SignSpot(Vector3 At, Vector3 Toward, float Side, TextKey[] Places);

/// <summary>The quarters the maps name and the direction signs of the ring's slip roads and the main avenues.</summary>
public static class MapTable
{
    /// <summary>Quarters in the order they are looked for: the first that holds a point names it.</summary>
    public static readonly MapDistrict[] Districts =
    [
        new(TextKey.DistrictDowntown, new(-330f, -90f), new(330f, 570f), new(0f, 250f)),
        new(TextKey.DistrictSuburbs, new(-1010f, 50f), new(-540f, 430f), new(-775f, 240f)),
        new(TextKey.DistrictIndustrial, new(470f, 90f), new(910f, 390f), new(690f, 240f)),
        new(TextKey.DistrictPort, new(440f, -400f), new(1260f, -305f), new(850f, -360f)),
        new(TextKey.DistrictSeafront, new(-1260f, -400f), new(440f, -305f), new(-420f, -360f)),
        new(TextKey.DistrictHills, new(-1300f, 760f), new(1300f, 1160f), new(-120f, 1000f)),
    ];


    public static readonly SignSpot[] Signs =
    [
        // The slip roads, from the ring into town and from town onto the ring.
        new(new(-40f, 0f, 712f), new(0f, 0f, 640f), 8f, [TextKey.DistrictDowntown]),
        new(new(0f, 0f, 590f), new(0f, 0f, 640f), 8f, [TextKey.SignRing, TextKey.DistrictHills]),
        new(new(40f, 0f, -232f), new(0f, 0f, -160f), 8f, [TextKey.DistrictDowntown]),
        new(new(0f, 0f, -110f), new(0f, 0f, -160f), 8f, [TextKey.SignRing, TextKey.DistrictSeafront]),
        new(new(-1185f, 0f, 208f), new(-1130f, 0f, 240f), 8f, [TextKey.DistrictSuburbs]),
        new(new(-1030f, 0f, 240f), new(-1130f, 0f, 240f), 8f, [TextKey.SignRing]),
        new(new(1195f, 0f, 280f), new(1160f, 0f, 270f), 8f, [TextKey.DistrictIndustrial]),
        new(new(930f, 0f, 240f), new(1060f, 0f, 240f), 8f, [TextKey.SignRing]),
        // The links between the quarters, the seafront and the hill road.
        new(new(-350f, 0f, 240f), new(-550f, 0f, 240f), 8f, [TextKey.DistrictSuburbs]),
        new(new(-520f, 0f, 240f), new(-320f, 0f, 240f), 8f, [TextKey.DistrictDowntown]),
        new(new(345f, 0f, 240f), new(480f, 0f, 240f), 8f, [TextKey.DistrictIndustrial]),
        new(new(455f, 0f, 240f), new(320f, 0f, 240f), 8f, [TextKey.DistrictDowntown]),
        new(new(-700f, 0f, -262f), new(-700f, 0f, -295f), 8f, [TextKey.DistrictSeafront, TextKey.DistrictPort]),
        new(new(1000f, 0f, -200f), new(1000f, 0f, -295f), 8f, [TextKey.DistrictPort, TextKey.DistrictSeafront]),
        new(new(-600f, 0f, 748f), new(-600f, 0f, 800f), 6.5f, [TextKey.DistrictHills]),
        // Downtown's avenues toward the slip roads and the links.
        new(new(0f, 0f, 500f), new(0f, 0f, 560f), 9.5f, [TextKey.SignRing, TextKey.DistrictHills]),
        new(new(0f, 0f, -20f), new(0f, 0f, -80f), 9.5f, [TextKey.SignRing, TextKey.DistrictSeafront]),
        new(new(-260f, 0f, 240f), new(-320f, 0f, 240f), 9.5f, [TextKey.DistrictSuburbs]),
        new(new(260f, 0f, 240f), new(320f, 0f, 240f), 9.5f, [TextKey.DistrictIndustrial]),
    ];
}
