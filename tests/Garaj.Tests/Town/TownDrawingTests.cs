/*
 * Runs the bench program as a separate process to draw the town, then judges the saved frame by
 * colour. Each test starts the DLL that BenchDll names with a picture path, waits for it to
 * finish, loads the PNG and measures what share of a band of the picture passes a colour test.
 * Bands are given as fractions of width and height counted from the top left, so the thresholds do
 * not depend on the picture's size. The files go into a temporary folder per run, deleted at the
 * end whether or not the checks pass.
 */
using System.Diagnostics;
using System.Reflection;
using Garaj.Tests.Support;

namespace Garaj.Tests.Town;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class TownDrawingTests
{
    /// <summary>
    /// The bench draws the town from behind a traffic car in its own process (one window per process) and saves
    /// the frame; the picture must show sky above, asphalt with white markings below, and buildings between.
    /// </summary>
    [DisplayFact]
    public void TheChaseViewShowsStreetsMarkingsAndBuildings()
    {
        var bench = BenchDll();
        Assert.True(File.Exists(bench), $"the bench was not built at {bench}");
        var folder = Directory.CreateTempSubdirectory("garaj-town-").FullName;
        try
        {
            var shot = Path.Combine(folder, "town.png");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(bench);
            psi.ArgumentList.Add("town-shot");
            psi.ArgumentList.Add(shot);
            using var p = Process.Start(psi)!;
            // Both pipes are read while the process runs: a child that fills a redirected pipe
            // nobody empties blocks on its next write, and the wait below would then run to its
            // limit.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            // A bench still running after two minutes is killed with its child processes, so a
            // hung window fails the test rather than stalling the run.
            if (!p.WaitForExit(TimeSpan.FromMinutes(2))) p.Kill(entireProcessTree: true);
            Assert.True(p.HasExited && p.ExitCode == 0, output.Result + errors.Result);

            var picture = Picture.Load(shot);
            // Sky is bright and clearly bluer than red: (150, 190, 230) counts, since 230 is over
            // both 150 and 180, while a white cloud at (240, 240, 240) does not.
            var sky = picture.Share(0f, 0f, 1f, 0.15f, static (r, g, b) => b > 150 && b > r + 30);
            // Asphalt is a mid-dark, nearly neutral grey: (80, 82, 90) passes with differences of
            // 2 and 10, and grass at (80, 120, 60) fails on its green.
            var asphalt = picture.Share(0f, 0.75f, 1f, 1f, static (r, g, b) => r is > 40 and < 120 && Math.Abs(r - b) < 20 && Math.Abs(r - g) < 15);
            var paint = picture.Share(0f, 0.55f, 1f, 1f, static (r, g, b) => r > 200 && g > 200 && b > 190);
            // What is not sky counts here if it is coloured, with red and blue more than 25 apart,
            // or dark, with red under 70. Plain light greys are left out.
            var facades = picture.Share(0f, 0.1f, 1f, 0.45f, static (r, g, b) => !(b > 150 && b > r + 30) && (Math.Abs(r - b) > 25 || r < 70));
            Assert.True(sky > 0.2f, $"only {sky:P0} of the top is sky");
            Assert.True(asphalt > 0.35f, $"only {asphalt:P0} of the bottom is road");
            Assert.True(paint > 0.005f, $"only {paint:P1} of the lower half is white paint");
            Assert.True(facades > 0.2f, $"only {facades:P0} of the middle is buildings or trees");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The chase view in each outer district: sky above, road under the car, and the district's own colours between.</summary>
    [DisplayTheory]
    [InlineData("suburbs")]
    [InlineData("industrial")]
    [InlineData("port")]
    [InlineData("hill")]
    public void EachDistrictDrawsFromTheChaseView(string district)
    {
        var bench = BenchDll();
        Assert.True(File.Exists(bench), $"{bench} is missing: build the solution (dotnet build Garaj.slnx) first");
        var folder = Directory.CreateTempSubdirectory("garaj-district-").FullName;
        try
        {
            var shot = Path.Combine(folder, district + ".png");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(bench);
            psi.ArgumentList.Add("town-shot");
            psi.ArgumentList.Add(shot);
            // The extra argument picks the district; the test above passes none.
            psi.ArgumentList.Add(district);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(2))) p.Kill(entireProcessTree: true);
            Assert.True(p.HasExited && p.ExitCode == 0, output.Result + errors.Result);

            var picture = Picture.Load(shot);
            var sky = picture.Share(0f, 0f, 1f, 0.12f, static (r, g, b) => b > 150 && b > r + 30);
            // Only the middle 40% of the width and the bottom fifth are measured, the patch under
            // the car, so verges and kerbs at the sides do not dilute the share.
            var asphalt = picture.Share(0.3f, 0.8f, 0.7f, 1f, static (r, g, b) => r is > 40 and < 120 && Math.Abs(r - b) < 20 && Math.Abs(r - g) < 15);
            // Land, buildings, trees or cranes across the horizon band: neither sky nor road.
            var scenery = picture.Share(0f, 0.35f, 1f, 0.55f, static (r, g, b) => !(b > 150 && b > r + 30) && !(Math.Abs(r - b) < 20 && Math.Abs(r - g) < 15 && r < 120));
            Assert.True(sky > 0.5f, $"only {sky:P0} of the top is sky");
            Assert.True(asphalt > 0.3f, $"only {asphalt:P0} under the car is road");
            Assert.True(scenery > 0.1f, $"only {scenery:P0} of the horizon band is scenery");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The path comes from an assembly metadata attribute with the key "Bench", not from the
    /// working directory. Single throws if there is no such entry or more than one.
    /// </summary>
    private static string BenchDll() =>
        typeof(TownDrawingTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Bench").Value!;
}
