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
        Failed,
    }

    public static Outcome TryTake(string folder, out StoreLock? held, out string? reason)
    {
        held = null;
        reason = null;
        try
        {
            // FileShare.None is an exclusive flock() on Unix, released by the system when the process dies.
            held = new StoreLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException e)
        {
            reason = e.Message;
            return Outcome.ReadOnly;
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
}
