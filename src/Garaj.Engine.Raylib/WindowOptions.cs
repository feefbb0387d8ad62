namespace Garaj.Engine.Raylib;

/// <summary>How the game window opens and what it does by itself (screenshots for checks, timed exit).</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Garaj";
    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;

    /// <summary>
    /// Multisample edges (4×). The game does not ask for it: under software GL it cost more than Ultra's drawing
    /// larger, which smooths the edges at every start; the bench opens one to measure the two side by side.
    /// </summary>
    public bool Antialias { get; set; }

    /// <summary>Save a PNG of the frame with this number (1 = the first drawn frame).</summary>
    public int? ScreenshotAfterFrames { get; set; }
    public string ScreenshotPath { get; set; } = "garaj-screenshot.png";

    /// <summary>Close normally after this many frames.</summary>
    public int? ExitAfterFrames { get; set; }

    /// <summary>Step the game by this frame time instead of the clock (repeatable captures).</summary>
    public float? FixedFrameTime { get; set; }
}
