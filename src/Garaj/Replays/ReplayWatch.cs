using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Input;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Parking;
using Garaj.Platform.Vehicle;
using Garaj.Platform.Vehicle.Controls;

namespace Garaj.Replays;

/// <summary>
/// Watching a level's best run: the car is driven by the player component in its level, with the live controls
/// off. The fixed steps are counted out here (the engine's counted mode), so pause, 0.25× to 4×, single steps and
/// seeking are all whole steps of the same simulation; a seek back starts over from the run's start and goes
/// forward up to <see cref="SeekStepsPerFrame"/> steps a frame.
/// </summary>
public sealed class ReplayWatch : Component
{
    public const string ObjectName = "ReplayWatch";
    public const int SeekStepsPerFrame = 250;
    public static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f };
    public const int NormalSpeed = 2;

    internal TZK_CarSelectionExample? garage;
    internal parkgeneral? park;
    internal ReplayPlayer? player;
    internal GameObject? hud;
    internal TextLabel? clockLabel;
    internal TextLabel? speedLabel;
    internal TextLabel? pauseLabel;
    internal Slider? scrub;

    private readonly PlayerText _pauseText = new(TextKey.PauseButton);
    private readonly PlayerText _playText = new(TextKey.ReplayPlay);
    private Replay? _replay;
    private CarController? _car;
    private float[]? _ownFigures;
    private TZK_MobileButtons? _controls;
    private int _speed = NormalSpeed;
    private bool _paused;
    private float _carry;
    private int _seekTo = -1;
    private int _shownSecond = -1;
    private string[] _clockTexts = [];
    private static readonly string[] SpeedTexts = { "0.25×", "0.5×", "1×", "2×", "4×" };

    public bool IsWatching => _replay != null;
    public bool IsPaused => _paused;
    public float Speed => Speeds[_speed];
    public int Step => player?.Step ?? 0;

    /// <summary>Raised after a watch ends and the garage is back.</summary>
    public event Action? Ended;

    protected override void OnStart()
    {
        if (garage != null) garage.DriveEnded += OnDriveEnded;
        if (player != null) player.Finished += OnFinished;
    }

    protected override void OnDestroyed()
    {
        if (garage != null) garage.DriveEnded -= OnDriveEnded;
        if (player != null) player.Finished -= OnFinished;
    }

    /// <summary>Starts watching a run in its level; false when its car is not in the garage.</summary>
    public bool Begin(Replay replay)
    {
        var g = garage;
        var p = park;
        if (g == null || p == null || player == null || replay.Level < 0 || replay.Level >= p.LevelCount) return false;
        var index = -1;
        for (var i = 0; i < g.spawnedVehicles.Count; i++)
            if (g.spawnedVehicles[i].Template?.Name == replay.Car) index = i;
        if (index < 0) return false;
        if (g.selectedIndex != index) g.arabaalma(index);
        g.parkmodusecildi();
        g.SelectVehicle();
        if (g.DrivenCar is not { } car) return false;
        _car = car;
        _replay = replay;
        p.canvasleveller?.SetActive(false);
        p.zamandurdur = true;
        for (var i = 0; i < p.LevelCount; i++) p.Transform.GetChild(i).GameObject.SetActive(i == replay.Level);
        // The course and its obstacles, as a level start shows them.
        var level = p.Transform.GetChild(replay.Level);
        if (level.ChildCount > 1) level.GetChild(1).GameObject.SetActive(true);
        _ownFigures = CarFigures.Read(car);
        CarFigures.Write(car, replay.Figures);
        _controls = Scene.FindComponent<TZK_MobileButtons>(includeInactive: true);
        if (_controls != null) _controls.Enabled = false;
        // The on-screen pedals and wheel do nothing meanwhile; the drive's end hides them anyway.
        Scene.FindComponent<DrivingControls>(includeInactive: true)?.Show(false);
        car.canControl = true;
        BuildClockTexts(replay);
        if (scrub != null)
        {
            scrub.MaxValue = Math.Max(1, replay.StepCount);
            scrub.SetValueWithoutNotify(0f);
        }
        Engine.Time.CountedFixedSteps = true;
        Engine.Time.CountedInterpolation = 0f;
        player.Play(replay, car);
        _paused = false;
        _speed = NormalSpeed;
        _carry = 0f;
        _seekTo = -1;
        _shownSecond = -1;
        hud?.SetActive(true);
        ShowState();
        Chase();
        return true;
    }

    public void TogglePause()
    {
        if (!IsWatching) return;
        if (_paused && player is { IsPlaying: false }) SeekTo(0);
        _paused = !_paused;
        ShowState();
    }

    public void SetSpeed(int index)
    {
        _speed = Math.Clamp(index, 0, Speeds.Length - 1);
        ShowState();
    }

    public void Slower() => SetSpeed(_speed - 1);

    public void Faster() => SetSpeed(_speed + 1);

    /// <summary>Pauses, or moves one physics step on while paused.</summary>
    public void StepOnce()
    {
        if (!IsWatching) return;
        if (!_paused)
        {
            _paused = true;
            ShowState();
            return;
        }
        if (_seekTo < 0 && player is { IsPlaying: true }) Engine.Time.RequestFixedSteps(1);
    }

    /// <summary>Goes to a step of the run: forward by simulating on, back by starting over and simulating up to it.</summary>
    public void SeekTo(int step)
    {
        if (_replay == null || _car == null || player == null) return;
        step = Math.Clamp(step, 0, _replay.StepCount);
        if (step < player.Step || !player.IsPlaying) player.Play(_replay, _car);
        _seekTo = step;
    }

    public void Chase() => garage?.TZKCamera?.tpsalma();

    public void Fixed()
    {
        if (garage?.TZKCamera is { } cam) cam.cameraMode = CameraMode.TPSFXED;
    }

    public void Cinematic() => garage?.TZKCamera?.cinematicmodalma();

    /// <summary>Back to the garage.</summary>
    public void Exit()
    {
        if (!IsWatching) return;
        garage?.DeSelectVehicle();
        if (IsWatching) OnDriveEnded();
    }

    protected override void OnFrame()
    {
        if (!IsWatching || player == null) return;
        var t = Engine.Time;
        var input = Engine.Input;
        if (input.WasPressed(Key.Space) || input.WasPressed(GamepadButton.West)) TogglePause();
        if (input.WasPressed(Key.Minus) || input.WasPressed(GamepadButton.LeftBumper)) Slower();
        if (input.WasPressed(Key.Equal) || input.WasPressed(GamepadButton.RightBumper)) Faster();
        if (input.WasPressed(Key.Period) || input.WasPressed(GamepadButton.East)) StepOnce();
        if (input.WasPressed(Key.Left)) SeekTo(player.Step - 250);
        if (input.WasPressed(Key.Right)) SeekTo(player.Step + 250);
        if (input.WasPressed(Key.C) || input.WasPressed(GamepadButton.North)) NextCamera();

        if (_seekTo >= 0)
        {
            var n = Math.Min(SeekStepsPerFrame, _seekTo - player.Step);
            if (n > 0 && player.IsPlaying) t.RequestFixedSteps(n);
            else _seekTo = -1;
            t.TimeScale = 1f;
            t.CountedInterpolation = 1f;
        }
        else if (!_paused && player.IsPlaying)
        {
            _carry += t.UnscaledDeltaTime * Speeds[_speed] / t.FixedDeltaTime;
            var n = (int)_carry;
            _carry -= n;
            t.RequestFixedSteps(n);
            t.TimeScale = Speeds[_speed];
            t.CountedInterpolation = _carry;
        }
        else
        {
            t.TimeScale = _paused ? 0f : 1f;
            t.CountedInterpolation = 1f;
        }
        if (scrub != null) scrub.SetValueWithoutNotify(player.Step);
        var second = player.Step / 50;
        if (second != _shownSecond && clockLabel != null && second < _clockTexts.Length)
        {
            _shownSecond = second;
            clockLabel.Text = _clockTexts[second];
        }
    }

    /// <summary>The scrub bar's handler: only a player's drag moves the run.</summary>
    public void Scrubbed(float value)
    {
        if (IsWatching) SeekTo((int)value);
    }

    private void NextCamera()
    {
        var cam = garage?.TZKCamera;
        if (cam == null) return;
        switch (cam.cameraMode)
        {
            case CameraMode.TPS: Fixed(); break;
            case CameraMode.TPSFXED: Cinematic(); break;
            default: Chase(); break;
        }
    }

    private void OnFinished()
    {
        if (!IsWatching) return;
        _paused = true;
        ShowState();
    }

    private void OnDriveEnded()
    {
        if (!IsWatching) return;
        player?.Stop();
        var t = Engine.Time;
        t.CountedFixedSteps = false;
        t.TimeScale = 1f;
        if (_car != null && _ownFigures != null) CarFigures.Write(_car, _ownFigures);
        if (_controls != null) _controls.Enabled = true;
        _replay = null;
        _car = null;
        hud?.SetActive(false);
        Ended?.Invoke();
    }

    private void ShowState()
    {
        if (speedLabel != null) speedLabel.Text = SpeedTexts[_speed];
        if (pauseLabel != null) pauseLabel.Text = (_paused ? _playText : _pauseText).In(Engine.Prefs);
    }

    // One text per second of the run, made when the watch starts.
    private void BuildClockTexts(Replay r)
    {
        var total = Records.RecordTexts.Time(r.Duration)[..5];
        var seconds = r.StepCount / 50 + 1;
        _clockTexts = new string[seconds];
        for (var i = 0; i < seconds; i++) _clockTexts[i] = Records.RecordTexts.Time(i)[..5] + " / " + total;
    }
}
