using System.Numerics;
using Garaj.Engine.Raylib;
using Garaj.Engine.UI;

namespace Garaj.Tests.UI;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(3840, 2160, 1920, 1080, 1920, 1080)]
    [InlineData(2000, 600, 1920, 1080, 1920, 600)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void AskedSizeIsClampedToTheMonitor(int w, int h, int monitorW, int monitorH, int expectedW, int expectedH)
    {
        Assert.Equal((expectedW, expectedH), WindowSizing.Fit(w, h, monitorW, monitorH));
    }

    /// <summary>After each resize the mouse, in window pixels, lands on the button drawn under it.</summary>
    [Fact]
    public void TheMouseHitsTheButtonAfterEveryResize()
    {
        using var kit = new UiTestKit(1280, 720);
        var button = UiBuilder.CreateButton(kit.Root, "Drive", "DRIVE");
        button.Rect.SetAnchored(UiAnchor.TopLeft, new Vector2(40, 190), new Vector2(330, 110));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        kit.Go();

        (int W, int H)[] sizes = [(1920, 1080), (1000, 900), (2560, 1080), (1280, 720)];
        foreach (var (w, h) in sizes)
        {
            kit.Engine.Screen.Width = w;
            kit.Engine.Screen.Height = h;
            var scale = MathF.Min(w / 1920f, h / 1080f);
            // Where the button is drawn: its reference rectangle times the window's scale.
            var drawnCentre = new Vector2(40 + 165, 190 + 55) * scale;
            var before = clicks;
            kit.ClickAt(drawnCentre);
            Assert.Equal(before + 1, clicks);
            // Just outside its drawn right edge is no click.
            kit.ClickAt(new Vector2((40 + 330 + 4) * scale, drawnCentre.Y));
            Assert.Equal(before + 1, clicks);
        }
    }
}
