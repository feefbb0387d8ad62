using System.Diagnostics;
using Garaj.Tests.Support;

namespace Garaj.Tests.FreeRoam;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class GateDrawingTests
{
    /// <summary>
    /// The bench drives at a ring gate in the real game's window and saves the chase camera's view about 45 m out;
    /// the board above the road must carry yellow speed lettering and green reward lettering on its dark face.
    /// </summary>
    [DisplayFact]
    public void TheChaseCameraReadsAGatesSigns()
    {
        var bench = BenchDll();
        Assert.True(File.Exists(bench), $"{bench} is missing: build the solution (dotnet build Garaj.slnx) first");
        var folder = Directory.CreateTempSubdirectory("garaj-gates-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(bench);
            psi.ArgumentList.Add("gates-shot");
            psi.ArgumentList.Add(folder);
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(2))) p.Kill(entireProcessTree: true);
            Assert.True(p.HasExited && p.ExitCode == 0, output.Result + errors.Result);

            var picture = Picture.Load(Path.Combine(folder, "approach.png"));
            // The board stands above the horizon, in the middle; the yellow car is well below it.
            const float x0 = 0.35f, y0 = 0.15f, x1 = 0.8f, y1 = 0.42f;
            var board = picture.Share(x0, y0, x1, y1, static (r, g, b) => r < 40 && g < 40 && b < 70);
            var speed = picture.Share(x0, y0, x1, y1, static (r, g, b) => r > 200 && g > 170 && b < 110);
            var reward = picture.Share(x0, y0, x1, y1, static (r, g, b) => g > 170 && r < 170 && b < 170);
            Assert.True(board > 0.04f, $"only {board:P1} of the view's middle is the gate's board");
            Assert.True(speed > 0.004f, $"only {speed:P2} is yellow speed lettering");
            Assert.True(reward > 0.001f, $"only {reward:P2} is green reward lettering");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string BenchDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var config = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Garaj.slnx"))) root = root.Parent;
        return root == null ? "Garaj.Bench.dll" : Path.Combine(root.FullName, "bench", "Garaj.Bench", "bin", config, tfm, "Garaj.Bench.dll");
    }
}
