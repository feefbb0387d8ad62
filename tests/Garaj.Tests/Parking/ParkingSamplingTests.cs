using System.Numerics;
using Garaj.Content.Parking;

namespace Garaj.Tests.Parking;

public class ParkingSamplingTests
{
    /// <summary>Enters the bay's entry volume short of the bay, waits, then stands in the bay: when is it won?</summary>
    [Theory]
    [InlineData(5f, 5.3f)]
    [InlineData(20f, 21f)]
    public void ACarThatTakesItsTimeIsSeenParkedAtTheNextSnapshot(float parkAt, float wonBy)
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.PassCheckpoints();
        p.Park.timeleft = 100f;
        var row = ParkingLevelTable.Levels[0];
        p.Put(row.BayAt - new Vector2(0, 2.2f), row.BayYaw);
        // Frames come at 60 Hz and physics steps at 50 Hz: a frame may hold no step.
        p.Game.Step(2);
        Assert.True(p.Park.Level(0)!.parkgirdi!.arabagirdi);
        var entered = p.Game.Engine.Time.Time;
        while (p.Game.Engine.Time.Time - entered < parkAt) p.Game.Step();
        p.PutInBay(0);
        while (!p.Park.kazandin && p.Game.Engine.Time.Time - entered < wonBy + 3f) p.Game.Step();
        Assert.True(p.Park.kazandin);
        Assert.InRange(p.Game.Engine.Time.Time - entered, parkAt, wonBy + 0.1f);
    }

    [Fact]
    public void LeavingTheBayClearsTheSnapshot()
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.PutInBay(0);
        p.Game.Step(60);
        Assert.True(p.Park.onparksensor && p.Park.arkaparksensor1);
        p.Put(ParkingLevelTable.Levels[0].BayAt - new Vector2(0, 14f), 0);
        p.Game.Step(5);
        Assert.False(p.Park.onparksensor || p.Park.onparksensor1 || p.Park.arkaparksensor || p.Park.arkaparksensor1);
    }
}
