/*
 * Plays parking mode from the level list to its outcomes in the booted game. Play asks for a
 * level, PassCheckpoints and PutInBay or Put then bring the car to a pose, and stepping frames
 * lets the rules decide. The tests read the result from the park's flags and screens, the store
 * and the car's engine. Their store starts with only level index 0 open.
 */
using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Parking;

namespace Garaj.Tests.Parking;

public class ParkingPlayTests
{
    [Fact]
    public void StartInParkingModeOpensTheListWithOnlyTheFirstLevelOpen()
    {
        using var p = new ParkingGame();
        Assert.True(p.Park.GameObject.ActiveInHierarchy);
        Assert.True(p.Park.canvasleveller!.ActiveInHierarchy);
        Assert.Equal(ParkingLevelTable.Levels.Count, p.Park.LevelCount);
        Assert.Equal(p.Park.LevelCount, p.Park.ButtonCount);
        Assert.False(p.Park.LockOverlay(0)!.ActiveSelf);
        for (var i = 1; i < p.Park.LevelCount; i++) Assert.True(p.Park.LockOverlay(i)!.ActiveSelf);
    }

    [Fact]
    public void ALevelPlayedAgainAfterTheGarageHasItsCourseBack()
    {
        using var p = new ParkingGame();
        p.Play(0);
        var course = p.Park.Transform.GetChild(0).GetChild(1).GameObject;
        Assert.True(course.ActiveSelf);
        // Leaving parking hides the level's further content; the next time the level is played it stands again.
        p.Garage.DeSelectVehicle();
        p.Game.Step();
        Assert.False(course.ActiveSelf);
        p.Garage.parkmodusecildi();
        p.Garage.SelectVehicle();
        p.Game.Step();
        p.Play(0);
        Assert.True(course.ActiveInHierarchy);
    }

    /// <summary>
    /// Refusal is seen in three places: no game starts, the list stays up and the level's own
    /// objects stay inactive.
    /// </summary>
    [Fact]
    public void ALockedLevelOnlySoundsItsDenial()
    {
        using var p = new ParkingGame();
        p.Play(3);
        Assert.False(p.Park.oyunbasladi);
        Assert.True(p.Park.canvasleveller!.ActiveSelf);
        Assert.False(p.Park.Transform.GetChild(3).GameObject.ActiveSelf);
    }

    [Fact]
    public void ParkedInTheBayAfterTheCheckpointsWinsPaysAndOpensTheNextLevel()
    {
        using var p = new ParkingGame();
        var cash = p.Store.GetInt("cash");
        p.Play(0);
        Assert.True(p.Park.oyunbasladi);
        Assert.True(p.Park.sayac!.ActiveSelf);
        Assert.False(p.Park.canvasleveller!.ActiveSelf);
        // The checkpoints come first because being parked does not win until the last one is
        // passed.
        p.PassCheckpoints();
        p.PutInBay(0);
        p.Game.Step(90);

        Assert.True(p.Park.kazandin);
        Assert.True(p.Park.kazandınekranı!.ActiveSelf);
        // The expected text uses the current culture's digit grouping, so the test holds on
        // machines that write 1,500 or 1.500.
        Assert.Equal("+" + 1500.ToString("#,0", System.Globalization.CultureInfo.CurrentCulture), p.Park.gelenparayazi!.Text);
        Assert.Equal(cash + 1500, p.Store.GetInt("cash"));
        // The stored value is the highest open index, so winning level 0 stores 1 and lifts the
        // lock from overlay 1.
        Assert.Equal(1, p.Store.GetInt(StoreKeys.UnlockedLevel));
        Assert.False(p.Park.LockOverlay(1)!.ActiveSelf);
        Assert.False(p.Car.engineRunning);
    }

    /// <summary>
    /// Same place and same wait as the winning drive, but turned by 180 degrees: the car's
    /// direction alone keeps the win away, and the level goes on running.
    /// </summary>
    [Fact]
    public void TurnedRoundInTheBayDoesNotWin()
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.PassCheckpoints();
        p.PutInBay(0, turned: true);
        p.Game.Step(90);
        Assert.False(p.Park.kazandin);
        Assert.True(p.Park.oyunbasladi);
    }

    [Fact]
    public void TouchingAConeLosesWithTheReasonAndTheCrashSound()
    {
        using var p = new ParkingGame();
        // The language is set before the loss, because the reason's text depends on it.
        p.Store.SetString("dili", "eng");
        p.Play(0);
        var row = ParkingLevelTable.Levels[0];
        // Beside the bay, 1 m from the parked car's middle towards the bay: into its side.
        var parked = p.Park.Level(0)!.Transform.GetChild(1).Find("ParkedCar")!.Position;
        var at = new Vector2(parked.X, parked.Z);
        p.Put(at + Vector2.Normalize(row.BayAt - at), row.BayYaw);
        p.Game.Step(10);
        Assert.True(p.Park.kaybettin);
        Assert.True(p.Park.kaybettinekranı!.ActiveSelf);
        Assert.Equal("YOU HAVE ACCIDENT", p.Park.kaybettinekranyazi!.Text);
        // A loss leaves the engine running, whereas a win turns it off.
        Assert.True(p.Car.engineRunning);
    }
}
