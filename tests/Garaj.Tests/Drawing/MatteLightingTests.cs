using System.Diagnostics;
using System.Reflection;
using Garaj.Tests.Support;
using Xunit.Abstractions;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class MatteLightingTests(ITestOutputHelper output)
{
    /// <summary>
    /// The town at High with its matte surfaces lit at their corners (as the game draws them when no point light is
    /// near) against lit per pixel, from the same moment in four districts (the bench's `matte-shot`): the pictures
    /// are the same but for rounding, where the smooth hills and the rounded trees turn their normal across a face.
    /// </summary>
    [DisplayFact]
    public void MatteSurfacesLitAtTheirCornersLookAsLitPerPixel()
    {
        var bench = typeof(MatteLightingTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Bench").Value!;
        Assert.True(File.Exists(bench), $"the bench was not built at {bench}");
        var folder = Directory.CreateTempSubdirectory("garaj-matte-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(bench);
            psi.ArgumentList.Add("matte-shot");
            psi.ArgumentList.Add(folder);
            using var p = Process.Start(psi)!;
            var said = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(4))) p.Kill(entireProcessTree: true);
            Assert.True(p.HasExited && p.ExitCode == 0, said.Result + errors.Result);

            foreach (var district in new[] { "downtown", "suburbs", "industrial", "hill" })
            {
                var pixel = Picture.Load(Path.Combine(folder, district + "-pixel.png"));
                var corner = Picture.Load(Path.Combine(folder, district + "-corner.png"));
                int total = pixel.Width * pixel.Height, close = 0, apart = 0, worst = 0;
                for (var y = 0; y < pixel.Height; y++)
                for (var x = 0; x < pixel.Width; x++)
                {
                    var (r1, g1, b1) = pixel[x, y];
                    var (r2, g2, b2) = corner[x, y];
                    var d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                    if (d <= 2) close++;
                    if (d > 8) apart++;
                    worst = Math.Max(worst, d);
                }
                var stats = $"{district}: {close / (double)total:P2} within 2 steps, {apart} pixels more than 8 apart, worst {worst}";
                output.WriteLine(stats);
                Assert.True(close >= total * 0.995, stats);
                Assert.True(apart <= total / 2000, stats);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
