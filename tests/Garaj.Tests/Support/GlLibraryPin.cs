using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Garaj.Tests.Support;

/// <summary>
/// Keeps the system's GL libraries loaded for the whole test run. The window library unloads them when a test's
/// window closes, while raylib keeps the GL entry points it looked up; a GL call between one test's window and the
/// next then jumps into unmapped memory and takes the test host down. Held open, such a call meets no context and
/// does nothing.
/// </summary>
internal static class GlLibraryPin
{
    [ModuleInitializer]
    internal static void Pin()
    {
        if (!OperatingSystem.IsLinux()) return;
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1", "libGLdispatch.so.0", "libOpenGL.so.0"])
            NativeLibrary.TryLoad(name, out _);
    }
}
