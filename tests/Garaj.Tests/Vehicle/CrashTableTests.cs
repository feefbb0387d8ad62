using System.Numerics;
using Garaj.Content.Town;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

/// <summary>
/// Scripted hits of every roster car into the town's walls: the ring's barrier, building fronts and the kerbs round
/// downtown's parks, at 30 to 150 km/h, head-on to glancing and broadside, five aims 5 cm apart in each row (a single
/// hit can land on a lucky or unlucky spot). A car is never thrown up, never climbs a wall, seldom rolls, and one
/// that rolls is back on its wheels (or asks for the reset) within three seconds of coming to rest.
/// </summary>
public class CrashTableTests(ITestOutputHelper output, CrashTableFixture table) : IClassFixture<CrashTableFixture>
{
    /// <summary>The most a car's lowest point rises over the road after any hit.</summary>
    public const float MaxThrow = 1.5f;

    /// <summary>The most a car still on its wheels rises against a wall, its lowest point over the road.</summary>
    public const float MaxClimb = 0.5f;

    /// <summary>The share of a row's hits that may end on the side or roof.</summary>
    public const float MaxRolledShare = 0.15f;

    public const float MaxTimeToRight = 3f;

    public static TheoryData<string, float, float> Rows()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var target in new[] { "barrier", "building", "kerb" })
        foreach (var kmh in new[] { 30f, 60f, 100f, 150f })
        foreach (var degrees in new[] { 0f, 30f, 60f, CrashTableFixture.Broadside })
            data.Add(target, kmh, degrees);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void NoHitThrowsTheCarOrLeavesItOnItsRoof(string target, float kmh, float degrees)
    {
        var spots = table.Spots(target);
        Assert.True(spots.Count >= 6, $"only {spots.Count} {target} spots found");
        var hits = new List<CrashResult>();
        // Past a kerb lie the park's trees, a target of their own: a kerb's row watches the car only until it is
        // some metres over the kerb.
        var seconds = target == "kerb" ? MathF.Min(2.5f, 0.5f + 15f / (kmh / 3.6f)) : 2.5f;
        for (var aim = 0; aim < 5; aim++)
            hits.AddRange(degrees == CrashTableFixture.Broadside
                ? table.Rig.Run(spots, kmh, 0f, aim * 0.05f, sideways: true, seconds: seconds)
                : table.Rig.Run(spots, kmh, degrees, aim * 0.05f, seconds: seconds));

        var rolled = hits.Count(h => h.Rolled);
        var worstRise = hits.Max(h => h.Rise);
        var worstClimb = hits.Where(h => !h.Rolled).Select(h => h.Rise).DefaultIfEmpty(0f).Max();
        var slowest = hits.Where(h => h.Rolled).Select(h => h.RightedAfter).DefaultIfEmpty(0f).Max();
        var angle = degrees == CrashTableFixture.Broadside ? "broadside" : $"{degrees:F0}°";
        output.WriteLine($"{target} {kmh:F0} km/h {angle}: {hits.Count} hits, rolled {rolled}, hint {hits.Count(h => h.Hinted)}, highest {worstRise:F2} m, on its wheels {worstClimb:F2} m, centre of mass {hits.Max(h => h.Climb):F2} m, slowest back {slowest:F2} s");

        foreach (var h in hits)
        {
            var car = table.Rig.Cars[h.Car].Name;
            Assert.True(h.Rise <= MaxThrow, $"{car} thrown {h.Rise:F2} m up, from {h.Start} to {h.Peak}");
            if (!h.Rolled && target != "kerb") Assert.True(h.Rise <= MaxClimb, $"{car} rose {h.Rise:F2} m against the {target}");
            if (h.Rolled) Assert.True(h.RightedAfter <= MaxTimeToRight, $"{car} lay {h.RightedAfter:F2} s on its side or roof with no hint, from {h.Start}");
        }
        Assert.True(rolled <= hits.Count * MaxRolledShare, $"{rolled} of {hits.Count} hits ended on the side or roof");
    }
}

/// <summary>The crash rig and the spots it drives at, found once for the whole table.</summary>
public sealed class CrashTableFixture : IDisposable
{
    /// <summary>The angle that stands for a broadside slide into the face.</summary>
    public const float Broadside = 90f;

    private readonly Dictionary<string, List<CrashSpot>> _spots = new();

    internal CrashRig Rig { get; } = new();

    internal List<CrashSpot> Spots(string target)
    {
        if (_spots.TryGetValue(target, out var found)) return found;
        var list = new List<CrashSpot>();
        var d = Rig.Layout.Downtown;
        var t = Rig.Layout.Table;
        switch (target)
        {
            case "barrier":
                var south = t.RingCentre.Y - t.RingRadius;
                for (var x = -700f; x < 700f && list.Count < 12; x += 60f)
                    if (Rig.FindFace(new Vector3(x, 0f, south), -Vector3.UnitZ, 0.5f, 20f, TownBuilder.WallTag, out var s)) list.Add(s);
                break;
            case "building":
                for (var i = 1; i < 7 && list.Count < 12; i++)
                for (var j = 0; j < 7 && list.Count < 12; j++)
                foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX })
                    if (list.Count < 12 && Rig.FindFace(new Vector3(d.StreetX(i), 0f, d.StreetZ(j) + d.PitchZ * 0.5f), dir, 1.5f, 25f, TownBuilder.WallTag, out var s))
                        list.Add(s);
                break;
            case "kerb":
                foreach (var (c, r) in d.Parks)
                {
                    var xm = (d.StreetX(c) + d.StreetX(c + 1)) * 0.5f;
                    var zm = (d.StreetZ(r) + d.StreetZ(r + 1)) * 0.5f;
                    foreach (var (from, dir) in new[]
                    {
                        (new Vector3(d.StreetX(c), 0f, zm), Vector3.UnitX), (new Vector3(d.StreetX(c + 1), 0f, zm), -Vector3.UnitX),
                        (new Vector3(xm, 0f, d.StreetZ(r)), Vector3.UnitZ), (new Vector3(xm, 0f, d.StreetZ(r + 1)), -Vector3.UnitZ),
                    })
                        if (Rig.FindKerb(from, dir, 20f, out var s)) list.Add(s);
                }
                break;
        }
        _spots[target] = list;
        return list;
    }

    public void Dispose() => Rig.Dispose();
}
