using System.Runtime.CompilerServices;
using Garaj.Content.Town;

namespace Garaj.Tests.Support;

/// <summary>
/// Every game a test boots builds its town from the meshes worked out once for the run: they are never changed
/// once made, and working them out was about half of each boot. A test that wants another town builds it from a
/// table of its own, which gets meshes of its own.
/// </summary>
internal static class SharedTown
{
    [ModuleInitializer]
    internal static void Share() => TownBuilder.ShareGeometry = true;
}
