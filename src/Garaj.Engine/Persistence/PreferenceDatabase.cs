using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Persistence;

/// <summary>
/// The durable copy of the preferences: one SQLite file in WAL mode, held with an exclusive lock so a second
/// running game cannot interleave its writes with ours. Every statement is prepared once at open.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    internal const int ReadOnlyError = 8;
    private const int CorruptError = 11;
    private const int SqliteCannotOpen = 14;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;
    private readonly SqliteCommand _checkpoint;
    private bool _logNoted;

    private PreferenceDatabase(string path, SqliteConnection connection)
    {
        Path = path;
        _connection = connection;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _deleteAll = Prepare("DELETE FROM prefs");
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                              "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: an int binds as INTEGER and a string as TEXT.
        _value = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _upsert.Prepare();
        _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    public string Path { get; }

    /// <summary>For tests that provoke real SQLite faults on the store's own connection.</summary>
    internal SqliteConnection Connection => _connection;

    /// <summary>
    /// Opens an existing file for writing, checks it and reads every row into <paramref name="into"/>. A table of a
    /// foreign shape is rewritten into the game's own when <paramref name="mayRewrite"/> (the original is kept aside
    /// by the caller); <paramref name="rewritten"/> tells whether that happened.
    /// Throws <see cref="SqliteException"/> when the file is damaged, locked or cannot be written.
    /// </summary>
    public static PreferenceDatabase Open(string path, Dictionary<string, StoredValue> into, ILogger log, bool mayRewrite, out bool rewritten)
    {
        rewritten = false;
        // No pooling: closing must really close the file, or it could not be moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        // SQLite gives the log it creates the file's own mode: close both to others before it does.
        StoreFiles.OwnerOnly(path);
        StoreFiles.OwnerOnly(StoreFiles.Log(path));
        try
        {
            connection.Open();
            // Exclusive locking before WAL: no shared-memory file, and the lock lasts as long as the game runs.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Execute(connection, "PRAGMA journal_mode = WAL");
            // NORMAL keeps every commit across a crash of the game; Save checkpoints for power loss.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // The store checkpoints by itself (see PreferenceStore): a log SQLite restarted on its own would carry
            // salts the game never noted, and would be taken for a foreign one after a crash.
            Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            Execute(connection, "BEGIN EXCLUSIVE");
            Execute(connection, "COMMIT");
            CheckIntegrity(connection);
            switch (PrefsTable.Inspect(connection))
            {
                case PrefsTable.Shape.Missing:
                    Execute(connection, PrefsTable.CreateSql);
                    break;
                case PrefsTable.Shape.Own:
                    Load(connection, into, log);
                    break;
                case PrefsTable.Shape.Foreign:
                    Load(connection, into, log);
                    if (!mayRewrite) throw new SqliteException("the preference table has a foreign shape and no copy of it could be kept", ReadOnlyError);
                    PrefsTable.Rewrite(connection, into);
                    rewritten = true;
                    break;
            }
            var database = new PreferenceDatabase(path, connection);
            // Fold a replayed log into the file at once, so a crash later leaves only what came after.
            database.TryCheckpoint();
            database.StartLog();
            return database;
        }
        catch
        {
            into.Clear();
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads a file without writing a byte of it or beside it (a read-only folder, a full disk), with its log replayed
    /// in memory unless <paramref name="withLog"/> is false; throws when it cannot be read.
    /// </summary>
    public static void ReadOnly(string path, bool withLog, Dictionary<string, StoredValue> into, ILogger log)
    {
        byte[] image;
        try
        {
            image = LogReplay.Image(path, withLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            throw new SqliteException("the file could not be read: " + e.Message, SqliteCannotOpen);
        }
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ":memory:", Pooling = false }.ToString());
        connection.Open();
        var data = System.Runtime.InteropServices.GCHandle.Alloc(image, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            var rc = SQLitePCL.raw.sqlite3_deserialize(connection.Handle, "main", data.AddrOfPinnedObject(), image.Length, image.Length, SQLitePCL.raw.SQLITE_DESERIALIZE_READONLY);
            if (rc != 0) throw new SqliteException("the file could not be read into memory", rc);
            CheckIntegrity(connection);
            if (PrefsTable.Inspect(connection) != PrefsTable.Shape.Missing) Load(connection, into, log);
        }
        finally
        {
            connection.Close();
            data.Free();
        }
    }

    /// <summary>Creates an empty store in a new file and puts it in place in one rename, so a crash never leaves half a store.</summary>
    public static void CreateFresh(string path)
    {
        var building = path + ".new";
        StoreFiles.Delete(building);
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder
               {
                   DataSource = building,
                   Mode = SqliteOpenMode.ReadWriteCreate,
                   Pooling = false,
               }.ToString()))
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, PrefsTable.CreateSql);
        }
        StoreFiles.OwnerOnly(building);
        // Without overwrite: an existing file is never replaced by an empty one.
        File.Move(building, path, overwrite: false);
    }

    /// <summary>Writes one frame's changes in one transaction; on failure nothing of it is kept and it throws.</summary>
    public void Write(bool deleteAllFirst, HashSet<string> keys, Dictionary<string, StoredValue> values)
    {
        _begin.ExecuteNonQuery();
        try
        {
            if (deleteAllFirst) _deleteAll.ExecuteNonQuery();
            foreach (var key in keys)
            {
                var v = values[key];
                _key.Value = key;
                _kind.Value = (int)v.Kind;
                _value.Value = PrefsTable.Cell(v);
                _upsert.ExecuteNonQuery();
            }
            _commit.ExecuteNonQuery();
        }
        catch
        {
            // Some errors (a full disk) already rolled back; then this one fails and is of no interest.
            try { _rollback.ExecuteNonQuery(); }
            catch (SqliteException) { }
            throw;
        }
        CommitsSinceCheckpoint++;
        if (!_logNoted) _logNoted = LogIdentity.Note(Path);
    }

    /// <summary>Commits since the last checkpoint; the store checkpoints when they pile up.</summary>
    public int CommitsSinceCheckpoint { get; private set; }

    /// <summary>Moves the log into the main file with full syncs and empties it, so the data also survives a power cut.</summary>
    public void Checkpoint()
    {
        _checkpoint.ExecuteNonQuery();
        CommitsSinceCheckpoint = 0;
        // The next write starts a new log with new salts, to be noted then.
        _logNoted = false;
    }

    /// <summary>
    /// Starts this run's log with a write of no meaning to the game (the header's user version) and notes it before
    /// any preference goes into it, so the logs that follow it are known to be the game's own.
    /// </summary>
    private void StartLog()
    {
        try
        {
            var version = Convert.ToInt32(Execute(_connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
            Execute(_connection, "PRAGMA user_version = " + ((version + 1) & int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture));
            _logNoted = LogIdentity.Note(Path);
        }
        catch (SqliteException)
        {
            // A full disk: the log is noted at the first write that gets through.
        }
    }

    private void TryCheckpoint()
    {
        try
        {
            Checkpoint();
        }
        catch (SqliteException)
        {
            // A full disk: the log stays and is folded in at a later checkpoint.
        }
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _deleteAll.Dispose();
        _upsert.Dispose();
        _checkpoint.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var check = Execute(connection, "PRAGMA integrity_check") as string;
        if (check != "ok") throw new SqliteException("integrity check failed: " + check, CorruptError);
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> into, ILogger log)
    {
        var skipped = PrefsTable.Read(connection, into);
        if (skipped > 0) log.LogWarning("Preference file {Path}: {Count} entries without a usable key, kind or value were skipped", connection.DataSource, skipped);
    }
}
