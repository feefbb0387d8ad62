/*
 * Checks what a won parking run leaves behind: the best time and date in the store, the kept
 * replay, the ghost and the new record line. Most tests play level 0 through a headless
 * ParkingGame, with Win as the short way to a finished run. The restart test uses a real folder
 * and opens the store twice, since memory alone would prove nothing about saving. The last two
 * tests need no game and read a RecordBook over a prepared store.
 */
using Garaj.Content.Records;
using Garaj.Engine.Persistence;
using Garaj.Hosting;
using Garaj.Records;
using Garaj.Replays;
using Garaj.Tests.Parking;
using Garaj.Tests.Support;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Tests.Records;

public class ParkingRecordTests
{
    /// <summary>
    /// Wins the running level by placing the car instead of driving it; the waiting frames set how
    /// long the run takes. The result is the best time in the store, so after a slower run it is
    /// the older, faster time and not the time of this run.
    /// </summary>
    private static float Win(ParkingGame p, int waitFrames)
    {
        p.Game.Step(waitFrames);
        p.PassCheckpoints();
        p.PutInBay(0);
        p.Game.Step(90);
        Assert.True(p.Park.kazandin);
        return p.Store.GetFloat(StoreKeys.RecordParkingTime(0));
    }

    [Fact]
    public void AFasterWinReplacesTheBestAndASlowerOneDoesNot()
    {
        using var p = new ParkingGame();
        var runs = p.Game.Find<ParkingRuns>();
        var line = p.Game.Object(RecordsUiBuilder.NewRecordLine);
        p.Play(0);
        var first = Win(p, 300);
        Assert.InRange(first, 5f, 8f);
        Assert.True(line.ActiveSelf);
        Assert.Equal("NEW RECORD   " + RecordTexts.Time(first), line.GetComponent<Garaj.Engine.UI.TextLabel>()!.Text);
        Assert.Equal(DateTime.Now.ToString("yyyy-MM-dd"), p.Store.GetString(StoreKeys.RecordParkingDate(0)));
        var (kept, problem) = runs.Folder!.Load(0);
        Assert.Equal(ReplayProblem.None, problem);
        // A replay holds about 50 steps for each second, so 5 to 8 seconds give roughly 250 to
        // 400.
        Assert.InRange(kept!.StepCount, 250, 450);

        // RETRY races the new ghost at once.
        p.Flow.Replay();
        p.Game.Step();
        var ghost = p.Game.Find<GhostCar>();
        Assert.True(ghost.IsShown);
        // The very same object, not an equal one: the folder hands the ghost and this test one
        // loaded replay.
        Assert.Same(kept, ghost.Replay);
        Assert.False(line.ActiveSelf);
        var faster = Win(p, 60);
        // This run waits 240 frames less than the first, which must show as more than 3 seconds.
        Assert.True(faster < first - 3f, $"{faster} should beat {first}");
        Assert.Equal("NEW RECORD   " + RecordTexts.Time(first) + "  →  " + RecordTexts.Time(faster), line.GetComponent<Garaj.Engine.UI.TextLabel>()!.Text);

        p.Flow.Replay();
        p.Game.Step();
        Win(p, 400);
        Assert.Equal(faster, p.Store.GetFloat(StoreKeys.RecordParkingTime(0)));
        Assert.False(line.ActiveSelf);
        // The first run had at least 250 steps and this slower one waited even longer, so 200 or
        // fewer means the faster run's file was not overwritten.
        Assert.InRange(runs.Folder.Load(0).Replay!.StepCount, 40, 200);
    }

    [Fact]
    public void RecordsAndTheBestRunSurviveARestart()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-records-").FullName;
        try
        {
            var services = ServiceOptions.Headless with { DataFolder = folder };
            float time;
            using (var store = PreferenceStoreFactory.Open(folder, NullLogger.Instance))
            {
                store.SetInt("kayit", 1);
                store.SetInt("kayitt", 1);
                // Declared after the store, so the game is disposed first, while the store is
                // still open.
                using var p = new ParkingGame(new HeadlessGame(store, services: services).Boot());
                p.Play(0);
                time = Win(p, 120);
                p.Game.Engine.HandleQuit();
            }
            // Level 0 is kept under number 01: file names count from one.
            Assert.True(File.Exists(Path.Combine(folder, "replays", "parking-01.garajreplay")));
            using (var store = PreferenceStoreFactory.Open(folder, NullLogger.Instance))
            {
                var book = new RecordBook(store);
                // Compared exactly, here and with the replay below: the store and the replay file
                // must both give back the same float.
                Assert.Equal(time, book.BestTime(0));
                Assert.True(book.SecondsPlayed > 0f);
                Assert.True(book.MoneyEarned >= 1500);
                var (replay, problem) = new ReplayFolder(folder).Load(0);
                Assert.Equal(ReplayProblem.None, problem);
                Assert.Equal(time, replay!.Time);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A won run played back in the drive it was won in, after the win stopped the engine, ends where it ended.</summary>
    [Fact]
    public void AWonRunPlaysBackToItsEndInTheSameDrive()
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.Game.Step(30);
        Hold(p, Garaj.Engine.Input.Key.Up, 110);
        p.Key(Garaj.Engine.Input.Key.Down, true);
        p.Game.Step(25);
        p.Key(Garaj.Engine.Input.Key.Space, true);
        p.Game.Step(10);
        p.Key(Garaj.Engine.Input.Key.Down, false);
        p.Game.Step(60);
        p.Key(Garaj.Engine.Input.Key.Space, false);
        // The drive above ends near the bay. From here the car creeps on, a short push, a short
        // roll and a long handbrake each time, until the win is seen or 40 tries are used up.
        for (var i = 0; i < 40 && !p.Park.kazandin; i++)
        {
            Hold(p, Garaj.Engine.Input.Key.Up, 20);
            p.Game.Step(10);
            Hold(p, Garaj.Engine.Input.Key.Space, 60);
        }
        Assert.True(p.Park.kazandin);
        // The win has switched the engine off, so the playback has to start from a car that could
        // not drive as it stands.
        Assert.False(p.Car.engineRunning);
        var run = p.Game.Find<ParkingRuns>().Folder!.Load(0).Replay!;
        var player = p.Game.Find<ReplayPlayer>();
        // Switched off before Play, so the on-screen controls take no part in the playback.
        p.Game.Find<Garaj.Platform.Vehicle.Controls.TZK_MobileButtons>().Enabled = false;
        player.Play(run, p.Car);
        // The limit keeps a playback that never finishes from hanging the test.
        for (var i = 0; i < 4000 && player.IsPlaying; i++) p.Game.Step();
        Assert.True(System.Numerics.Vector3.Distance(run.FinalPosition, player.EndPosition) < 0.01f);
    }

    /// <summary>
    /// Steps no frame after the release, so the game sees the key come up only with the caller's
    /// next step.
    /// </summary>
    private static void Hold(ParkingGame p, Garaj.Engine.Input.Key key, int frames)
    {
        p.Key(key, true);
        p.Game.Step(frames);
        p.Key(key, false);
    }

    [Fact]
    public void AProgressResetForgetsTheRecordsAndTheKeptRuns()
    {
        using var p = new ParkingGame();
        p.Play(0);
        Win(p, 60);
        var runs = p.Game.Find<ParkingRuns>();
        p.Game.Find<Garaj.Garage.paraharcama>().ResetProgress();
        p.Game.Step(400);
        Assert.Null(new RecordBook(p.Store).BestTime(0));
        Assert.Equal(ReplayProblem.Missing, runs.Folder!.Load(0).Problem);
        // The 400 frames since the reset may count again, so the total need not be 0, only small.
        Assert.InRange(new RecordBook(p.Store).SecondsPlayed, 0f, 8f);
    }

    [Fact]
    public void AnOldStoreWithoutTheKeysHasEmptyRecords()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt("cash", 5000);
        store.SetInt("levelkaydetme", 4);
        var book = new RecordBook(store);
        Assert.Null(book.BestTime(0));
        Assert.Null(book.BestTimeDate(0));
        Assert.Equal(0f, book.BestDrift);
        Assert.Equal(0L, book.MoneyEarned);
        Assert.Equal(0f, book.SecondsPlayed);
        // Without a stored choice the ghost is on.
        Assert.True(book.GhostShown);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-3f)]
    [InlineData(0f)]
    public void AStoredTimeThatIsNoTimeReadsAsNone(float stored)
    {
        var store = new MemoryStore();
        store.SetFloat(StoreKeys.RecordParkingTime(2), stored);
        store.SetFloat(StoreKeys.RecordDrift, stored);
        store.SetString(StoreKeys.RecordMoney, "-12");
        var book = new RecordBook(store);
        Assert.Null(book.BestTime(2));
        Assert.Equal(0f, book.BestDrift);
        Assert.Equal(0L, book.MoneyEarned);
        // An unusable stored time must not block new ones. NaN is the hard case: every less-than
        // test against it is false, so a plain comparison would refuse 30 seconds for good. The
        // old time comes back as null, as for a first record.
        Assert.True(book.OfferTime(2, 30f, new DateOnly(2027, 1, 3), out var old));
        Assert.Null(old);
    }
}
