using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Xunit.Abstractions;

namespace Garaj.Tests.Town;

/// <summary>
/// Scripted hits of the player's car into a traffic car driving its lane, from behind, the side and a corner, at one
/// speed a row and several aims 30 cm apart.
/// </summary>
public class TrafficCrashTests(ITestOutputHelper output)
{
    private static readonly float[] Aims = [-0.6f, -0.3f, 0f, 0.3f, 0.6f];

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    [InlineData(30f, 90f)]
    [InlineData(60f, 90f)]
    [InlineData(100f, 90f)]
    [InlineData(150f, 90f)]
    [InlineData(60f, 45f)]
    [InlineData(100f, 45f)]
    public void AHitTrafficCarIsPushedAwayAndIsBackOnItsWheelsWithinFiveSeconds(float kmh, float angle)
    {
        using var site = new CrashSite(traffic: true);
        var traffic = site.Game.Find<TrafficManager>();
        // The one car hit and no other, so none is in the way of the run-up.
        traffic.InPlay = 1;
        var lane = traffic.Lanes!.Lanes.Where(l => l.Intersection < 0 && l.Length > 120f).OrderBy(l => l.Start.Length()).First();
        var other = traffic.Cars[0];
        var rolled = 0;
        // The traffic gathers round the player's car: it waits on the lane, or the placed car is parked as too far off.
        lane.Sample(20f, out var near, out var along);
        foreach (var aim in Aims)
        {
            // Out of the way first: the car is placed where the last hit left the player's car.
            site.Player.Body!.Teleport(near + new Vector3(0f, 0.1f, 0f), MathUtil.LookRotation(along, Vector3.UnitY), resetVelocity: true);
            site.Game.Step(5);
            traffic.Place(0, lane, 60f);
            site.Game.Step();
            var t = other.GameObject.Transform;
            var a = angle * MathF.PI / 180f;
            // From behind (0°) round to its right side (90°), aimed at the middle of its body.
            var from = Vector3.Normalize(-t.Forward * MathF.Cos(a) + t.Right * MathF.Sin(a));
            var heading = -from;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading));
            var start = other.Position + from * (other.HalfLength + 7f) + side * aim;
            site.Player.Repair();
            site.Player.Body!.Teleport(start + new Vector3(0f, 0.1f, 0f), MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
            site.Player.Body.Velocity = heading * (kmh / 3.6f);
            var road = start.Y;
            var highest = float.MinValue;
            var knocked = false;
            var tippedAt = -1f;
            for (var i = 0; i < 6 * 60; i++)
            {
                site.Game.Step();
                knocked |= other.Loose > 0f;
                highest = MathF.Max(highest, site.Player.Transform.Position.Y - road);
                var tipped = other.Active && (other.GameObject.Transform.Up.Y < 0.7f || MathF.Abs(other.GameObject.Transform.Forward.Y) > 0.7f);
                if (tipped && tippedAt < 0f) { tippedAt = i / 60f; rolled++; }
                if (tipped) Assert.True(i / 60f - tippedAt < 5f, $"{kmh} km/h at {angle}°, aim {aim}: the traffic car lay tipped for five seconds");
            }
            output.WriteLine($"{kmh} km/h at {angle}° aim {aim:+0.0;-0.0}: knocked {knocked}, tipped {(tippedAt >= 0f ? $"at {tippedAt:F1} s" : "never")}, player highest {highest:F2} m");
            Assert.True(knocked, $"{kmh} km/h at {angle}°, aim {aim}: the traffic car was never knocked");
            Assert.True(highest < 1.5f, $"{kmh} km/h at {angle}°, aim {aim}: the player's car rose {highest:F2} m");
        }
        Assert.True(rolled <= 1, $"{rolled} of {Aims.Length} hits tipped the traffic car");
    }
}
