using System.Globalization;

namespace Garaj.Engine.Persistence;

/// <summary>The names of the store's files beside the database.</summary>
internal static class StoreFiles
{
    public static string Log(string database) => database + "-wal";

    public static long LogLength(string database)
    {
        var log = new FileInfo(Log(database));
        return log.Exists ? log.Length : 0;
    }

    /// <summary>
    /// A free dated name such as garaj.db.corrupt-20261222-193000; its log goes beside it as name + "-wal" so the
    /// two can still be opened together later.
    /// </summary>
    public static string AsideName(string database, string label, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{database}.{label}-{stamp}";
        for (var n = 2; File.Exists(aside) || File.Exists(Log(aside)); n++) aside = $"{database}.{label}-{stamp}-{n}";
        return aside;
    }

    /// <summary>Renames the database and its log aside as a pair; for when no copy could be taken first.</summary>
    public static string MoveAside(string database, string label, DateTime now)
    {
        var aside = AsideName(database, label, now);
        if (File.Exists(database)) File.Move(database, aside);
        if (File.Exists(Log(database))) File.Move(Log(database), Log(aside));
        return aside;
    }

    public static void Delete(string database)
    {
        File.Delete(database);
        File.Delete(Log(database));
        File.Delete(database + "-shm");
        File.Delete(database + "-journal");
        File.Delete(LogIdentity.NoteFile(database));
    }

    /// <summary>Takes group and other access away from one of the store's files (the folder is the user's alone too).</summary>
    public static void OwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (!File.Exists(path)) return;
            const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
            var mode = File.GetUnixFileMode(path);
            if ((mode & others) != 0) File.SetUnixFileMode(path, mode & ~others);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to change (a read-only folder, another owner): it stays as it is.
        }
    }

    /// <summary>
    /// Keeps the newest <paramref name="keep"/> copies kept aside under <paramref name="label"/> (each with its log) and
    /// no more than <paramref name="maxBytes"/> of them together, the newest always; deletes the older ones. Returns
    /// how many were deleted.
    /// </summary>
    public static int Prune(string database, string label, int keep, long maxBytes)
    {
        var folder = Path.GetDirectoryName(database)!;
        var prefix = Path.GetFileName(database) + "." + label + "-";
        string[] names;
        try
        {
            names = Directory.GetFiles(folder, prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        var copies = new List<(string Path, DateTime Written, long Bytes)>();
        foreach (var name in names)
        {
            if (name.EndsWith("-wal", StringComparison.Ordinal)) continue;
            var info = new FileInfo(name);
            copies.Add((name, info.LastWriteTimeUtc, info.Length + LogLength(name)));
        }
        // Newest first: by the stamp in the name (the time it was kept), the file time when two names tie.
        copies.Sort((a, b) =>
        {
            var byName = string.CompareOrdinal(StampOf(b.Path, prefix), StampOf(a.Path, prefix));
            return byName != 0 ? byName : b.Written.CompareTo(a.Written);
        });
        var deleted = 0;
        long total = 0;
        for (var i = 0; i < copies.Count; i++)
        {
            total += copies[i].Bytes;
            if (i == 0 || (i < keep && total <= maxBytes)) continue;
            try
            {
                File.Delete(copies[i].Path);
                File.Delete(Log(copies[i].Path));
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return deleted;
    }

    /// <summary>"20261222-193000-2" sorts after "20261222-193000": pad the repeat number so text order is time order.</summary>
    private static string StampOf(string path, string prefix)
    {
        var stamp = Path.GetFileName(path)[prefix.Length..];
        var dash = stamp.IndexOf('-', 9);
        return dash < 0 ? stamp + "-000000" : stamp[..dash] + "-" + stamp[(dash + 1)..].PadLeft(6, '0');
    }
}
