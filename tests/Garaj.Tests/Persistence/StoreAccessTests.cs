/*
 * Opens preference stores under conditions that hinder saving and checks both the status they
 * report and what the next open finds. One test races two opens on the same folder; the others use
 * a small mounted disk that is made read-only or filled up. Saving is driven by calls to EndFrame,
 * so the tests step frames to let the store fail, retry and recover. Tests that mount a disk carry
 * the root attributes, which take their skip reason from one shared property.
 */
using System.Diagnostics;
using Garaj.Engine.Persistence;

namespace Garaj.Tests.Persistence;

/// <summary>Folders the game cannot write to, a full disk, and two copies of the game at once.</summary>
public sealed class StoreAccessTests
{
    [Fact]
    public void TwoStartsAtOneInstantOnAFreshFolderNeverDamageTheStore()
    {
        for (var run = 0; run < 40; run++)
        {
            using var folder = new TempFolder();
            // Removed again so that creating the folder is part of the race.
            Directory.Delete(folder.Path);
            var stores = new PreferenceStore[2];
            using (var start = new Barrier(2))
            {
                Parallel.For(0, 2, i =>
                {
                    // Neither thread goes on until both have arrived, so the two opens overlap
                    // instead of running one after the other.
                    start.SignalAndWait();
                    stores[i] = PreferenceStoreFactory.Open(folder.Path, new LogCollector());
                });
            }
            // Exactly one open may own the file; the loser still gets a usable store, but one that
            // is not persistent.
            var winner = Assert.Single(stores, s => s.IsPersistent);
            Assert.Equal(StoreStatus.AlreadyRunning, Assert.Single(stores, s => !s.IsPersistent).Status);
            // Starts at 1, because a lost value would read back as 0 and a first run saving 0
            // could not show the loss.
            winner.SetInt("cash", run + 1);
            // Both are closed before the folder is listed: SQLite removes the -wal file when the
            // last connection closes, and the list below expects none.
            foreach (var s in stores) s.Dispose();

            Assert.Equal([PreferenceStoreFactory.FileName, "garaj.db-logid", "garaj.lock"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
            Assert.Equal("ok", Sql.Scalar(folder.Database, "PRAGMA integrity_check"));
            using var after = PreferenceStoreFactory.Open(folder.Path, new LogCollector());
            Assert.Equal(run + 1, after.GetInt("cash"));
        }
    }

    [RootFact]
    public void AReadOnlyFolderShowsTheProgressAndSaysItIsNotKept()
    {
        using var disk = new SmallDisk();
        using (var store = PreferenceStoreFactory.Open(disk.Path, new LogCollector()))
        {
            store.SetInt("cash", 4321);
            store.SetInt("supra(Clone)Owned", 1);
        }
        // Taken after the first store has closed, so any later difference comes from the read-only
        // run.
        var before = Snapshot(disk.Path);
        disk.MakeReadOnly();

        var log = new LogCollector();
        using (var store = PreferenceStoreFactory.Open(disk.Path, log))
        {
            Assert.Equal(StoreStatus.ReadOnly, store.Status);
            Assert.Equal(4321, store.GetInt("cash"));
            Assert.True(store.HasKey("supra(Clone)Owned"));
            store.SetInt("cash", 5);
            // Gives the store its chance to write; the new 5 must live on in memory while the
            // files stay as they were.
            store.EndFrame();
            Assert.Equal(5, store.GetInt("cash"));
        }
        Assert.Contains(log.Errors, e => e.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot(disk.Path));
    }

    /// <summary>
    /// A file the game wrote opens on a full disk and retries its writes; one that must be written to at open (a
    /// journal to switch) shows its values and retries the open until there is room.
    /// </summary>
    [RootTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullDiskShowsTheProgressAndSavesOnceThereIsRoom(bool writtenByTheGame)
    {
        using var disk = new SmallDisk();
        var database = Path.Combine(disk.Path, PreferenceStoreFactory.FileName);
        if (writtenByTheGame)
        {
            using var store = PreferenceStoreFactory.Open(disk.Path, new LogCollector());
            store.SetInt("cash", 4321);
        }
        else
        {
            // Built without the store, in rollback-journal mode but with the columns the store
            // reads, so only the journal mode has to change at open.
            Sql.Scalar(database, "PRAGMA journal_mode = DELETE; CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID; INSERT INTO prefs VALUES ('cash', 1, 4321)");
        }
        var filler = disk.Fill();

        using (var store = PreferenceStoreFactory.Open(disk.Path, new LogCollector()))
        {
            Assert.Equal(4321, store.GetInt("cash"));
            store.SetInt("cash", 4322);
            // Adds about 160,000 characters of values, which need room the filled disk lacks.
            for (var i = 0; i < 400; i++) store.SetString("big" + i, new string('x', 400));
            for (var frame = 0; frame < 200; frame++) store.EndFrame();
            Assert.Equal(StoreStatus.DiskFull, store.Status);

            File.Delete(filler);
            // No reopen and no Save: the frames alone must write the backlog once the filler is
            // gone.
            for (var frame = 0; frame < 200; frame++) store.EndFrame();
            Assert.Equal(StoreStatus.Ok, store.Status);
            Assert.True(store.IsPersistent);
        }
        using var after = PreferenceStoreFactory.Open(disk.Path, new LogCollector());
        // The last of the 400 strings queued while the disk was full, so its presence shows that
        // the backlog was not cut short.
        Assert.Equal(new string('x', 400), after.GetString("big399"));
        Assert.Equal(4322, after.GetInt("cash"));
    }

    /// <summary>
    /// Keyed by file name, so the order in which the folder is listed does not matter.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
}

/// <summary>A test that mounts a small file system; only root may, elsewhere it is skipped.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute() => Skip = RootOnly.SkipReason;
}

public sealed class RootTheoryAttribute : TheoryAttribute
{
    public RootTheoryAttribute() => Skip = RootOnly.SkipReason;
}

/// <summary>
/// A null reason lets the test run, any text skips it. The user name is compared with "root", so
/// being on Linux is not enough.
/// </summary>
internal static class RootOnly
{
    public static string? SkipReason =>
        OperatingSystem.IsLinux() && Environment.UserName == "root" ? null : "Needs root on Linux to mount a small tmpfs (CI runs as root).";
}
