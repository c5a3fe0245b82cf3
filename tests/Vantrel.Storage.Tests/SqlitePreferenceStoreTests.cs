/*
 * Checks the everyday contract of the store: what is set can be read at once and again after a
 * reopen, with integers and strings kept apart under one key. Most tests write in one session, let
 * Dispose save the values, and read them back in a second session on the same file. The last ones
 * look at the cost of reading, at a foreign reader that delays the checkpoint, and at what Dispose
 * leaves on disk.
 */
namespace Vantrel.Storage.Tests;

public class SqlitePreferenceStoreTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void ValuesRoundTripLiveAndAfterReopen()
    {
        var longText = new string('x', 200_000);
        // Quotes, backslashes and a piece of SQL inside the value must come back as plain text,
        // which fails if values are pasted into a statement.
        var json = "{\"spaces\":[{\"id\":3,\"onTrack\":true}],\"name\":\"quote \\\" and 'apostrophe'; DROP TABLE int_prefs;--\"}";
        using (var store = _fx.Open())
        {
            store.SetInt("Level", 7);
            store.SetInt("Min", int.MinValue);
            store.SetInt("Max", int.MaxValue);
            store.SetInt("Zero", 0);
            store.SetString("Coins", "123456789012345678901234567890");
            store.SetString("Empty", "");
            store.SetString("Long", longText);
            store.SetString("ParkingLotController/ParkingLotSave", json);
            // The same checks run on the live store and on the reopened one, so a value that is
            // right in memory but wrong on disk is found.
            AssertValues(store);
        }
        using (var reopened = _fx.Open())
            AssertValues(reopened);

        void AssertValues(SqlitePreferenceStore s)
        {
            Assert.Equal(7, s.GetInt("Level", -1));
            Assert.Equal(int.MinValue, s.GetInt("Min", 0));
            Assert.Equal(int.MaxValue, s.GetInt("Max", 0));
            // The default differs from the stored 0, so a stored zero mistaken for a missing key
            // would give -1. The empty string below is tested in the same way.
            Assert.Equal(0, s.GetInt("Zero", -1));
            Assert.True(s.HasKey("Zero"));
            Assert.Equal("123456789012345678901234567890", s.GetString("Coins", ""));
            Assert.Equal("", s.GetString("Empty", "default"));
            Assert.True(s.HasKey("Empty"));
            Assert.Equal(longText, s.GetString("Long", ""));
            Assert.Equal(json, s.GetString("ParkingLotController/ParkingLotSave", ""));
        }
    }

    [Fact]
    public void LastWriteWinsAfterReopen()
    {
        using (var store = _fx.Open())
        {
            // Both writes may still be waiting when the session ends, so their order has to
            // survive until they are stored.
            store.SetInt("Level", 1);
            store.SetInt("Level", 2);
            store.SetString("Coins", "10");
            store.SetString("Coins", "20");
        }
        using var reopened = _fx.Open();
        Assert.Equal(2, reopened.GetInt("Level", 0));
        Assert.Equal("20", reopened.GetString("Coins", ""));
    }

    [Fact]
    public void IntAndStringUnderOneKeyStayApart()
    {
        using (var store = _fx.Open())
        {
            store.SetInt("Both", 5);
            store.SetString("Both", "five");
            store.SetInt("OnlyInt", 1);
            store.SetString("OnlyString", "s");
        }
        using var reopened = _fx.Open();
        Assert.Equal(5, reopened.GetInt("Both", 0));
        Assert.Equal("five", reopened.GetString("Both", ""));
        // Asking for the other kind gives the default, with no conversion between the two, while
        // HasKey is true for a key of either kind.
        Assert.Equal("fallback", reopened.GetString("OnlyInt", "fallback"));
        Assert.Equal(-3, reopened.GetInt("OnlyString", -3));
        Assert.True(reopened.HasKey("OnlyInt"));
        Assert.True(reopened.HasKey("OnlyString"));
        Assert.False(reopened.HasKey("Missing"));
        Assert.Equal(42, reopened.GetInt("Missing", 42));
    }

    [Fact]
    public void UnicodeKeysAndValuesKeepEveryCodePoint()
    {
        // Keys that differ only by case or by Unicode normalisation are different keys.
        var keys = new[] { "Coins", "coins", "caf\u00e9", "cafe\u0301", "Машина/Уровень", "車🚗", "ToSAccepted " };
        using (var store = _fx.Open())
        {
            for (var i = 0; i < keys.Length; i++)
            {
                // Each key stores its own index, so merged keys show up: if "Coins" and "coins"
                // were one, the first would read 1 instead of 0.
                store.SetInt(keys[i], i);
                store.SetString(keys[i], "värde-" + keys[i] + "-🏁");
            }
        }
        using var reopened = _fx.Open();
        for (var i = 0; i < keys.Length; i++)
        {
            Assert.Equal(i, reopened.GetInt(keys[i], -1));
            Assert.Equal("värde-" + keys[i] + "-🏁", reopened.GetString(keys[i], ""));
        }
        // The stored key ends in a space, so the name without it must stay unknown.
        Assert.False(reopened.HasKey("ToSAccepted"));
    }

    [Fact]
    public void ReadsAllocateNothing()
    {
        using var store = _fx.Open();
        store.SetInt("Level", 3);
        store.SetString("Coins", "100");
        var total = 0;
        // Reads once before measuring, so that one-time costs of the first call are not counted.
        total += store.GetInt("Level", 0) + store.GetString("Coins", "").Length;
        // Counts this thread's allocations alone, so work on other threads cannot disturb the
        // result. The loop covers found and missing integers, a string and HasKey.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            total += store.GetInt("Level", 0);
            total += store.GetInt("Missing", 1);
            total += store.GetString("Coins", "").Length;
            total += store.HasKey("Coins") ? 1 : 0;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Uses the sum, so the reads in the loop have a visible result.
        Assert.True(total > 0);
    }

    [Fact]
    public void AReaderHoldingUpTheCheckpointIsNotASaveProblem()
    {
        using var store = _fx.Open();
        store.SetInt("Level", 1);
        store.Flush();
        using (var reader = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_fx.DatabasePath};Mode=ReadOnly;Pooling=False"))
        {
            reader.Open();
            // The open transaction and its query pin a snapshot of the database, so the log cannot
            // be fully folded back while this block runs.
            using var read = reader.BeginTransaction();
            using (var cmd = reader.CreateCommand())
            {
                cmd.CommandText = "SELECT count(*) FROM int_prefs;";
                cmd.ExecuteScalar();
            }
            store.SetInt("Level", 2);
            store.Flush();
            // The new value is already committed to the log; the delayed checkpoint costs no data
            // and must not be reported as a problem.
            Assert.Equal(SaveProblem.None, store.Problem);
        }
        store.SetInt("Level", 3);
        store.Flush();
        // The store is still open, so a separate connection shows that level 3 is in the database
        // and not just in memory.
        using var reopened = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_fx.DatabasePath};Mode=ReadOnly;Pooling=False");
        reopened.Open();
        using var check = reopened.CreateCommand();
        check.CommandText = "SELECT value FROM int_prefs WHERE key = 'Level';";
        Assert.Equal(3L, check.ExecuteScalar());
    }

    [Fact]
    public void DisposeClosesTheFile()
    {
        // Not in a using block, because the test disposes the store itself and then inspects what
        // remains.
        var store = _fx.Open();
        store.SetInt("Level", 3);
        Assert.True(File.Exists(_fx.DatabasePath + "-wal"));
        store.Dispose();
        // The last connection to close checkpoints and removes the log: nothing holds the file.
        Assert.False(File.Exists(_fx.DatabasePath + "-wal"));
        // A write after Dispose must fail loudly, since it could no longer reach the file.
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Level", 4));
        using var reopened = _fx.Open();
        // Level 3 was never flushed by the test, so Dispose is what saved it, and the refused 4
        // left no trace.
        Assert.Equal(3, reopened.GetInt("Level", 0));
    }
}
