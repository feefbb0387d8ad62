using System.Numerics;
using Garaj.Engine.Scenes;
using Garaj.Platform.Traffic;
using Garaj.Platform.Vehicle;

namespace Garaj.Replays;

/// <summary>
/// Drives a car from a recorded run: at the start of each physics step, before the car's own step (it is built
/// with the scene, before the cars), it writes the step's recorded values into the car. The car's live controls
/// must be off meanwhile; <see cref="ReplayWatch"/> and the tests see to that.
/// </summary>
public sealed class ReplayPlayer : Component
{
    public const string ObjectName = "ReplayPlayer";

    private Replay? _replay;
    private CarController? _car;
    private bool _starting;

    public bool IsPlaying { get; private set; }

    /// <summary>Steps played since the start of the run.</summary>
    public int Step { get; private set; }

    public Replay? Replay => _replay;
    public CarController? Car => _car;

    /// <summary>Where the car stood when the run's steps ran out.</summary>
    public Vector3 EndPosition { get; private set; }
    public Quaternion EndRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Raised at the step where the run has no more steps.</summary>
    public event Action? Finished;

    /// <summary>Starts the run from its first step at the next physics step.</summary>
    public void Play(Replay replay, CarController car)
    {
        _replay = replay;
        _car = car;
        _starting = true;
        IsPlaying = true;
        Step = 0;
    }

    public void Stop()
    {
        IsPlaying = false;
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
        if (!IsPlaying || _replay is not { } r || _car is not { } car) return;
        if (_starting)
        {
            _starting = false;
            car.RestartAt(r.StartPosition, r.StartRotation);
            // The street as the recording found it, kept so while the run plays.
            Street(hold: true)?.RestoreAll();
        }
        if (Step >= r.StepCount)
        {
            if (car.Body is { } body) (EndPosition, EndRotation) = body.SteppedPose;
            IsPlaying = false;
            Street(hold: false);
            car.throttleInput = 0f;
            car.steerInput = 0f;
            car.boostInput = false;
            car.brakeInput = 1f;
            Finished?.Invoke();
            return;
        }
        r.Steps[Step].ApplyTo(car);
        Step++;
    }
}
