namespace Garaj.Common;

/// <summary>A full, blocking, compacting collection, with finalisers run and their objects collected too.</summary>
public static class MemoryReclaim
{
    public static void Full()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
