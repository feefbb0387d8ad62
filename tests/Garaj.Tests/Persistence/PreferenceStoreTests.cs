/*
 * Checks the SQLite-backed preference store: defaults, value kinds, restarts, failed commits and a
 * second running game. Writes can be read back at once from the open store, and EndFrame or Save
 * commits them to the file. A test that checks persistence closes its store at the end of a using
 * block before opening the folder again, since a folder in use yields only an in-memory store.
 */
using Garaj.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Garaj.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's folder or
    /// log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly LogCollector _log = new();

    public void Dispose() => _folder.Dispose();

    private PreferenceStore Open() => PreferenceStoreFactory.Open(_folder.Path, _log);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingKeysGiveTheCallersDefault(bool persistent)
    {
        using var store = persistent ? Open() : PreferenceStore.InMemory(_log);
        Assert.Equal(0, store.GetInt("cash"));
        Assert.Equal(7, store.GetInt("cash", 7));
        Assert.Equal(0f, store.GetFloat("audiovolume"));
        Assert.Equal(0.2f, store.GetFloat("audiovolume", 0.2f));
        Assert.Equal("", store.GetString("dili"));
        Assert.Equal("tr", store.GetString("dili", "tr"));
        Assert.False(store.HasKey("cash"));
    }

    [Fact]
    public void ValuesAndKindsAreKeptAcrossANormalRestart()
    {
        using (var store = Open())
        {
            store.SetInt("cash", int.MinValue);
            // Keys are case-sensitive: Cash and cash are two entries, and CASH is later found
            // absent.
            store.SetInt("Cash", 5);
            store.SetInt("supra(Clone)NOS", 1);
            store.SetFloat("audiovolume", 0.2f);
            store.SetFloat("nan", float.NaN);
            // Compared by sign after the restart, because -0 equals 0 in an ordinary comparison.
            store.SetFloat("negzero", -0f);
            store.SetString("dili", "tr");
            store.SetString("plate", "İSTANBUL 'ğüş' \"34\"");
            store.SetString("empty", "");
            store.EndFrame();
            store.SetInt("cash", 1500); // changed again after a flush, no explicit save: quit must keep it
        }

        using var reopened = Open();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(1500, reopened.GetInt("cash"));
        Assert.Equal(5, reopened.GetInt("Cash"));
        Assert.Equal(1, reopened.GetInt("supra(Clone)NOS"));
        Assert.Equal(0.2f, reopened.GetFloat("audiovolume"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.True(float.IsNegative(reopened.GetFloat("negzero")));
        Assert.Equal("tr", reopened.GetString("dili"));
        Assert.Equal("İSTANBUL 'ğüş' \"34\"", reopened.GetString("plate"));
        Assert.True(reopened.HasKey("empty"));
        Assert.False(reopened.HasKey("CASH"));
        // A key answers only in the kind it was written with.
        Assert.Equal(-1f, reopened.GetFloat("cash", -1f));
        Assert.Equal("x", reopened.GetString("cash", "x"));
        Assert.Equal(-1, reopened.GetInt("audiovolume", -1));
        Assert.Equal(-1, reopened.GetInt("dili", -1));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void DeleteAllAndTheWritesAfterItLandTogether()
    {
        using (var store = Open())
        {
            store.SetInt("supra(Clone)Owned", 1);
            store.SetString("dili", "eng");
            store.EndFrame();
            // The deletion shows in reads straight away, but it waits for the next EndFrame and is
            // committed along with the write that follows it.
            store.DeleteAll();
            Assert.False(store.HasKey("dili"));
            store.SetInt("cash", 1);
            store.EndFrame();
            Assert.False(store.HasPendingChanges);
        }
        // Counted in the database itself once the store is closed: the single row left is cash, so
        // neither older entry survived.
        Assert.Equal(1L, Sql.Scalar(_folder.Database, "SELECT count(*) FROM prefs"));
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("cash"));
        Assert.False(reopened.HasKey("supra(Clone)Owned"));
    }

    [Fact]
    public void AFailedCommitIsLoggedAndRetriedNextFrame()
    {
        using (var store = Open())
        {
            store.SetInt("cash", 10);
            store.EndFrame();
            // The page limit belongs to a connection and not to the file, so it has to be set on
            // the one the store writes through.
            var connection = store.Database!.Connection;
            // A real "disk full" from SQLite: the file may not grow by a single page.
            Exec(connection, "PRAGMA max_page_count = " + Exec(connection, "PRAGMA page_count"));
            // 200 values of 200 characters come to 40,000, more than the existing pages have room
            // for, so the commit has to fail.
            for (var i = 0; i < 200; i++) store.SetString("big" + i, new string('x', 200));
            store.SetInt("cash", 20);
            store.EndFrame();
            store.EndFrame();
            // The third failed attempt in a row. The failure is still logged once, so a full disk
            // does not fill the log frame by frame.
            store.Save();
            Assert.True(store.HasPendingChanges);
            // Reads keep answering with the newest value while it waits to be written.
            Assert.Equal(20, store.GetInt("cash"));
            Assert.Single(_log.Errors, e => e.Contains("retrying", StringComparison.Ordinal));

            Exec(connection, "PRAGMA max_page_count = 1000000");
            // Nothing is set again here: the pending changes alone must be enough for this frame
            // to commit them.
            store.EndFrame();
            Assert.False(store.HasPendingChanges);
        }
        using var reopened = Open();
        Assert.Equal(20, reopened.GetInt("cash"));
        Assert.Equal(new string('x', 200), reopened.GetString("big199"));
    }

    [Fact]
    public void ASecondRunningGameGetsAnInMemoryStoreAndLeavesTheFileAlone()
    {
        using var first = Open();
        first.SetInt("cash", 3);
        first.EndFrame();

        // A separate log, so that the message about the running game can only come from the second
        // store.
        var log = new LogCollector();
        using var second = PreferenceStoreFactory.Open(_folder.Path, log);
        Assert.False(second.IsPersistent);
        Assert.Equal(StoreStatus.AlreadyRunning, second.Status);
        Assert.Contains(log.Errors, e => e.Contains("already running", StringComparison.Ordinal));
        // A file held by another game must not be mistaken for a damaged one and moved aside.
        Assert.Empty(_folder.CorruptFiles());
        second.SetInt("cash", 99);
        second.EndFrame();
        second.Save();
        Assert.Equal(3, first.GetInt("cash"));
    }

    /// <summary>
    /// Returns the first column of the first row, or null when there is none. That serves both to
    /// read page_count and to run the statements that set a limit.
    /// </summary>
    private static object? Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
