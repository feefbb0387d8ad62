using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Engine.Input;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Controls;
using Garaj.Replays;
using Garaj.Tests.Support;

namespace Garaj.Tests.Records;

public class PlaybackTests
{
    public static TheoryData<int, float, float> Cases()
    {
        var data = new TheoryData<int, float, float>();
        float[][] rates = [[60f, 30f], [30f, 144f], [144f, 60f]];
        for (var car = 0; car < CarTable.Count; car++)
        {
            var r = rates[car % rates.Length];
            data.Add(car, r[0], r[1]);
        }
        return data;
    }

    /// <summary>
    /// A minute of scripted driving in the town (weaving, a handbrake slide, a reset), recorded at one frame rate and
    /// played back at another, ends where it ended live.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void PlaybackEndsWhereTheRunEnded(int carIndex, float recordFps, float playFps)
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        garage.arabaalma(carIndex);
        var car = FreeRoamRun.StartDrive(game.Engine, traffic: false);
        game.Step(10);
        // Knocked-over street furniture does not replay yet: its fallen pieces are bodies of their own, and with them
        // in play the same inputs part ways within seconds (every roster car plays back exactly without them).
        game.Find<Garaj.Platform.Traffic.StreetFurniture>().Enabled = false;
        var recorder = game.Find<ReplayRecorder>();
        var player = game.Find<ReplayPlayer>();

        recorder.Begin(car, level: -1);
        Drive(game, 1f / recordFps, 60f, scripted: true);
        var run = recorder.End(0f).Trimmed();
        Assert.InRange(run.StepCount, 2990, 3010);

        // Somewhere else entirely, in another gear, before the playback starts over.
        Drive(game, 1f / 60f, 3f, scripted: true);
        game.Find<TZK_MobileButtons>().Enabled = false;
        player.Play(run, car);
        var dt = 1f / playFps;
        for (var i = 0; i < 20000 && player.IsPlaying; i++) game.Engine.Step(dt);

        Assert.False(player.IsPlaying);
        var off = Vector3.Distance(run.FinalPosition, player.EndPosition);
        Assert.True(off < 0.01f, $"the playback ended {off:F4} m from the run");
        Assert.InRange(Heading(player.EndRotation, run.FinalRotation), 0f, 0.2f);
        var path = 0f;
        for (var i = 1; i < run.PoseCount; i++) path += Vector3.Distance(run.Poses[i - 1].Position, run.Poses[i].Position);
        Assert.True(path > 200f, $"the run should have gone somewhere: {path:F0} m");
    }

    private static float Heading(Quaternion a, Quaternion b)
    {
        var fa = Vector3.Transform(Vector3.UnitZ, a);
        var fb = Vector3.Transform(Vector3.UnitZ, b);
        return MathF.Abs(MathF.Atan2(fa.X, fa.Z) - MathF.Atan2(fb.X, fb.Z)) * 180f / MathF.PI;
    }

    /// <summary>Keys by game time, so the frames of each rate press them at different steps.</summary>
    private static void Drive(HeadlessGame game, float dt, float seconds, bool scripted)
    {
        var input = game.Engine.Input;
        var start = game.Engine.Time.Time;
        var resetDone = false;
        while (game.Engine.Time.Time - start < seconds)
        {
            var t = (float)(game.Engine.Time.Time - start);
            var phase = t % 12f;
            input.SetKey(Key.W, scripted && phase < 9f);
            input.SetKey(Key.S, scripted && phase >= 9.5f && phase < 11f);
            input.SetKey(Key.A, scripted && (phase is > 2f and < 3.1f || phase is > 6.3f and < 6.9f));
            input.SetKey(Key.D, scripted && (phase is > 4f and < 5.2f || phase > 11.2f));
            input.SetKey(Key.Space, scripted && phase is > 7.5f and < 8.1f);
            var reset = scripted && !resetDone && t > 31f;
            input.SetKey(Key.R, reset);
            if (reset) resetDone = true;
            game.Engine.Step(dt);
        }
        input.SetKey(Key.W, false);
        input.SetKey(Key.S, false);
        input.SetKey(Key.A, false);
        input.SetKey(Key.D, false);
        input.SetKey(Key.Space, false);
        input.SetKey(Key.R, false);
    }
}
