/*
 * Drives single cars, chosen by number, through a DriveScene and checks how they accelerate,
 * brake, steer and slide. Each test sets inputs on the car, advances the scene in fixed steps and
 * reads back speed, wheel torque or slip. An input stays as set until the test changes it, so
 * throttle has to be released by hand before braking. Bounds are ranges rather than exact figures,
 * except in the last test, which compares two identical runs.
 */
using Garaj.Platform.Vehicle;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

public class CarDriveTests(ITestOutputHelper output)
{
    /// <summary>
    /// Seconds per step, used here only to print a step count as time; no assertion depends on it.
    /// </summary>
    private const float Step = 0.02f;

    [Theory]
    [InlineData(1, 8f, 16f)]   // tofas: slow and light
    [InlineData(2, 6f, 11f)]   // golf
    [InlineData(6, 4f, 8f)]    // supra
    [InlineData(11, 2.5f, 5f)] // veyron
    public void ReachesHundredInItsTimeAndTopsOutJustUnderMaxspeed(int car, float fastest, float slowest)
    {
        using var d = new DriveScene(car);
        d.Car.throttleInput = 1f;
        var t100 = d.RunUntil(c => c.speed >= 100f, 30f);
        var top = 0f;
        // Advances in blocks of 50 steps and stops early only once the speed has fallen at least
        // 0.01 below the best seen. A car that holds a flat top speed runs all 4000 steps, which
        // is 80 s.
        for (var i = 0; i < 4000 && d.Car.speed > top - 0.01f; i += 50)
        {
            d.Steps(50);
            top = MathF.Max(top, d.Car.speed);
        }
        output.WriteLine($"{d.Car.Name}: 0-100 {t100:F2} s, top {top:F1} of {d.Car.maxspeed}");
        Assert.InRange(t100, fastest, slowest);
        // For a maxspeed of 200 this accepts 192 to 200.5, so the car must come close to its limit
        // and may barely pass it.
        Assert.InRange(top, d.Car.maxspeed * 0.96f, d.Car.maxspeed + 0.5f);
    }

    [Fact]
    public void MaxspeedCapsAPowerfulCar()
    {
        using var d = new DriveScene(9);
        // Changed after the scene is built, so the cap has to be taken from the current value
        // while driving.
        d.Car.maxspeed = 90f;
        d.Car.throttleInput = 1f;
        var top = 0f;
        // Speed is sampled after each step, so a brief overshoot counts as well.
        for (var i = 0; i < 1500; i++) { d.Steps(1); top = MathF.Max(top, d.Car.speed); }
        Assert.InRange(top, 85f, 90.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AbsKeepsTheWheelsTurningUnderFullBraking(bool abs)
    {
        using var d = new DriveScene(6, c => c.ABS = abs);
        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.speed >= 100f, 20f);
        d.Car.throttleInput = 0f;
        d.Car.brakeInput = 1f;
        int steps = 0, locked = 0;
        // The step limit ends the loop if the car never slows down; the last assertion then fails.
        while (d.Car.speed > 20f && steps < 500)
        {
            d.Steps(1);
            steps++;
            for (var i = 0; i < 4; i++) if (d.Car.Wheel(i)!.angularVelocity == 0f) locked++;
        }
        // Each step adds four wheel readings. With 100 steps and 40 readings of exactly zero the
        // share is 40 / 400 = 10%, already too much with ABS on, while without it more than 60% is
        // required.
        var lockedShare = locked / (steps * 4f);
        output.WriteLine($"abs {abs}: {steps * Step:F2} s from 100 to 20 km/h, wheels locked {lockedShare:P0}");
        if (abs) Assert.True(lockedShare < 0.1f, $"locked {lockedShare:P0} of the time");
        else Assert.True(lockedShare > 0.6f, $"locked only {lockedShare:P0} of the time");
        Assert.True(steps < 500, "the car should stop");
    }

    [Theory]
    [InlineData(WheelType.FWD, true, false)]
    [InlineData(WheelType.RWD, false, true)]
    [InlineData(WheelType.AWD, true, true)]
    [InlineData(WheelType.BIASED, true, true)]
    public void EachDriveTypeDrivesItsWheels(WheelType type, bool front, bool rear)
    {
        using var d = new DriveScene(5, c => c.wheelTypeChoise = type);
        d.Car.throttleInput = 1f;
        d.Steps(40);
        Assert.True(d.Car.speed > 10f);
        for (var i = 0; i < 4; i++)
        {
            // Wheels 0 and 1 are the front pair, 2 and 3 the rear pair.
            var driven = i < 2 ? front : rear;
            var torque = d.Car.Wheel(i)!.motorTorque;
            if (driven) Assert.True(torque > 0f, $"wheel {i} should be driven");
            else Assert.Equal(0f, torque);
        }
        // BIASED drives all four wheels but must send less torque to the front than to the rear,
        // which sets it apart from AWD.
        if (type == WheelType.BIASED) Assert.True(d.Car.Wheel(0)!.motorTorque < d.Car.Wheel(2)!.motorTorque);
    }

    [Fact]
    public void CorneringOnGripStaysUnderTheDriftThreshold()
    {
        using var d = new DriveScene(6);
        d.Car.throttleInput = 0.6f;
        d.RunUntil(c => c.speed >= 60f, 15f);
        d.Car.throttleInput = 0.3f;
        d.Car.steerInput = 0.25f;
        var worst = 0f;
        for (var i = 0; i < 250; i++)
        {
            d.Steps(1);
            // The first 51 steps are left out, so the jolt of turning in does not count as
            // cornering slip.
            if (i > 50) worst = MathF.Max(worst, MathF.Abs(d.Car.RearRightWheel!.SidewaysSlip));
        }
        output.WriteLine($"grip corner at {d.Car.speed:F0} km/h: worst rear-right slip {worst:F3}");
        Assert.True(worst < 0.14f, $"slip {worst}");
        // A lower bound, because a car running straight on would pass the slip limit without
        // testing anything.
        Assert.True(worst > 0.005f, "the car should be turning");
        Assert.False(d.Car.driftingNow);
    }

    [Fact]
    public void HandbrakeTurnSlidesPastTheDriftThreshold()
    {
        using var d = new DriveScene(6);
        d.Car.throttleInput = 1f;
        d.RunUntil(c => c.speed >= 80f, 15f);
        d.Car.throttleInput = 0f;
        d.Car.steerInput = 0.8f;
        d.Car.handbrakeInput = 1f;
        var worst = 0f;
        var drifted = false;
        for (var i = 0; i < 60; i++)
        {
            d.Steps(1);
            worst = MathF.Max(worst, MathF.Abs(d.Car.RearRightWheel!.SidewaysSlip));
            // Kept once set: the slide may be over before the last of the 60 steps.
            drifted |= d.Car.driftingNow;
        }
        output.WriteLine($"handbrake slide: worst rear-right slip {worst:F3}");
        Assert.True(worst > 0.25f, $"slip {worst}");
        Assert.True(drifted);
    }

    [Fact]
    public void TheSameScriptedDriveEndsInTheSameState()
    {
        // Each call builds its own scene, so equal results also mean that nothing carries over
        // from the first run to the second.
        Assert.Equal(Drive(), Drive());

        static string Drive()
        {
            using var d = new DriveScene(7);
            d.Car.throttleInput = 1f;
            d.Steps(150);
            d.Car.steerInput = -0.6f;
            d.Car.handbrakeInput = 1f;
            d.Steps(40);
            d.Car.handbrakeInput = 0f;
            d.Car.steerInput = 0.3f;
            d.Car.brakeInput = 0.5f;
            d.Steps(100);
            var t = d.Car.Transform;
            // The R format writes each float so that it reads back to the same value, so even a
            // tiny drift in position, rotation, speed or engine speed makes the strings differ.
            return $"{t.Position.X:R} {t.Position.Y:R} {t.Position.Z:R} {t.Rotation.X:R} {t.Rotation.Y:R} {t.Rotation.Z:R} {t.Rotation.W:R} {d.Car.speed:R} {d.Car.engineRPM:R}";
        }
    }
}
