using RL = Raylib_cs;

namespace Garaj.Tests.Support;

/// <summary>
/// One hidden window for the tests that only need a GL context (fonts, glyphs). Opening and closing raylib windows
/// again and again in one process can leave it calling the previous context's GL entry points, which crashes the
/// test host now and then; so the window opens once, stays until the process ends, and a test that needs a window
/// of its own closes it first.
/// </summary>
internal static class HiddenWindow
{
    public static void Open()
    {
        if (RL.Raylib.IsWindowReady()) return;
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.HiddenWindow);
        RL.Raylib.InitWindow(320, 200, "tests");
    }

    /// <summary>Before a test opens its own window.</summary>
    public static void Close()
    {
        if (RL.Raylib.IsWindowReady()) RL.Raylib.CloseWindow();
    }
}
