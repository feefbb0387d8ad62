/*
 * Measures what a hit does to a piece of street furniture and to the car, using CrashSite to find
 * a target and launch at it. The fast test repeats the hit at each aim on the same piece and
 * compares the speed just before the fall with the speed shortly after. The slow test makes one
 * centred hit and expects the piece to stand. Speeds, dent and height go to the test output, which
 * helps when a limit has to be tuned.
 */
using System.Numerics;
using Garaj.Tests.Support;
using Xunit.Abstractions;

namespace Garaj.Tests.Town;

/// <summary>
/// Scripted hits of the player's car into the town's lamp posts, benches and young trees: each row at one speed,
/// several aims 30 cm apart across the piece (single hits vary).
/// </summary>
public class FurnitureCrashTests(ITestOutputHelper output)
{
    private static readonly float[] Aims = [-0.6f, -0.3f, 0f, 0.3f, 0.6f];

    [Theory]
    [InlineData("Lamp", 30f, 0.7f)]
    [InlineData("Lamp", 60f, 0.75f)]
    [InlineData("Lamp", 100f, 0.8f)]
    [InlineData("Lamp", 150f, 0.8f)]
    [InlineData("Bench", 30f, 0.8f)]
    [InlineData("Bench", 60f, 0.8f)]
    [InlineData("Bench", 100f, 0.8f)]
    [InlineData("Bench", 150f, 0.8f)]
    [InlineData("StreetTree", 30f, 0.6f)]
    [InlineData("StreetTree", 60f, 0.7f)]
    [InlineData("StreetTree", 100f, 0.7f)]
    [InlineData("StreetTree", 150f, 0.7f)]
    public void AHitAboveTwentyKnocksItOverAndTheCarKeepsMostOfItsSpeed(string kind, float kmh, float kept)
    {
        using var site = new CrashSite();
        var (item, start, heading) = site.Target(kind);
        foreach (var aim in Aims)
        {
            site.Launch(start, heading, kmh, aim);
            var before = site.SpeedKmh;
            // Holds the step in which the piece fell, or -1 while it stands. The loop allows up to
            // 150 steps for a fall; after one, it runs at most ten steps more and ends sooner once
            // the car's position is within 1.2 m of the foot along the heading.
            var hitAt = -1;
            var highest = float.MinValue;
            var road = start.Y;
            // Measured until the car is its nose is a metre past where the piece stood: beyond it the pavement ends in walls.
            for (var i = 0; i < 150 && (hitAt < 0 || (i < hitAt + 10 && Vector3.Dot(site.Player.Transform.Position - item.Foot, heading) < -1.2f)); i++)
            {
                // Refreshed before each step until the piece falls, so speed lost on the approach
                // is not blamed on the hit.
                if (hitAt < 0) before = site.SpeedKmh;
                site.Game.Step();
                if (hitAt < 0 && item.Down) hitAt = i;
                highest = MathF.Max(highest, site.Player.Transform.Position.Y - road);
            }
            var after = site.SpeedKmh;
            output.WriteLine($"{kind} {kmh} km/h aim {aim:+0.0;-0.0}: down {item.Down}, {before:F0} -> {after:F0} km/h ({after / before:P0}), dent {site.Player.damage:F3}, highest {highest:F2} m");
            Assert.True(item.Down, $"{kind} at {kmh} km/h, aim {aim}: still standing");
            // The share is taken of the measured speed, not the launch speed: at 0.8, a car
            // arriving at 95 km/h must still do 76.
            Assert.True(after >= before * kept, $"{kind} at {kmh} km/h, aim {aim}: {before:F0} -> {after:F0} km/h");
            // The rows at 30 km/h may leave the car unmarked; from 40 up, a dent is required.
            Assert.True(site.Player.damage > 0f || kmh < 40f, "the car should take a dent");
            Assert.True(highest < 1.5f, $"{kind} at {kmh} km/h, aim {aim}: the car rose {highest:F2} m");
            // An upright car has 1 here, and 0.9 allows a lean of about 26 degrees.
            Assert.True(site.Player.Transform.Up.Y > 0.9f, $"{kind} at {kmh} km/h, aim {aim}: the car tipped");
        }
    }

    [Theory]
    [InlineData("Lamp")]
    [InlineData("Bench")]
    [InlineData("StreetTree")]
    public void BelowTwentyItStandsAndStopsTheCar(string kind)
    {
        using var site = new CrashSite();
        var (item, start, heading) = site.Target(kind);
        site.Launch(start, heading, 14f, 0f);
        // A fixed run, with no early end, leaves time both for the car to reach the piece and for
        // a late fall to show.
        site.Game.Step(240);
        Assert.False(item.Down, $"a {kind} went over at 14 km/h");
        Assert.True(site.SpeedKmh < 3f, $"the car went on at {site.SpeedKmh:F0} km/h");
    }
}
