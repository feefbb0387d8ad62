using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Garaj.Replays;

/// <summary>
/// The best run of each parking level, kept as a file in a "replays" folder beside the store. A new file is
/// written whole under a temporary name and renamed into place, so a crash leaves the old run or the new one.
/// Without a folder (headless play) runs are kept for the session only.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "replays";
    public const string Extension = ".garajreplay";

    private readonly string? _folder;
    private readonly ILogger? _log;
    private readonly Dictionary<int, Replay> _session = new();

    public ReplayFolder(string? dataFolder, ILogger? log = null)
    {
        _folder = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FolderName);
        _log = log;
    }

    /// <summary>The file of parking level <paramref name="level"/> (from 0); null without a folder.</summary>
    public string? PathFor(int level) =>
        _folder == null || level < 0 ? null : Path.Combine(_folder, "parking-" + (level + 1).ToString("00", CultureInfo.InvariantCulture) + Extension);

    /// <summary>Keeps a level's best run; false (and a log line) when the file could not be written.</summary>
    public bool Save(Replay replay)
    {
        if (replay.Level < 0) return false;
        _session[replay.Level] = replay;
        var path = PathFor(replay.Level);
        if (path == null) return true;
        var temp = path + ".new";
        try
        {
            Directory.CreateDirectory(_folder!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(ReplayFile.Write(replay));
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogError("The run of parking level {Level} could not be kept: {Reason}", replay.Level + 1, e.Message);
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    /// <summary>A level's best run, or why there is none that can be used.</summary>
    public (Replay? Replay, ReplayProblem Problem) Load(int level)
    {
        var path = PathFor(level);
        if (path == null) return _session.TryGetValue(level, out var kept) ? (kept, ReplayProblem.None) : (null, ReplayProblem.Missing);
        if (_session.TryGetValue(level, out var known)) return (known, ReplayProblem.None);
        (Replay? Replay, ReplayProblem Problem) result;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, ReplayProblem.Missing);
            if (info.Length > ReplayFile.HeaderSize + ReplayFile.MaxPayload) result = (null, ReplayProblem.Damaged);
            else result = ReplayFile.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.LogError("The run of parking level {Level} could not be read: {Reason}", level + 1, e.Message);
            return (null, ReplayProblem.Unreadable);
        }
        if (result.Replay is { } r && r.Level != level) result = (null, ReplayProblem.Foreign);
        if (result.Replay != null) _session[level] = result.Replay;
        else _log?.LogInformation("The run of parking level {Level} was refused: {Problem}", level + 1, result.Problem);
        return result;
    }

    /// <summary>Removes every kept run (a progress reset); a file that cannot be removed is logged and left.</summary>
    public void DeleteAll()
    {
        _session.Clear();
        if (_folder == null || !Directory.Exists(_folder)) return;
        foreach (var file in Directory.EnumerateFiles(_folder, "parking-*" + Extension))
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.LogError("A kept run could not be removed: {Reason}", e.Message);
            }
        }
    }

    /// <summary>Forgets what was read, so the next load reads the file again.</summary>
    public void Forget()
    {
        if (_folder != null) _session.Clear();
    }
}
