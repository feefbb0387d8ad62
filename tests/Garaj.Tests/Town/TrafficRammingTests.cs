using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Hosting;
using Garaj.Platform.Traffic;
using Xunit.Abstractions;

namespace Garaj.Tests.Town;

/// <summary>Two minutes of the player's car thrown into the traffic from every side at town and open-road speeds.</summary>
public class TrafficRammingTests(ITestOutputHelper output)
{
    [Fact]
    public void NoTrafficCarIsLeftOnItsSideOrNoseAfterFiveSeconds()
    {
        using var site = new CrashSite(traffic: true);
        var game = site.Game;
        var traffic = game.Find<TrafficManager>();
        var player = site.Player;
        var rng = new Random(34);
        var tipped = new float[traffic.Cars.Count];
        var worst = 0f;
        var rams = 0;
        var knocked = new HashSet<int>();
        var highest = 0f;
        const float frame = HeadlessGame.FrameTime;
        var frames = (int)(120f / frame);
        for (var f = 0; f < frames; f++)
        {
            // Every two seconds, a car near the player is rammed from a side, the back, the front or a corner.
            if (f % 120 == 0 && Pick(traffic, player.Transform.Position, rng) is { } target)
            {
                var t = target.GameObject.Transform;
                var angle = (float)(rng.NextDouble() * MathF.Tau);
                var from = Vector3.Normalize(t.Forward * MathF.Cos(angle) + t.Right * MathF.Sin(angle));
                var kmh = 40f + (float)rng.NextDouble() * 70f;
                var start = target.Position + from * 9f + new Vector3(0f, 0.1f, 0f);
                var aim = ((float)rng.NextDouble() - 0.5f) * 1.6f;
                var heading = -from;
                var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading));
                player.Repair();
                player.Body!.Teleport(start + side * aim, MathUtil.LookRotation(heading, Vector3.UnitY), resetVelocity: true);
                player.Body.Velocity = heading * (kmh / 3.6f);
                rams++;
            }
            game.Step();
            foreach (var car in traffic.Cars)
            {
                if (!car.Active) { tipped[car.Index] = 0f; continue; }
                if (car.Loose > 0f) knocked.Add(car.Index);
                var up = car.GameObject.Transform.Up;
                var onNose = MathF.Abs(car.GameObject.Transform.Forward.Y) > 0.7f;
                tipped[car.Index] = up.Y < 0.7f || onNose ? tipped[car.Index] + frame : 0f;
                worst = MathF.Max(worst, tipped[car.Index]);
                Assert.True(tipped[car.Index] <= 5f, $"{car.GameObject.Name} has lain tipped for {tipped[car.Index]:F1} s at {car.Position} (up {up})");
                if (game.Scene.Physics.Raycast(car.Position + Vector3.UnitY * 0.5f, -Vector3.UnitY, 20f, out var hit, car.Body))
                    highest = MathF.Max(highest, car.Position.Y - hit.Point.Y);
            }
        }
        output.WriteLine($"{rams} rams, {knocked.Count} cars knocked, longest tipped {worst:F2} s, highest above the ground {highest:F2} m");
        // Enough knocks for the two minutes to mean something: 21 when the test runs alone, a few fewer when other
        // games in the process have made bodies first (the physics numbers its bodies process-wide).
        Assert.True(knocked.Count >= 15, $"only {knocked.Count} cars were knocked");
        Assert.True(highest < 2f, $"a traffic car rose {highest:F2} m above the ground under it");
    }

    private static TrafficCar? Pick(TrafficManager traffic, Vector3 near, Random rng)
    {
        var cars = traffic.Cars.Where(c => c.Active && c.Loose <= 0f && Vector3.Distance(c.Position, near) < 150f).ToList();
        if (cars.Count == 0) cars = traffic.Cars.Where(c => c.Active && c.Loose <= 0f).ToList();
        return cars.Count == 0 ? null : cars[rng.Next(cars.Count)];
    }
}
