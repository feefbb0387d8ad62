using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Persistence;

/// <summary>
/// The durable copy of the preferences: one SQLite file in WAL mode, held with an exclusive lock so a second
/// running game cannot interleave its writes with ours. Every statement is prepared once at open.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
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
    /// Opens (or creates) the file, checks it and reads every row into <paramref name="into"/>.
    /// Throws <see cref="SqliteException"/> when the file is damaged, locked or cannot be written.
    /// </summary>
    public static PreferenceDatabase Open(string path, Dictionary<string, StoredValue> into, ILogger log)
    {
        // No pooling: closing must really close the file, or it could not be moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // Exclusive locking before WAL: no shared-memory file, and the lock lasts as long as the game runs.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            Execute(connection, "PRAGMA journal_mode = WAL");
            // NORMAL keeps every commit across a crash of the game; Save checkpoints for power loss.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "BEGIN EXCLUSIVE");
            Execute(connection, "COMMIT");
            var check = Execute(connection, "PRAGMA integrity_check") as string;
            if (check != "ok") throw new SqliteException("integrity check failed: " + check, 11);
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            Load(connection, into, log);
            return new PreferenceDatabase(path, connection);
        }
        catch
        {
            into.Clear();
            connection.Dispose();
            throw;
        }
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
                _value.Value = v.Kind == PreferenceKind.String ? v.Text ?? "" : v.Bits;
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
    }

    /// <summary>Moves the log into the main file with full syncs, so the data also survives a power cut.</summary>
    public void Checkpoint() => _checkpoint.ExecuteNonQuery();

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

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> into, ILogger log)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var raw = reader.GetValue(2);
            StoredValue? value = (PreferenceKind)reader.GetInt64(1) switch
            {
                PreferenceKind.Int when raw is long l && l is >= int.MinValue and <= int.MaxValue => StoredValue.OfInt((int)l),
                PreferenceKind.Float when raw is long l && l is >= int.MinValue and <= int.MaxValue => new StoredValue(PreferenceKind.Float, (int)l, null),
                PreferenceKind.String when raw is string s => StoredValue.OfString(s),
                _ => null,
            };
            if (value is { } v) into[key] = v;
            else skipped++;
        }
        if (skipped > 0) log.LogWarning("Preference file {Path}: {Count} entries of unknown kind were skipped", connection.DataSource, skipped);
    }
}
