using Garaj.Tests.Support;

namespace Garaj.Tests.Drift;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class DriftDrawingTests
{
    private static int Grey((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3;

    /// <summary>
    /// The RX-7 in a handbrake slide on the ring, and the same frozen frame with its wheels' smoke and trails
    /// taken away: on the road below the horizon the slide must leave dark strips, and a haze lighter than the
    /// asphalt round them.
    /// </summary>
    [DisplayFact]
    public void AKitCarsHandbrakeSlideLeavesTrailsAndSmoke()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-drift-").FullName;
        try
        {
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "drift-shot", folder);
            Assert.True(code == 0, output);
            var slide = Picture.Load(Path.Combine(folder, "slide.png"));
            var clear = Picture.Load(Path.Combine(folder, "clear.png"));

            int darker = 0, lighter = 0, above = 0, ground = 0;
            for (var y = 0; y < slide.Height; y++)
            for (var x = 0; x < slide.Width; x++)
            {
                var d = Grey(slide[x, y]) - Grey(clear[x, y]);
                if (y < slide.Height * 0.4f)
                {
                    // A panel drawn back from its picture rounds its translucent pixels a step or so apart from one drawn live.
                    if (Math.Abs(d) > 3) above++;
                    continue;
                }
                ground++;
                if (d < -25) darker++;
                else if (d > 5) lighter++;
            }
            Assert.True(darker > ground * 0.003f, $"the trails barely show: {darker} of {ground} pixels below the horizon are darker");
            Assert.True(lighter > ground * 0.02f, $"the smoke barely shows: {lighter} of {ground} pixels below the horizon are lighter");
            // The two pictures are one frame: the sky and the town above the road are the same in both.
            Assert.True(above < slide.Width * slide.Height * 0.002f, $"{above} pixels above the road differ between the pictures");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
