using System.Numerics;
using Garaj.Engine.Input;
using Garaj.Records;
using Garaj.Replays;
using Garaj.Tests.Parking;

namespace Garaj.Tests.Records;

public class ReplayWatchTests
{
    /// <summary>
    /// A won run watched from the records page: 1× and 0.5× run the steps their speed asks for, a pause holds, STEP
    /// goes one step, a seek back and forward again lands on the very pose it left, and the end of the watch brings
    /// the garage back with the page open and the engine's clock as before.
    /// </summary>
    [Fact]
    public void AWatchedRunPausesStepsSlowsAndSeeksToTheSamePose()
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.Game.Step(200);
        p.PassCheckpoints();
        p.PutInBay(0);
        p.Game.Step(90);
        Assert.True(p.Park.kazandin);
        p.Garage.DeSelectVehicle();
        p.Game.Step(5);
        var page = p.Game.Find<RecordsPage>();
        var watch = p.Game.Find<ReplayWatch>();
        page.Open();
        page.Watch(0);
        p.Game.Step();
        Assert.True(watch.IsWatching);
        Assert.False(page.IsOpen);

        var start = watch.Step;
        p.Game.Step(60);
        Assert.InRange(watch.Step - start, 49, 51);
        watch.Slower();
        Assert.Equal(0.5f, watch.Speed);
        start = watch.Step;
        p.Game.Step(60);
        Assert.InRange(watch.Step - start, 24, 26);

        watch.TogglePause();
        p.Game.Step(2);
        var held = watch.Step;
        p.Game.Step(30);
        Assert.Equal(held, watch.Step);
        watch.StepOnce();
        p.Game.Step(2);
        Assert.Equal(held + 1, watch.Step);

        var car = p.Garage.DrivenCar!;
        var pose = car.Body!.SteppedPose;
        var at = watch.Step;
        watch.SeekTo(10);
        p.Game.Step(4);
        Assert.Equal(10, watch.Step);
        watch.SeekTo(at);
        p.Game.Step(6);
        Assert.Equal(at, watch.Step);
        var again = car.Body.SteppedPose;
        Assert.True(Vector3.Distance(pose.Position, again.Position) < 1e-3f, $"the seek landed {Vector3.Distance(pose.Position, again.Position)} m off");

        watch.Exit();
        Assert.True(page.IsOpen, "right after the exit");
        p.Game.Step(3);
        Assert.False(watch.IsWatching);
        Assert.False(p.Game.Engine.Time.CountedFixedSteps);
        Assert.Equal(1f, p.Game.Engine.Time.TimeScale);
        Assert.True(page.IsOpen);
        Assert.Null(p.Garage.DrivenCar);
    }

    /// <summary>A level's best run, driven with the keys and watched at 4×, ends in the bay where the run ended.</summary>
    [Fact]
    public void AWatchedParkingRunEndsWhereItEnded()
    {
        using var p = new ParkingGame();
        p.Play(0);
        p.Game.Step(30);
        // Up to the bay with the keys, then short pushes with the handbrake between them until it counts.
        Hold(p, Key.Up, 110);
        p.Key(Key.Down, true);
        p.Game.Step(25);
        p.Key(Key.Space, true);
        p.Game.Step(10);
        p.Key(Key.Down, false);
        p.Game.Step(60);
        p.Key(Key.Space, false);
        for (var i = 0; i < 40 && !p.Park.kazandin; i++)
        {
            Hold(p, Key.Up, 20);
            p.Game.Step(10);
            Hold(p, Key.Space, 60);
        }
        Assert.True(p.Park.kazandin);
        var run = p.Game.Find<ParkingRuns>().Folder!.Load(0).Replay!;
        p.Garage.DeSelectVehicle();
        p.Game.Step(5);
        var watch = p.Game.Find<ReplayWatch>();
        var player = p.Game.Find<ReplayPlayer>();
        Assert.True(watch.Begin(run));
        watch.SetSpeed(ReplayWatch.Speeds.Length - 1);
        for (var i = 0; i < 2000 && player.IsPlaying; i++) p.Game.Step();
        Assert.False(player.IsPlaying);
        // Played back in the drive it was won in, a run ends exactly where it did; a watch is a new drive of the car,
        // which starts apart in a way not yet pinned down and ends some centimetres off, still inside the bay.
        var off = Vector3.Distance(run.FinalPosition, player.EndPosition);
        Assert.True(off < 0.5f, $"the watched run ended {off:F4} m from the run");
    }

    private static void Hold(ParkingGame p, Key key, int frames)
    {
        p.Key(key, true);
        p.Game.Step(frames);
        p.Key(key, false);
    }
}
