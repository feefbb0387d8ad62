namespace Garaj.Engine.Hosting;

/// <summary>Saves pictures of what the window shows; the work happens after the frame is drawn.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Saves the coming frame as it appears, interface included, as a PNG at <paramref name="path"/>;
    /// <paramref name="done"/> hears whether the file was written, right after the frame is drawn.
    /// </summary>
    void CaptureFrame(string path, Action<bool> done);

    /// <summary>
    /// Saves the world alone, as the scene's camera sees it, at <paramref name="scale"/> times the window's size;
    /// <paramref name="done"/> hears whether the file was written.
    /// </summary>
    void CaptureWorld(string path, int scale, Action<bool> done);
}
