using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Garaj.Engine.Persistence;

namespace Garaj.Tests.Persistence;

/// <summary>
/// Kills a child that writes a counter every frame at random moments, over and over, and checks the file after
/// each death: it must pass the integrity check, hold every frame reported more than one frame before, and keep
/// no more than the newest few crash copies beside it.
/// </summary>
public class StoreCrashTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 26;

    [Fact]
    public void KilledAtRandomMomentsTheStoreKeepsEveryReportedFrame()
    {
        var child = typeof(StoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreCrashChild").Value!;
        Assert.True(File.Exists(child), "crash child not built at " + child);

        // Independent folders, so the lanes run side by side and the whole loop stays short.
        var kills = new int[Lanes];
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane => kills[lane] = RunLane(child, lane));
        Assert.True(kills.Sum() >= 100, $"only {kills.Sum()} kills");
    }

    private static int RunLane(string child, int lane)
    {
        using var folder = new TempFolder();
        var random = new Random(lane * 7919 + 17);
        var known = 0; // the value the file held after the last death
        var kills = 0;
        for (var life = 0; life < KillsPerLane; life++)
        {
            var lastReported = LiveAndDie(child, folder.Path, random, ref kills);
            var floor = lastReported ?? known;
            var db = folder.Database;
            if (!File.Exists(db)) continue; // died before the file was created

            Assert.Equal("ok", Sql.Scalar(db, "PRAGMA integrity_check"));
            var stored = Sql.Scalar(db, "SELECT value FROM prefs WHERE key = 'counter'") is long l ? (int)l : 0;
            Assert.InRange(stored, Math.Max(known, floor - 1), floor + 1);
            // The keys of one frame are committed together.
            var text = Sql.Scalar(db, "SELECT value FROM prefs WHERE key = 'counterText'") as string;
            Assert.Equal(stored == 0 ? null : stored.ToString(CultureInfo.InvariantCulture), text);
            Assert.Empty(folder.CorruptFiles());
            // The game's own log is never taken for a foreign one, and crash copies do not pile up.
            Assert.Empty(Directory.GetFiles(folder.Path, "garaj.db.foreign-log-*"));
            Assert.InRange(Directory.GetFiles(folder.Path, "garaj.db.unclosed-*").Count(f => !f.EndsWith("-wal", StringComparison.Ordinal)),
                0, PreferenceStoreFactory.UnclosedCopiesKept);
            known = stored;
        }
        return kills;
    }

    /// <summary>Starts the child, kills it with SIGKILL at a random moment, returns the last frame it reported.</summary>
    private static int? LiveAndDie(string child, string folder, Random random, ref int kills)
    {
        var start = new ProcessStartInfo(DotnetHost(), [child, folder])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = new Output(process.StandardOutput.BaseStream);
        // A third of the lives die at any point of start-up (opening, recovery); the rest while writing.
        if (random.Next(3) == 0) Thread.Sleep(random.Next(0, 120));
        else
        {
            output.FirstFrame.Wait(TimeSpan.FromSeconds(10));
            Thread.Sleep(random.Next(0, 25));
        }
        if (!process.HasExited)
        {
            process.Kill();
            kills++;
        }
        process.WaitForExit();
        output.Done.Wait();
        return output.LastFrame;
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Reads the child's frame numbers; a line cut by the kill is not a reported frame.</summary>
    private sealed class Output
    {
        private readonly StringBuilder _line = new();

        public Output(Stream stream) => Done = Task.Run(() => Pump(stream));

        public ManualResetEventSlim FirstFrame { get; } = new();
        public Task Done { get; }
        public int? LastFrame { get; private set; }

        private void Pump(Stream stream)
        {
            var buffer = new byte[4096];
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i < n; i++)
                {
                    if (buffer[i] != '\n')
                    {
                        _line.Append((char)buffer[i]);
                        continue;
                    }
                    LastFrame = int.Parse(_line.ToString(), CultureInfo.InvariantCulture);
                    _line.Clear();
                    FirstFrame.Set();
                }
            }
            FirstFrame.Set();
        }
    }
}
