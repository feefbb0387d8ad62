using Garaj.Engine.Persistence;

namespace Garaj.Tests.Persistence;

public sealed class StoreDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public enum Damage
    {
        Empty,
        Truncated,
        FlippedHeaderByte,
        TextFile,
        StaleWal,
        EmptyWithStaleWal,
    }

    [Theory]
    [InlineData(Damage.Empty, true, 0)]
    [InlineData(Damage.Truncated, true, 0)]
    [InlineData(Damage.FlippedHeaderByte, true, 0)]
    [InlineData(Damage.TextFile, true, 0)]
    // SQLite ignores a log whose header does not check out, so the player's values are still there.
    [InlineData(Damage.StaleWal, false, 1234)]
    [InlineData(Damage.EmptyWithStaleWal, false, 0)]
    public void ADamagedFileNeverStopsTheGame(Damage damage, bool movedAside, int cashAfter)
    {
        Spoil(damage);
        var log = new LogCollector();
        using (var store = PreferenceStoreFactory.Open(_folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(cashAfter, store.GetInt("cash"));
            store.SetInt("cash", 77);
            store.EndFrame();
        }

        var aside = _folder.CorruptFiles();
        if (movedAside)
        {
            var moved = Assert.Single(aside);
            Assert.Contains(log.Errors, e => e.Contains(moved, StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(aside);
        }
        Assert.Equal("ok", Sql.Scalar(_folder.Database, "PRAGMA integrity_check"));
        using var reopened = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        Assert.Equal(77, reopened.GetInt("cash"));
    }

    [Fact]
    public void DamageTwiceInASecondKeepsBothCopies()
    {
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
        store.SetInt("cash", 5);
        store.EndFrame();
        store.Save();
        Assert.Equal(5, store.GetInt("cash"));
    }

    private void Spoil(Damage damage)
    {
        var db = _folder.Database;
        switch (damage)
        {
            case Damage.Empty:
                File.WriteAllBytes(db, []);
                break;
            case Damage.Truncated:
                WriteValidDatabase(keys: 300);
                var bytes = File.ReadAllBytes(db);
                File.WriteAllBytes(db, bytes[..(bytes.Length / 2 + 100)]);
                break;
            case Damage.FlippedHeaderByte:
                WriteValidDatabase(keys: 1);
                var header = File.ReadAllBytes(db);
                header[0] ^= 0x20;
                File.WriteAllBytes(db, header);
                break;
            case Damage.TextFile:
                File.WriteAllText(db, "cash=1234\nthis is not a database\n");
                break;
            case Damage.StaleWal:
                WriteValidDatabase(keys: 1);
                File.WriteAllBytes(db + "-wal", StaleLog());
                break;
            case Damage.EmptyWithStaleWal:
                File.WriteAllBytes(db, []);
                File.WriteAllBytes(db + "-wal", StaleLog());
                break;
        }
    }

    private void WriteValidDatabase(int keys)
    {
        using var store = PreferenceStoreFactory.Open(_folder.Path, new LogCollector());
        store.SetInt("cash", 1234);
        for (var i = 1; i < keys; i++) store.SetString("padding" + i, new string('p', 100));
        store.Save();
    }

    /// <summary>A WAL header with the right magic but a wrong checksum, followed by junk frames.</summary>
    private static byte[] StaleLog()
    {
        var bytes = new byte[32 + 3 * (24 + 4096)];
        new Random(7).NextBytes(bytes);
        byte[] magic = [0x37, 0x7f, 0x06, 0x82, 0x00, 0x2d, 0xe2, 0x18, 0x00, 0x00, 0x10, 0x00];
        magic.CopyTo(bytes, 0);
        return bytes;
    }
}
