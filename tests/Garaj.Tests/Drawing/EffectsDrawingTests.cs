/*
 * Runs the bench's effects-shot command into a temporary folder and judges the three pictures it
 * writes by counting pixels. The smoke and clear pictures are compared position by position, with
 * the clear one deciding which pixels are paint and which are surroundings. The skid picture is
 * then measured against itself: down its middle column for gaps, across its middle row for soft
 * edges.
 */
using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class EffectsDrawingTests
{
    /// <summary>
    /// Green and blue are judged as shares of red, so the hue counts more than the brightness:
    /// (200, 150, 60) passes, as 150 &gt; 120 and 60 &lt; 110, while a grey (150, 150, 150) fails
    /// on blue.
    /// </summary>
    private static bool Yellow(byte r, byte g, byte b) => r > 120 && g > r * 0.6f && b < r * 0.55f;

    private static int Grey((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3;

    /// <summary>
    /// The car is drawn in a burnout's smoke and without it, and a skid strip from straight above. The smoke must
    /// show, yet leave the car's paint readable through it; the strip must run unbroken with edges that fade.
    /// </summary>
    [DisplayFact]
    public void SmokeIsSeeThroughAndSkidMarksAreOneSoftStrip()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-fx-").FullName;
        try
        {
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "effects-shot", folder);
            Assert.True(code == 0, output);
            var smoke = Picture.Load(Path.Combine(folder, "smoke.png"));
            var clear = Picture.Load(Path.Combine(folder, "clear.png"));

            int paint = 0, stillPaint = 0;
            long lighter = 0, around = 0;
            for (var y = 0; y < clear.Height; y++)
            for (var x = 0; x < clear.Width; x++)
            {
                var c = clear[x, y];
                var s = smoke[x, y];
                if (Yellow(c.R, c.G, c.B))
                {
                    paint++;
                    if (Yellow(s.R, s.G, s.B)) stillPaint++;
                }
                else if (y > clear.Height / 2)
                {
                    // The sum is signed, so pixels the smoke darkens cancel lighter ones. With no
                    // pixel counted, the division below gives NaN and the check fails.
                    around++;
                    lighter += Grey(s) - Grey(c);
                }
            }
            Assert.True(paint > 2000, $"only {paint} pixels of the car's paint without smoke");
            Assert.True(stillPaint > paint * 0.6f, $"the smoke hides the car: {stillPaint} of {paint} paint pixels still read as paint");
            Assert.True(lighter / (float)around > 3f, $"the smoke barely shows: the road round the car is {lighter / (float)around:F1} lighter");

            var skid = Picture.Load(Path.Combine(folder, "skid.png"));
            var mid = skid.Width / 2;
            var road = Grey(skid[mid - 120, skid.Height / 2]);
            // The first and last twentieth of the rows are skipped, so the strip may end there.
            for (var y = skid.Height / 20; y < skid.Height * 19 / 20; y++)
                Assert.True(Grey(skid[mid, y]) < road * 0.7f, $"the strip breaks at row {y}: {Grey(skid[mid, y])} against the road's {road}");
            var row = skid.Height / 2;
            var core = Grey(skid[mid, row]);
            int soft = 0;
            for (var x = mid - 40; x < mid + 40; x++)
            {
                var g = Grey(skid[x, row]);
                // With a core of 40 and a road of 100, greys from 47 to 93 count as edge.
                if (g > core + 6 && g < road - 6) soft++;
            }
            Assert.True(soft >= 4, $"the strip's edges are hard: {soft} pixels between its middle and the road");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
