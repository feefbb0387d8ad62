/*
 * Starts the real game as a separate process on a temporary data folder and checks what its
 * preference database holds after a start on garbage, a hard kill and a SIGTERM. Each test
 * prepares the folder, lets the game run, and reads the database only once that process has ended.
 * The tests that stop a running game first wait for "First garage frame" in its output, the sign
 * that it is up.
 */
using System.Diagnostics;
using Garaj.Desktop;
using Garaj.Engine.Logging;
using Garaj.Engine.Persistence;
using Garaj.Tests.Persistence;
using Garaj.Tests.Support;

namespace Garaj.Tests.Drawing;

[Collection(RunAloneCollection.Name), Trait(RunAloneCollection.Trait, RunAloneCollection.Alone)]
public class GameProcessTests
{
    [DisplayFact]
    public void AGarbageDatabaseDoesNotStopTheGame()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-garbage-").FullName;
        try
        {
            // The garbage must carry the database's own file name, so that the game meets it when
            // it opens its store.
            File.WriteAllText(Path.Combine(folder, PreferenceStoreFactory.FileName), "this is not a database, just some text\n");
            var (code, output) = GameProcess.Run(folder, TimeSpan.FromMinutes(2), "--fixed-dt", "0.0166", "--exit-after", "90");
            Assert.True(code == 0, output);
            // Only the start of the name is matched, so whatever follows .corrupt is left open.
            Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith(PreferenceStoreFactory.FileName + ".corrupt", StringComparison.Ordinal));
            using var store = PreferenceStoreFactory.Open(folder, EngineLogging.Silent.CreateLogger("t"));
            // The test stored none of these values itself: they are what a fresh store holds after
            // one run.
            Assert.Equal(2, store.GetInt("grafik"));
            Assert.Equal(0.2f, store.GetFloat("audiovolume"));
            Assert.Equal(1f, store.GetFloat("audiovolume1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void AKilledGameRestartsWithItsProgress()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-kill-").FullName;
        try
        {
            // The block closes the store before the game opens the same folder.
            using (var store = PreferenceStoreFactory.Open(folder, EngineLogging.Silent.CreateLogger("t")))
            {
                store.SetInt("cash", 4321);
                store.SetInt("grafik", 3);
            }
            // Started by hand because the process has to be killed midway, while GameProcess.Run
            // hands back an exit code once the game is over.
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(GameProcess.GameDll);
            foreach (var a in new[] { "--data-dir", folder, "--fixed-dt", "0.0166" }) psi.ArgumentList.Add(a);
            // Keeps state written under XDG_STATE_HOME inside the test's folder, so it is deleted
            // with the rest.
            psi.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
            using (var p = Process.Start(psi)!)
            {
                // Wait until the garage is up, then kill the process without any chance to save.
                string? line;
                // ReadLine gives null once the output is closed, so the loop also ends if the game
                // quits early.
                while ((line = p.StandardOutput.ReadLine()) != null && !line.Contains("First garage frame", StringComparison.Ordinal)) { }
                Thread.Sleep(300);
                // On Unix this sends SIGKILL, which a process cannot handle, so no quit code runs.
                // The wait after it makes sure the process is gone before the store is reopened.
                p.Kill();
                p.WaitForExit();
            }
            using var after = PreferenceStoreFactory.Open(folder, EngineLogging.Silent.CreateLogger("t"));
            Assert.Equal(4321, after.GetInt("cash"));
            Assert.Equal(3, after.GetInt("grafik"));
            Assert.Equal(0.2f, after.GetFloat("audiovolume"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void SigtermIsANormalQuit()
    {
        var folder = Directory.CreateTempSubdirectory("garaj-term-").FullName;
        try
        {
            using (var store = PreferenceStoreFactory.Open(folder, EngineLogging.Silent.CreateLogger("t")))
                store.SetInt("cash", 4321);
            using var game = GameProcess.Start(folder, "--fixed-dt", "0.0166");
            var output = game.WaitFor("First garage frame");

            // A second copy on the same folder says so and closes at once, leaving the first one alone.
            var (code, second) = GameProcess.Run(folder, TimeSpan.FromMinutes(1), "--fixed-dt", "0.0166");
            Assert.True(code == Program.AlreadyRunningExitCode, second);
            Assert.Contains("already running", second, StringComparison.Ordinal);
            Assert.DoesNotContain("First garage frame", second, StringComparison.Ordinal);

            Assert.Equal(0, GameProcess.Signal(game.Process, GameProcess.Sigterm));
            Assert.True(game.Process.WaitForExit(TimeSpan.FromMinutes(1)), output);
            // The closing message comes after the garage line, so the remaining output must be
            // added before it is searched.
            output += game.Rest();
            Assert.True(game.Process.ExitCode == 0, output);
            Assert.Contains("closed normally", output, StringComparison.Ordinal);
            // SQLite deletes the -wal file when the last connection closes cleanly, so its absence
            // shows an orderly close.
            Assert.False(File.Exists(Path.Combine(folder, PreferenceStoreFactory.FileName + "-wal")), output);
            // Written at the first garage start and durable without any crash recovery.
            Assert.Equal(0.2f, BitConverter.Int32BitsToSingle(Convert.ToInt32(Sql.Scalar(Path.Combine(folder, PreferenceStoreFactory.FileName), "SELECT value FROM prefs WHERE key = 'audiovolume'"))));
            // SQLite integers come back as 64-bit values, hence 4321L. The volume above is a float
            // kept as its bits: 1045220557 is 0x3E4CCCCD, which reads back as 0.2.
            Assert.Equal(4321L, Sql.Scalar(Path.Combine(folder, PreferenceStoreFactory.FileName), "SELECT value FROM prefs WHERE key = 'cash'"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
