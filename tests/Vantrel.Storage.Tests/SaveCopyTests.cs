/*
 * Checks that `SaveSlot` makes backups and exports without holding up its caller, and that
 * `SaveBackups` prunes old backups by the dates in their names. A test asks for a copy, waits for
 * it with `WaitForCopies`, and then takes the outcome with `TryTakeCopyResult`. The fixture's
 * clock supplies the time stamps, so the expected file names are fixed and the clock must be moved
 * by hand between backups.
 */
using System.Diagnostics;
using System.Globalization;

namespace Vantrel.Storage.Tests;

/// <summary>Backups and exports made on their own thread, and which old backups pruning keeps.</summary>
public class SaveCopyTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void ABackupAskedForWhileTheWriterIsStuckOnTheDiskHoldsUpNeitherTheFrameNorTheCopyOfWhatWasWritten()
    {
        using var store = _fx.Open();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);
        store.SetString("Coins", "10");
        store.Commit();
        // The first write has to be finished before the hook is set, so that the delay falls on
        // the second one.
        store.Writer.WaitIdle();
        // The next write takes 1.5 s, as on a disk that stalls.
        store.Writer.RowWritten = () => Thread.Sleep(1500);
        // No `Commit` follows, yet the backup opened below must hold 11.
        store.SetString("Coins", "11");

        var frame = Stopwatch.StartNew();
        slot.RequestBackup();
        slot.RequestExport();
        // The limit lies far below the writer's 1500 ms, so a request that waited for the writer
        // would go over it.
        Assert.True(frame.ElapsedMilliseconds < 200, $"asking for copies took {frame.ElapsedMilliseconds} ms on the frame");

        Assert.True(slot.WaitForCopies(TimeSpan.FromSeconds(20)));
        store.Writer.RowWritten = null;
        Assert.True(slot.TryTakeCopyResult(out var backup));
        Assert.True(slot.TryTakeCopyResult(out var export));
        // Results come out in the order of the requests: the backup first, then the export.
        Assert.Equal((SaveCopyKind.Backup, SaveCopyKind.Export), (backup.Kind, export.Kind));
        Assert.Null(backup.Error);
        // What was handed over before the request is in the copy: the copy waited for the writer.
        using var copy = new SqlitePreferenceStore(backup.Path!, new RecordingDebugLog(), _fx.Clock);
        Assert.Equal("11", copy.GetString("Coins", ""));
        Assert.StartsWith(slot.ExportFolder, export.Path, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedCopyComesBackAsAResultWithItsReason()
    {
        using var store = _fx.Open();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);
        // A file where the backups folder should be.
        File.WriteAllText(slot.BackupFolder, "");
        // The request itself does not throw; the failure arrives later as a result with a null
        // `Path` and the reason in `Error`.
        slot.RequestBackup();
        Assert.True(slot.WaitForCopies(TimeSpan.FromSeconds(10)));
        Assert.True(slot.TryTakeCopyResult(out var result));
        Assert.Null(result.Path);
        Assert.Contains("Cannot write into", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ACrashLoopOfQuickRelaunchesKeepsTheNewestBackupOfEachOfTheSevenDaysBefore()
    {
        using var store = _fx.Open();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);
        Directory.CreateDirectory(slot.BackupFolder);
        // One launch a day from 13 to 22 December, two on the 22nd, and one kept aside for good.
        for (var day = 13; day <= 22; day++)
            Fake(slot, $"202612{day:00}-090000");
        Fake(slot, "20261222-180000");
        File.WriteAllText(Path.Combine(slot.BackupFolder, "prefs-20261201-090000-before-import.db"), "");

        // Waiting for each copy before moving the clock gives the five backups their own minutes,
        // 10:15 to 10:19.
        for (var launch = 0; launch < 5; launch++)
        {
            slot.RequestBackup();
            Assert.True(slot.WaitForCopies(TimeSpan.FromSeconds(10)));
            _fx.Clock.Now = _fx.Clock.Now.AddMinutes(1);
        }

        var kept = SaveBackups.List(slot.BackupFolder).Select(f => Path.GetFileName(f)).ToArray();
        // The five from the 23rd fill the newest five. The seven days before, the 22nd to the
        // 16th, keep one each, so the 09:00 backup of the 22nd goes in favour of 18:00, and the
        // 13th to the 15th go entirely.
        Assert.Equal(
            [
                "prefs-20261223-101900.db", "prefs-20261223-101800.db", "prefs-20261223-101700.db", "prefs-20261223-101600.db", "prefs-20261223-101500.db",
                "prefs-20261222-180000.db", "prefs-20261221-090000.db", "prefs-20261220-090000.db", "prefs-20261219-090000.db",
                "prefs-20261218-090000.db", "prefs-20261217-090000.db", "prefs-20261216-090000.db",
            ],
            kept);
        Assert.True(File.Exists(Path.Combine(slot.BackupFolder, "prefs-20261201-090000-before-import.db")));
    }

    /// <summary>
    /// The seven days are calendar days counted back from the fifth newest backup, not seven
    /// backups. With five from 1220, the days 1219 to 1213 are covered and 1212 is pruned. In the
    /// third case the fifth is from 1208, so a further 1208 is pruned while 1207 stays.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1201,1202,1203,1204,1205", "")]
    [InlineData("1210,1209,1208,1208,1208,1208,1207", "1208")]
    [InlineData("1220,1220,1220,1220,1220,1212,1213,1214", "1212")]
    [InlineData("1220,1219,1218,1217,1216,1215,1215,1211,1210,1209,1208,1207,1207,1206", "1215,1208,1207,1207,1206")]
    public void PruningKeepsTheNewestFiveAndTheNewestOfEachOfTheSevenDaysBeforeThem(string days, string pruned)
    {
        // Newest first, as the folder lists them; a day twice is two backups of it, the first newer.
        var names = days.Length == 0 ? [] : days.Split(',').Select((d, i) => $"prefs-2026{d}-{235900 - (i * 100):000000}.db").ToArray();
        var expected = pruned.Length == 0 ? [] : pruned.Split(',').ToArray();
        // "prefs-2026" is ten characters long, so the next four are month and day:
        // "prefs-20261208-235400.db" gives "1208".
        var gone = SaveBackups.ToPrune(names).Select(n => n.Substring(10, 4)).ToArray();
        Assert.Equal(expected, gone);
    }

    /// <summary>
    /// The content is only the stamp, not a database, and the file times are those of the test run,
    /// so the dates under test exist in the names alone.
    /// </summary>
    private static void Fake(SaveSlot slot, string stamp) =>
        File.WriteAllText(Path.Combine(slot.BackupFolder, "prefs-" + stamp + ".db"), stamp.ToString(CultureInfo.InvariantCulture));
}
