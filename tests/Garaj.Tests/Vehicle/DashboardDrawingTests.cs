using Garaj.Tests.Support;

namespace Garaj.Tests.Vehicle;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class DashboardDrawingTests
{
    // The menu's panel: a dark blue-grey, unlike the sky, the buildings and the trees behind it.
    private static bool Panel(byte r, byte g, byte b) => r < 60 && g < 60 && b < 70 && Math.Abs(r - g) < 15 && b >= r;

    /// <summary>
    /// A drive with the game's clock stopped, the driving controls menu slid in, and slid back out: open, the
    /// right of the screen is the menu's panel; closed again, the screen is the one from before it opened.
    /// </summary>
    [DisplayFact]
    public void TheMenuDrawsOverTheDriveAndLeavesNothingBehindWhenClosed()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-dashboard-").FullName;
        try
        {
            var (code, output) = BenchProcess.Run(TimeSpan.FromMinutes(2), "dashboard-shot", folder);
            Assert.True(code == 0, output);
            var before = Picture.Load(Path.Combine(folder, "before.png"));
            var open = Picture.Load(Path.Combine(folder, "open.png"));
            var closed = Picture.Load(Path.Combine(folder, "closed.png"));

            var shown = open.Share(0.67f, 0.2f, 0.96f, 0.8f, Panel);
            var behind = before.Share(0.67f, 0.2f, 0.96f, 0.8f, Panel);
            Assert.True(shown > 0.6f, $"only {shown:P0} of the menu's place reads as its panel when open");
            Assert.True(behind < 0.25f, $"{behind:P0} of the menu's place reads as a panel before it opened");
            var changed = 0;
            for (var y = 0; y < before.Height; y++)
            for (var x = 0; x < before.Width; x++)
                if (before[x, y] != closed[x, y]) changed++;
            Assert.True(changed < before.Width * before.Height * 0.002f, $"{changed} pixels differ from before the menu opened");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
