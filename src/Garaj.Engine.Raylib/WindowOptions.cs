namespace Garaj.Engine.Raylib;

/// <summary>How the game window opens and what it does by itself (screenshots for checks, timed exit).</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Garaj";
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;

    /// <summary>Multisample edges; costly under software GL, so only the best quality level asks for it.</summary>
    public bool Antialias { get; set; }

    /// <summary>Save a PNG of the frame with this number (1 = the first drawn frame).</summary>
    public int? ScreenshotAfterFrames { get; set; }
    public string ScreenshotPath { get; set; } = "garaj-screenshot.png";

    /// <summary>Close normally after this many frames.</summary>
    public int? ExitAfterFrames { get; set; }

    /// <summary>Step the game by this frame time instead of the clock (repeatable captures).</summary>
    public float? FixedFrameTime { get; set; }
}
