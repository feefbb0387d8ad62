/*
 * Checks the garage's save warning strip against real preference stores in a temporary folder.
 * Each test provokes its fault for real: a database that can't grow, a store opened twice, a
 * directory in place of the lock file, or a log from another database. The headless game is booted
 * on the affected store and the message is read from the strip's first child. Two tests then
 * remove the cause and step the game until the strip hides.
 */
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Services;
using Garaj.Engine.Persistence;
using Garaj.Engine.UI;
using Garaj.Hosting;
using Garaj.Tests.Persistence;
using Microsoft.Data.Sqlite;

namespace Garaj.Tests.Garage;

public sealed class SaveWarningTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a folder or
    /// the lock file in it.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already disposed the
    /// game and then the store.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheGarageSaysWhileWritingFailsAndClearsOnceItWorksAgain()
    {
        using var store = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        using var game = new HeadlessGame(store).Boot();
        var strip = game.Object(WalletUiBuilder.SaveWarningStrip);
        Assert.False(strip.ActiveInHierarchy);

        // The limit is set on the store's own connection because SQLite keeps max_page_count per
        // connection; setting it through another one would not affect the store's writes.
        var connection = store.Database!.Connection;
        // Caps the database at its present size: with 12 pages in use the maximum becomes 12, and
        // a write that needs a thirteenth fails as if the disk were full.
        Exec(connection, "PRAGMA max_page_count = " + Exec(connection, "PRAGMA page_count"));
        // Some 40,000 characters in all, enough to outgrow the spare room in the pages already
        // there.
        for (var i = 0; i < 200; i++) store.SetString("big" + i, new string('x', 200));
        game.Step(2);
        Assert.True(strip.ActiveInHierarchy);
        Assert.Contains("disk is full", strip.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        Assert.Contains("kept in memory", strip.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);

        // With room to grow again, the same store and game must recover without a restart.
        Exec(connection, "PRAGMA max_page_count = 1000000");
        game.Step(2);
        Assert.False(strip.ActiveInHierarchy);
    }

    [Fact]
    public void ASecondCopyShowsWhyNothingIsKept()
    {
        using var first = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        // The first store must stay open here, since it is what makes the second one report
        // AlreadyRunning.
        using var second = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        using var game = new HeadlessGame(second).Boot();
        var strip = game.Object(WalletUiBuilder.SaveWarningStrip);
        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(SaveWarningTexts.For(StoreStatus.AlreadyRunning), strip.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>A file of the store's own in the way is named on the garage's line, and the line goes once it is gone.</summary>
    [Fact]
    public void ALockFileInTheWayIsNamedUntilItIsGone()
    {
        var blocker = Path.Combine(_folder.Path, "garaj.lock");
        // A directory under the lock file's name can't be opened as a file. It has to exist before
        // the store is opened.
        Directory.CreateDirectory(blocker);
        using var store = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        using var game = new HeadlessGame(store).Boot();
        var strip = game.Object(WalletUiBuilder.SaveWarningStrip);
        Assert.True(strip.ActiveInHierarchy);
        var text = strip.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text;
        // The path is shortened with the game's own helper, because the strip may show less than
        // the full path.
        Assert.Contains(SaveWarningTexts.Shorten(blocker), text, StringComparison.Ordinal);
        Assert.Contains("Move or delete it", text, StringComparison.Ordinal);

        Directory.Delete(blocker);
        // Allows many more frames than the full-disk test, so the store need not notice at once
        // that the way is clear.
        game.Step(300);
        Assert.False(strip.ActiveInHierarchy);
        Assert.Equal(StoreStatus.Ok, store.Status);
    }

    /// <summary>A log of another database set aside at start is told of, with where the copy went.</summary>
    [Fact]
    public void AForeignLogSetAsideIsToldOf()
    {
        // The block closes this store before the log is planted, so the next Open is the one that
        // meets it.
        using (var first = PreferenceStoreFactory.Open(_folder.Path, new LogCollector()))
        {
            first.SetInt("cash", 5);
            first.Save();
        }
        File.WriteAllBytes(Path.Combine(_folder.Path, "garaj.db-wal"), ForeignLog());
        using var store = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        Assert.NotNull(store.ForeignLogAside);
        using var game = new HeadlessGame(store).Boot();
        var strip = game.Object(WalletUiBuilder.SaveWarningStrip);
        Assert.True(strip.ActiveInHierarchy);
        var text = strip.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!.Text;
        Assert.Contains("did not belong to your progress", text, StringComparison.Ordinal);
        Assert.Contains(Path.GetFileName(store.ForeignLogAside)!, text, StringComparison.Ordinal);
        // The foreign log holds 999 for the same key, so reading 5 shows that it was not replayed
        // into the player's data.
        Assert.Equal(5, store.GetInt("cash"));
    }

    /// <summary>
    /// Opening and disposing a store creates the prefs table, then a plain connection adds a row in
    /// WAL mode. With automatic checkpoints off, the row stays in the log. The bytes are read while
    /// the connection is open, because SQLite deletes the log when the last connection closes.
    /// Pooling is off so that disposing really closes the file before the folder goes.
    /// </summary>
    private static byte[] ForeignLog()
    {
        using var other = new TempFolder();
        PreferenceStoreFactory.Open(other.Path, new LogCollector()).Dispose();
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = other.Database, Pooling = false }.ToString());
        c.Open();
        Exec(c, "PRAGMA journal_mode = WAL");
        Exec(c, "PRAGMA wal_autocheckpoint = 0");
        Exec(c, "INSERT INTO prefs VALUES ('cash', 1, 999)");
        return File.ReadAllBytes(other.Database + "-wal");
    }

    private static object? Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
