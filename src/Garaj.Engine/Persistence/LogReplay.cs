using System.Buffers.Binary;

namespace Garaj.Engine.Persistence;

/// <summary>
/// Builds in memory the database as SQLite would see it after replaying its write-ahead log, without writing a byte
/// beside it: for a folder that cannot be written (SQLite would need to create a shared-memory file to read the log)
/// and for a full disk. Frames count up to the last commit whose salts and running checksum are valid, as SQLite's.
/// </summary>
internal static class LogReplay
{
    private const int LogHeader = 32;
    private const int FrameHeader = 24;

    /// <summary>The database's bytes with the log's committed pages over them; <paramref name="withLog"/> false reads the file alone.</summary>
    public static byte[] Image(string database, bool withLog)
    {
        var image = File.ReadAllBytes(database);
        if (!withLog || !File.Exists(StoreFiles.Log(database))) return AsRollbackJournal(image);
        var log = File.ReadAllBytes(StoreFiles.Log(database));
        return AsRollbackJournal(Apply(image, log));
    }

    private static byte[] Apply(byte[] image, byte[] log)
    {
        if (log.Length < LogHeader) return image;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        if (magic is not (0x377f0682 or 0x377f0683)) return image;
        var bigEndian = (magic & 1) == 1;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8));
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0) return image;
        uint s1 = 0, s2 = 0;
        Checksum(log.AsSpan(0, 24), bigEndian, ref s1, ref s2);
        if (s1 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(24)) || s2 != BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(28))) return image;
        var salt = log.AsSpan(16, 8);

        // First pass: how far the valid frames reach, and the last commit among them.
        var frameLength = FrameHeader + pageSize;
        var lastCommit = -1;
        uint committedPages = 0;
        for (var i = 0; LogHeader + (long)(i + 1) * frameLength <= log.Length; i++)
        {
            var frame = log.AsSpan(LogHeader + i * frameLength, frameLength);
            if (!frame.Slice(8, 8).SequenceEqual(salt)) break;
            Checksum(frame[..8], bigEndian, ref s1, ref s2);
            Checksum(frame[FrameHeader..], bigEndian, ref s1, ref s2);
            if (s1 != BinaryPrimitives.ReadUInt32BigEndian(frame[16..]) || s2 != BinaryPrimitives.ReadUInt32BigEndian(frame[20..])) break;
            var pagesAfter = BinaryPrimitives.ReadUInt32BigEndian(frame[4..]);
            if (pagesAfter == 0) continue;
            lastCommit = i;
            committedPages = pagesAfter;
        }
        if (lastCommit < 0) return image;

        var result = new byte[(long)committedPages * pageSize];
        image.AsSpan(0, (int)Math.Min(image.Length, result.Length)).CopyTo(result);
        for (var i = 0; i <= lastCommit; i++)
        {
            var frame = log.AsSpan(LogHeader + i * frameLength, frameLength);
            var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            if (page == 0 || page > committedPages) continue;
            frame[FrameHeader..].CopyTo(result.AsSpan((int)(page - 1) * pageSize));
        }
        return result;
    }

    /// <summary>SQLite's log checksum: pairs of 32-bit words in the byte order the log's magic names.</summary>
    private static void Checksum(ReadOnlySpan<byte> data, bool bigEndian, ref uint s1, ref uint s2)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var a = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var b = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s1 += a + s2;
            s2 += b + s1;
        }
    }

    /// <summary>An image opened from memory cannot use a log: mark it as a plain database (header bytes 18 and 19).</summary>
    private static byte[] AsRollbackJournal(byte[] image)
    {
        if (image.Length >= 20 && image[18] == 2 && image[19] == 2)
        {
            image[18] = 1;
            image[19] = 1;
        }
        return image;
    }
}
