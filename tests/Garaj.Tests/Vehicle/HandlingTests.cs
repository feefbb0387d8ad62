using Garaj.Engine.Input;

namespace Garaj.Tests.Vehicle;

public class HandlingTests
{
    // Full throttle with the wheel straight must keep the car in its lane: the wheels' order of
    // processing once pulled cars a few metres sideways within a block.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    [InlineData(6, 1)]
    [InlineData(11, 4)]
    public void FullThrottleWithoutSteeringRunsStraight(int car, int behavior)
    {
        using var s = new DriveScene(car, behavior: behavior);
        s.Engine.Input.SetKey(Key.Up, true);
        s.Steps(400);
        var p = s.Car.Transform.Position;
        Assert.True(p.Z > 80f, $"the car should have covered ground (z = {p.Z:F1})");
        Assert.True(MathF.Abs(p.X) < 0.75f, $"the car drifted {p.X:F2} m sideways over {p.Z:F0} m");
    }

    // A player who holds the throttle and the full lock at town speed should turn, not spin; only the drift
    // preset lets the tail step far out.
    [Theory]
    [InlineData(0, 0f, 15f)]
    [InlineData(2, 0f, 15f)]
    [InlineData(4, 0f, 15f)]
    [InlineData(3, 20f, 80f)]
    public void FullLockWithTheThrottleHeldTurnsTheCarAsThePresetPromises(int behavior, float minSlip, float maxSlip)
    {
        using var s = new DriveScene(0, behavior: behavior);
        s.Engine.Input.SetKey(Key.Up, true);
        s.Steps(150);
        s.Engine.Input.SetKey(Key.Left, true);
        var worst = 0f;
        for (var i = 0; i < 100; i++)
        {
            s.Steps(1);
            worst = MathF.Max(worst, MathF.Abs(s.Car.SlipAngle));
        }
        Assert.InRange(worst, minSlip, maxSlip);
    }
}
