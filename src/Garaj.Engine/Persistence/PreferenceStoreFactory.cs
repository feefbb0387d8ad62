/*
 * Turns a data folder into a PreferenceStore through a chain of checks, each with its own way out.
 * Open creates and locks the folder; OpenLocked then probes the file for write access, builds a
 * new database if there is nothing to lose, and otherwise copies what it finds before opening it.
 * IsDamage and StatusOf sort the failures: Recover replaces a damaged file, ReadOnly shows the
 * contents from memory, and Unusable starts empty. The order matters, since merely opening with
 * SQLite can alter the file and its log.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Garaj.Engine.Persistence;

/// <summary>
/// Opens the preference store in a data folder and always hands back a working store. The folder is locked first;
/// the file is copied as found before it is opened, so a damaged file, a log left beside it or a table of a foreign
/// shape can be kept aside exactly as it was. Damage starts play from defaults; a folder that cannot be written
/// shows the progress it holds without keeping changes; <see cref="PreferenceStore.Status"/> says which.
/// </summary>
public static class PreferenceStoreFactory
{
    public const string FileName = "garaj.db";

    // Errors that mean the file's content is bad; anything else (locked, read-only, I/O) leaves the file alone.
    private const int SqliteError = 1;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCannotOpen = 14;
    private const int SqliteNotADatabase = 26;
    /// <summary>
    /// Unix errno values, which .NET puts in IOException.HResult on those systems; they are
    /// compared with HResult, not with SQLite's codes.
    /// </summary>
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    public static PreferenceStore Open(string folder, ILogger log) => Open(folder, log, DateTime.Now);

    internal static PreferenceStore Open(string folder, ILogger log, DateTime now)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            DataFolder.Create(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(path, StoreStatus.Unavailable, e.Message, null, log);
        }

        // Only Taken and Failed get past this switch, and after Failed the lock is null.
        // HeldElsewhere returns before the file is even read, because the other copy may be
        // changing it.
        switch (StoreLock.TryTake(folder, out var folderLock, out var reason))
        {
            case StoreLock.Outcome.HeldElsewhere:
                log.LogError("Another copy of the game is already running with the data folder {Folder}; this copy can keep nothing there", folder);
                return PreferenceStore.Detached([], StoreStatus.AlreadyRunning, null, log);
            case StoreLock.Outcome.ReadOnly:
                return ReadOnly(path, StoreStatus.ReadOnly, reason!, null, log);
            case StoreLock.Outcome.Failed:
                log.LogWarning("The data folder {Folder} could not be locked ({Reason}); opening the preferences without the lock", folder, reason);
                break;
        }
        return OpenLocked(path, folderLock, log, now);
    }

    /// <summary>
    /// Expects the folder to exist. The lock goes to whichever store is returned, on the failure
    /// paths too, and is not disposed here.
    /// </summary>
    private static PreferenceStore OpenLocked(string path, StoreLock? folderLock, ILogger log, DateTime now)
    {
        // Probing comes before the fresh-file branch because Unix lets a write-protected file be
        // deleted when its folder is writable.
        if (WriteProblem(path) is { } problem) return ReadOnly(path, problem.Status, problem.Reason, folderLock, log);
        try
        {
            if (IsFresh(path))
            {
                // Nothing to keep: no file yet, or an empty one left by a first start that did not finish.
                StoreFiles.Delete(path);
                // The delete above also removes a stale -shm or -journal, which SQLite could
                // otherwise take as belonging to the new database.
                PreferenceDatabase.CreateFresh(path);
                return PreferenceStore.OpenFile(path, folderLock, log, mayRewrite: true, out _);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unusable(path, StatusOf(e), e.Message, folderLock, log);
        }

        // Must come before OpenFile, since SQLite may replay the log into the database and change
        // both. Null means there is no copy: with a log the file is then only shown, without one
        // it is still opened but may not be rewritten.
        var found = FoundCopy.Take(path);
        if (found == null && StoreFiles.LogLength(path) > 0)
            return ReadOnly(path, StoreStatus.DiskFull, "a log lies beside it and no copy of the pair could be kept before opening", folderLock, log);
        if (found is { HasLog: true })
        {
            log.LogWarning("Preference file {Path} has a log left by a run that did not close normally; copied both to {Aside} before opening",
                path, found.Keep("unclosed", now));
        }
        try
        {
            // A foreign table may be replaced only while a copy of it exists. The found! below
            // relies on OpenFile reporting a rewrite only when mayRewrite allowed it.
            var store = PreferenceStore.OpenFile(path, folderLock, log, mayRewrite: found != null, out var rewritten);
            if (rewritten)
            {
                log.LogWarning("Preference file {Path} held its preferences in a table of another shape; moved them into the game's own table and kept the original at {Aside}",
                    path, found!.Keep("foreign", now));
            }
            // Also runs after a Keep, so the paths logged above stay valid only if Discard leaves
            // kept copies in place.
            found?.Discard();
            return store;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            // The copy is not discarded here because Recover still needs it. This filter has to
            // stand ahead of the general one, which would catch the same exception and leave the
            // damaged file in use.
            return Recover(path, found, e.Message, folderLock, log, now);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The file itself stays where it is, so the copy has no further use.
            found?.Discard();
            var status = StatusOf(e);
            // Held by another program, it cannot even be read; otherwise show what it holds.
            return e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked }
                ? Unusable(path, status, e.Message, folderLock, log)
                : ReadOnly(path, status, e.Message, folderLock, log);
        }
    }

    private static PreferenceStore Recover(string path, FoundCopy? found, string reason, StoreLock? folderLock, ILogger log, DateTime now)
    {
        try
        {
            // Whatever was found is put aside before anything is deleted: the copy if there is
            // one, otherwise the damaged pair itself, renamed.
            var aside = found?.Keep("corrupt", now) ?? StoreFiles.MoveAside(path, "corrupt", now);
            // Needed even after MoveAside, which leaves any -shm and -journal behind; File.Delete
            // ignores files that do not exist.
            StoreFiles.Delete(path);
            log.LogError("Preference file {Path} is damaged ({Reason}); kept it as found at {Aside} and starting from defaults",
                path, reason, aside);
            PreferenceDatabase.CreateFresh(path);
            return PreferenceStore.OpenFile(path, folderLock, log, mayRewrite: true, out _);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unusable(path, StatusOf(e), $"damaged ({reason}) and could not be replaced: {e.Message}", folderLock, log);
        }
    }

    /// <summary>Shows what the file holds without writing to it.</summary>
    private static PreferenceStore ReadOnly(string path, StoreStatus status, string reason, StoreLock? folderLock, ILogger log)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            try
            {
                PreferenceDatabase.ReadOnly(path, values, log);
            }
            catch (SqliteException e)
            {
                // Reading can fail halfway, and a partial set must not pass for the player's
                // progress.
                values.Clear();
                log.LogError("Preference file {Path} could not be read either: {Message}", path, e.Message);
            }
        }
        // Only a full disk is worth retrying, and only with the lock held. A remaining log rules
        // it out, since reopening could change the pair with no copy kept; for the same reason the
        // callback passes mayRewrite: false.
        if (status == StoreStatus.DiskFull && folderLock != null && StoreFiles.LogLength(path) == 0)
        {
            log.LogError("Preference file {Path} cannot be written ({Reason}); showing the {Count} preferences it holds and trying again while there are changes to keep",
                path, reason, values.Count);
            return PreferenceStore.Detached(values, status, folderLock, log,
                into => PreferenceDatabase.Open(path, into, log, mayRewrite: false, out _));
        }
        log.LogError("Preference file {Path} cannot be written ({Reason}); showing the {Count} preferences it holds, but playing with preferences in memory, nothing will be kept after this run",
            path, reason, values.Count);
        return PreferenceStore.Detached(values, status, folderLock, log);
    }

    /// <summary>
    /// Neither reads nor changes the file, and passes no callback for reopening it.
    /// </summary>
    private static PreferenceStore Unusable(string path, StoreStatus status, string reason, StoreLock? folderLock, ILogger log)
    {
        log.LogError("Preference file {Path} cannot be used ({Reason}); playing with preferences in memory, nothing will be kept after this run",
            path, reason);
        return PreferenceStore.Detached([], status, folderLock, log);
    }

    /// <summary>Whether the file (or the folder, for a new file) refuses writing, found without changing a byte.</summary>
    private static (StoreStatus Status, string Reason)? WriteProblem(string path)
    {
        // A missing file gives null; creating it later shows whether the folder takes writes.
        // Other I/O errors give null as well, leaving the verdict to the real open.
        try
        {
            if (File.Exists(path))
            {
                using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
            }
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            return (StoreStatus.ReadOnly, e.Message);
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            return (StoreStatus.ReadOnly, e.Message);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>No file, or an empty one with no log holding anything: SQLite would take it for a new database.</summary>
    private static bool IsFresh(string path)
    {
        // An empty database beside a non-empty log is not fresh: the log can hold committed rows,
        // which deleting the pair would lose.
        var file = new FileInfo(path);
        return (!file.Exists || file.Length == 0) && StoreFiles.LogLength(path) == 0;
    }

    /// <summary>
    /// SqliteErrorCode is the primary code, so extended variants match too. The general error 1
    /// covers, for example, a prefs table lacking a column that the query names.
    /// </summary>
    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SqliteError or SqliteCorrupt or SqliteNotADatabase;

    /// <summary>
    /// Codes not listed fall through to Unavailable, such as 11 when Recover itself fails; an
    /// IOException with errno 28 gives DiskFull.
    /// </summary>
    private static StoreStatus StatusOf(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => StoreStatus.DiskFull,
        SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCannotOpen } => StoreStatus.ReadOnly,
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => StoreStatus.Unavailable,
        SqliteException { SqliteErrorCode: SqliteIoError } => StoreStatus.WriteFailing,
        IOException { HResult: NoSpace } => StoreStatus.DiskFull,
        IOException { HResult: ReadOnlyFileSystem } or UnauthorizedAccessException => StoreStatus.ReadOnly,
        _ => StoreStatus.Unavailable,
    };
}
