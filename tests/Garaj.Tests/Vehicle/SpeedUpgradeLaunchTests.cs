using Garaj.Tests.Support;
using Xunit.Abstractions;

namespace Garaj.Tests.Vehicle;

/// <summary>A speed upgrade raises the top speed and leaves the launch as it was.</summary>
public class SpeedUpgradeLaunchTests(ITestOutputHelper output)
{
    // Each level of the speed upgrade adds 30 km/h of maxspeed.
    private const float StepKmh = 30f;

    public static TheoryData<int> Cars() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    [Theory]
    [MemberData(nameof(Cars))]
    public void EverySpeedLevelKeepsZeroToHundredWithinThreePercent(int car)
    {
        var baseline = ZeroToHundred(car, 0, out var baseTop);
        output.WriteLine($"car {car} level 0: 0-100 {baseline:F2} s, top {baseTop:F0} km/h");
        for (var level = 1; level <= 5; level++)
        {
            var t = ZeroToHundred(car, level, out var top);
            output.WriteLine($"car {car} level {level}: 0-100 {t:F2} s ({(t / baseline - 1f) * 100f:+0.0;-0.0} %), top {top:F0} km/h");
            Assert.True(t <= baseline * 1.03f + TestEngine.Frame, $"car {car} level {level}: 0-100 {t:F2} s against {baseline:F2} s");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void TheTopSpeedRisesWithTheLevel(int car)
    {
        ZeroToHundred(car, 0, out var top0, topSeconds: 60f);
        ZeroToHundred(car, 5, out var top5, topSeconds: 60f);
        output.WriteLine($"car {car}: top {top0:F0} km/h at level 0, {top5:F0} km/h at level 5");
        Assert.True(top5 > top0 + 40f, $"car {car}: {top5:F0} km/h at level 5 against {top0:F0} at level 0");
    }

    /// <summary>Seconds from rest to 100 km/h on full throttle; <paramref name="top"/> the speed a further run reaches.</summary>
    private static float ZeroToHundred(int car, int level, out float top, float topSeconds = 0f)
    {
        using var d = new DriveScene(car, c => c.maxspeed += StepKmh * level);
        d.Car.throttleInput = 1f;
        var t = d.RunUntil(c => c.speed >= 100f, 40f);
        top = d.Car.speed;
        for (var s = 0f; s < topSeconds; s += TestEngine.Frame)
        {
            d.Steps(1);
            top = MathF.Max(top, d.Car.speed);
        }
        return t;
    }
}
