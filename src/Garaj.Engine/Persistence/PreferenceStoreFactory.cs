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

    /// <summary>Crash copies kept: the newest few, and no more than this many bytes of them together.</summary>
    public const int UnclosedCopiesKept = 3;
    public const long UnclosedCopiesMaxBytes = 8L * 1024 * 1024;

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

        switch (StoreLock.TryTake(folder, out var folderLock, out var reason))
        {
            case StoreLock.Outcome.HeldElsewhere:
                log.LogError("Another copy of the game is already running with the data folder {Folder}; this copy can keep nothing there", folder);
                return PreferenceStore.Detached([], StoreStatus.AlreadyRunning, null, log);
            case StoreLock.Outcome.ReadOnly:
                return ReadOnly(path, StoreStatus.ReadOnly, reason!, null, log);
            case StoreLock.Outcome.Unusable:
                return LockInTheWay(folder, path, reason!, log);
            case StoreLock.Outcome.Failed:
                log.LogWarning("The data folder {Folder} could not be locked ({Reason}); opening the preferences without the lock", folder, reason);
                break;
            case StoreLock.Outcome.Taken:
                StoreFiles.OwnerOnly(Path.Combine(folder, StoreLock.FileName));
                break;
        }
        return OpenLocked(path, folderLock, log, now);
    }

    /// <summary>
    /// The folder can be written but its lock file cannot be opened (another user's, a folder of that name): show the
    /// progress, keep the changes in memory and take the lock, then save, as soon as the file is out of the way.
    /// </summary>
    private static PreferenceStore LockInTheWay(string folder, string path, string reason, ILogger log)
    {
        var lockPath = Path.Combine(folder, StoreLock.FileName);
        log.LogError("The lock file {Lock} cannot be opened ({Reason}); move or delete it. Until then progress is kept in memory, and saved once it is gone",
            lockPath, reason);
        var values = ReadAsFound(path, log);
        return PreferenceStore.Detached(values, StoreStatus.Blocked, null, log, into =>
        {
            if (StoreLock.TryTake(folder, out var taken, out var why) != StoreLock.Outcome.Taken) throw new IOException(why ?? "the lock is taken");
            try
            {
                StoreFiles.OwnerOnly(lockPath);
                return new PreferenceStore.Reopened(OpenForWriting(path, into, log), taken);
            }
            catch
            {
                taken!.Dispose();
                throw;
            }
        }, problemPath: lockPath);
    }

    private static PreferenceStore OpenLocked(string path, StoreLock? folderLock, ILogger log, DateTime now)
    {
        if (WriteProblem(path) is { } problem) return ReadOnly(path, problem.Status, problem.Reason, folderLock, log);
        try
        {
            if (IsFresh(path))
            {
                // Nothing to keep: no file yet, or an empty one left by a first start that did not finish.
                StoreFiles.Delete(path);
                if (BuildingInTheWay(path) is { } building) return BuildingBlocked(path, building, folderLock, log);
                PreferenceDatabase.CreateFresh(path);
                return PreferenceStore.OpenFile(path, folderLock, log, mayRewrite: true, out _);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return Unusable(path, StatusOf(e), e.Message, folderLock, log);
        }

        string? foreignLog = null;
        if (LogIdentity.Judge(path) == LogIdentity.Verdict.Foreign)
        {
            foreignLog = SetForeignLogAside(path, log, now);
            if (foreignLog == null)
                return ReadOnly(path, StoreStatus.DiskFull, "a log of another database lies beside it and there is no room to keep it aside", folderLock, log);
        }

        var found = FoundCopy.Take(path);
        if (found == null && StoreFiles.LogLength(path) > 0)
            return ReadOnly(path, StoreStatus.DiskFull, "a log lies beside it and no copy of the pair could be kept before opening", folderLock, log);
        if (found is { HasLog: true })
        {
            log.LogWarning("Preference file {Path} has a log left by a run that did not close normally; copied both to {Aside} before opening",
                path, found.Keep("unclosed", now));
            var pruned = StoreFiles.Prune(path, "unclosed", UnclosedCopiesKept, UnclosedCopiesMaxBytes);
            if (pruned > 0) log.LogInformation("Deleted {Count} older copies left by runs that did not close normally; the newest {Kept} stay", pruned, UnclosedCopiesKept);
        }
        try
        {
            var store = PreferenceStore.OpenFile(path, folderLock, log, mayRewrite: found != null, out var rewritten);
            store.ForeignLogAside = foreignLog;
            if (rewritten)
            {
                log.LogWarning("Preference file {Path} held its preferences in a table of another shape; moved them into the game's own table and kept the original at {Aside}",
                    path, found!.Keep("foreign", now));
            }
            found?.Discard();
            return store;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return Recover(path, found, e.Message, folderLock, log, now);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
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

    /// <summary>Shows what the file holds, with its own log replayed in memory, without writing to it.</summary>
    private static PreferenceStore ReadOnly(string path, StoreStatus status, string reason, StoreLock? folderLock, ILogger log)
    {
        var values = ReadAsFound(path, log);
        if (status == StoreStatus.DiskFull && folderLock != null)
        {
            log.LogError("Preference file {Path} cannot be written ({Reason}); showing the {Count} preferences it holds, keeping changes in memory and saving them once there is room",
                path, reason, values.Count);
            return PreferenceStore.Detached(values, status, folderLock, log,
                into => new PreferenceStore.Reopened(OpenForWriting(path, into, log), null));
        }
        log.LogError("Preference file {Path} cannot be written ({Reason}); showing the {Count} preferences it holds, but playing with preferences in memory, nothing will be kept after this run",
            path, reason, values.Count);
        return PreferenceStore.Detached(values, status, folderLock, log);
    }

    /// <summary>The file's values as the game last saved them: its own log replayed in memory, a foreign one left out.</summary>
    private static Dictionary<string, StoredValue> ReadAsFound(string path, ILogger log)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!File.Exists(path) || new FileInfo(path).Length == 0) return values;
        var withLog = LogIdentity.Judge(path) != LogIdentity.Verdict.Foreign;
        try
        {
            PreferenceDatabase.ReadOnly(path, withLog, values, log);
        }
        catch (SqliteException e)
        {
            values.Clear();
            log.LogError("Preference file {Path} could not be read either: {Message}", path, e.Message);
        }
        return values;
    }

    /// <summary>
    /// Opens the file for writing once that has become possible (room again, the lock free): a log of another database
    /// is set aside first, so only the game's own is replayed. The caller writes everything it holds over it.
    /// </summary>
    private static PreferenceDatabase OpenForWriting(string path, Dictionary<string, StoredValue> into, ILogger log)
    {
        if (IsFresh(path))
        {
            StoreFiles.Delete(path);
            PreferenceDatabase.CreateFresh(path);
        }
        else if (LogIdentity.Judge(path) == LogIdentity.Verdict.Foreign && SetForeignLogAside(path, log, DateTime.Now) == null)
        {
            throw new IOException("no room to keep a foreign log aside");
        }
        return PreferenceDatabase.Open(path, into, log, mayRewrite: false, out _);
    }

    /// <summary>Keeps the file and the foreign log beside it aside as found and removes the log; the copy's name, or null without room.</summary>
    private static string? SetForeignLogAside(string path, ILogger log, DateTime now)
    {
        var found = FoundCopy.Take(path);
        if (found == null) return null;
        var aside = found.Keep("foreign-log", now);
        try
        {
            File.Delete(StoreFiles.Log(path));
            File.Delete(path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("A log beside {Path} belongs to another database and could not be removed: {Message}", path, e.Message);
            return null;
        }
        log.LogWarning("The log beside {Path} belongs to another database; it was not replayed, and the pair as found is kept at {Aside}", path, aside);
        return aside;
    }

    /// <summary>What is left of a store being built, when the game cannot remove it (a folder of that name, say).</summary>
    private static string? BuildingInTheWay(string path)
    {
        var building = path + ".new";
        try
        {
            StoreFiles.Delete(building);
            return Directory.Exists(building) ? building : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return building;
        }
    }

    private static PreferenceStore BuildingBlocked(string path, string building, StoreLock? folderLock, ILogger log)
    {
        log.LogError("A new preference file cannot be built because {Building} is in the way; move or delete it. Until then progress is kept in memory, and saved once it is gone",
            building);
        return PreferenceStore.Detached([], StoreStatus.Blocked, folderLock, log, into =>
        {
            if (BuildingInTheWay(path) != null) throw new IOException(building + " is still in the way");
            return new PreferenceStore.Reopened(OpenForWriting(path, into, log), null);
        }, problemPath: building);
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
