using Garaj;
using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Parking;

namespace Garaj.Tests.Parking;

public class ParkingRuleTests
{
    [Theory]
    [InlineData(75.9f, "01:15")]
    [InlineData(60.5f, "01:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0.7f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void TheClockShowsMinutesAndSeconds(float seconds, string shown) =>
        Assert.Equal(shown, ParkingClockTexts.Format(seconds));

    [Theory]
    [InlineData(1.0f, 0f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, -0.01f, false)]
    public void TheWinNeedsTheCarAtRestAndTimeLeft(float speed, float timeLeft, bool wins)
    {
        using var p = new ParkingGame();
        var park = p.Park;
        park.soncheck = park.onparksensor = park.onparksensor1 = park.arkaparksensor = park.arkaparksensor1 = true;
        park.zamandurdur = false;
        park.timeleft = timeLeft;
        Assert.Equal(wins, park.WinConditions(speed));
    }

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
    public void RunningOutOfTimeLosesWithTheEngineOnAndNoCrashSound()
    {
        using var p = new ParkingGame();
        p.Store.SetString("dili", "eng");
        p.Play(0);
        p.Park.timeleft = 0.05f;
        p.Game.Step(10);
        Assert.True(p.Park.kaybettin);
        Assert.Equal("TIME IS OVER", p.Park.kaybettinekranyazi!.Text);
        Assert.True(p.Car.engineRunning);
        Assert.NotEqual("crash", p.Park.clickSound?.Clip?.Name);
    }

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
        if (after == 6) Assert.False(park.LockOverlay(6)!.ActiveSelf);
        if (after == 6) Assert.True(park.LockOverlay(7)!.ActiveSelf);
    }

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
        p.Park.kazandinbool1();
        p.Game.Step();
        Assert.False(p.Flow.nextButton!.ActiveSelf);
        Assert.True(p.Flow.allDone!.ActiveSelf);
        p.Park.sonrakibolum();
        Assert.Equal(last, p.Park.mevcutlevel);
    }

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
            list.GetChild(i).GameObject.SetActive(true);
            var cp = list.GetChild(i);
            p.Put(new Vector2(cp.Position.X, cp.Position.Z), cp.EulerAngles.Y);
            p.Game.Step(3);
        }
        Assert.Equal(passed, rules.toplanancheckpoint);
        Assert.Equal(finalSet, rules.FinalCheckpoint!.siradaki);
        if (passed < list.ChildCount) Assert.True(list.GetChild(passed).GameObject.ActiveSelf);
    }

    [Fact]
    public void ARetryShowsOnlyTheFirstCheckpoint()
    {
        using var p = new ParkingGame(Unlocked(11));
        p.Play(10);
        var list = p.Park.Level(10)!.Checkpoints!;
        for (var i = 0; i < 2; i++)
        {
            var cp = list.GetChild(i);
            p.Put(new Vector2(cp.Position.X, cp.Position.Z), cp.EulerAngles.Y);
            p.Game.Step(3);
        }
        p.Park.timeleft = 0f;
        p.Game.Step(2);
        Assert.True(p.Park.kaybettin);
        p.Flow.Retry();
        p.Game.Step();
        Assert.True(list.GetChild(0).GameObject.ActiveSelf);
        for (var i = 1; i < list.ChildCount; i++) Assert.False(list.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(0, p.Park.Level(10)!.toplanancheckpoint);
    }

    private static Support.MemoryStore Unlocked(int level)
    {
        var store = new Support.MemoryStore();
        store.SetInt(StoreKeys.UnlockedLevel, level);
        return store;
    }
}
