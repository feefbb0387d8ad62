using Garaj.Engine.Input;
using Garaj.Engine.Scenes;

namespace Garaj.Photo;

/// <summary>F12 saves the frame as the player sees it into the pictures folder, anywhere in the game.</summary>
public sealed class ScreenshotKey : Component
{
    public const Key PictureKey = Key.F12;

    internal PictureNote? note;
    internal PhotoMode? photo;

    /// <summary>Where pictures go; the desktop's pictures folder unless a test sets another.</summary>
    public string Folder { get; set; } = "";

    protected override void OnFrame()
    {
        if (!Engine.Input.WasPressed(PictureKey) || photo is { IsOn: true }) return;
        Take();
    }

    /// <summary>Asks the window for the coming frame; false where there is no window to take it from.</summary>
    public bool Take()
    {
        var capture = Engine.Capture;
        if (capture == null) return false;
        var path = PicturesFolder.NewFile(FolderNow(), DateTime.Now);
        capture.CaptureFrame(path, saved => note?.Report(saved, path));
        return true;
    }

    internal string FolderNow()
    {
        if (Folder.Length == 0) Folder = PicturesFolder.Resolve();
        return Folder;
    }
}
