using Garaj.Photo;

namespace Garaj.Bench;

/// <summary>
/// `photo-shot &lt;folder&gt;` takes the pictures the picture drawing test reads, in the real game's window: F12's
/// frame, photo mode's pictures at once and twice the window's size, and one into a folder that cannot be made.
/// Prints one line per picture, "saved" or "failed" and its path; exits 0 when all four came back.
/// </summary>
public static class PhotoShot
{
    public static int Run(string folder)
    {
        using var game = BenchGame.OpenShot("photo-shot", folder);
        if (game == null) return 3;
        var scene = game.Engine.ActiveScene!;
        var key = scene.FindComponent<ScreenshotKey>(includeInactive: true)!;
        var photo = scene.FindComponent<PhotoMode>(includeInactive: true)!;
        var answers = 0;
        void Report(bool saved, string path)
        {
            answers++;
            Console.WriteLine((saved ? "saved " : "failed ") + path);
        }

        key.Folder = folder;
        game.Engine.Capture!.CaptureFrame(Path.Combine(folder, "frame.png"), ok => Report(ok, "frame.png"));
        BenchGame.Frames(game.Window, 2);
        photo.Enter();
        BenchGame.Frames(game.Window, 2);
        game.Engine.Capture.CaptureWorld(Path.Combine(folder, "once.png"), 1, ok => Report(ok, "once.png"));
        game.Engine.Capture.CaptureWorld(Path.Combine(folder, "twice.png"), 2, ok => Report(ok, "twice.png"));
        // A folder under a plain file cannot be made, whoever runs the game.
        File.WriteAllText(Path.Combine(folder, "file.txt"), "");
        game.Engine.Capture.CaptureFrame(Path.Combine(folder, "file.txt", "Garaj", "no.png"), ok => Report(ok, "no.png"));
        BenchGame.Frames(game.Window, 2);
        photo.Exit();
        return answers == 4 ? 0 : 1;
    }
}
