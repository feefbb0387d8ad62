using System.Numerics;
using Garaj.Content.Town;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

public class CrashTableTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var rig = new CrashRig();
        var t0 = DateTime.UtcNow;
        var barrier = new List<CrashSpot>();
        for (var x = -700f; x < 700f && barrier.Count < 12; x += 60f)
            if (rig.FindFace(new Vector3(x, 0, -250f), -Vector3.UnitZ, 0.5f, 20f, TownBuilder.WallTag, out var s)) barrier.Add(s);
        var walls = new List<CrashSpot>();
        var d = rig.Layout.Downtown;
        for (var i = 1; i < 7 && walls.Count < 12; i++)
        for (var j = 0; j < 7 && walls.Count < 12; j++)
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX })
            if (rig.FindFace(new Vector3(d.StreetX(i), 0, d.StreetZ(j) + d.PitchZ * 0.5f), dir, 1.5f, 25f, TownBuilder.WallTag, out var s) && walls.Count < 12) walls.Add(s);
        output.WriteLine($"barrier {barrier.Count} walls {walls.Count} {(DateTime.UtcNow - t0).TotalSeconds:F1}s");
        foreach (var s in walls) output.WriteLine($"wall {s.Foot} {s.Normal}");
        foreach (var (name, spots) in new[] { ("barrier", barrier), ("wall", walls) })
        foreach (var kmh in new[] { 30f, 60f, 100f, 150f })
        foreach (var deg in new[] { 0f, 30f, 60f, -1f })
        {
            float worst = 0; int rolled = 0; var n = 0;
            for (var k = 0; k < 3; k++)
            {
                var res = deg < 0 ? rig.Run(spots, kmh, 0f, k * 0.05f, sideways: true) : rig.Run(spots, kmh, deg, k * 0.05f);
                foreach (var r in res) { worst = MathF.Max(worst, r.Rise); if (r.Rolled) { rolled++; output.WriteLine($"   rolled car {r.Car} after {r.RightedAfter:F2} hint {r.Hinted}"); } n++; if (r.Rise > 0.5f) output.WriteLine($"  {name} {kmh} {deg} car {r.Car} rise {r.Rise:F2}"); }
            }
            output.WriteLine($"{name} {kmh} km/h {deg}°: worst rise {worst:F2} rolled {rolled}/{n}  t={(DateTime.UtcNow - t0).TotalSeconds:F1}s");
        }
    }
}
