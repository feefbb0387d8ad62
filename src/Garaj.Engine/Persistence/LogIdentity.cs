using System.Buffers.Binary;

namespace Garaj.Engine.Persistence;

/// <summary>
/// Tells whether the write-ahead log beside the database is the database's own. SQLite cannot: a valid log of any
/// database with the same page size is replayed over whatever file it lies beside. So after each log the game
/// starts, it notes the log's header (page size and the two salts SQLite draws for every new log) in a small file of
/// its own, and a log whose header is not the noted one is set aside instead of replayed.
/// </summary>
internal static class LogIdentity
{
    private const int HeaderLength = 32;
    // Magic (2 kinds of checksum byte order), format version, page size, checkpoint sequence, salt 1, salt 2.
    private const int NotedLength = 24;
    private const uint MagicBigEndian = 0x377f0683;
    private const uint MagicLittleEndian = 0x377f0682;

    public enum Verdict
    {
        /// <summary>No log, or one SQLite itself will not replay (too short, wrong magic).</summary>
        None,

        /// <summary>The log the game noted for this database.</summary>
        Own,

        /// <summary>A valid log the game never noted for this database: replaying it would put another file's pages into this one.</summary>
        Foreign,

        /// <summary>A valid log with nothing noted to compare it with (a store written before logs were noted).</summary>
        Unknown,
    }

    public static string NoteFile(string database) => database + "-logid";

    public static Verdict Judge(string database)
    {
        var header = ReadHeader(StoreFiles.Log(database));
        if (header == null) return Verdict.None;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (magic != MagicBigEndian && magic != MagicLittleEndian) return Verdict.None;
        if (BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8)) != DatabasePageSize(database)) return Verdict.Foreign;
        var noted = ReadNote(database);
        if (noted == null) return Verdict.Unknown;
        return header.AsSpan(0, NotedLength).SequenceEqual(noted) || Follows(noted, header) ? Verdict.Own : Verdict.Foreign;
    }

    /// <summary>
    /// Whether <paramref name="header"/> is the log SQLite starts after a checkpoint of the noted one: it counts the
    /// checkpoint and the first salt on by one and draws only the second salt. A crash can fall between that log's
    /// first commit and the game noting it; the log is still the game's own.
    /// </summary>
    private static bool Follows(ReadOnlySpan<byte> noted, ReadOnlySpan<byte> header) =>
        header[..12].SequenceEqual(noted[..12]) &&
        BinaryPrimitives.ReadUInt32BigEndian(header[12..]) == BinaryPrimitives.ReadUInt32BigEndian(noted[12..]) + 1 &&
        BinaryPrimitives.ReadUInt32BigEndian(header[16..]) == BinaryPrimitives.ReadUInt32BigEndian(noted[16..]) + 1;

    /// <summary>Notes the header of the log now beside the database; false when there is none yet or it cannot be noted.</summary>
    public static bool Note(string database)
    {
        var header = ReadHeader(StoreFiles.Log(database));
        if (header == null) return false;
        var note = NoteFile(database);
        var building = note + ".new";
        try
        {
            File.WriteAllBytes(building, header[..NotedLength]);
            File.Move(building, note, overwrite: true);
            StoreFiles.OwnerOnly(note);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(building); }
            catch (Exception f) when (f is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private static byte[]? ReadNote(string database)
    {
        try
        {
            var bytes = File.ReadAllBytes(NoteFile(database));
            return bytes.Length == NotedLength ? bytes : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static byte[]? ReadHeader(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length < HeaderLength) return null;
            var header = new byte[HeaderLength];
            file.ReadExactly(header);
            return header;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The page size in the database header (offset 16, big-endian; 1 stands for 65536); 0 when unreadable.</summary>
    private static uint DatabasePageSize(string database)
    {
        try
        {
            using var file = new FileStream(database, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> header = stackalloc byte[18];
            if (file.Read(header) < header.Length) return 0;
            var size = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
            return size == 1 ? 65536u : size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
