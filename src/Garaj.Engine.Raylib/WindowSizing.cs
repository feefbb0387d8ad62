namespace Garaj.Engine.Raylib;

/// <summary>How a requested window size meets the monitor it opens on.</summary>
public static class WindowSizing
{
    /// <summary>The requested size, each side clamped to the monitor's; an unknown monitor (0) leaves it as asked.</summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        var w = monitorWidth > 0 ? Math.Min(width, monitorWidth) : width;
        var h = monitorHeight > 0 ? Math.Min(height, monitorHeight) : height;
        return (w, h);
    }
}
