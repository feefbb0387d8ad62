using System.Diagnostics;
using Garaj.Engine.Logging;
using Garaj.Engine.Persistence;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

/// <summary>The real game in a window: quick clicks from the system reach it, and the terminal closing is a normal quit.</summary>
[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class WindowInputTests
{
    /// <summary>
    /// The first-run language panel is clicked the moment the garage appears, the press and the release sent back to
    /// back (no time held at all): the click lands, and its language is stored.
    /// </summary>
    [DisplayFact]
    public void ClicksWithoutHoldFromTheGaragesFirstFrameAreTaken()
    {
        if (!OnPath("xdotool")) return; // the test machine's virtual screen has it; a desktop without it cannot send clicks
        var folder = Directory.CreateTempSubdirectory("garaj-clicks-").FullName;
        try
        {
            using (var store = PreferenceStoreFactory.Open(folder, EngineLogging.Silent.CreateLogger("t")))
                store.SetInt("service.consent.status", 3);
            using var game = GameProcess.Start(folder, "--size", "1280x720");
            var output = game.WaitFor("First garage frame");
            // The German flag of the language panel, pressed and released in one go as soon as the garage is up.
            Xdotool("mousemove", "680", "545", "mousedown", "1", "mouseup", "1");
            Thread.Sleep(1500);
            Assert.Equal(0, GameProcess.Signal(game.Process, GameProcess.Sigterm));
            Assert.True(game.Process.WaitForExit(TimeSpan.FromMinutes(1)), output);
            output += game.Rest();
            Assert.True(game.Process.ExitCode == 0, output);
            using var after = PreferenceStoreFactory.Open(folder, EngineLogging.Silent.CreateLogger("t"));
            Assert.Equal("alm", after.GetString("dili"));
            Assert.Contains("Mouse button events are queued", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void SighupIsANormalQuit()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-hup-").FullName;
        try
        {
            using (var store = PreferenceStoreFactory.Open(folder, EngineLogging.Silent.CreateLogger("t")))
                store.SetInt("cash", 4321);
            using var game = GameProcess.Start(folder, "--fixed-dt", "0.0166");
            var output = game.WaitFor("First garage frame");
            Assert.Equal(0, GameProcess.Signal(game.Process, Sighup));
            Assert.True(game.Process.WaitForExit(TimeSpan.FromMinutes(1)), output);
            output += game.Rest();
            Assert.True(game.Process.ExitCode == 0, output);
            Assert.Contains("SIGHUP received; quitting", output, StringComparison.Ordinal);
            Assert.Contains("closed normally", output, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(folder, PreferenceStoreFactory.FileName + "-wal")), output);
            Assert.Empty(Directory.GetFiles(folder, "garaj.db.unclosed-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private const int Sighup = 1;

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    private static void Xdotool(params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardError = true })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
