/*
 * Checks what the player is shown during a parking drive: the lamps at the bay's corners, the
 * hold-still sign, the low-time warning, the pause menu, the locked-level note and the camera at
 * the end. A test boots its own ParkingGame, starts a level through Play, poses the car or sets
 * the clock, steps some frames and then reads the result. Play has to come before Lamps, which
 * finds the bay through the park's current level. Levels are indices from 0, so 3 is the fourth
 * level.
 */
using System.Numerics;
using Garaj.Content.Parking;
using Garaj.Driving;
using Garaj.Engine.Input;
using Garaj.Parking;
using Garaj.Tests.Support;

namespace Garaj.Tests.Parking;

public class ParkingFeedbackTests
{
    /// <summary>
    /// Stores the level count as the highest open level, so no index in the table is locked and a
    /// test can start anywhere.
    /// </summary>
    private static ParkingGame Unlocked()
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt(StoreKeys.UnlockedLevel, ParkingLevelTable.Levels.Count);
        return new ParkingGame(store);
    }

    private static BayCornerLamps Lamps(ParkingGame p) => ParkingFeedback.Lamps(p.Park.Level(p.Park.mevcutlevel)!.Zone)!;

    /// <summary>The car at rest in the bay of <paramref name="level"/>, moved across (x) and along (z) the bay and turned.</summary>
    private static void PutSkewed(ParkingGame p, int level, float across, float along, float turn)
    {
        var row = ParkingLevelTable.Levels[level];
        // The offset is given on the bay's own axes, so it is turned by the bay's yaw before it is
        // added to the bay's middle. At a yaw of 90 degrees, 1 m along the bay becomes 1 m on
        // world X.
        var frame = Matrix4x4.CreateRotationY(row.BayYaw * MathF.PI / 180f);
        var offset = Vector3.Transform(new Vector3(across, 0f, along), frame);
        p.Put(row.BayAt + new Vector2(offset.X, offset.Z), row.BayYaw + turn);
        p.Game.Step(20);
    }

    /// <summary>
    /// Spells out the four corners in index order. A lamp whose colour disagrees with its corner's
    /// state adds an extra word, so comparing with plain in/out text checks the colours too.
    /// </summary>
    private static string Corners(BayCornerLamps lamps)
    {
        var s = "";
        for (var i = 0; i < 4; i++) s += lamps.CornerIn(i) ? "in " : "out ";
        for (var i = 0; i < 4; i++) s += lamps.lamps[i]!.Color == (lamps.CornerIn(i) ? BayCornerLamps.In : BayCornerLamps.Out) ? "" : "wrong-colour ";
        return s.TrimEnd();
    }

    /// <summary>
    /// A shift across puts out corners 1 and 3, a shift along puts out 0 and 1 or, the other way, 2
    /// and 3: the index pairs tell side and end apart. The half turn leaves the car centred yet has
    /// all four out, so position alone is not enough.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 0f, 0f, "in in in in")]
    [InlineData(3, 0f, 0f, 180f, "out out out out")]
    [InlineData(3, 0f, 30f, 0f, "out out out out")]
    [InlineData(3, 0.7f, 0f, 0f, "in out in out")]
    [InlineData(3, 0f, 1f, 0f, "out out in in")]
    [InlineData(3, 0f, -1f, 0f, "in in out out")]
    [InlineData(3, 0.4f, 0f, 12f, "out out in in")]
    [InlineData(8, 0f, 0f, 0f, "in in in in")]
    public void TheBaysCornersShowWhichQuadrantIsInAndWhichIsOut(int level, float across, float along, float turn, string corners)
    {
        using var p = Unlocked();
        p.Play(level);
        PutSkewed(p, level, across, along, turn);
        Assert.Equal(corners, Corners(Lamps(p)));
    }

    [Fact]
    public void HoldStillShowsOnceTheLastCheckpointIsPassedAndEveryCornerIsIn()
    {
        using var p = Unlocked();
        p.Play(3);
        var feedback = p.Game.Find<ParkingFeedback>();
        // Perfectly parked, but no checkpoint has been passed yet, so the sign must stay off.
        PutSkewed(p, 3, 0f, 0f, 0f);
        Assert.False(feedback.Holding);
        p.PassCheckpoints();
        PutSkewed(p, 3, 0f, 0f, 10f);
        Assert.False(feedback.Holding);
        p.Park.parksensorlerikapat();
        p.SlideIntoBay(3, noseLeads: true);
        // The win may already come during the last steps of the slide, so either the sign or the
        // win is accepted.
        Assert.True(feedback.Holding || p.Park.kazandin);
    }

    /// <summary>
    /// The rows stand half a second either side of the ten-second limit. The two frames stepped
    /// take only about 0.03 s, too little to carry 10.5 across it.
    /// </summary>
    [Theory]
    [InlineData(30f, false)]
    [InlineData(10.5f, false)]
    [InlineData(9.5f, true)]
    public void TheLastTenSecondsWarn(float left, bool warned)
    {
        using var p = Unlocked();
        p.Play(0);
        p.Park.timeleft = left;
        p.Game.Step(2);
        var feedback = p.Game.Find<ParkingFeedback>();
        Assert.Equal(warned, feedback.TimeLow);
        Assert.Equal(warned, p.Game.Object("TimeLow").ActiveSelf);
        Assert.Equal(warned, p.Park.Level(0)!.timeText!.Color == ParkingFeedback.LowTimeColour);
    }

    [Fact]
    public void ThePauseMenuInParkingOffersRetryAndLevels()
    {
        using var p = Unlocked();
        p.Play(2);
        var start = p.Park.timeleft;
        // Two seconds of play, so that a clock within 0.2 s of the start can only mean the retry
        // reset it.
        p.Game.Step(120);
        p.Game.Press(Key.Escape);
        var pause = p.Game.Find<PauseMenu>();
        Assert.True(pause.IsOpen);
        Assert.True(p.Game.Object("PauseRetry").ActiveInHierarchy);
        Assert.True(p.Game.Click("PauseRetry"));
        Assert.False(pause.IsOpen);
        Assert.True(p.Park.oyunbasladi);
        Assert.True(p.Park.timeleft > start - 0.2f);
        p.Game.Press(Key.Escape);
        Assert.True(p.Game.Click("PauseLevels"));
        Assert.False(pause.IsOpen);
        Assert.False(p.Park.oyunbasladi);
        Assert.True(p.Park.canvasleveller!.ActiveSelf);
    }

    [Fact]
    public void ALockedLevelSaysWhatUnlocksIt()
    {
        using var p = new ParkingGame();
        var note = p.Game.Object("LockedNote");
        Assert.False(note.ActiveSelf);
        p.Play(3);
        Assert.True(note.ActiveSelf);
        Assert.False(p.Park.oyunbasladi);
        // Runs five frames past the note's own duration at 60 frames a second, so rounding cannot
        // leave it showing.
        p.Game.Step((int)(LockedLevelNote.Seconds * 60) + 5);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void TheEndOfALevelIsWatchedFromOverTheBaysMouthOutsideEveryCar()
    {
        using var p = Unlocked();
        p.Play(3);
        p.PassCheckpoints();
        p.Park.parksensorlerikapat();
        p.SlideIntoBay(3, noseLeads: true);
        p.Game.Step(120);
        Assert.True(p.Park.kazandin);
        var camera = p.Garage.TZKCamera!.Transform.Position;
        var car = p.Car.Transform.Position;
        Assert.True(Vector3.Distance(camera, car) > 6f);
        Assert.True(camera.Y - car.Y > 3f);
        var row = ParkingLevelTable.Levels[3];
        foreach (var prop in row.BayProps)
        {
            if (prop.Kind != PropKind.ParkedCar) continue;
            // Props are placed relative to the bay, so they are rotated and shifted into the world
            // before the distance over the ground is taken.
            var frame = Matrix4x4.CreateRotationY(row.BayYaw * MathF.PI / 180f);
            var at = Vector3.Transform(new Vector3(prop.X, 0f, prop.Z), frame) + new Vector3(row.BayAt.X, 0f, row.BayAt.Y);
            Assert.True(Vector2.Distance(new Vector2(camera.X, camera.Z), new Vector2(at.X, at.Z)) > 3f);
        }
    }
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    public void ALossIsWatchedFromHighBehindTheCarNotFromInsideAParkedOne(int level)
    {
        using var p = Unlocked();
        p.Play(level);
        var row = ParkingLevelTable.Levels[level];
        var parked = p.Park.Level(level)!.Transform.GetChild(1).Find("ParkedCar")!.Position;
        var at = new Vector2(parked.X, parked.Z);
        // One metre from the parked car's middle towards the bay, the two bodies overlap, which
        // brings on the loss whose camera is checked.
        p.Put(at + Vector2.Normalize(row.BayAt - at), row.BayYaw);
        p.Game.Step(60);
        Assert.True(p.Park.kaybettin);
        var camera = p.Garage.TZKCamera!.Transform.Position;
        var car = p.Car.Transform.Position;
        Assert.True(camera.Y - car.Y > 3f, $"the camera is only {camera.Y - car.Y:F1} m above the car");
        var frame = Matrix4x4.CreateRotationY(row.BayYaw * MathF.PI / 180f);
        foreach (var prop in row.BayProps)
        {
            if (prop.Kind != PropKind.ParkedCar) continue;
            var standing = Vector3.Transform(new Vector3(prop.X, 0f, prop.Z), frame) + new Vector3(row.BayAt.X, 0f, row.BayAt.Y);
            Assert.True(Vector2.Distance(new Vector2(camera.X, camera.Z), new Vector2(standing.X, standing.Z)) > 3f, "the camera stands in a parked car");
        }
    }
}
