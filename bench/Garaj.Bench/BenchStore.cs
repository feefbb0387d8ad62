using Garaj.Engine.Persistence;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Bench;

/// <summary>The game's own store kept in memory, so figures other than the store's leave the disk out.</summary>
internal static class BenchStore
{
    public static PreferenceStore Create() => PreferenceStore.InMemory(NullLogger.Instance);
}
