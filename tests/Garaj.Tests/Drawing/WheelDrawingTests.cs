/*
 * Takes a showroom screenshot from each of two runs of the real game, one with no wheel stored and
 * one with wheel 12 owned and selected, and counts how many pixels differ in the band where the
 * wheels stand. Shot gives each run its own data folder, filled in before the game starts, so the
 * stored wheel is the only setting that differs.
 */
using Garaj.Engine.Persistence;
using Garaj.Tests.Support;
using Microsoft.Extensions.Logging.Abstractions;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class WheelDrawingTests
{
    [DisplayFact]
    public void TheShowroomCarOnOffRoadWheelsLooksDifferentAroundItsWheels()
    {
        var stock = Shot(null);
        var offRoad = Shot(12);
        // The band of the picture where the car's wheels stand.
        var changed = 0;
        var total = 0;
        // At 1280x720 this samples 109 rows by 320 columns, 34880 pixels, so at least 698 must
        // change.
        for (var y = (int)(stock.Height * 0.42f); y < stock.Height * 0.72f; y += 2)
        for (var x = (int)(stock.Width * 0.25f); x < stock.Width * 0.75f; x += 2)
        {
            var a = stock[x, y];
            var b = offRoad[x, y];
            total++;
            // A shift of 20 in each channel sums to 60 and does not count yet.
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 60) changed++;
        }
        Assert.True(changed > total * 0.02f, $"only {changed} of {total} pixels changed around the wheels");
    }

    private static Picture Shot(int? wheel)
    {
        var folder = Directory.CreateTempSubdirectory("garaj-wheel-").FullName;
        try
        {
            using (var store = PreferenceStoreFactory.Open(folder, NullLogger.Instance))
            {
                // Past the first-run choices, so no panel covers the car.
                store.SetInt("kayit", 1);
                store.SetInt("service.consent.status", 3);
                if (wheel is { } w)
                {
                    store.SetInt("OwnedWheel" + w, 1);
                    store.SetInt("camaro(Clone)SelectedWheel", w);
                }
                store.Save();
            }
            var shot = Path.Combine(folder, "wheel.png");
            var (code, output) = GameProcess.Run(folder, TimeSpan.FromMinutes(2),
                "--size", "1280x720", "--fixed-dt", "0.0166", "--screenshot-after", "150", "--screenshot", shot, "--exit-after", "151");
            Assert.True(code == 0, output);
            // The picture is loaded before the finally block deletes the folder.
            return Picture.Load(shot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
