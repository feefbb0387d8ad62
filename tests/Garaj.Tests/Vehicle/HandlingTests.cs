using Garaj.Engine.Input;

namespace Garaj.Tests.Vehicle;

public class StraightLineTests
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
}
