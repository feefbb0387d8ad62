using Garaj.Engine.Persistence;
using Garaj.Tests.Support;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class ShowroomDrawingTests
{
    [DisplayFact]
    public void TheShowroomShowsTheFirstCarOnItsSpot()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-draw-").FullName;
        try
        {
            // A player who chose a language before, so no first-run panel covers the room.
            using (var store = PreferenceStoreFactory.Open(folder, NullLogger.Instance))
            {
                store.SetInt("kayit", 1);
                store.Save();
            }
            var shot = Path.Combine(folder, "showroom.png");
            var (code, output) = GameProcess.Run(folder, TimeSpan.FromMinutes(2),
                "--size", "1280x720", "--fixed-dt", "0.0166", "--screenshot-after", "150", "--screenshot", shot, "--exit-after", "151");
            Assert.True(code == 0, output);
            var picture = Picture.Load(shot);
            Assert.Equal(1280, picture.Width);

            // The yellow CAMARO stands in the middle of the room.
            var yellow = picture.Share(0.2f, 0.25f, 0.8f, 0.75f, static (r, g, b) => r > 70 && g > r * 0.6f && g < r * 1.05f && b < r * 0.35f);
            Assert.True(yellow > 0.04f, $"only {yellow:P1} of the middle is the car's yellow");
            // The room is lit: the picture is neither black nor one flat colour.
            var dark = picture.Share(0f, 0f, 1f, 1f, static (r, g, b) => r < 8 && g < 8 && b < 8);
            Assert.True(dark < 0.5f, $"{dark:P0} of the picture is black");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
