namespace Garaj.Engine.Persistence;

/// <summary>
/// Holds the data folder for one running game: an exclusive lock on a small file beside the database, taken
/// before the database is touched, so a second copy learns at once that the folder is in use and two copies
/// started together never both create or repair the store.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public const string FileName = "garaj.lock";

    private const int WouldBlock = 11;
    private const int ReadOnlyFileSystem = 30;

    private readonly FileStream _file;

    private StoreLock(FileStream file) => _file = file;

    public enum Outcome
    {
        Taken,
        HeldElsewhere,
        ReadOnly,

        /// <summary>The folder can be written, but the lock file in it cannot be opened (another user's, a folder).</summary>
        Unusable,
        Failed,
    }

    public static Outcome TryTake(string folder, out StoreLock? held, out string? reason)
    {
        held = null;
        reason = null;
        try
        {
            // FileShare.None is an exclusive flock() on Unix, released by the system when the process dies.
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            held = new StoreLock(new FileStream(Path.Combine(folder, FileName), options));
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException e)
        {
            reason = e.Message;
            return FolderWritable(folder) ? Outcome.Unusable : Outcome.ReadOnly;
        }
        catch (IOException e)
        {
            reason = e.Message;
            return e.HResult switch
            {
                WouldBlock => Outcome.HeldElsewhere,
                ReadOnlyFileSystem => Outcome.ReadOnly,
                _ => Outcome.Failed,
            };
        }
    }

    public void Dispose() => _file.Dispose();

    /// <summary>Whether the user may create files in the folder, asked of the system without creating one.</summary>
    private static bool FolderWritable(string folder) =>
        OperatingSystem.IsWindows() || access(System.Text.Encoding.UTF8.GetBytes(folder + "\0"), WriteAccess) == 0;

    private const int WriteAccess = 2;

    // The path goes as its UTF-8 bytes with the closing zero, as the system wants it.
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "access")]
    private static extern int access(byte[] path, int mode);
}
