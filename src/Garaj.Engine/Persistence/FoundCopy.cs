namespace Garaj.Engine.Persistence;

/// <summary>
/// A copy of the database and its log exactly as found at start, taken before anything opens them, so whatever is
/// kept aside later (damage, a log left behind, a foreign table) is the player's file byte for byte.
/// </summary>
internal sealed class FoundCopy
{
    private readonly string _database;
    private readonly string _copy;
    private string? _kept;

    private FoundCopy(string database, string copy, bool hasLog)
    {
        _database = database;
        _copy = copy;
        HasLog = hasLog;
    }

    /// <summary>Whether a non-empty log lay beside the database, which opening would replay into it.</summary>
    public bool HasLog { get; }

    /// <summary>Copies the pair; null when the copy cannot be made (a full disk, for one).</summary>
    public static FoundCopy? Take(string database)
    {
        var copy = database + ".found";
        try
        {
            File.Copy(database, copy, overwrite: true);
            var hasLog = StoreFiles.LogLength(database) > 0;
            if (hasLog) File.Copy(StoreFiles.Log(database), StoreFiles.Log(copy), overwrite: true);
            else File.Delete(StoreFiles.Log(copy));
            // The player's data, kept aside, is theirs alone like the file it came from.
            StoreFiles.OwnerOnly(copy);
            StoreFiles.OwnerOnly(StoreFiles.Log(copy));
            return new FoundCopy(database, copy, hasLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(copy);
            TryDelete(StoreFiles.Log(copy));
            return null;
        }
    }

    /// <summary>Keeps the copy under a dated name with this label and returns that name; only the first call renames.</summary>
    public string Keep(string label, DateTime now)
    {
        if (_kept != null) return _kept;
        var aside = StoreFiles.AsideName(_database, label, now);
        File.Move(_copy, aside);
        if (HasLog) File.Move(StoreFiles.Log(_copy), StoreFiles.Log(aside));
        _kept = aside;
        return aside;
    }

    /// <summary>The copy was not needed.</summary>
    public void Discard()
    {
        if (_kept != null) return;
        TryDelete(_copy);
        TryDelete(StoreFiles.Log(_copy));
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
