/*
 * Has the bench program take pictures in a process of its own, then checks its exit code, its
 * printed lines and the files it left in a temp folder. Size reads each picture back through
 * Raylib, so the pixels on disk are measured and not the size that was asked for.
 */
using Garaj.Tests.Support;
using RL = Raylib_cs;

namespace Garaj.Tests.Photo;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class PictureDrawingTests
{
    [DisplayFact]
    public void PicturesAreWrittenAtTheirSizeAndAFolderThatCannotBeWrittenSaysSo()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-pictures").FullName;
        try
        {
            // The game's own window in a process of its own, as a player's F12 and photo mode take them.
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(3), "photo-shot", folder);
            Assert.True(code == 0, output);
            foreach (var line in new[] { "saved frame.png", "saved once.png", "saved twice.png", "failed no.png" })
                Assert.Contains(line, output);
            Assert.DoesNotContain("saved no.png", output);

            Assert.Equal((1280, 720), Size(Path.Combine(folder, "frame.png")));
            Assert.Equal((1280, 720), Size(Path.Combine(folder, "once.png")));
            // Twice the 1280 by 720 window each way.
            Assert.Equal((2560, 1440), Size(Path.Combine(folder, "twice.png")));
            Assert.False(File.Exists(Path.Combine(folder, "file.txt", "Garaj", "no.png")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static (int, int) Size(string png)
    {
        // The image lives in native memory, so it is released even if reading it throws.
        var image = RL.Raylib.LoadImage(png);
        try { return (image.Width, image.Height); }
        finally { RL.Raylib.UnloadImage(image); }
    }
}
