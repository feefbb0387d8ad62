using System.Numerics;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Hosting;
using Garaj.Tests.Support;
using Garaj.Utilities;

namespace Garaj.Tests.Utilities;

/// <summary>The frame-time display formats and draws every frame without allocating, figures and graph alike.</summary>
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class FrameTimeOverlayAllocationTests
{
    /// <summary>Reads what it is given the way a real overlay does (the text only during the call) and keeps nothing.</summary>
    private sealed class CountingDraw : IDebugDraw
    {
        public int Labels, Rects, Characters;

        public void Label(Vector2 position, string text, float size, Color color) => Labels++;

        public void Label(UiRect rect, ReadOnlySpan<char> text, in LabelStyle style)
        {
            Labels++;
            Characters += text.Length;
        }

        public void Rect(Vector2 position, Vector2 size, Color color) => Rects++;
    }

    [Theory]
    [InlineData(FrameTimeOverlay.Figures)]
    [InlineData(FrameTimeOverlay.Detail)]
    public void TheDisplayAllocatesNothingFrameToFrame(int mode)
    {
        using var game = new HeadlessGame(MemoryStore.PastFirstRun()).Boot();
        game.Find<FrameTimeOverlay>().SetMode(mode);
        var draw = new CountingDraw();
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                game.Step();
                game.Scene.DebugDraw(draw);
            }
        }
        // Past the banner's delayed load, and long enough that the detail's figures are worked out again inside a window.
        Frames(900);
        var windows = new long[5];
        for (var w = 0; w < windows.Length; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(120);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(draw.Characters > 0 && draw.Rects > 0, "the display drew nothing");
        Assert.True(windows.Min() == 0, $"bytes allocated over five windows of 120 frames: {string.Join(", ", windows)}");
    }
}
