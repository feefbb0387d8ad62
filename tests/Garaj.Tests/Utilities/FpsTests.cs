/*
 * Checks the frame time average kept by the FPS component, the text made from it and the label it
 * draws. Make builds an engine with one live FPS component, the tests step it at 1/60 s, and Text
 * formats the average for a named culture. The drawn label is read back through RecordingDraw.
 */
using System.Globalization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Tests.Support;
using Garaj.Utilities;

namespace Garaj.Tests.Utilities;

public class FpsTests
{
    private static (Garaj.Engine.GameEngine Engine, Scene Scene, FPS Fps) Make(int height = 1080)
    {
        var engine = TestEngine.Create();
        // Multiplying before dividing keeps the integer result exact: 1080 gives 1920 and 720
        // gives 1280.
        engine.Screen.Width = height * 16 / 9;
        engine.Screen.Height = height;
        FPS? fps = null;
        var scene = TestEngine.Live(engine, s => fps = s.Create("fps").AddComponent<FPS>());
        // fps is filled in by the callback, so this relies on Live having run it before returning.
        return (engine, scene, fps!);
    }

    private static string Text(float seconds, string culture)
    {
        var buffer = new char[64];
        // Format writes into the buffer and returns the number of characters used; the rest of the
        // buffer is ignored.
        return new string(buffer, 0, FPS.Format(seconds, buffer, CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("en-US", "16.7 ms (60 fps)")]
    [InlineData("de-DE", "16,7 ms (60 fps)")]
    [InlineData("tr-TR", "16,7 ms (60 fps)")]
    public void SixHundredFramesAtSixtyReadSixty(string culture, string expected)
    {
        var (engine, scene, fps) = Make();
        // The average starts at 0 and closes a tenth of the gap per frame, so after 600 frames the
        // remaining error is far too small to show.
        engine.Steps(600, 1f / 60f);
        Assert.Equal(expected, Text(fps.DeltaTime, culture));
        var previous = CultureInfo.CurrentCulture;
        // The label uses the current culture when its text is made, so the culture is set around
        // the read and restored even if an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var label = Assert.Single(RecordingDraw.Of(scene).Labels);
            Assert.Equal(expected, label.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(1080, 72)]
    [InlineData(720, 48)]
    public void TheLabelSitsTopLeftInAStripOfItsFontSize(int height, int size)
    {
        var (engine, scene, _) = Make(height);
        engine.Steps(1, 1f / 60f);
        var label = Assert.Single(RecordingDraw.Of(scene).Labels);
        Assert.Equal(new UiRect(0, 0, engine.Screen.Width, size), label.Rect);
        // The font size is a fifteenth of the screen height: 1080 / 15 = 72 and 720 / 15 = 48.
        Assert.Equal(size, label.Style.FontSize);
        Assert.Equal(TextAlignment.TopLeft, label.Style.Alignment);
        Assert.Equal(new Garaj.Engine.Rendering.Color(1, 1, 1, 1), label.Style.Color);
    }

    [Fact]
    public void TheFirstFramesReadLowWithAnOverstatedRate()
    {
        var (engine, _, fps) = Make();
        engine.Steps(1, 1f / 60f);
        // One tenth of the way from 0: 1.7 ms, ten times the true rate.
        Assert.Equal("1.7 ms (600 fps)", Text(fps.DeltaTime, "en-US"));
        engine.Steps(5, 1f / 60f);
        // After six frames the average has covered 1 - 0.9^6, about 47 percent, of the true frame
        // time, just under half.
        Assert.True(fps.DeltaTime < 1f / 60f * 0.5f);
    }

    [Fact]
    public void APausedGameKeepsTheRealRate()
    {
        var (engine, _, fps) = Make();
        engine.Steps(60, 1f / 60f);
        engine.Time.TimeScale = 0f;
        // An average fed by scaled time would sink towards 0 over these frames; holding at 16.7 ms
        // shows that real time is used.
        engine.Steps(600, 1f / 60f);
        Assert.Equal("16.7 ms (60 fps)", Text(fps.DeltaTime, "en-US"));
    }

    [Fact]
    public void AZeroAverageShowsADashForTheRate()
    {
        // A rate cannot be worked out from a frame time of 0, so a dash takes the place of the
        // number.
        Assert.Equal("0.0 ms (– fps)", Text(0f, "en-US"));
    }
}
