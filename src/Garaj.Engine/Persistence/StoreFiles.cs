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
    }
}
