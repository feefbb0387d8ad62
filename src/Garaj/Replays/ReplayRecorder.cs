using Garaj.Engine.Routines;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;

namespace Garaj.Replays;

/// <summary>
/// Records a run step by step. Built with the scene, before the cars are spawned, so its fixed step runs before the
/// car's: there it quantizes the car's inputs in place and keeps what it wrote, so the live run and its playback
/// see the same numbers. What the frames between two steps changed (a reset, a gear) is told apart from the car's
/// own step by the state kept right after each physics step.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public const string ObjectName = "ReplayRecorder";

    private readonly Replay _run = new(Replay.MaxSteps, Replay.MaxPoses);
    private CarController? _car;
    private bool _starting;
    private int _afterGear;
    private bool _afterShifting;
    private int _afterResets;

    /// <summary>A run is being recorded (or starts at the next step).</summary>
    public bool IsRecording { get; private set; }

    /// <summary>Steps recorded so far in this run.</summary>
    public int StepCount => _run.StepCount;

    /// <summary>The run as recorded so far; the recorder reuses it, so take <see cref="Replay.Trimmed"/> to keep it.</summary>
    public Replay Run => _run;

    public CarController? Car => _car;

    /// <summary>Starts a run at the next physics step, from where the car stands then.</summary>
    public void Begin(CarController car, int level, bool traffic = false, int trafficSeed = 0)
    {
        _car = car;
        _run.Level = level;
        _run.Car = car.Template?.Name ?? car.Name;
        _run.Traffic = traffic;
        _run.TrafficSeed = trafficSeed;
        _run.GameVersion = Replay.CurrentGameVersion;
        _run.StepCount = 0;
        _run.PoseCount = 0;
        _run.Time = 0f;
        _starting = true;
        IsRecording = true;
    }

    /// <summary>Ends the run where the car stands now; the caller keeps it or lets the next run overwrite it.</summary>
    public Replay End(float clockTime)
    {
        if (IsRecording && !_starting && _car?.Body is { } body)
        {
            var (p, q) = body.SteppedPose;
            _run.FinalPosition = p;
            _run.FinalRotation = q;
            if (_run.PoseCount < Replay.MaxPoses) _run.Poses[_run.PoseCount++] = ReplayPose.Of(p, q);
        }
        _run.Time = clockTime;
        _run.DateTicks = DateTime.UtcNow.Ticks;
        IsRecording = false;
        _starting = false;
        StopRoutine(nameof(AfterSteps));
        Street(hold: false);
        return _run;
    }

    /// <summary>Drops the run without keeping it.</summary>
    public void Cancel()
    {
        IsRecording = false;
        _starting = false;
        StopRoutine(nameof(AfterSteps));
        Street(hold: false);
    }

    private StreetFurniture? _street;

    private StreetFurniture? Street(bool hold)
    {
        _street ??= Scene.FindComponent<StreetFurniture>(includeInactive: true);
        if (_street != null) _street.HoldReturns = hold;
        return _street;
    }

    protected override void OnFixedStep()
    {
        if (!IsRecording || _car?.Body is not { } body) return;
        if (_starting)
        {
            _starting = false;
            var (p, q) = body.SteppedPose;
            _car.RestartAt(p, q);
            // The town's knocked-over furniture stands again and stays as the run leaves it, so a run meets the
            // same street each time.
            Street(hold: true)?.RestoreAll();
            _run.StartPosition = p;
            _run.StartRotation = q;
            CarFigures.Read(_car, _run.Figures);
            Remember(_car);
            StartRoutine(AfterSteps(), nameof(AfterSteps));
        }
        if (_run.StepCount >= Replay.MaxSteps)
        {
            End(_run.Time);
            return;
        }
        if (_run.StepCount % Replay.PoseEvery == 0)
        {
            var (p, q) = body.SteppedPose;
            _run.Poses[_run.PoseCount++] = ReplayPose.Of(p, q);
        }
        var car = _car;
        var reset = car.resetCount != _afterResets;
        var before = reset ? 1 : _afterGear;
        var change = GearChange.None;
        if (car.currentGear != before || (car.changingGear && !_afterShifting && !reset))
        {
            if (car.changingGear && car.currentGear == before + 1) change = GearChange.Up;
            else if (car.changingGear && car.currentGear == before - 1) change = GearChange.Down;
            else change = GearChange.Set;
        }
        _run.Steps[_run.StepCount++] = ReplayStep.Take(car, reset, change);
    }

    private System.Collections.IEnumerator AfterSteps()
    {
        while (true)
        {
            yield return Wait.NextFixedStep;
            if (_car != null) Remember(_car);
        }
    }

    private void Remember(CarController car)
    {
        _afterGear = car.currentGear;
        _afterShifting = car.changingGear;
        _afterResets = car.resetCount;
    }
}
