using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Parking;
using Garaj.Replays;

namespace Garaj.Records;

/// <summary>
/// Watches the parking controller: a level start begins a recorded run and brings out the best run's ghost; a win
/// offers the time to the records and, when it is the best, keeps the run as the level's replay and shows the
/// "NEW RECORD" line; a loss or leaving the level drops the run. RETRY after a record races the new ghost.
/// </summary>
public sealed class ParkingRuns : Component
{
    public const string ObjectName = "ParkingRuns";

    internal parkgeneral? park;
    internal ReplayRecorder? recorder;
    internal GhostCar? ghost;
    internal RecordKeeper? keeper;
    internal TextLabel? newRecordLine;

    private readonly PlayerText _caption = new(TextKey.RecordsNewRecord);
    private bool _wasRunning;
    private bool _wasWon;
    private float _lastTimeLeft;
    private bool _recording;

    /// <summary>Where the best runs are kept; set by the recipe.</summary>
    public ReplayFolder? Folder { get; internal set; }

    /// <summary>Raised with the level when a win sets a new best time.</summary>
    public event Action<int>? RecordSet;

    protected override void OnFrame()
    {
        var p = park;
        if (p == null || recorder == null) return;
        var running = p.oyunbasladi;
        // A restart while running reloads the full time.
        var restarted = running && _wasRunning && p.timeleft > _lastTimeLeft + 0.001f;
        if (running && (!_wasRunning || restarted)) LevelStarted(p);
        // Only the runs started here: a test or the bench may record a drive of its own.
        if (_recording && !recorder.IsRecording) _recording = false;
        if (p.kazandin && !_wasWon && _recording) Won(p);
        else if (!running && _recording) Drop();
        if (!running && !p.kazandin && !p.kaybettin) ghost?.Hide();
        _wasRunning = running;
        _wasWon = p.kazandin;
        _lastTimeLeft = p.timeleft;
    }

    private void LevelStarted(parkgeneral p)
    {
        newRecordLine?.GameObject.SetActive(false);
        if (p.SelectedCar is not { } car)
        {
            Drop();
            return;
        }
        recorder!.Begin(car, p.mevcutlevel);
        _recording = true;
        ShowGhost(p.mevcutlevel);
    }

    /// <summary>Shows the level's best run beside the player, when the ghost is on and the run can be read.</summary>
    public void ShowGhost(int level)
    {
        if (ghost == null || keeper == null || Folder == null || recorder == null) return;
        if (!keeper.Book.GhostShown)
        {
            ghost.Hide();
            return;
        }
        var (replay, _) = Folder.Load(level);
        if (replay != null) ghost.Follow(replay, recorder);
        else ghost.Hide();
    }

    private void Drop()
    {
        if (_recording) recorder?.Cancel();
        _recording = false;
    }

    private void Won(parkgeneral p)
    {
        var level = p.mevcutlevel;
        var limit = p.Level(level)?.timeleftt ?? 0f;
        var time = MathF.Max(0.01f, limit - MathF.Max(0f, p.timeleft));
        var run = recorder!.End(time);
        _recording = false;
        var book = keeper?.Book;
        if (book == null || !book.OfferTime(level, time, DateOnly.FromDateTime(DateTime.Now), out var old))
        {
            newRecordLine?.GameObject.SetActive(false);
            return;
        }
        Folder?.Save(run.Trimmed());
        if (newRecordLine != null)
        {
            newRecordLine.Text = RecordTexts.NewRecord(_caption.In(Engine.Prefs), old, time);
            newRecordLine.GameObject.SetActive(true);
        }
        RecordSet?.Invoke(level);
    }
}
