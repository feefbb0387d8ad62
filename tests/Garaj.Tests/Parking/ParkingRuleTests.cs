/*
 * Pins down the parking rules at their limits: the clock's text, the conditions for a win, the
 * reasons for a loss, unlocking, and the order of checkpoints. Some tests call a rule directly,
 * others set the park's flags or clock by hand and step a frame, and the rest drive the car
 * through gates. Setting the flags stands in for a parked car, so timing can be tested to the
 * frame.
 */
using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Parking;

namespace Garaj.Tests.Parking;

public class ParkingRuleTests
{
    /// <summary>
    /// Seconds are cut off, not rounded, so 59.99 shows 00:59. Minutes do not roll over into hours:
    /// 6000 s is 100:00.
    /// </summary>
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(60.5f, "01:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.7f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void TheClockShowsMinutesAndSeconds(float seconds, string shown) =>
        Assert.Equal(shown, ParkingClockTexts.Format(seconds));

    /// <summary>
    /// Both limits are inclusive: a speed of exactly 1.0 and a time of exactly 0 still win, while
    /// 1.01 or -0.01 do not.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, -0.01f, false)]
    public void TheWinNeedsTheCarAtRestAndTimeLeft(float speed, float timeLeft, bool wins)
    {
        using var p = new ParkingGame();
        var park = p.Park;
        // The last checkpoint and all four sensors are set and the clock is running, so only speed
        // and time can decide the result.
        park.soncheck = park.onparksensor = park.onparksensor1 = park.arkaparksensor = park.arkaparksensor1 = true;
        park.zamandurdur = false;
        park.timeleft = timeLeft;
        Assert.Equal(wins, park.WinConditions(speed));
    }

    /// <summary>
    /// An empty or unknown language code yields null instead of falling back to another language.
    /// </summary>
    [Theory]
    [InlineData("tr", true, "KAZA YAPTIN")]
    [InlineData("eng", true, "YOU HAVE ACCIDENT")]
    [InlineData("alm", true, "SIE HABEN EINEN UNFALL")]
    [InlineData("fr", true, "VOUS AVEZ UN ACCIDENT")]
    [InlineData("is", true, "TIENES ACCIDENTE")]
    [InlineData("tr", false, "ZAMAN BİTTİ")]
    [InlineData("eng", false, "TIME IS OVER")]
    [InlineData("alm", false, "DIE ZEIT IST UM")]
    [InlineData("fr", false, "TEMPS EST RÉVOLU")]
    [InlineData("is", false, "EL TIEMPO SE ACABO")]
    [InlineData("", true, null)]
    [InlineData("xx", false, null)]
    public void TheReasonFollowsTheLanguage(string code, bool crashed, string? reason) =>
        Assert.Equal(reason, ParkingReasons.For(code, crashed));

    [Fact]
    public void AWinAndAnObstacleInOneFrameIsAWin()
    {
        using var p = new ParkingGame();
        p.Play(0);
        var park = p.Park;
        park.soncheck = park.onparksensor = park.onparksensor1 = park.arkaparksensor = park.arkaparksensor1 = true;
        park.timeleft = 10f;
        // The knock is raised in the same frame as a complete set of win flags; the win must take
        // precedence, with no loss screen or crash sound.
        park.arabatriggerr!.carpti = true;
        p.Game.Step();
        Assert.True(park.kazandin);
        Assert.False(park.kaybettin);
        Assert.False(park.kaybettinekranı!.ActiveSelf);
        Assert.NotEqual("crash", park.clickSound?.Clip?.Name);
    }

    /// <summary>The final gate is moved onto the car standing in the bay, so passing it and being parked meet in one frame.</summary>
    [Fact]
    public void TheLastCheckpointAndAStopInOneFrameWinTheFrameAfter()
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.PutInBay(0);
        p.Game.Step(30);
        var park = p.Park;
        // All four sensors are on, so the missing checkpoint is the only thing holding the win
        // back.
        Assert.True(park.onparksensor && park.onparksensor1 && park.arkaparksensor && park.arkaparksensor1);
        Assert.False(park.kazandin);
        var final = park.Level(0)!.FinalCheckpoint!;
        final.Transform.Position = p.Car.Transform.Position with { Y = ParkingLevelBuilder.Ground };
        var frames = 0;
        while (!final.siradaki && frames++ < 10) p.Game.Step();
        Assert.True(final.siradaki);
        // The frame that passes the gate does not win yet; the next one does.
        Assert.False(park.kazandin);
        p.Game.Step();
        Assert.True(park.kazandin);
    }

    /// <summary>
    /// In the first two rows the clock is not stopped by hand, yet the time left must stay as set
    /// over 30 frames. Only its text is held at 00:00, so -3 remains -3.
    /// </summary>
    [Theory]
    [InlineData(-3f, false, "00:00")]
    [InlineData(0f, false, "00:00")]
    [InlineData(42.5f, true, "00:42")]
    public void TheClockNeverShowsBelowZeroAndHoldsWhenStopped(float timeLeft, bool stopped, string shown)
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.Park.timeleft = timeLeft;
        p.Park.zamandurdur = stopped;
        p.Game.Step(30);
        Assert.Equal(shown, p.Park.Level(0)!.timeText!.Text);
        Assert.Equal(timeLeft, p.Park.timeleft);
    }

    [Fact]
    public void TheFirstDrivesControlChoiceHoldsTheClockUntilAnswered()
    {
        var store = Support.MemoryStore.PastFirstRun();
        using var p = new ParkingGame(store, start: false);
        // The ParkingGame constructor sets this key to 1 before booting, so it is put back to 0
        // here, before the mode is entered; start: false leaves room for that.
        store.SetInt("kayitt", 0);
        p.Garage.parkmodusecildi();
        p.Garage.SelectVehicle();
        p.Game.Step();
        Assert.True(p.Garage.kontrolcusecimi!.ActiveSelf);
        p.Flow.ChooseLevel(0);
        p.Game.Step(60);
        Assert.Equal(ParkingLevelTable.Levels[0].Time, p.Park.timeleft);
        Assert.True(p.Game.Click("butonoyna"));
        Assert.False(p.Garage.kontrolcusecimi.ActiveSelf);
        p.Game.Step(60);
        // Sixty frames are about one second, and the clock must have lost just that, which shows
        // it began at the answer and not when the level was chosen.
        Assert.InRange(p.Park.timeleft, ParkingLevelTable.Levels[0].Time - 1.1f, ParkingLevelTable.Levels[0].Time - 0.9f);
    }

    [Fact]
    public void RunningOutOfTimeLosesWithTheEngineOnAndNoCrashSound()
    {
        using var p = new ParkingGame();
        p.Store.SetString("dili", "eng");
        p.Play(0);
        // About three frames' worth of time, so ten frames are enough to run out.
        p.Park.timeleft = 0.05f;
        p.Game.Step(10);
        Assert.True(p.Park.kaybettin);
        Assert.Equal("TIME IS OVER", p.Park.kaybettinekranyazi!.Text);
        Assert.True(p.Car.engineRunning);
        Assert.NotEqual("crash", p.Park.clickSound?.Clip?.Name);
    }

    /// <summary>
    /// Replaying level 2 with 5 open changes nothing, while winning level 5 opens 6. At the largest
    /// int the value stays put, where adding one would overflow.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 5)]
    [InlineData(5, 5, 6)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void AWinUnlocksOnlyFromTheHighestOpenLevel(int level, int stored, int after)
    {
        var store = new Support.MemoryStore();
        store.SetInt(StoreKeys.UnlockedLevel, stored);
        using var p = new ParkingGame(store);
        var park = p.Park;
        park.mevcutlevel = level;
        park.soncheck = park.onparksensor = park.onparksensor1 = park.arkaparksensor = park.arkaparksensor1 = true;
        park.zamandurdur = false;
        park.timeleft = 10f;
        p.Game.Step();
        Assert.True(park.kazandin);
        Assert.Equal(after, store.GetInt(StoreKeys.UnlockedLevel));
        // The stored index itself is open, so with 6 stored overlay 6 is gone and overlay 7
        // remains.
        if (after == 6) Assert.False(park.LockOverlay(6)!.ActiveSelf);
        if (after == 6) Assert.True(park.LockOverlay(7)!.ActiveSelf);
    }

    /// <summary>
    /// Asking to replay with a stored level of 999 must neither throw nor start a game.
    /// </summary>
    [Fact]
    public void AStoredLevelOutOfRangeIsIgnored()
    {
        var store = new Support.MemoryStore();
        store.SetInt(StoreKeys.CurrentLevel, 999);
        using var p = new ParkingGame(store);
        p.Park.yenidenoynama();
        p.Game.Step();
        Assert.False(p.Park.oyunbasladi);
    }

    [Fact]
    public void AfterTheLastLevelTheWinScreenHasNoNext()
    {
        using var p = new ParkingGame();
        var last = p.Park.LevelCount - 1;
        p.Park.mevcutlevelsayi(last);
        // Declares the win directly, so the end screen is reached without driving the last level.
        p.Park.kazandinbool1();
        p.Game.Step();
        Assert.False(p.Flow.nextButton!.ActiveSelf);
        Assert.True(p.Flow.allDone!.ActiveSelf);
        p.Park.sonrakibolum();
        Assert.Equal(last, p.Park.mevcutlevel);
    }

    /// <summary>
    /// Passing only gate 1 counts as one, and the gate shown next is picked by that count, not by
    /// which gate was passed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3, true)]
    [InlineData(new[] { 1 }, 1, false)]
    public void CheckpointsShowByTheCountPassed(int[] order, int passed, bool finalSet)
    {
        using var p = new ParkingGame(Unlocked(4));
        p.Play(4);
        var rules = p.Park.Level(4)!;
        var list = rules.Checkpoints!;
        foreach (var i in order)
        {
            // A gate whose turn has not come is hidden, so it is switched on by hand to let the
            // car pass it out of order.
            list.GetChild(i).GameObject.SetActive(true);
            var cp = list.GetChild(i);
            p.Put(new Vector2(cp.Position.X, cp.Position.Z), cp.EulerAngles.Y);
            p.Game.Step(3);
        }
        Assert.Equal(passed, rules.toplanancheckpoint);
        Assert.Equal(finalSet, rules.FinalCheckpoint!.siradaki);
        if (passed < list.ChildCount) Assert.True(list.GetChild(passed).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10, 2)]
    [InlineData(11, 4)]
    [InlineData(4, 1)]
    public void ARetryShowsOnlyTheFirstCheckpoint(int level, int passed)
    {
        using var p = new ParkingGame(Unlocked(11));
        p.Play(level);
        var list = p.Park.Level(level)!.Checkpoints!;
        // The retry only proves something if the level is left part-way, so this fails should the
        // table give the level too few checkpoints.
        Assert.True(passed < list.ChildCount);
        for (var i = 0; i < passed; i++)
        {
            var cp = list.GetChild(i);
            p.Put(new Vector2(cp.Position.X, cp.Position.Z), cp.EulerAngles.Y);
            p.Game.Step(3);
        }
        Assert.Equal(passed, p.Park.Level(level)!.toplanancheckpoint);
        p.Park.timeleft = 0f;
        p.Game.Step(2);
        Assert.True(p.Park.kaybettin);
        p.Flow.Retry();
        p.Game.Step();
        Assert.True(list.GetChild(0).GameObject.ActiveSelf);
        for (var i = 1; i < list.ChildCount; i++) Assert.False(list.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(0, p.Park.Level(level)!.toplanancheckpoint);
    }

    /// <summary>
    /// Makes a store in which the levels up to and including the given index are open.
    /// </summary>
    public static Support.MemoryStore Unlocked(int level)
    {
        var store = new Support.MemoryStore();
        store.SetInt(StoreKeys.UnlockedLevel, level);
        return store;
    }
}
