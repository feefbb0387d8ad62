using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class FurnitureDrawingTests
{
    /// <summary>
    /// The bench looks at a lamp post from the street, knocks it over and looks again: where the pole stood above the
    /// eye the picture changes, while the rest of the street stays as it was.
    /// </summary>
    [DisplayFact]
    public void AKnockedLampPostIsGoneFromWhereItStood()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-furniture-").FullName;
        try
        {
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "furniture-shot", folder);
            Assert.True(code == 0, output);
            var before = Picture.Load(Path.Combine(folder, "standing.png"));
            var after = Picture.Load(Path.Combine(folder, "knocked.png"));
            var pole = Changed(before, after, 0.492f, 0.24f, 0.508f, 0.45f);
            var street = Changed(before, after, 0f, 0f, 0.3f, 1f);
            Assert.True(pole > 0.2f, $"only {pole:P0} of the pole's column above the eye changed\n{output}");
            Assert.True(street < 0.02f, $"{street:P1} of the street to the left changed too\n{output}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static float Changed(Picture a, Picture b, float x0, float y0, float x1, float y1)
    {
        var changed = 0;
        var all = 0;
        for (var y = (int)(y0 * a.Height); y < (int)(y1 * a.Height); y++)
        for (var x = (int)(x0 * a.Width); x < (int)(x1 * a.Width); x++)
        {
            var (r1, g1, b1) = a[x, y];
            var (r2, g2, b2) = b[x, y];
            all++;
            if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40) changed++;
        }
        return all == 0 ? 0f : changed / (float)all;
    }
}
