using System.Globalization;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Persistence;

/// <summary>
/// Opens the preference store in a data folder and always hands back a working store: a damaged file is moved
/// aside and play starts from defaults; a folder or file that cannot be used gives an in-memory store.
/// </summary>
public static class PreferenceStoreFactory
{
    public const string FileName = "garaj.db";

    // Errors that mean the file's content is bad; anything else (locked, read-only, I/O) leaves the file alone.
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    public static PreferenceStore Open(string folder, ILogger log) => Open(folder, log, DateTime.Now);

    internal static PreferenceStore Open(string folder, ILogger log, DateTime now)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            DataFolder.Create(folder);
            if (IsEmptyFile(path)) return Recover(path, "it is empty", log, now);
            return PreferenceStore.OpenFile(path, log);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return Recover(path, e.Message, log, now);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, e.Message, log);
        }
    }

    private static PreferenceStore Recover(string path, string reason, ILogger log, DateTime now)
    {
        try
        {
            var aside = MoveAside(path, now);
            log.LogError("Preference file {Path} is damaged ({Reason}); moved it to {Aside} and starting from defaults",
                path, reason, aside);
            return PreferenceStore.OpenFile(path, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, $"damaged ({reason}) and could not be replaced: {e.Message}", log);
        }
    }

    private static PreferenceStore InMemory(string path, string reason, ILogger log)
    {
        log.LogError("Preference file {Path} cannot be used ({Reason}); playing with preferences in memory, nothing will be kept after this run",
            path, reason);
        return PreferenceStore.InMemory(log);
    }

    /// <summary>SQLite takes a zero-length file for a new database; it can only be a damaged one here.</summary>
    private static bool IsEmptyFile(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length > 0) return false;
        // A crash before the first checkpoint leaves the main file empty and everything in the log.
        var wal = new FileInfo(path + "-wal");
        return !wal.Exists || wal.Length == 0;
    }

    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Renames the file and its log as a pair (name + "-wal") so the two can still be opened together later.
    /// </summary>
    private static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        if (File.Exists(path)) File.Move(path, aside);
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal");
        File.Delete(path + "-shm");
        return aside;
    }
}
