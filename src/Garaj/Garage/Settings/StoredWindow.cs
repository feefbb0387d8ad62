using Garaj.Engine.Persistence;

namespace Garaj.Garage.Settings;

/// <summary>
/// How the player last left the window: its size, full screen and vertical sync. Every quality level opens the same
/// window; Ultra smooths by drawing larger, and a multisampled window under it doubled the work for the same edges.
/// </summary>
public readonly record struct StoredWindow(int Width, int Height, bool Fullscreen, bool VSync)
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    // Outside these a stored size is not a window anyone chose.
    private const int MinSide = 320, MaxSide = 16384;

    /// <summary>Reads the stored window; a missing or impossible size reads as the default.</summary>
    public static StoredWindow Read(IPreferenceStore prefs)
    {
        var w = prefs.GetInt(StoreKeys.WindowWidth, DefaultWidth);
        var h = prefs.GetInt(StoreKeys.WindowHeight, DefaultHeight);
        if (w is < MinSide or > MaxSide || h is < MinSide or > MaxSide) (w, h) = (DefaultWidth, DefaultHeight);
        return new StoredWindow(w, h,
            prefs.GetInt(StoreKeys.FullScreen) != 0,
            prefs.GetInt(StoreKeys.VSync, 1) != 0);
    }

    public static void WriteSize(IPreferenceStore prefs, int width, int height)
    {
        prefs.SetInt(StoreKeys.WindowWidth, width);
        prefs.SetInt(StoreKeys.WindowHeight, height);
    }
}
