using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.Town;
using Garaj.Engine.Physics;
using Garaj.Platform.Vehicle.Wheels;
using Garaj.Tests.Town;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

public class SurfaceTests(ITestOutputHelper output)
{
    /// <summary>A ground that is one surface everywhere.</summary>
    private sealed class Everywhere(SurfaceKind kind) : ISurfaceMap
    {
        public SurfaceKind At(in RaycastHit hit) => kind;
    }

    public static TheoryData<int> Cars()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < CarTable.Count; i++) data.Add(i);
        return data;
    }

    private static float TopSpeed(int car, SurfaceKind kind)
    {
        using var d = new DriveScene(car, c =>
        {
            for (var i = 0; i < 4; i++) c.Wheel(i)!.surfaces = new Everywhere(kind);
        });
        d.Car.throttleInput = 1f;
        // From a roll through the gears, full throttle until a few seconds bring less than a km/h more.
        d.Car.Body!.Velocity = Vector3.UnitZ * 30f / 3.6f;
        var history = new List<float>();
        var top = 0f;
        for (var i = 0; i < 90; i++)
        {
            d.Steps(50);
            top = MathF.Max(top, d.Car.speed);
            history.Add(top);
            if (i > 10 && top - history[i - 4] < 1f) break;
        }
        return top;
    }

    // The wheels read no surface from the test track but the one the test gives them.
    [Theory]
    [MemberData(nameof(Cars))]
    public void OnGrassACarTopsOutAtAboutHalfItsRoadSpeed(int car)
    {
        var road = TopSpeed(car, SurfaceKind.Tarmac);
        var grass = TopSpeed(car, SurfaceKind.Grass);
        output.WriteLine($"{CarTable.All[car].RosterName}: road {road:F0} km/h, grass {grass:F0} km/h ({grass / road:P0})");
        // The most powerful cars' rear tyres spin on grass before their engines run out: they end a little lower.
        Assert.InRange(grass / road, 0.38f, 0.6f);
    }

    [Fact]
    public void GrassSlidesSoonerThanTarmac()
    {
        float Slip(SurfaceKind kind)
        {
            using var d = new DriveScene(6, c =>
            {
                for (var i = 0; i < 4; i++) c.Wheel(i)!.surfaces = new Everywhere(kind);
            });
            d.Car.Body!.Velocity = Vector3.UnitZ * 60f / 3.6f;
            d.Car.throttleInput = 0.4f;
            d.Car.steerInput = 0.5f;
            var worst = 0f;
            for (var i = 0; i < 120; i++)
            {
                d.Steps(1);
                worst = MathF.Max(worst, MathF.Abs(d.Car.SlipAngle));
            }
            return worst;
        }
        var tarmac = Slip(SurfaceKind.Tarmac);
        var grass = Slip(SurfaceKind.Grass);
        output.WriteLine($"slip angle at 60 km/h, half lock: tarmac {tarmac:F1}°, grass {grass:F1}°");
        Assert.True(grass > tarmac * 1.3f, $"grass {grass:F1}° against tarmac {tarmac:F1}°");
    }

    // What the town tells a wheel at some of its places.
    [Fact]
    public void TheTownTellsRoadKerbGrassAndRockApart()
    {
        using var town = new TownScene(new Vector3(5000f, 0f, 5000f), count: 0);
        var map = new TownSurfaces(town.Town.Layout.Table);
        var d = town.Town.Layout.Downtown;
        var t = town.Town.Layout.Table;
        SurfaceKind At(float x, float z)
        {
            Assert.True(town.Scene.Physics.Raycast(new Vector3(x, 60f, z), -Vector3.UnitY, 120f, out var hit), $"nothing at {x}, {z}");
            return map.At(hit);
        }
        var (pc, pr) = d.Parks[0];
        Assert.Equal(SurfaceKind.Tarmac, At(d.StreetX(1) + 20f, d.StreetZ(0)));
        Assert.Equal(SurfaceKind.Grass, At((d.StreetX(pc) + d.StreetX(pc + 1)) * 0.5f + 11f, (d.StreetZ(pr) + d.StreetZ(pr + 1)) * 0.5f + 13f));
        // The fields between downtown and the suburbs, where they lie at road level; low land drawn as sand is dirt.
        var field = 0;
        for (var x = -540f; x < -340f; x += 10f)
        {
            Assert.True(town.Scene.Physics.Raycast(new Vector3(x, 60f, 330f), -Vector3.UnitY, 120f, out var hit));
            if (!hit.Collider.GameObject.CompareTag(TownBuilder.GroundTag)) continue;
            Assert.Equal(hit.Point.Y < TownSurfaces.SandBelow ? SurfaceKind.Dirt : SurfaceKind.Grass, map.At(hit));
            field++;
        }
        Assert.True(field > 5);
        var kerbs = 0;
        for (var x = d.StreetX(1) + 3f; x < d.StreetX(1) + 8f; x += 0.02f)
            if (At(x, d.StreetZ(0) + 40f) == SurfaceKind.Kerb) kerbs++;
        Assert.True(kerbs > 3, "the kerb's bevel should read as a kerb");
        // The hills' steep rock is loose underfoot.
        var rock = 0;
        for (var x = -1200f; x < 1200f && rock == 0; x += 7f)
        for (var z = t.HillFoot; z < t.WorldNorth && rock == 0; z += 7f)
            if (town.Scene.Physics.Raycast(new Vector3(x, 200f, z), -Vector3.UnitY, 300f, out var hit)
                && hit.Collider.GameObject.CompareTag(TownBuilder.GroundTag) && hit.Normal.Y < TownSurfaces.RockSlope)
            {
                Assert.Equal(SurfaceKind.Gravel, map.At(hit));
                rock++;
            }
        Assert.True(rock > 0, "no steep rock found on the hills");
    }
}
