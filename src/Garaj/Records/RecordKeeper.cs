using Garaj.Drift;
using Garaj.Engine.Scenes;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Records;

/// <summary>
/// Keeps the free-roam and garage records: the best single drift (seen as the step of the drift total when a drift
/// is banked), the distance driven per car, the money earned and the time played. The running figures are added up
/// in memory and written every <see cref="WriteInterval"/> seconds, at a drive's end and at quit, so the store sees
/// a few writes a minute instead of one every frame.
/// </summary>
public sealed class RecordKeeper : Component
{
    public const string ObjectName = "RecordKeeper";
    public const float WriteInterval = 5f;

    internal TZK_CarSelectionExample? garage;
    internal paraharcama? wallet;
    internal DriftManager? drift;
    internal Replays.ReplayWatch? watch;

    private RecordBook? _book;
    private float _played;
    private float _distance;
    private string? _distanceCar;
    private long _money;
    private float _sinceWrite;
    private float _lastDriftTotal = float.NaN;

    public RecordBook Book => _book ??= new RecordBook(Engine.Prefs);

    /// <summary>What is counted and not yet written (for the records page, which shows it with the stored part).</summary>
    public float PendingPlayed => _played;
    public long PendingMoney => _money;
    public float PendingDistance(string rosterName) => rosterName == _distanceCar ? _distance : 0f;

    protected override void OnStart()
    {
        if (wallet != null)
        {
            wallet.Earned += OnEarned;
            wallet.ProgressReset += Forget;
        }
        if (garage != null) garage.DriveEnded += Write;
    }

    /// <summary>Raised after a progress reset has wiped the store, for the kept runs to go too.</summary>
    public event Action? Wiped;

    // The store was wiped: what was counted before belongs to the old progress.
    private void Forget()
    {
        _played = 0f;
        _distance = 0f;
        _money = 0;
        _lastDriftTotal = float.NaN;
        _sinceWrite = 0f;
        Wiped?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (wallet != null)
        {
            wallet.Earned -= OnEarned;
            wallet.ProgressReset -= Forget;
        }
        if (garage != null) garage.DriveEnded -= Write;
    }

    private void OnEarned(int amount)
    {
        if (amount > 0) _money += amount;
    }

    protected override void OnFrame()
    {
        var real = Engine.Time.UnscaledDeltaTime;
        _played += real;
        if (garage?.DrivenCar is { } car && car.IsSimulating && watch is not { IsWatching: true } && car.Template?.Name is { } name)
        {
            if (name != _distanceCar) WriteDistance();
            _distanceCar = name;
            _distance += car.speed / 3.6f * Engine.Time.DeltaTime;
        }
        WatchDrift();
        _sinceWrite += real;
        if (_sinceWrite >= WriteInterval) Write();
    }

    protected override void OnApplicationQuit() => Write();

    /// <summary>Writes what has been counted since the last write.</summary>
    public void Write()
    {
        _sinceWrite = 0f;
        Book.AddPlayed(_played);
        _played = 0f;
        Book.AddMoney(_money);
        _money = 0;
        WriteDistance();
    }

    private void WriteDistance()
    {
        if (_distanceCar != null) Book.AddDistance(_distanceCar, _distance);
        _distance = 0f;
    }

    // A banked drift raises the total by its points times its multiplier; the first reading is the stored total.
    private void WatchDrift()
    {
        if (drift == null) return;
        var total = drift.totalDriftScore;
        if (float.IsNaN(_lastDriftTotal))
        {
            _lastDriftTotal = total;
            return;
        }
        var step = total - _lastDriftTotal;
        _lastDriftTotal = total;
        if (step > 0f) Book.OfferDrift(step);
    }
}
