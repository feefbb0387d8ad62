using Garaj.Tests.Support;

namespace Garaj.Tests.Parking;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class ParkingDrawingTests
{
    private static bool Arch(byte r, byte g, byte b) => g > 235 && b > 220 && r < 160;

    private static bool Outline(byte r, byte g, byte b) => r > 150 && g > 120 && b < 70;

    /// <summary>
    /// Level 1 just started, from the chase camera behind the car at its spawn point: the lit arch of the first
    /// checkpoint stands ahead, and through it the bay's yellow outline lies on the asphalt, above the car itself
    /// (which is yellow too, so only the band above its roof is searched).
    /// </summary>
    [DisplayFact]
    public void TheChaseViewShowsTheArchAndTheBayAhead()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-parking-").FullName;
        try
        {
            var shot = Path.Combine(folder, "level1.png");
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "parking-shot", shot);
            Assert.True(code == 0, output);
            var picture = Picture.Load(shot);
            var arch = picture.Share(0.3f, 0.28f, 0.7f, 0.55f, Arch);
            var outline = picture.Share(0.42f, 0.36f, 0.58f, 0.46f, Outline);
            var sideArch = picture.Share(0f, 0.28f, 0.25f, 0.55f, Arch);
            Assert.True(arch > 0.02f, $"the arch barely shows ahead: {arch:P1} of the middle");
            Assert.True(sideArch < 0.002f, $"arch colour off to the side: {sideArch:P1}");
            Assert.True(outline > 0.002f, $"the bay's outline barely shows: {outline:P2} of the band above the car");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
