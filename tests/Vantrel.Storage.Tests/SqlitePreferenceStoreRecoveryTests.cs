/*
 * Puts a broken, foreign or partly wrong database at the fixture's path, opens the store over it
 * and checks what became of the old bytes. A file the store can't use has to be moved aside and a
 * fresh one started, while single bad values are skipped in place. The store, the recorded log
 * lines and the raw SQL helpers all meet at one path held by the fixture. Bytes to be compared are
 * read before the store opens, because opening is what moves the file.
 */
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage.Tests;

public class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's file or log lines.
    /// </summary>
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each name needs its own case in Damage, which has no default: an unlisted one would leave no
    /// file behind.
    /// </summary>
    public static TheoryData<string> DamageKinds => new() { "garbage", "truncated", "header-only", "text" };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void ADamagedFileIsMovedAsideWithItsBytesAndAFreshStoreStarts(string kind)
    {
        Damage(kind);
        var oldBytes = File.ReadAllBytes(_fx.DatabasePath);

        using (var store = _fx.Open())
        {
            // The suffix comes from the fixture's fixed clock: 23 December 2026, 10:15:00 gives
            // 20261223-101500.
            var moved = _fx.DatabasePath + ".corrupt-20261223-101500";
            Assert.Equal(moved, store.MovedAsidePath);
            Assert.Equal(oldBytes, File.ReadAllBytes(moved));
            var line = Assert.Single(_fx.Log.ErrorLines);
            Assert.Contains(_fx.DatabasePath, line);
            Assert.Contains(moved, line);
            Assert.False(store.HasKey("Level"));
            store.SetInt("Level", 9);
        }

        // The 9 was set without a Flush, so finding it here depends on the first store's disposal
        // having it written.
        using var reopened = _fx.Open();
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(9, reopened.GetInt("Level", 0));
    }

    [Fact]
    public void AStaleLogBesideADamagedFileMovesWithIt()
    {
        File.WriteAllBytes(_fx.DatabasePath, Garbage(8192));
        // SQLite pairs a log with its database by name, so garbage left at this path would sit
        // beside the fresh file.
        File.WriteAllBytes(_fx.DatabasePath + "-wal", Garbage(4096));
        var oldLog = File.ReadAllBytes(_fx.DatabasePath + "-wal");
        using var store = _fx.Open();
        Assert.Equal(oldLog, File.ReadAllBytes(store.MovedAsidePath + "-wal"));
        store.SetString("Coins", "5");
        Assert.Equal("5", store.GetString("Coins", ""));
    }

    [Fact]
    public void AnotherProgramsDatabaseIsMovedAsideUntouched()
    {
        // This is a sound SQLite file, so only its unfamiliar table can tell the store it isn't a
        // save.
        Execute("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);");
        var oldBytes = File.ReadAllBytes(_fx.DatabasePath);
        using (var store = _fx.Open())
        {
            Assert.NotNull(store.MovedAsidePath);
            Assert.Equal(oldBytes, File.ReadAllBytes(store.MovedAsidePath));
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("\"scores\"", StringComparison.Ordinal) && l.Contains(store.MovedAsidePath!, StringComparison.Ordinal));
            store.SetInt("Level", 4);
        }
        using var reopened = _fx.Open();
        Assert.Equal(4, reopened.GetInt("Level", 0));
    }

    [Theory]
    [InlineData("CREATE TABLE int_prefs (id INTEGER PRIMARY KEY, payload BLOB);")]
    [InlineData("CREATE TABLE t (a); CREATE VIEW string_prefs AS SELECT a FROM t;")]
    public void ADatabaseWithOurTableNamesInAnotherShapeIsMovedAside(string foreignSchema)
    {
        // A matching name isn't enough: one schema has int_prefs with other columns, the other has
        // string_prefs as a view.
        Execute(foreignSchema);
        using var store = _fx.Open();
        Assert.NotNull(store.MovedAsidePath);
        Assert.True(File.Exists(store.MovedAsidePath));
        store.SetInt("Level", 2);
        Assert.Equal(2, store.GetInt("Level", 0));
    }

    [Fact]
    public void StoredValuesOfTheWrongKindAreSkippedAndLeftInTheFile()
    {
        // This first session creates the tables that the raw INSERT below needs, and closes before
        // it runs.
        using (var store = _fx.Open())
            store.SetInt("Good", 1);
        // 5000000000 is an integer to SQLite but exceeds int's maximum of 2147483647; the others
        // have the wrong storage class.
        Execute(
            "INSERT INTO int_prefs VALUES ('Big', 5000000000), ('Text', 'abc'), ('Real', 1.5);" +
            "INSERT INTO string_prefs VALUES ('Blob', X'00ff');");

        using (var reopened = _fx.Open())
        {
            Assert.Equal(1, reopened.GetInt("Good", 0));
            Assert.Equal(-1, reopened.GetInt("Big", -1));
            Assert.Equal(-1, reopened.GetInt("Text", -1));
            Assert.Equal(-1, reopened.GetInt("Real", -1));
            Assert.Equal("none", reopened.GetString("Blob", "none"));
            // One line for each of the four bad rows, and none for Good.
            Assert.Equal(4, _fx.Log.ErrorLines.Count);
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("\"Big\"", StringComparison.Ordinal));
        }
        // Read past the store, the row still holds its full 64-bit value.
        Assert.Equal(5000000000L, Scalar("SELECT value FROM int_prefs WHERE key = 'Big';"));
    }

    private void Damage(string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(_fx.DatabasePath, Garbage(16384));
                break;
            case "text":
                File.WriteAllText(_fx.DatabasePath, "this is not a database\n");
                break;
            case "header-only":
                WriteSave(rows: 10);
                // SQLite's header takes 100 bytes, so 60 cuts it off midway.
                TruncateTo(60);
                break;
            case "truncated":
                // About 200 KB of values spans many pages, so the half that is kept has a whole
                // header but lacks later pages.
                WriteSave(rows: 2000);
                TruncateTo(new FileInfo(_fx.DatabasePath).Length / 2);
                break;
        }
    }

    private void WriteSave(int rows)
    {
        using var store = _fx.Open();
        for (var i = 0; i < rows; i++)
            store.SetString("Key" + i, new string('v', 100) + i);
    }

    private void TruncateTo(long length)
    {
        using var f = new FileStream(_fx.DatabasePath, FileMode.Open, FileAccess.Write);
        f.SetLength(length);
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed yields the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private void Execute(string sql) => _fx.Execute(sql);

    private object? Scalar(string sql)
    {
        // Without pooling, disposing the connection closes the file instead of keeping it open for
        // reuse.
        using var c = new SqliteConnection($"Data Source={_fx.DatabasePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
