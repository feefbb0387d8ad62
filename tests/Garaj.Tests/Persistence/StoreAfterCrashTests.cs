using Garaj.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Garaj.Tests.Persistence;

/// <summary>
/// What a killed game leaves (the file and its log), opened again in a folder that can be written, one that cannot
/// and on a full disk; a log of another database; files of the store's own in the way; who may read the files.
/// </summary>
public sealed class StoreAfterCrashTests
{
    private const int Saved = 1_234_567;
    private const int LastFrame = 1_384_567;

    public enum Folder
    {
        Writable,
        ReadOnly,
        FullDisk,
    }

    /// <summary>The money of the last frame before the kill is shown however the folder is; a full disk keeps the new run's earnings too.</summary>
    [RootTheory]
    [InlineData(Folder.Writable, StoreStatus.Ok)]
    [InlineData(Folder.ReadOnly, StoreStatus.ReadOnly)]
    [InlineData(Folder.FullDisk, StoreStatus.DiskFull)]
    public void AfterAKillTheLastSavedMoneyIsShown(Folder folder, StoreStatus status)
    {
        using var disk = new SmallDisk();
        LeaveAsKilled(disk.Path, ownLog: true);
        var filler = folder == Folder.FullDisk ? disk.Fill() : null;
        if (folder == Folder.ReadOnly) disk.MakeReadOnly();

        using (var store = PreferenceStoreFactory.Open(disk.Path, new LogCollector()))
        {
            Assert.Equal(status, store.Status);
            Assert.Equal(LastFrame, store.GetInt("cash"));
            Assert.Null(store.ForeignLogAside);
            if (filler == null) return;

            for (var run = 0; run < 4; run++)
            {
                store.SetInt("cash", store.GetInt("cash") + 50_000);
                for (var frame = 0; frame < 30; frame++) store.EndFrame();
            }
            Assert.Equal(StoreStatus.DiskFull, store.Status);
            File.Delete(filler);
            for (var frame = 0; frame < 200 && store.Status != StoreStatus.Ok; frame++) store.EndFrame();
            Assert.Equal(StoreStatus.Ok, store.Status);
        }
        using var after = PreferenceStoreFactory.Open(disk.Path, new LogCollector());
        Assert.Equal(LastFrame + 4 * 50_000, after.GetInt("cash"));
    }

    /// <summary>A log of another store beside the player's is set aside, never replayed, in every kind of folder.</summary>
    [RootTheory]
    [InlineData(Folder.Writable)]
    [InlineData(Folder.ReadOnly)]
    [InlineData(Folder.FullDisk)]
    public void AForeignLogLeavesTheMoneyAsItWas(Folder folder)
    {
        using var disk = new SmallDisk();
        LeaveAsKilled(disk.Path, ownLog: false);
        var filler = folder == Folder.FullDisk ? disk.Fill() : null;
        if (folder == Folder.ReadOnly) disk.MakeReadOnly();

        using (var store = PreferenceStoreFactory.Open(disk.Path, new LogCollector()))
        {
            Assert.Equal(Saved, store.GetInt("cash"));
            if (folder == Folder.Writable)
            {
                Assert.NotNull(store.ForeignLogAside);
                Assert.StartsWith("garaj.db.foreign-log-", Path.GetFileName(store.ForeignLogAside), StringComparison.Ordinal);
                Assert.True(File.Exists(store.ForeignLogAside + "-wal"));
            }
            if (filler == null) return;
            File.Delete(filler);
            store.SetInt("cash", Saved + 1);
            for (var frame = 0; frame < 200 && store.Status != StoreStatus.Ok; frame++) store.EndFrame();
            Assert.Equal(StoreStatus.Ok, store.Status);
        }
        using var after = PreferenceStoreFactory.Open(disk.Path, new LogCollector());
        Assert.Equal(folder == Folder.FullDisk ? Saved + 1 : Saved, after.GetInt("cash"));
    }

    public enum InTheWay
    {
        LockIsAFolder,
        BuildingIsAFolder,
    }

    /// <summary>A file of the store's own the game cannot use is named, the progress kept in memory, and saved once it is gone.</summary>
    [Theory]
    [InlineData(InTheWay.LockIsAFolder, "garaj.lock")]
    [InlineData(InTheWay.BuildingIsAFolder, "garaj.db.new")]
    public void AFileInTheWayIsNamedAndSavingResumesOnceItIsGone(InTheWay what, string name)
    {
        using var folder = new TempFolder();
        if (what == InTheWay.LockIsAFolder)
        {
            using (var store = PreferenceStoreFactory.Open(folder.Path, new LogCollector())) store.SetInt("cash", Saved);
            File.Delete(Path.Combine(folder.Path, "garaj.lock"));
        }
        var blocker = Path.Combine(folder.Path, name);
        Directory.CreateDirectory(blocker);
        File.WriteAllText(Path.Combine(blocker, "player's file"), "kept");

        var log = new LogCollector();
        using (var store = PreferenceStoreFactory.Open(folder.Path, log))
        {
            Assert.Equal(StoreStatus.Blocked, store.Status);
            Assert.Equal(blocker, store.ProblemPath);
            Assert.Contains(log.Errors, e => e.Contains(blocker, StringComparison.Ordinal) && e.Contains("move or delete it", StringComparison.Ordinal));
            Assert.Equal(what == InTheWay.LockIsAFolder ? Saved : 0, store.GetInt("cash"));
            store.SetInt("cash", 77);
            for (var frame = 0; frame < 300; frame++) store.EndFrame();
            Assert.Equal(StoreStatus.Blocked, store.Status);
            Assert.True(File.Exists(Path.Combine(blocker, "player's file")));

            Directory.Delete(blocker, recursive: true);
            for (var frame = 0; frame < 300 && store.Status != StoreStatus.Ok; frame++) store.EndFrame();
            Assert.Equal(StoreStatus.Ok, store.Status);
            Assert.Null(store.ProblemPath);
        }
        using var after = PreferenceStoreFactory.Open(folder.Path, new LogCollector());
        Assert.Equal(77, after.GetInt("cash"));
    }

    /// <summary>Each start after a kill keeps one more copy, but never more than the newest few.</summary>
    [Fact]
    public void CrashCopiesArePrunedToTheNewestFew()
    {
        using var folder = new TempFolder();
        var start = new DateTime(2026, 12, 22, 19, 30, 0, DateTimeKind.Local);
        for (var kill = 0; kill < 8; kill++)
        {
            LeaveAsKilled(folder.Path, ownLog: true, cash: Saved + kill);
            using var store = PreferenceStoreFactory.Open(folder.Path, new LogCollector(), start.AddMinutes(kill));
            Assert.Equal(LastFrame + kill, store.GetInt("cash"));
        }
        var copies = Directory.GetFiles(folder.Path, "garaj.db.unclosed-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal)).Select(Path.GetFileName).Order();
        Assert.Equal(["garaj.db.unclosed-20261222-193500", "garaj.db.unclosed-20261222-193600", "garaj.db.unclosed-20261222-193700"], copies);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheStoreAndTheLogAreTheUsersAlone()
    {
        using var folder = new TempFolder();
        // A store an earlier version left readable by everyone, with a log beside it.
        LeaveAsKilled(folder.Path, ownLog: true);
        foreach (var name in new[] { "garaj.db", "garaj.db-wal" }) File.SetUnixFileMode(Path.Combine(folder.Path, name), (UnixFileMode)0b110_100_100);
        var logPath = Path.Combine(folder.Path, "state", "garaj.log");
        using (var logging = Garaj.Engine.Logging.EngineLogging.Create(logPath, console: false))
            Microsoft.Extensions.Logging.LoggerExtensions.LogInformation(logging.CreateLogger("t"), "a line");
        using (var store = PreferenceStoreFactory.Open(folder.Path, new LogCollector()))
        {
            store.SetInt("cash", 5);
            store.EndFrame();
            var unclosed = Assert.Single(Directory.GetFiles(folder.Path, "garaj.db.unclosed-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
            foreach (var name in new[] { "garaj.db", "garaj.db-wal", "garaj.db-logid", "garaj.lock", unclosed, unclosed + "-wal" })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder.Path, name)));
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(logPath));
    }

    /// <summary>
    /// The files a game killed mid-run leaves: <see cref="Saved"/> checkpointed into the file and the last frame's
    /// money in the log beside it; with <paramref name="ownLog"/> false the log is another store's.
    /// </summary>
    private static void LeaveAsKilled(string folder, bool ownLog, int cash = Saved)
    {
        using var running = new TempFolder();
        using (var store = PreferenceStoreFactory.Open(running.Path, new LogCollector()))
        {
            store.SetInt("cash", cash);
            store.Save();
            store.SetInt("cash", cash - Saved + LastFrame);
            store.EndFrame();
            // Copied while the game holds them, as a kill leaves them.
            foreach (var name in new[] { "garaj.db", "garaj.db-wal", "garaj.db-logid" })
                File.Copy(Path.Combine(running.Path, name), Path.Combine(folder, name), overwrite: true);
        }
        if (!ownLog) File.Copy(OtherStoresLog(), Path.Combine(folder, "garaj.db-wal"), overwrite: true);
    }

    /// <summary>The log of another store of the game, holding a balance of 999.</summary>
    private static string OtherStoresLog()
    {
        var other = new TempFolder();
        PreferenceStoreFactory.Open(other.Path, new LogCollector()).Dispose();
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = other.Database, Pooling = false }.ToString());
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; INSERT INTO prefs VALUES ('cash', 1, 999)";
        command.ExecuteNonQuery();
        var copy = Path.Combine(Path.GetTempPath(), "garaj-other-log-" + Guid.NewGuid().ToString("N"));
        File.Copy(other.Database + "-wal", copy);
        return copy;
    }
}
