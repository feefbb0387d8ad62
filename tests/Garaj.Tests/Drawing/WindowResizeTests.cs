/*
 * Opens an engine window and checks that a new size set on it reaches the screen once frames have
 * run, both in a plain window and after a spell in full screen.
 */
using Garaj.Engine.Raylib;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class WindowResizeTests
{
    [DisplayFact]
    public void AChangedSizeReachesTheScreenAndFullScreenComesBackToIt()
    {
        HiddenWindow.Close();
        using var engine = TestEngine.Create();
        using var host = new WindowHost(engine, new WindowOptions { Width = 800, Height = 600, VSync = false });
        var window = engine.Window!;
        window.Resize(1024, 576);
        for (var i = 0; i < 5; i++) host.RunFrame();
        Assert.Equal((1024, 576), (engine.Screen.Width, engine.Screen.Height));

        window.Fullscreen = true;
        // A size asked for during full screen must be kept for later: leaving full screen has to
        // give 960x540, not the 1024x576 from before.
        window.Resize(960, 540);
        for (var i = 0; i < 5; i++) host.RunFrame();
        Assert.Equal((960, 540), (window.Width, window.Height));
        window.Fullscreen = false;
        for (var i = 0; i < 5; i++) host.RunFrame();
        Assert.Equal((960, 540), (engine.Screen.Width, engine.Screen.Height));
    }
}
