using System.Diagnostics;
using System.Reflection;
using Garaj.Tests.Support;

namespace Garaj.Tests.Map;

/// <summary>
/// The bench's map shot, in its own process: the minimap north up on downtown's middle avenue heading east, turning
/// with the car on the ring's north straight heading west, and the full map with a route to the farthest gate.
/// </summary>
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class MapDrawingTests
{
    // The minimap at its medium size, as shares of the 1920 × 1080 canvas (and so of any window).
    private static readonly float Side = Garaj.Map.MinimapSettings.Sizes[Garaj.Map.MinimapSettings.DefaultSize];
    private static readonly float X1 = (1920f + Garaj.Content.Map.MapUiBuilder.MinimapPosition.X) / 1920f, X0 = X1 - Side / 1920f;
    private static readonly float Y0 = Garaj.Content.Map.MapUiBuilder.MinimapPosition.Y / 1080f, Y1 = Y0 + Side / 1080f;

    [DisplayFact]
    public void TheMinimapShowsTheRoadsWhereTheyAreAndTheArrowsHeadingAndTheFullMapTheRoute()
    {
        var bench = typeof(MapDrawingTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Bench").Value!;
        var folder = Directory.CreateTempSubdirectory("garaj-map-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(bench);
            psi.ArgumentList.Add("map-shot");
            psi.ArgumentList.Add(folder);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(3))) p.Kill(entireProcessTree: true);
            Assert.True(p.HasExited && p.ExitCode == 0, output.Result + errors.Result);

            static bool Road(byte r, byte g, byte b) => r > 150 && g > 150 && b > 150;
            static bool Ring(byte r, byte g, byte b) => r > 200 && g is > 150 and < 215 && b < 120;
            static bool Arrow(byte r, byte g, byte b) => r > 220 && g > 200 && b < 90;
            var cx = (X0 + X1) / 2f;
            var cy = (Y0 + Y1) / 2f;
            const float band = 0.012f;

            // North up, heading east on an avenue: a road across the middle, the arrow's tip right of centre.
            var north = Picture.Load(Path.Combine(folder, "north-up.png"));
            Assert.True(north.Share(X0, cy - band, X1, cy + band, Road) > 0.45f, "no east–west road through the minimap's middle");
            var (left, right, up, down) = Reach(north, cx, cy, Arrow);
            Assert.True(right > left && right > up && right > down, $"the arrow does not point east ({left}, {right}, {up}, {down})");

            // Turning with the car, heading west on the ring: the ring runs up the middle, the arrow points up.
            var turning = Picture.Load(Path.Combine(folder, "turning.png"));
            Assert.True(turning.Share(cx - 0.006f, Y0, cx + 0.006f, Y1, Ring) > 0.35f, "the ring does not run up the turned minimap");
            (left, right, up, down) = Reach(turning, cx, cy, Arrow);
            Assert.True(up > down && up > left && up > right, $"the arrow does not point up ({left}, {right}, {up}, {down})");

            // The full map: the route's colour across it, and the ring's.
            static bool Route(byte r, byte g, byte b) => r < 90 && g > 170 && b > 210;
            var full = Picture.Load(Path.Combine(folder, "full.png"));
            Assert.True(full.Share(0.02f, 0.12f, 0.73f, 0.96f, Route) > 0.002f, "no route on the full map");
            Assert.True(full.Share(0.02f, 0.12f, 0.73f, 0.96f, Ring) > 0.01f, "no ring on the full map");
            // Back on the driving screen the minimap draws the same route.
            var route = Picture.Load(Path.Combine(folder, "route.png"));
            Assert.True(route.Share(X0, Y0, X1, Y1, Route) > 0.003f, "no route on the minimap");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>How far the matching pixels reach from the centre (in pixels) to the left, right, up and down, within 20 pixels.</summary>
    private static (int Left, int Right, int Up, int Down) Reach(Picture picture, float cx, float cy, Func<byte, byte, byte, bool> match)
    {
        var x0 = (int)(cx * picture.Width);
        var y0 = (int)(cy * picture.Height);
        int left = 0, right = 0, up = 0, down = 0;
        for (var y = y0 - 20; y <= y0 + 20; y++)
        for (var x = x0 - 20; x <= x0 + 20; x++)
        {
            var (r, g, b) = picture[x, y];
            if (!match(r, g, b)) continue;
            left = Math.Max(left, x0 - x);
            right = Math.Max(right, x - x0);
            up = Math.Max(up, y0 - y);
            down = Math.Max(down, y - y0);
        }
        return (left, right, up, down);
    }
}
