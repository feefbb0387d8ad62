/*
 * Puts damaged, foreign or odd database files where the store expects its own, opens the store and
 * checks what it shows, what it sets aside and that it can save again. Make builds the file for
 * each case, using helpers for a valid database, another store's log and a junk log. The main test
 * reads the found bytes before opening, because the open may move or rewrite them, then compares
 * them with the copy set aside. Two further tests cover copies made within the same second and a
 * folder that cannot be created.
 */
using Garaj.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace Garaj.Tests.Persistence;

public sealed class StoreDamageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each data row, so no case sees the files of
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Found
    {
        Empty,
        EmptyWithEmptyLog,
        Truncated,
        FlippedHeaderByte,
        TextFile,
        GarbageLog,
        EmptyWithGarbageLog,
        LogOfAnotherDatabase,
        BadCellsInOwnTable,
        NullKey,
        DuplicateKeys,
        IntegerKeys,
        View,
        ExtraNotNullColumn,
        TableWithoutItsColumns,
    }

    /// <summary>
    /// Each row is a file as a player might have it. After start the store works, shows what the row says, and
    /// keeps aside (under the label, or not at all) exactly the bytes that were found; the next start is clean.
    /// </summary>
    [Theory]
    [InlineData(Found.Empty, 0, null)]
    [InlineData(Found.EmptyWithEmptyLog, 0, null)]
    [InlineData(Found.Truncated, 0, "corrupt")]
    [InlineData(Found.FlippedHeaderByte, 0, "corrupt")]
    [InlineData(Found.TextFile, 0, "corrupt")]
    // A log whose header is not the one the game noted for this file is never replayed; the pair as found is kept.
    [InlineData(Found.GarbageLog, 1234, "foreign-log")]
    [InlineData(Found.EmptyWithGarbageLog, 0, "foreign-log")]
    [InlineData(Found.LogOfAnotherDatabase, 1234, "foreign-log")]
    [InlineData(Found.BadCellsInOwnTable, 1234, null)]
    [InlineData(Found.NullKey, 1234, "foreign")]
    [InlineData(Found.DuplicateKeys, 1234, "foreign")]
    [InlineData(Found.IntegerKeys, 1234, "foreign")]
    [InlineData(Found.View, 1234, "foreign")]
    [InlineData(Found.ExtraNotNullColumn, 1234, "foreign")]
    [InlineData(Found.TableWithoutItsColumns, 0, "corrupt")]
    public void ADamagedOrForeignFileNeverStopsTheGame(Found found, int cashShown, string? keptAs)
    {
        Make(found);
        // The log is read here too, since a copy set aside must match both files byte for byte.
        var foundBytes = File.ReadAllBytes(_folder.Database);
        var foundLog = File.Exists(Log) ? File.ReadAllBytes(Log) : [];
        var log = new LogCollector();
        using (var store = PreferenceStoreFactory.Open(_folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(StoreStatus.Ok, store.Status);
            Assert.Equal(cashShown, store.GetInt("cash"));
            // Each layout labelled "foreign" also holds a 7 under key 5, as a number or as text;
            // both must be found under the string "5".
            if (keptAs == "foreign") Assert.Equal(7, store.GetInt("5"));
            store.SetInt("cash", 77);
            store.EndFrame();
            Assert.Equal(StoreStatus.Ok, store.Status);
        }

        var aside = AsideFiles();
        if (keptAs == null)
        {
            Assert.Empty(aside);
        }
        else
        {
            var kept = Assert.Single(aside);
            Assert.StartsWith(PreferenceStoreFactory.FileName + "." + keptAs + "-", Path.GetFileName(kept), StringComparison.Ordinal);
            Assert.Contains(log.Lines, l => l.Text.Contains(kept, StringComparison.Ordinal));
            Assert.Equal(foundBytes, File.ReadAllBytes(kept));
            // A log that was found with content is kept under the copy's name plus "-wal", so
            // SQLite would still pair the two.
            if (foundLog.Length > 0) Assert.Equal(foundLog, File.ReadAllBytes(kept + "-wal"));
            else Assert.False(File.Exists(kept + "-wal"));
        }
        Assert.Equal("ok", Sql.Scalar(_folder.Database, "PRAGMA integrity_check"));
        var reopenLog = new LogCollector();
        using var reopened = PreferenceStoreFactory.Open(_folder.Path, reopenLog);
        Assert.Equal(77, reopened.GetInt("cash"));
        Assert.Empty(reopenLog.Errors);
        // The second start must set nothing more aside: the first one left a file the store
        // accepts as its own.
        Assert.Equal(aside, AsideFiles());
    }

    [Fact]
    public void DamageTwiceInASecondKeepsBothCopies()
    {
        // The same fixed time is passed to both opens, so the copies compete for one name and the
        // second has to take the suffix "-2".
        var now = new DateTime(2026, 12, 22, 19, 30, 0, DateTimeKind.Local);
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(_folder.Database, "not a database");
            PreferenceStoreFactory.Open(_folder.Path, new LogCollector(), now).Dispose();
        }
        Assert.Equal(
            ["garaj.db.corrupt-20261222-193000", "garaj.db.corrupt-20261222-193000-2"],
            _folder.CorruptFiles().Select(Path.GetFileName).Order());
    }

    [Fact]
    public void AFolderThatCannotBeCreatedGivesAnInMemoryStore()
    {
        // A path under a regular file fails for every user, root included.
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "");
        var log = new LogCollector();
        using var store = PreferenceStoreFactory.Open(Path.Combine(blocker, "garaj"), log);

        Assert.False(store.IsPersistent);
        Assert.Contains(log.Errors, e => e.Contains("nothing will be kept", StringComparison.Ordinal));
        // The store must go on working as plain memory, with EndFrame and Save harmless though
        // there is no file.
        store.SetInt("cash", 5);
        store.EndFrame();
        store.Save();
        Assert.Equal(5, store.GetInt("cash"));
    }

    private string Log => _folder.Database + "-wal";

    /// <summary>
    /// The pattern needs a dot after the file name and a dash later, so garaj.db-wal and
    /// garaj.db-logid do not match. Logs of copies are dropped so that a pair counts once, and
    /// sorting lets two listings be compared.
    /// </summary>
    private string[] AsideFiles() =>
        Directory.GetFiles(_folder.Path, PreferenceStoreFactory.FileName + ".*-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal)).Order().ToArray();

    private void Make(Found found)
    {
        var db = _folder.Database;
        switch (found)
        {
            case Found.Empty:
                File.WriteAllBytes(db, []);
                break;
            case Found.EmptyWithEmptyLog:
                File.WriteAllBytes(db, []);
                File.WriteAllBytes(Log, []);
                break;
            case Found.Truncated:
                // Enough keys to fill several pages, so that half the file is still more than a
                // header.
                WriteValidDatabase(keys: 300);
                var bytes = File.ReadAllBytes(db);
                // The extra 100 bytes make the cut fall inside a page: 40,960 bytes would become
                // 20,580.
                File.WriteAllBytes(db, bytes[..(bytes.Length / 2 + 100)]);
                break;
            case Found.FlippedHeaderByte:
                WriteValidDatabase(keys: 1);
                var header = File.ReadAllBytes(db);
                // Flips one bit, turning the "S" that opens SQLite's file signature into "s", so
                // the file is no longer recognised as a database.
                header[0] ^= 0x20;
                File.WriteAllBytes(db, header);
                break;
            case Found.TextFile:
                File.WriteAllText(db, "cash=1234\nthis is not a database\n");
                break;
            case Found.GarbageLog:
                WriteValidDatabase(keys: 1);
                File.WriteAllBytes(Log, StaleLog());
                break;
            case Found.EmptyWithGarbageLog:
                File.WriteAllBytes(db, []);
                File.WriteAllBytes(Log, StaleLog());
                break;
            case Found.LogOfAnotherDatabase:
                WriteValidDatabase(keys: 1);
                // This log is valid in itself, so a checksum cannot give it away; replaying it
                // would endanger the 1234.
                File.WriteAllBytes(Log, LogOfAnotherDatabase());
                break;
            case Found.BadCellsInOwnTable:
                WriteValidDatabase(keys: 1);
                // The table is the store's own and only the cells are bad: text and a number
                // beyond the int range under kind 1, an unused kind, a blob and a NULL. The file
                // stays in use and cash is still read.
                Sql.Scalar(db, "INSERT INTO prefs VALUES ('text as int', 1, 'abc'), ('big', 1, 99999999999), ('kind 9', 9, 1), ('blob', 3, x'00'), ('null', 2, NULL)");
                break;
            case Found.NullKey:
                // With no constraint on key, a NULL can be stored; that row must not cost the two
                // good ones.
                Sql.Scalar(db, "CREATE TABLE prefs(key, kind, value); INSERT INTO prefs VALUES (NULL, 1, 5), ('cash', 1, 1234), (5, 1, 7)");
                break;
            case Found.DuplicateKeys:
                // Cash appears twice, and the row inserted later, 1234, must win over 5.
                Sql.Scalar(db, "CREATE TABLE prefs(key TEXT, kind INTEGER, value); INSERT INTO prefs VALUES ('cash', 1, 5), ('5', 1, 7), ('cash', 1, 1234)");
                break;
            case Found.IntegerKeys:
                // SQLite keeps 5 as a number here, but 'cash' stays text because it cannot be
                // converted to the column's type.
                Sql.Scalar(db, "CREATE TABLE prefs(key INTEGER, kind INTEGER, value); INSERT INTO prefs VALUES (5, 1, 7), ('cash', 1, 1234)");
                break;
            case Found.View:
                // A view can be read like the table, but SQLite refuses inserts into it without a
                // trigger.
                Sql.Scalar(db, "CREATE TABLE t(k, kd, v); INSERT INTO t VALUES ('cash', 1, 1234), ('5', 1, 7); CREATE VIEW prefs AS SELECT k AS key, kd AS kind, v AS value FROM t");
                break;
            case Found.ExtraNotNullColumn:
                // An insert that names only key, kind and value would fail, since extra has
                // neither a value nor a default.
                Sql.Scalar(db, "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER, value, extra TEXT NOT NULL); INSERT INTO prefs VALUES ('cash', 1, 1234, 'x'), ('5', 1, 7, 'y')");
                break;
            case Found.TableWithoutItsColumns:
                // Nothing can be looked up without the expected columns, so the row expects 0 and
                // the label "corrupt", not 1234.
                Sql.Scalar(db, "CREATE TABLE prefs(a, b); INSERT INTO prefs VALUES ('cash', 1234)");
                break;
        }
    }

    /// <summary>
    /// The count includes cash, so 300 means cash and 299 padding strings. The store is closed on
    /// return, which lets Make edit the file's bytes afterwards.
    /// </summary>
    private void WriteValidDatabase(int keys)
    {
        using var store = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        store.SetInt("cash", 1234);
        for (var i = 1; i < keys; i++) store.SetString("padding" + i, new string('p', 100));
        store.Save();
    }

    /// <summary>The valid log of another store of the game, holding a balance of 999.</summary>
    private static byte[] LogOfAnotherDatabase()
    {
        using var other = new TempFolder();
        // Opened once through the store so that the prefs table exists for the raw insert below.
        PreferenceStoreFactory.Open(other.Path, new LogCollector()).Dispose();
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = other.Database, Pooling = false }.ToString());
        c.Open();
        using var command = c.CreateCommand();
        // Automatic checkpoints are off, so the 999 stays in the log.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; INSERT INTO prefs VALUES ('cash', 1, 999)";
        command.ExecuteNonQuery();
        // Read while the connection is still open, because closing the last one would fold the log
        // into the database and delete it.
        return File.ReadAllBytes(other.Database + "-wal");
    }

    /// <summary>A WAL header with the right magic but a wrong checksum, followed by junk frames.</summary>
    private static byte[] StaleLog()
    {
        // Sized as a 32-byte header and three frames, each a 24-byte frame header and a 4,096-byte
        // page: 12,392 bytes.
        var bytes = new byte[32 + 3 * (24 + 4096)];
        // The fixed seed gives the same junk on every run; only the first 12 bytes are then
        // overwritten, so the checksum stays random.
        new Random(7).NextBytes(bytes);
        byte[] magic = [0x37, 0x7f, 0x06, 0x82, 0x00, 0x2d, 0xe2, 0x18, 0x00, 0x00, 0x10, 0x00];
        magic.CopyTo(bytes, 0);
        return bytes;
    }
}
