using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Platform.Vehicle;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

public class GearboxAndSteeringTests(ITestOutputHelper output)
{
    private static DriveScene Manual(int car)
    {
        var d = new DriveScene(car, c => c.automaticGear = false);
        d.Car.automaticGear = false;
        d.Car.semiAutomaticGear = false;
        return d;
    }

    // 3rd to 2nd at 160 km/h once gave 2nd at 173 km/h, still pulling, though 2nd tops out near 135.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(9)]
    public void ADownshiftThatWouldOverRevIsRefusedAndOneThatFitsIsTaken(int car)
    {
        using var d = Manual(car);
        var c = d.Car;
        c.currentGear = 3;
        // Just over what 2nd can take.
        c.Body!.Velocity = c.Transform.Forward * (c.maxEngineRPM * 1.05f) * WheelSpeedPerRpm(c, 2);
        c.throttleInput = 1f;
        d.Steps(1);
        c.ShiftDown();
        Assert.Equal(3, c.currentGear);
        Assert.Equal(1, c.refusedShifts);

        // Slowed to where 2nd fits, the same request is taken.
        c.throttleInput = 0f;
        c.Body.Velocity = c.Transform.Forward * (c.maxEngineRPM * 0.8f) * WheelSpeedPerRpm(c, 2);
        d.Steps(1);
        c.ShiftDown();
        Assert.Equal(2, c.currentGear);
        Assert.Equal(1, c.refusedShifts);
        output.WriteLine($"{c.Name}: 2nd refused at {c.maxEngineRPM * 1.05f * WheelSpeedPerRpm(c, 2) * 3.6f:F0} km/h, taken at {c.speed:F0} km/h");
    }

    [Fact]
    public void ReverseIsRefusedWhileTheCarStillRollsForward()
    {
        using var d = Manual(6);
        var c = d.Car;
        c.currentGear = 1;
        c.Body!.Velocity = c.Transform.Forward * 8f;
        d.Steps(1);
        c.ShiftDown();
        d.Steps(20);
        c.ShiftDown();
        Assert.True(c.currentGear >= 0, $"gear {c.currentGear} at {c.speed:F0} km/h");
        Assert.True(c.refusedShifts >= 1);
    }

    // Full throttle held in 2nd: the limiter keeps the car at the gear's top speed, it does not run on past it.
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, true)]
    [InlineData(11, false)]
    public void TheLimiterHoldsEachGearsTopSpeed(int car, bool revLimiter)
    {
        using var d = Manual(car);
        var c = d.Car;
        c.useRevLimiter = revLimiter;
        c.currentGear = 2;
        c.throttleInput = 1f;
        var top = 0f;
        for (var i = 0; i < 600; i++)
        {
            d.Steps(1);
            top = MathF.Max(top, c.speed);
        }
        var gearTop = c.maxEngineRPM * 1.02f * WheelSpeedPerRpm(c, 2) * 3.6f;
        output.WriteLine($"{c.Name}: top in 2nd {top:F0} km/h, the gear's limit {gearTop:F0} km/h");
        Assert.InRange(top, gearTop * 0.9f, gearTop * 1.03f);
    }

    // The keys give full lock at a standstill and a lane change at speed, in every preset.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheSteeringLockFallsWithSpeedInEveryPreset(int preset)
    {
        using var d = new DriveScene(2, behavior: preset);
        var c = d.Car;
        var lockAt = new float[4];
        var speeds = new[] { 10f, 50f, 100f, 150f };
        for (var k = 0; k < speeds.Length; k++)
        {
            lockAt[k] = c.SteerLock(speeds[k]);
            if (k > 0) Assert.True(lockAt[k] < lockAt[k - 1], $"the lock grew from {speeds[k - 1]} to {speeds[k]} km/h");
        }
        Assert.True(lockAt[0] > 30f, $"only {lockAt[0]:F1}° at 10 km/h");
        Assert.True(lockAt[3] < BehaviorPresets.All[preset].HighSpeedSteer + 0.01f, $"{lockAt[3]:F1}° at 150 km/h");

        // Driven: the right arrow held at 120 km/h turns the wheels no further than the preset's lock there.
        c.Body!.Velocity = Vector3.UnitZ * 120f / 3.6f;
        c.currentGear = 4;
        d.Engine.Input.SetKey(Key.Right, true);
        d.Engine.Input.SetKey(Key.Up, true);
        var widest = 0f;
        for (var i = 0; i < 60; i++)
        {
            d.Steps(1);
            widest = MathF.Max(widest, MathF.Abs(c.CurrentSteerAngle) - MathF.Abs(c.counterSteeringFactor * c.SlipAngle));
        }
        output.WriteLine($"preset {preset}: lock {string.Join(", ", lockAt.Select(a => a.ToString("F1")))}°, keys at 120 km/h {widest:F1}°");
        Assert.True(widest <= c.SteerLock(110f) * c.steeringSensitivityFactor + 0.5f, $"{widest:F1}° at about 120 km/h");
    }

    /// <summary>Road speed in m/s per engine revolution a minute in a gear.</summary>
    private static float WheelSpeedPerRpm(CarController c, int gear) =>
        c.RearLeftWheel!.radius * MathF.Tau / 60f / (c.gearRatios[gear - 1] * c.finalDrive);
}
