using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Persistence;

/// <summary>
/// The game's preference store: answers every read from memory and writes the keys changed in a frame to the
/// database in one transaction at the end of that frame. A failed write is logged and retried next frame; no
/// fault of the file ever reaches game code. Without a database (see <see cref="InMemory"/>) nothing is kept.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly ILogger _log;
    private const int DiskFullError = 13;
    // About two seconds at 60 frames a second between attempts to open a file that could not be opened for writing.
    private const int ReopenFrames = 120;
    // The log is folded into the file after this many commits or this long after the first one, whichever comes
    // first, so it stays small and what a crash leaves beside the file is little.
    private const int CheckpointCommits = 200;
    private const long CheckpointMilliseconds = 5000;

    private PreferenceDatabase? _database;
    private StoreLock? _folderLock;
    private bool _deleteAllPending;
    private int _failedWrites;
    private Func<Dictionary<string, StoredValue>, Reopened>? _reopen;
    private int _framesUntilReopen;
    private long _lastCheckpoint = Environment.TickCount64;
    private bool _checkpointFailing;

    /// <summary>What a later attempt to open the file for writing gives: the database, and the folder's lock when that was taken then.</summary>
    internal readonly record struct Reopened(PreferenceDatabase Database, StoreLock? FolderLock);

    private PreferenceStore(ILogger log, StoreStatus status)
    {
        _log = log;
        Status = status;
    }

    /// <summary>A store that keeps values only while the game runs.</summary>
    public static PreferenceStore InMemory(ILogger log) => new(log, StoreStatus.Ok);

    /// <summary>A store that shows what was read but keeps nothing, for the reason <paramref name="status"/> names.</summary>
    /// <remarks>With <paramref name="reopen"/> it keeps trying to open the file for writing while there are changes, and
    /// once it can, writes everything it holds, so progress made during a full disk is kept after all.</remarks>
    internal static PreferenceStore Detached(Dictionary<string, StoredValue> values, StoreStatus status, StoreLock? folderLock, ILogger log,
        Func<Dictionary<string, StoredValue>, Reopened>? reopen = null, string? problemPath = null)
    {
        var store = new PreferenceStore(log, status) { _folderLock = folderLock, _reopen = reopen, ProblemPath = problemPath };
        foreach (var (key, value) in values) store._values[key] = value;
        return store;
    }

    /// <summary>Opens an existing database file; throws <see cref="SqliteException"/> when it cannot be used.</summary>
    internal static PreferenceStore OpenFile(string path, StoreLock? folderLock, ILogger log, bool mayRewrite, out bool rewritten)
    {
        var store = new PreferenceStore(log, StoreStatus.Ok);
        store._database = PreferenceDatabase.Open(path, store._values, log, mayRewrite, out rewritten);
        store._folderLock = folderLock;
        return store;
    }

    /// <summary>Whether changes are being kept, and why not when they are not; follows failed and resumed writes.</summary>
    public StoreStatus Status { get; private set; }

    public string? ProblemPath { get; private set; }

    public string? ForeignLogAside { get; internal set; }

    /// <summary>False when the store keeps nothing beyond this run (unwritable folder, or closed).</summary>
    public bool IsPersistent => _database != null;

    /// <summary>The database file, or null for an in-memory store.</summary>
    public string? DatabasePath => _database?.Path;

    /// <summary>Whether some change is not yet in the database (a write failed, or the frame has not ended).</summary>
    public bool HasPendingChanges => _deleteAllPending || _dirty.Count > 0;

    internal PreferenceDatabase? Database => _database;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? "" : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));
    public void SetString(string key, string value) => Set(key, StoredValue.OfString(value ?? ""));

    public void DeleteAll()
    {
        _values.Clear();
        _dirty.Clear();
        if (KeepsChanges) _deleteAllPending = true;
    }

    public void EndFrame()
    {
        // Retried with or without changes, so the warning goes as soon as the file can be written again.
        if (_database == null && _reopen != null && --_framesUntilReopen <= 0) TryReopen();
        if (_database == null || !HasPendingChanges || !Flush()) return;
        var due = _database.CommitsSinceCheckpoint >= CheckpointCommits ||
                  Environment.TickCount64 - _lastCheckpoint >= CheckpointMilliseconds;
        if (due) Checkpoint();
    }

    public void Save()
    {
        if (_database == null && HasPendingChanges) TryReopen();
        if (_database == null) return;
        if (HasPendingChanges && !Flush()) return;
        Checkpoint();
    }

    private void Checkpoint()
    {
        var database = _database!;
        _lastCheckpoint = Environment.TickCount64;
        try
        {
            database.Checkpoint();
            _checkpointFailing = false;
        }
        catch (SqliteException e)
        {
            // The commits are in the log already and survive a crash; only the power-cut guarantee waits.
            if (!_checkpointFailing) _log.LogWarning("Preference file {Path} could not be checkpointed: {Message}", database.Path, e.Message);
            _checkpointFailing = true;
        }
    }

    /// <summary>A normal quit: saves, then closes the file. Values stay readable; later writes are not kept.</summary>
    public void Dispose()
    {
        CloseDatabase();
        _folderLock?.Dispose();
        _folderLock = null;
    }

    private void CloseDatabase()
    {
        if (_database == null) return;
        Save();
        if (HasPendingChanges)
        {
            _log.LogError("Preference file {Path} closed with {Count} changes that could not be written",
                _database.Path, _dirty.Count + (_deleteAllPending ? 1 : 0));
        }
        _database.Dispose();
        _database = null;
        _dirty.Clear();
        _deleteAllPending = false;
    }

    private void Set(string key, StoredValue value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        if (KeepsChanges) _dirty.Add(key);
    }

    private bool KeepsChanges => _database != null || _reopen != null;

    private void TryReopen()
    {
        if (_reopen == null) return;
        _framesUntilReopen = ReopenFrames;
        try
        {
            var reopened = _reopen(new Dictionary<string, StoredValue>(StringComparer.Ordinal));
            _database = reopened.Database;
            _folderLock ??= reopened.FolderLock;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return;
        }
        _reopen = null;
        ProblemPath = null;
        // What is in memory is the file as read at start with every change since: write all of it.
        _deleteAllPending = true;
        foreach (var key in _values.Keys) _dirty.Add(key);
        Status = StoreStatus.Ok;
        _log.LogInformation("Preference file {Path} can be written again; saving resumes", _database.Path);
    }

    private bool Flush()
    {
        var database = _database!;
        try
        {
            database.Write(_deleteAllPending, _dirty, _values);
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            Status = e is SqliteException { SqliteErrorCode: DiskFullError } ? StoreStatus.DiskFull
                : e is SqliteException { SqliteErrorCode: PreferenceDatabase.ReadOnlyError } ? StoreStatus.ReadOnly
                : StoreStatus.WriteFailing;
            // One line when writing starts to fail; the changes stay pending and go out with a later frame.
            if (_failedWrites++ == 0)
            {
                _log.LogError("Preferences could not be written to {Path}: {Message}; retrying every frame",
                    database.Path, e.Message);
            }
            return false;
        }
        if (_failedWrites > 0)
        {
            _log.LogInformation("Preferences written to {Path} again after {Count} failed attempts", database.Path, _failedWrites);
            _failedWrites = 0;
            Status = StoreStatus.Ok;
        }
        _dirty.Clear();
        _deleteAllPending = false;
        return true;
    }
}
