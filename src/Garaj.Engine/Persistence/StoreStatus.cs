namespace Garaj.Engine.Persistence;

/// <summary>Whether what the player does now will still be there next time, and if not, why.</summary>
public enum StoreStatus
{
    /// <summary>Changes are written as they happen (or the store was made to live in memory on purpose).</summary>
    Ok,

    /// <summary>The folder or the file cannot be written; the progress it holds is shown but not kept.</summary>
    ReadOnly,

    /// <summary>The disk is full; changes are kept in memory, and written once there is room again.</summary>
    DiskFull,

    /// <summary>Writing fails for another reason; it is retried every frame.</summary>
    WriteFailing,

    /// <summary>Another copy of the game holds the data folder.</summary>
    AlreadyRunning,

    /// <summary>The folder or the file cannot be used at all; nothing is kept after this run.</summary>
    Unavailable,

    /// <summary>
    /// A file of the store's own that the game cannot use stands in the way (<see cref="IPreferenceStore.ProblemPath"/>):
    /// the lock file, or what is left of a store being built. Changes are kept in memory and written once it is gone.
    /// </summary>
    Blocked,
}
