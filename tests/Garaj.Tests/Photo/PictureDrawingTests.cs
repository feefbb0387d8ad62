using System.Numerics;
using Garaj.Engine.Raylib;
using Garaj.Engine.Rendering;
using Garaj.Tests.Support;
using RL = Raylib_cs;

namespace Garaj.Tests.Photo;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class PictureDrawingTests
{
    [DisplayFact]
    public void PicturesAreWrittenAtTheirSizeAndAFolderThatCannotBeWrittenSaysSo()
    {
        HiddenWindow.Close();
        var folder = Directory.CreateTempSubdirectory("garaj-pictures").FullName;
        try
        {
            using var engine = TestEngine.Create();
            TestEngine.Live(engine, scene =>
            {
                var eye = scene.Create("Eye");
                eye.AddComponent<Camera>();
                eye.Transform.Position = new Vector3(0f, 1f, -5f);
            });
            using var host = new WindowHost(engine, new WindowOptions { Width = 640, Height = 360, VSync = false });
            host.RunFrame();
            var results = new List<bool>();
            var frame = Path.Combine(folder, "frame.png");
            var twice = Path.Combine(folder, "twice.png");
            // A folder under a plain file cannot be made, whoever runs the test.
            var blocked = Path.Combine(folder, "file.txt", "Garaj", "no.png");
            File.WriteAllText(Path.Combine(folder, "file.txt"), "");
            engine.Capture!.CaptureFrame(frame, results.Add);
            engine.Capture.CaptureWorld(twice, 2, results.Add);
            engine.Capture.CaptureFrame(blocked, results.Add);
            host.RunFrame();

            Assert.Equal([true, true, false], results);
            Assert.Equal((640, 360), Size(frame));
            Assert.Equal((1280, 720), Size(twice));
            Assert.False(File.Exists(blocked));
            Assert.False(host.SaveScreenshot(blocked));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static (int, int) Size(string png)
    {
        var image = RL.Raylib.LoadImage(png);
        try { return (image.Width, image.Height); }
        finally { RL.Raylib.UnloadImage(image); }
    }
}
