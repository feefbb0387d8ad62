/*
 * Drives a simulated car through one ring gate and checks its speed near the gate, the payout and
 * the stored stage, with traffic off and a fresh in-memory store.
 */
using System.Numerics;
using Garaj.Content.FreeRoam;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.FreeRoam;

public class GateDriveTests
{
    /// <summary>The real car, its body the only "Player" collider, through a ring gate at 120 km/h: one check, one payout.</summary>
    [Fact]
    public void ADriveThroughAGateAt120PaysOnce()
    {
        var store = new MemoryStore();
        using var game = new HeadlessGame(store).Boot();
        var car = FreeRoamRun.StartDrive(game.Engine, traffic: false);
        game.Step(5);
        var spot = GateTable.All[1];
        // Heading 0 points along +Z and 90 along +X, so a dot product with this unit vector gives
        // the signed distance past the gate.
        var along = new Vector3(MathF.Sin(spot.HeadingDegrees * MathF.PI / 180f), 0f, MathF.Cos(spot.HeadingDegrees * MathF.PI / 180f));
        var before = store.GetInt("cash");
        FreeRoamRun.Approach(game.Engine, car, spot.Position, along, 40f, 122f, throttle: true);

        var fastest = 0f;
        var slowest = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            game.Step();
            var x = Vector3.Dot(car.Transform.Position - spot.Position, along);
            // Speed is sampled within 4 units of the gate; with no sample, slowest stays at
            // float.MaxValue and the range check fails.
            if (MathF.Abs(x) < 4f)
            {
                fastest = MathF.Max(fastest, car.speed);
                slowest = MathF.Min(slowest, car.speed);
            }
        }

        Assert.InRange(slowest, 110f, 140f);
        Assert.InRange(fastest, 110f, 140f);
        Assert.True(Vector3.Dot(car.Transform.Position - spot.Position, along) > 30f, "the car should be well past the gate");
        Assert.Equal(before + 10000, store.GetInt("cash"));
        Assert.Equal(2, store.GetInt(spot.Name + "kademe"));
    }
}
