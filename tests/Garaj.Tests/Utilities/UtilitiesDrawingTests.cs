using Garaj.Content.Recipes;
using Garaj.Tests.Support;
using Garaj.Utilities;

namespace Garaj.Tests.Utilities;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class UtilitiesDrawingTests
{
    private static float Grey((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3f;

    private static bool Bar(byte r, byte g, byte b) => (r > 190 && g < 130 && b < 110) || (g > 170 && r < 140 && b < 150);

    /// <summary>
    /// Level 1's bay pad seen from straight above, its far end at the bottom, drawn with its baked light and without:
    /// the wheel stop's contact shadow darkens the pad beside the stop, and the middle of the bay is left as it was.
    /// Then the chase view after each press of F3: a dark see-through strip with white figures, a taller strip
    /// with the graph's bars after the second, nothing after the third.
    /// </summary>
    [DisplayFact]
    public void TheBayPadShowsItsBakedShadowAndTheFrameTimeDisplayItsThreeStates()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-utilities-").FullName;
        try
        {
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "utilities-shot", folder);
            Assert.True(code == 0, output);
            BakedShadow(Picture.Load(Path.Combine(folder, "bay.png")), Picture.Load(Path.Combine(folder, "bay-unbaked.png")));
            Overlay(Picture.Load(Path.Combine(folder, "overlay1.png")), Picture.Load(Path.Combine(folder, "overlay2.png")), Picture.Load(Path.Combine(folder, "overlay0.png")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void BakedShadow(Picture baked, Picture plain)
    {
        float Darkening(int y)
        {
            float a = 0, b = 0;
            for (var x = baked.Width / 2 - 60; x < baked.Width / 2 + 60; x++)
            {
                a += Grey(baked[x, y]);
                b += Grey(plain[x, y]);
            }
            return 1f - a / b;
        }
        var deepest = 0f;
        for (var y = baked.Height / 2; y < baked.Height; y++) deepest = MathF.Max(deepest, Darkening(y));
        var middle = Darkening(baked.Height / 2 - 20);
        Assert.True(deepest > 0.35f, $"the shadow beside the wheel stop barely shows: at most {deepest:P0} darker");
        Assert.True(MathF.Abs(middle) < 0.03f, $"the middle of the bay changed by {middle:P1} with the baked light");
    }

    private static void Overlay(Picture figures, Picture detail, Picture off)
    {
        var size = FPS.FontSize(off.Height);
        // In a drive the display stands under the speedometer, in its narrower strip.
        var top = (int)(UtilitiesRecipe.DriveTop * off.Height);
        var width = (int)(size * UtilitiesRecipe.DriveWidth);
        int text = 0, strip = 0;
        float dimmed = 0, under = 0;
        for (var y = top + 2; y < top + size - 2; y++)
        for (var x = 0; x < width; x++)
        {
            var c = figures[x, y];
            if (c.R > 225 && c.G > 225 && c.B > 225) { text++; continue; }
            strip++;
            dimmed += Grey(c);
            under += Grey(off[x, y]) + 1f;
        }
        var ratio = dimmed / under;
        Assert.True(text > width * size / 40, $"the figures barely show: {text} white pixels in the strip");
        Assert.True(ratio is > 0.15f and < 0.6f, $"the strip should darken what lies under it and let it show: {ratio:P0} of its brightness is left");

        var graph = (y0: (float)(top + size * 2) / off.Height, y1: (float)(top + size * 3) / off.Height, x1: (float)width / off.Width);
        var bars = detail.Share(0f, graph.y0, graph.x1, graph.y1, Bar);
        Assert.True(bars > 0.1f, $"the graph's bars barely show on the second press: {bars:P1}");
        Assert.True(figures.Share(0f, graph.y0, graph.x1, graph.y1, Bar) < 0.01f, "the graph shows on the first press");
        Assert.True(off.Share(0f, graph.y0, graph.x1, graph.y1, Bar) < 0.01f, "the graph stays after the third press");
        int lit = 0;
        for (var y = top + 2; y < top + size - 2; y++)
        for (var x = 0; x < width; x++)
            if (Math.Abs(Grey(off[x, y]) - Grey(figures[x, y])) > 40f) lit++;
        Assert.True(lit > width * (size - 4) / 2, "the third press leaves the strip on screen");
    }
}
