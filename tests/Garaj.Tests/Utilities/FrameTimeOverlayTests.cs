/*
 * Boots a headless game over an in-memory store and checks the frame-time display from both ends:
 * what a recorded draw pass holds, and which mode number the store keeps. The F3 test runs from
 * key press to drawing to store; the other two run from the store to the component's Mode. A
 * stored number outside the known modes reads as off.
 */
using Garaj.Engine.Input;
using Garaj.Hosting;
using Garaj.Tests.Support;
using Garaj.Utilities;

namespace Garaj.Tests.Utilities;

public class FrameTimeOverlayTests
{
    [Fact]
    public void F3StepsThroughFiguresDetailAndOffAndTheStateIsStored()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = new HeadlessGame(store).Boot();
        Assert.Empty(RecordingDraw.Of(game.Scene).Labels);

        game.Press(Key.F3);
        var figures = RecordingDraw.Of(game.Scene);
        Assert.Single(figures.Labels);
        Assert.EndsWith("fps)", figures.Labels[0].Text);
        // The dark strip lies under the text.
        Assert.True(figures.Rects[0].Color.A is > 0f and < 1f);
        Assert.Equal(1, store.GetInt(StoreKeys.FrameTimeDisplay));

        game.Press(Key.F3);
        // The graph draws a bar per frame, so frames have to pass before more than 20 rectangles
        // can be expected.
        game.Step(20);
        var detail = RecordingDraw.Of(game.Scene);
        Assert.Equal(2, detail.Labels.Count);
        Assert.StartsWith("worst ", detail.Labels[1].Text);
        Assert.True(detail.Rects.Count > 20, "the graph draws a bar per frame");

        game.Press(Key.F3);
        Assert.Empty(RecordingDraw.Of(game.Scene).Labels);
        Assert.Equal(0, store.GetInt(StoreKeys.FrameTimeDisplay));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void TheStoredStateComesBackAtStart(int stored, int mode)
    {
        var store = MemoryStore.PastFirstRun();
        store.SetInt(StoreKeys.FrameTimeDisplay, stored);
        using var game = new HeadlessGame(store).Boot();
        Assert.Equal(mode, game.Find<FrameTimeOverlay>().Mode);
    }

    [Fact]
    public void AStoredValueWrittenElsewhereShowsTheNextFrameAndARunOnlyDisplayStays()
    {
        var store = MemoryStore.PastFirstRun();
        using var game = new HeadlessGame(store).Boot();
        var overlay = game.Find<FrameTimeOverlay>();
        // This sets Mode without writing the store, so frames that keep reading 0 there must not
        // switch the display off again.
        overlay.ShowForThisRun();
        game.Step(5);
        Assert.Equal(FrameTimeOverlay.Figures, overlay.Mode);
        Assert.Equal(0, store.GetInt(StoreKeys.FrameTimeDisplay));

        foreach (var (stored, mode) in new[] { (1, FrameTimeOverlay.Figures), (2, FrameTimeOverlay.Detail), (0, FrameTimeOverlay.Off), (9, FrameTimeOverlay.Off) })
        {
            store.SetInt(StoreKeys.FrameTimeDisplay, stored);
            game.Step();
            Assert.Equal(mode, overlay.Mode);
            // Both sides are reduced to 0 or 1: labels must appear exactly when the mode is not
            // Off.
            Assert.Equal(mode == FrameTimeOverlay.Off ? 0 : 1, RecordingDraw.Of(game.Scene).Labels.Count > 0 ? 1 : 0);
        }
    }
}
