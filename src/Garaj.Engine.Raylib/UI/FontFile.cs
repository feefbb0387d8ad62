using System.Buffers.Binary;

namespace Garaj.Engine.Raylib.UI;

/// <summary>
/// A font file named by the player (--font), read and checked before raylib sees a byte of it: raylib's font
/// reader trusts its input, so an empty file, a device, a pipe or a file that is not a font would crash or hang the
/// game. Only a regular file of a sane size, with a TrueType or OpenType header whose tables lie inside it, is used.
/// </summary>
public static class FontFile
{
    public const int MinimumBytes = 1024;
    public const int MaximumBytes = 64 * 1024 * 1024;
    public static readonly TimeSpan ReadTimeLimit = TimeSpan.FromSeconds(3);

    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>The file's bytes when it can be used as a font; null with the reason, in plain words, when not.</summary>
    public static byte[]? Read(string path, out string problem)
    {
        problem = "";
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a font file";
            return null;
        }
        FileInfo info;
        try
        {
            info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "there is no such file";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
        // Devices, pipes and sockets report no size, so this also keeps them from being opened (a pipe would wait for ever).
        if (info.Length < MinimumBytes || info.Length > MaximumBytes)
        {
            problem = info.Length == 0
                ? "it is empty or not a regular file"
                : $"its size ({info.Length} bytes) is not that of a font ({MinimumBytes} bytes to {MaximumBytes / (1024 * 1024)} MB)";
            return null;
        }
        var reading = Task.Run(() => File.ReadAllBytes(path));
        try
        {
            if (!reading.Wait(ReadTimeLimit))
            {
                problem = $"it could not be read within {ReadTimeLimit.TotalSeconds:0} seconds";
                return null;
            }
        }
        catch (AggregateException e) when (e.InnerException is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            problem = e.InnerException!.Message;
            return null;
        }
        var bytes = reading.Result;
        if (bytes.Length < MinimumBytes || bytes.Length > MaximumBytes)
        {
            problem = "it changed while it was read";
            return null;
        }
        return IsFont(bytes, out problem) ? bytes : null;
    }

    /// <summary>A TrueType ("\0\x01\0\0", "true") or OpenType ("OTTO") header, and a table directory that stays inside the file.</summary>
    public static bool IsFont(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = "";
        var version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            problem = "it does not start like a TrueType or OpenType font";
            return false;
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (tables == 0 || 12 + tables * 16 > bytes.Length)
        {
            problem = "its table directory does not fit in the file";
            return false;
        }
        Span<bool> found = stackalloc bool[RequiredTables.Length];
        bool glyf = false, loca = false, cff = false;
        for (var i = 0; i < tables; i++)
        {
            var entry = bytes.Slice(12 + i * 16, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)bytes.Length)
            {
                problem = "one of its tables lies beyond the end of the file";
                return false;
            }
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            var index = Array.IndexOf(RequiredTables, tag);
            if (index >= 0) found[index] = true;
            glyf |= tag == "glyf";
            loca |= tag == "loca";
            cff |= tag == "CFF ";
        }
        for (var i = 0; i < found.Length; i++)
        {
            if (found[i]) continue;
            problem = $"it has no \"{RequiredTables[i]}\" table";
            return false;
        }
        if (!(glyf && loca) && !cff)
        {
            problem = "it holds no glyph outlines";
            return false;
        }
        return true;
    }
}
