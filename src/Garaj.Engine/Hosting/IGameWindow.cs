namespace Garaj.Engine.Hosting;

/// <summary>The window the game runs in, as far as the player's display settings reach it.</summary>
public interface IGameWindow
{
    /// <summary>The monitor's size in pixels; 0 where it cannot be told.</summary>
    int MonitorWidth { get; }
    int MonitorHeight { get; }

    /// <summary>The window's size when it is not full screen.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>Full screen as a borderless window over the whole monitor.</summary>
    bool Fullscreen { get; set; }

    /// <summary>Waiting for the display's refresh before showing a frame.</summary>
    bool VSync { get; set; }

    /// <summary>Resizes the window (when it is not full screen), each side kept within the monitor.</summary>
    void Resize(int width, int height);
}
