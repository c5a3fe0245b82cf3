/*
 * Takes another player's save through the two steps of an import, `CheckImport` and then
 * `Replace`, and checks that a refusal or a failure leaves the player's own progress in place.
 * `KilledSave` builds the foreign save with its purchases only in the write-ahead log, and
 * `PlayedSave` builds the save in use. Coins tell the two apart: 1234 is the player's own, while 0
 * to 3 come from the foreign one. The helpers at the end work on the log's bytes, to damage one
 * chosen commit.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage.Tests;

/// <summary>Imports of saves with a live log, of links to the save in use, and imports that fail halfway.</summary>
public class SaveImportEdgeTests : IDisposable
{
    private const string GameVersion = "1.2.0";

    private readonly StoreFixture _fx = new();
    private readonly TempFolder _other = new();

    public void Dispose()
    {
        _other.Dispose();
        _fx.Dispose();
    }

    [Fact]
    public void ASaveWhoseLastPurchasesSitInItsLogIsImportedWithThemAndNothingAppearsBesideIt()
    {
        var source = KilledSave(_other.File("theirs.db"));
        // Listed before the check, since merely opening a database in WAL mode can create or
        // remove files beside it.
        var before = Directory.GetFiles(_other.Path).Order(StringComparer.Ordinal).ToArray();
        using var store = PlayedSave();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);

        var candidate = slot.CheckImport(source, GameVersion);
        slot.Replace(candidate);

        // The main file alone says 0, so 3 proves that the log was read along with it.
        Assert.Equal("3", slot.Store.GetString("Coins", ""));
        Assert.Equal(before, Directory.GetFiles(_other.Path).Order(StringComparer.Ordinal).ToArray());
        Assert.False(File.Exists(_fx.DatabasePath + ".import"));
        Assert.False(Directory.Exists(_fx.DatabasePath + ".import-source"));
    }

    [Fact]
    public void ASaveWhoseLogWouldDropCommittedPurchasesIsRefused()
    {
        var source = KilledSave(_other.File("theirs.db"));
        // The second purchase's frame is damaged: SQLite would stop there and drop the third too.
        FlipByteInFrame(source + "-wal", FrameCount(source + "-wal") - 2);
        using var store = PlayedSave();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);

        // Frames are counted from zero. With three frames of one purchase each, count - 2 is frame
        // 1, the second purchase, so two purchases would be lost and the message must say 2.
        var e = Assert.Throws<SaveTransferException>(() => slot.CheckImport(source, GameVersion));
        Assert.Contains("damaged", e.Message, StringComparison.Ordinal);
        Assert.Contains("2 saved actions", e.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(_fx.DatabasePath + ".import"));
        Assert.Equal("1234", slot.Store.GetString("Coins", ""));
    }

    [Theory]
    [InlineData("symbolic")]
    [InlineData("hard")]
    public void ALinkToTheSaveInUseIsRefusedAsTheSaveInUse(string kind)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        using var store = PlayedSave();
        store.Flush();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);
        var link = _other.File("link.db");
        if (kind == "symbolic")
            File.CreateSymbolicLink(link, _fx.DatabasePath);
        else
            Process.Start("ln", [_fx.DatabasePath, link])!.WaitForExit();
        // The exit code of `ln` is not looked at, so this shows that there is a link to test.
        Assert.True(File.Exists(link));

        // A hard link has a path of its own and no target to resolve, so comparing paths would not
        // recognise it as the save in use.
        var e = Assert.Throws<SaveTransferException>(() => slot.CheckImport(link, GameVersion));
        Assert.Contains("playing already", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ACheckedSaveTheStoreSetsAsideOnOpeningIsAFailedImportAndTheOldSaveComesBack()
    {
        using var store = PlayedSave();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);
        var candidate = slot.CheckImport(KilledSave(_other.File("theirs.db")), GameVersion);
        // Damaged between the check and the swap.
        File.WriteAllBytes(candidate.CheckedCopy, new byte[8192]);

        var e = Assert.Throws<SaveTransferException>(() => slot.Replace(candidate));
        Assert.Contains("Your save is unchanged", e.Message, StringComparison.Ordinal);
        Assert.False(slot.InMemory);
        Assert.Equal("1234", slot.Store.GetString("Coins", ""));
        // Writing after the failed swap, then reading through a second store, proves that the slot
        // is back on the real file and not just showing old values.
        slot.Store.SetInt("PlayerLevel", 8);
        slot.Store.Flush();
        using var reopened = new SqlitePreferenceStore(_fx.DatabasePath, new RecordingDebugLog(), _fx.Clock);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(("1234", 8), (reopened.GetString("Coins", ""), reopened.GetInt("PlayerLevel", 0)));
    }

    [Fact]
    public void WhenTheOldSaveCannotBeOpenedAgainTheGamePlaysOnInMemoryAndKeepsTheFile()
    {
        using var store = PlayedSave();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);
        var candidate = slot.CheckImport(KilledSave(_other.File("theirs.db")), GameVersion);
        // Set only after the check has passed, so it is the opening inside `Replace` that fails,
        // both for the imported save and for the return to the old one.
        slot.OpenStore = path => throw new PreferenceStoreException($"Cannot open the save file {path}: disk I/O error");

        var e = Assert.Throws<SaveTransferException>(() => slot.Replace(candidate));
        Assert.Contains("without saving", e.Message, StringComparison.Ordinal);
        Assert.True(slot.InMemory);
        Assert.Equal("1234", slot.Store.GetString("Coins", ""));
        slot.Store.SetInt("PlayerLevel", 9);
        slot.Store.Commit();
        // The game can go on changing values, but the store must report that they are not reaching
        // the disk.
        Assert.Equal(SaveProblem.CannotWrite, slot.Store.Problem);
        // The player's progress up to the import survives in exactly one file, which must open as
        // a normal save.
        var kept = Assert.Single(Directory.GetFiles(slot.BackupFolder, "*-before-import.db"));
        using var reopened = new SqlitePreferenceStore(kept, new RecordingDebugLog(), _fx.Clock);
        Assert.Equal("1234", reopened.GetString("Coins", ""));
    }

    /// <summary>
    /// The caller owns the returned store and disposes it.
    /// </summary>
    private SqlitePreferenceStore PlayedSave()
    {
        var store = _fx.Open();
        store.SetString("ToSAccepted", "yes");
        store.SetString("FirstEverPlayedVersion", "1.0.0");
        store.SetString(SaveImport.LastPlayedVersionKey, "1.1.0");
        store.SetString("Coins", "1234");
        store.SetInt("PlayerLevel", 7);
        store.Commit();
        return store;
    }

    /// <summary>Another player's save as a kill leaves it: its three purchases (Coins 1, 2, 3) only in its log.</summary>
    private static string KilledSave(string path)
    {
        var live = path + ".live";
        using var db = new SqliteConnection($"Data Source={live};Pooling=False");
        db.Open();
        // Automatic checkpoints are off so that the purchases stay in the log. The truncating
        // checkpoint first moves the tables and Coins 0 into the main file and empties the log,
        // leaving only the three later commits in it.
        Run(db, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0;" +
                "CREATE TABLE int_prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;" +
                "CREATE TABLE string_prefs (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;" +
                "INSERT INTO string_prefs VALUES ('ToSAccepted', 'yes'), ('FirstEverPlayedVersion', '1.0.0'), ('LastPlayedVersion', '1.1.0'), ('Coins', '0');" +
                "PRAGMA wal_checkpoint(TRUNCATE);");
        // Each update runs as a transaction of its own, which makes three separate commits.
        for (var coins = 1; coins <= 3; coins++)
            Run(db, $"UPDATE string_prefs SET value = '{coins}' WHERE key = 'Coins';");
        // Copied while the connection is still open: closing the last connection would checkpoint
        // the log into the main file and delete it.
        File.Copy(live, path);
        File.Copy(live + "-wal", path + "-wal");
        db.Close();
        SqliteConnection.ClearAllPools();
        // The pattern also catches the live database's -wal and -shm files, so only the copied
        // save and its log remain in the folder.
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(live) + "*"))
            File.Delete(f);
        return path;
    }

    /// <summary>
    /// A WAL file has a 32-byte header, with the page size big-endian at offset 8, then frames of a
    /// 24-byte header and one page each. With 4096-byte pages, 12392 bytes give (12392 - 32) / 4120
    /// = 3 frames.
    /// </summary>
    private static int FrameCount(string wal)
    {
        var head = File.ReadAllBytes(wal).AsSpan(0, 32);
        var pageSize = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[8..]);
        return (int)((new FileInfo(wal).Length - 32) / (24 + pageSize));
    }

    private static void FlipByteInFrame(string wal, int frame)
    {
        var bytes = File.ReadAllBytes(wal);
        var pageSize = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(8));
        // Skips the file header, the earlier frames and this frame's header, then changes byte 100
        // of its page. For frame 1 with 4096-byte pages that is offset 4276. XOR with a nonzero
        // value always changes the byte, so the frame's checksum no longer matches.
        bytes[32 + (frame * (24 + pageSize)) + 24 + 100] ^= 0x5a;
        File.WriteAllBytes(wal, bytes);
    }

    private static void Run(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
