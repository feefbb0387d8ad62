/*
 * Drives a car into a post that catches its right front corner, then checks that body damage grows
 * with speed and that a repair undoes it. HitRightCorner builds the scene and runs the crash, so
 * both tests start from a car that has been struck. It hands back the live scene, and the calling
 * test has to dispose it.
 */
using System.Numerics;
using Garaj.Engine.Physics;
using Garaj.Engine.Rendering;
using Garaj.Platform.Vehicle.Effects;

namespace Garaj.Tests.Vehicle.Effects;

public sealed class BodyDamageTests
{
    /// <summary>The car rolls at a set speed into a post in front of its right headlamp.</summary>
    private static (DriveScene Drive, BodyDamage Damage) HitRightCorner(float kmh)
    {
        var d = new DriveScene(6);
        var post = d.Scene.Create("Post");
        // The post spans x 0.25 to 0.85 and its near face stands at z 4.7, so the blow lands right
        // of the car's centre line.
        post.Transform.Position = new Vector3(0.55f, 1f, 5f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 0.6f);
        d.Steps(2);
        d.Car.Body!.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        d.RunUntil(c => c.damage > 0f, 3f);
        // The run stops at the first sign of damage; ten more steps let the rest of the blow land
        // before anything is measured.
        d.Steps(10);
        return (d, d.Car.GetComponent<BodyDamage>()!);
    }

    private static MeshRenderer[] Lamps(DriveScene d)
    {
        var list = new List<MeshRenderer>();
        d.Car.Transform.Find("Lights")!.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list.ToArray();
    }

    /// <summary>
    /// At 30 km/h the minimum of 0 lets either no lamp or one lamp break; from 60 km/h exactly one
    /// must.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.04f, 0)]
    [InlineData(60f, 0.15f, 1)]
    [InlineData(100f, 0.3f, 1)]
    public void AHarderHitDentsDeeperAndBreaksTheStruckLamp(float kmh, float minDepth, int minBroken)
    {
        var (d, damage) = HitRightCorner(kmh);
        using var _ = d;
        Assert.True(damage.DeepestDent >= minDepth, $"deepest dent {damage.DeepestDent:F3} m at {kmh} km/h");
        Assert.True(damage.BrokenLamps >= minBroken, $"{damage.BrokenLamps} lamps broken at {kmh} km/h");
        // The post stands before the right headlamp: the tail lamps and the left headlamp stay whole.
        Assert.True(damage.BrokenLamps <= 1, $"{damage.BrokenLamps} lamps broken by one corner");
    }

    [Fact]
    public void RepairRestoresShapeFacesAndLamps()
    {
        var (d, damage) = HitRightCorner(100f);
        using var _ = d;
        var lamps = Lamps(d);
        var paint = d.Car.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(damage.BrokenLamps > 0);

        d.Car.Repair();
        Assert.Equal(0, damage.BrokenLamps);
        Assert.Equal(0f, damage.DeepestDent);
        foreach (var lamp in lamps) Assert.True(lamp.Material!.Emission.R > 0.2f, $"{lamp.Name} is still dark");

        // An undamaged car of the same index supplies the reference, since the struck one was
        // never copied. The arrays are compared element by element with no tolerance.
        var fresh = new DriveScene(6);
        using (fresh)
        {
            var built = fresh.Car.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.Equal(built.Positions, paint.Mesh!.Positions);
            Assert.Equal(built.Normals, paint.Mesh!.Normals);
        }
    }
}
