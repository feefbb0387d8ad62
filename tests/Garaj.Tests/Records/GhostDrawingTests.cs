using Garaj.Tests.Support;

namespace Garaj.Tests.Records;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class GhostDrawingTests
{
    /// <summary>
    /// Parking level 1 from the chase camera, the best run's ghost standing beside the car: it shows on the right,
    /// the car itself is drawn as before, and the ghost changes the picture by well under what the same ghost drawn
    /// solid does (the road shows through it).
    /// </summary>
    [DisplayFact]
    public void TheGhostShowsSeeThroughBesideTheCar()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-ghost-").FullName;
        try
        {
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "ghost-shot", folder);
            Assert.True(code == 0, output);
            var none = Picture.Load(Path.Combine(folder, "none.png"));
            var ghost = Picture.Load(Path.Combine(folder, "ghost.png"));
            var solid = Picture.Load(Path.Combine(folder, "solid.png"));

            var beside = Change(none, ghost, 0.6f, 0.45f, 1f, 1f);
            var besideSolid = Change(none, solid, 0.6f, 0.45f, 1f, 1f);
            var onCar = Change(none, ghost, 0.44f, 0.65f, 0.56f, 0.95f);
            Assert.True(besideSolid > 8f, $"the solid ghost should change the right of the view: {besideSolid:F1}");
            Assert.True(beside > 2f, $"the ghost barely shows beside the car: {beside:F1}");
            Assert.InRange(beside / besideSolid, 0.15f, 0.75f);
            Assert.True(onCar < 2f, $"the car should look as it did: {onCar:F1}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Mean change of the colour channels between two pictures in a share of the frame.</summary>
    private static float Change(Picture a, Picture b, float x0, float y0, float x1, float y1)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)(y0 * a.Height); y < (int)(y1 * a.Height); y++)
        for (var x = (int)(x0 * a.Width); x < (int)(x1 * a.Width); x++)
        {
            var (r0, g0, b0) = a[x, y];
            var (r1, g1, b1) = b[x, y];
            sum += Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1);
            n++;
        }
        return n == 0 ? 0f : (float)(sum / n / 3.0);
    }
}
