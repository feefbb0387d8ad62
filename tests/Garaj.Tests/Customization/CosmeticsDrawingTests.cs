using Garaj.Tests.Support;

namespace Garaj.Tests.Customization;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class CosmeticsDrawingTests
{
    private static bool Red(byte r, byte g, byte b) => r > 90 && r > g * 1.3f && r > b * 1.3f;

    private static bool Blue(byte r, byte g, byte b) => b > 90 && b > r * 1.6f && b > g * 1.3f;

    /// <summary>
    /// The showroom's first car with a wing, a decal on each side and the red neon, then with the neon taken off:
    /// with it the turntable round the car's sills reads red, without it the same floor is the room's grey; the
    /// blue target decal shows on the yellow flank.
    /// </summary>
    [DisplayFact]
    public void TheRedNeonColoursTheFloorUnderTheShowroomCar()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-cosmetics-").FullName;
        try
        {
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "cosmetics-shot", folder);
            Assert.True(code == 0, output);
            var neon = Picture.Load(Path.Combine(folder, "neon.png"));
            var plain = Picture.Load(Path.Combine(folder, "plain.png"));

            // The floor from the front wheel to the rear one, between the sills and the turntable's edge.
            var lit = neon.Share(0.38f, 0.57f, 0.66f, 0.64f, Red);
            var dark = plain.Share(0.38f, 0.57f, 0.66f, 0.64f, Red);
            Assert.True(lit > 0.35f, $"only {lit:P0} of the floor under the car reads red with the neon");
            Assert.True(dark < 0.02f, $"{dark:P0} of the floor reads red without the neon");
            var decal = neon.Share(0.48f, 0.48f, 0.6f, 0.54f, Blue);
            Assert.True(decal > 0.1f, $"the decal barely shows: {decal:P1} of the car's flank round it is its blue");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
