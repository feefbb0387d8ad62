/*
 * Checks where the UI layout puts rectangles, in canvas units and in window pixels. Each test
 * hangs rectangles under the kit's root, calls Go, then compares Rect with numbers worked out by
 * hand. Later changes to a scale or the screen width are made without another Go, so reading Rect
 * has to bring the layout up to date by itself.
 */
using System.Numerics;
using Garaj.Engine.UI;

namespace Garaj.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// The canvas stays 1080 units high in these cases: a 1280x720 window gets scale 2/3 and 1920
    /// units of width, while 2560x1080 keeps scale 1 and gets wider.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f)]
    [InlineData(1280, 720, 2f / 3f, 1920f)]
    [InlineData(2560, 1080, 1f, 2560f)]
    public void AnchorsKeepRectanglesAtTheirEdges(int w, int h, float scale, float canvasWidth)
    {
        using var kit = new UiTestKit(w, h);
        var topLeft = UiBuilder.CreateRect(kit.Root, "TL").SetAnchored(UiAnchor.TopLeft, new Vector2(20, 30), new Vector2(200, 100));
        var bottomRight = UiBuilder.CreateRect(kit.Root, "BR").SetAnchored(UiAnchor.BottomRight, new Vector2(-20, -30), new Vector2(200, 100));
        var centre = UiBuilder.CreateRect(kit.Root, "C").SetAnchored(UiAnchor.Center, new Vector2(10, 0), new Vector2(300, 60));
        var stretch = UiBuilder.CreateRect(kit.Root, "S").Stretch(40, 10, 60, 20);
        kit.Go();

        Assert.Equal(scale, kit.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, kit.Canvas.Size.X, 2);
        Assert.Equal(new UiRect(20, 30, 200, 100), topLeft.Rect);
        // Offset and size both count back from the corner: 20 + 200 = 220 from the right, 30 + 100
        // = 130 from the bottom.
        AssertRect(new UiRect(canvasWidth - 220, 1080 - 130, 200, 100), bottomRight.Rect);
        AssertRect(new UiRect(canvasWidth / 2 - 140, 510, 300, 60), centre.Rect);
        AssertRect(new UiRect(40, 10, canvasWidth - 100, 1050), stretch.Rect);
        AssertRect(new UiRect((canvasWidth - 220) * scale, 950 * scale, 200 * scale, 100 * scale), bottomRight.ScreenRect);
    }

    [Fact]
    public void ChildrenFollowParentPivotScaleAndWindowResize()
    {
        using var kit = new UiTestKit();
        var panel = UiBuilder.CreateRect(kit.Root, "Panel").SetAnchored(UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));
        // The panel spans 760 to 1160 across and starts at 440. Its top right corner plus (-10,
        // 10) is (1150, 450), and pivot (1, 0) puts the child's own top right corner there, so its
        // left edge is 1100.
        var child = UiBuilder.CreateRect(panel.GameObject, "Child").SetAnchored(UiAnchor.TopRight, new Vector2(-10, 10), new Vector2(50, 50), new Vector2(1, 0));
        kit.Go();
        AssertRect(new UiRect(1100, 450, 50, 50), child.Rect);

        var version = child.Version;
        Assert.Equal(version, child.Version);

        panel.Scale = new Vector2(2f, 2f); // about the panel's centre (960, 540)
        AssertRect(new UiRect(1240, 360, 100, 100), child.Rect);
        Assert.NotEqual(version, child.Version);

        panel.Scale = Vector2.One;
        kit.Engine.Screen.Width = 2560;
        AssertRect(new UiRect(1420, 450, 50, 50), child.Rect);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
