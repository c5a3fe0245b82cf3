/*
 * Plays out a full disk by capping the pages the database may use, then lifts the cap and checks
 * that nothing was lost. The first test works on the store directly, the second goes through the
 * game scene and its save warning, and the third counts the rows written by a relaunch. Setting
 * store.Writer.PageLimit to the current page count leaves no room to grow, and setting it to 0
 * removes the cap. Dump reads the rows beside an open store, while AssertOnDisk opens a copy of
 * the files.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Storage.Tests;

public class SqlitePreferenceStoreFullDiskTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void WritesThatFindTheDiskFullAreKeptRetriedAndLandWholeOnceThereIsRoom()
    {
        // The second session adds 20,000 characters to this text, far more than one 4096-byte
        // page, so that write cannot fit under the cap.
        var board = new string('b', 3000);
        using (var store = _fx.Open())
        {
            store.SetString("Coins", "100");
            store.SetString("Board", board);
            store.SetInt("Level", 3);
            store.Flush();
        }

        using (var store = _fx.Open())
        {
            // No room for one more page: the "disk" is full.
            store.Writer.PageLimit = new FileInfo(_fx.DatabasePath).Length / 4096;
            store.SetString("Coins", "40");
            store.SetString("Board", board + new string('c', 20_000));
            store.SetInt("Level", 4);
            // Flush does not throw on a full disk; the failure shows in Problem and in the log.
            store.Flush();
            Assert.Equal(SaveProblem.DiskFull, store.Problem);
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("Cannot save to", StringComparison.Ordinal));
            // Play goes on: reads see every value, and later writes join the waiting ones.
            Assert.Equal("40", store.GetString("Coins", ""));
            // A small value joins the waiting ones, and the next flush must still report the full
            // disk, as the whole waiting set fails together.
            store.SetInt("Experience", 7);
            store.Flush();
            Assert.Equal(SaveProblem.DiskFull, store.Problem);

            // Killed now, the save on disk is the last whole one, not a part of the new one.
            AssertOnDisk(copy => Assert.Equal(("100", board, 3, -1), (copy.GetString("Coins", ""), copy.GetString("Board", ""), copy.GetInt("Level", 0), copy.GetInt("Experience", -1))));

            store.Writer.PageLimit = 0;
            // No value is set again after the cap is lifted, so this flush has to write what the
            // store kept from the failed attempts.
            store.Flush();
            Assert.Equal(SaveProblem.None, store.Problem);
            Assert.Contains(_fx.Log.InfoLines, l => l.Contains("works again", StringComparison.Ordinal));
            // Two flushes ran under the cap, and the count stays after the successful one.
            Assert.True(store.FailedWrites >= 2);
        }

        using var reopened = _fx.Open();
        Assert.Equal("40", reopened.GetString("Coins", ""));
        Assert.Equal(board + new string('c', 20_000), reopened.GetString("Board", ""));
        Assert.Equal(4, reopened.GetInt("Level", 0));
        Assert.Equal(7, reopened.GetInt("Experience", 0));
    }

    [Fact]
    public void TheGameOnAFullStoreShowsTheWarningAndSavesEverythingOnceThereIsRoom()
    {
        using (var first = _fx.Open())
        {
            first.SetString("Coins", "500");
            first.Flush();
        }
        using (var store = _fx.Open())
        {
            var scene = _fx.Game(store);
            scene.Host.Load();
            scene.Host.Tick(PointerScript.Frame);
            // Empties the queue of what starting the game wrote, so the cap is set with nothing
            // waiting.
            store.Flush();
            store.Writer.PageLimit = new FileInfo(_fx.DatabasePath).Length / 4096;
            // Something too big for the pages left, then a purchase: neither can be stored.
            store.SetString("Padding", new string('p', 20_000));
            // The purchase succeeds in play although it cannot be stored yet.
            Assert.True(scene.Garage.TryPurchase(0));
            // The test makes no direct Flush here: pausing, resuming and one frame must be enough
            // for the failed save to appear as a warning.
            scene.Host.Pause(true);
            scene.Host.Pause(false);
            scene.Host.Tick(PointerScript.Frame);
            Assert.True(scene.SaveWarning.Visible);
            Assert.Equal(SaveWarningView.DiskFullTitle, scene.SaveWarning.Title.Text);

            store.Writer.PageLimit = 0;
            // The same steps, now with room, must take the warning away again.
            scene.Host.Pause(true);
            scene.Host.Pause(false);
            scene.Host.Tick(PointerScript.Frame);
            Assert.False(scene.SaveWarning.Visible);
            scene.Host.Quit();
        }
        using var reopened = _fx.Open();
        Assert.Equal(1, reopened.GetInt("VehiclePurchase0", 0));
        Assert.Equal(20_000, reopened.GetString("Padding", "").Length);
        Assert.Contains("[0,", reopened.GetString("ParkingLotController/ParkingLotSave", ""));
    }

    [Fact]
    public void ARelaunchWritesNothingItDidNotChange()
    {
        var rows = 0;
        var before = "";
        // The first two launches let the game store what a new save needs. The third is the one
        // measured.
        for (var launch = 0; launch < 3; launch++)
        {
            using var store = _fx.Open();
            if (launch == 2)
            {
                // Dump flushes first, so the counter attached next sees no leftovers of earlier
                // writes. The text is kept for the failure message.
                before = Dump(store);
                // Interlocked keeps the count right when rows are written on another thread than
                // the test's.
                store.Writer.RowWritten = () => Interlocked.Increment(ref rows);
            }
            var scene = _fx.Game(store);
            scene.Host.Load();
            if (launch == 2)
            {
                // Playing on may store what play changes (time played); starting must not.
                store.Writer.WaitIdle();
                Assert.True(rows == 0, $"a relaunch wrote {rows} rows:\n{before}\n---\n{Dump(store)}");
            }
            PointerScript.TickFrames(scene.Host, 30);
            scene.Host.Quit();
        }
    }

    // Every row on disk, read beside the open store.
    private static string Dump(SqlitePreferenceStore store)
    {
        store.Flush();
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={store.Path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        // UNION ALL keeps a key that is present in both tables, and sorting by key lets two dumps
        // be compared line by line.
        cmd.CommandText = "SELECT key, value FROM int_prefs UNION ALL SELECT key, value FROM string_prefs ORDER BY 1;";
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0) + "=" + reader.GetValue(1));
        return string.Join("\n", rows);
    }

    // Opens a copy of the files as they are now, as a relaunch after a kill would find them.
    private void AssertOnDisk(Action<SqlitePreferenceStore> check)
    {
        var copy = Path.Combine(_fx.FolderPath, "copy", SqlitePreferenceStore.DefaultFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        // Committed rows may still be in the write-ahead log alone, so it is copied too. The
        // shared-memory file is left out because SQLite rebuilds it from the log.
        foreach (var suffix in new[] { "", "-wal" })
        {
            if (File.Exists(_fx.DatabasePath + suffix))
            {
                // The store still has these files open for writing, so the copy must allow others
                // to read and write them.
                using var source = new FileStream(_fx.DatabasePath + suffix, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                using var target = File.Create(copy + suffix);
                source.CopyTo(target);
            }
        }
        // The copy gets its own log, so its messages do not mix with the lines tested in the
        // fixture's log.
        using var store = new SqlitePreferenceStore(copy, new RecordingDebugLog(), _fx.Clock);
        check(store);
    }
}
