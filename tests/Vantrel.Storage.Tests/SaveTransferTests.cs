/*
 * Checks how a running save is backed up, exported and replaced by an imported one, with real
 * SQLite files. PlayedSave fills a store through its own API, a SaveSlot built on that store does
 * the transfer, and Read then looks at the resulting file through a separate connection, so the
 * checks do not rely on the store's own view. An import takes two calls in order: CheckImport
 * judges a file and gives a candidate, and Replace takes that candidate and swaps the store behind
 * slot.Store. Make and MakeSave build the files that CheckImport must refuse.
 */
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage.Tests;

/// <summary>Backups, exports and imports of the save, on real files.</summary>
public class SaveTransferTests
{
    private const string GameVersion = "1.2.0";

    /// <summary>
    /// The defaults give coins "1234" and level 7, the pair that later Read calls compare with.
    /// Coins are stored as text and the level as an integer, so one save puts rows in both tables.
    /// </summary>
    private static SqlitePreferenceStore PlayedSave(StoreFixture f, string lastPlayed = "1.1.0", int coins = 1234)
    {
        var store = f.Open();
        store.SetString("ToSAccepted", "yes");
        store.SetString("FirstEverPlayedVersion", "1.0.0");
        store.SetString(SaveImport.LastPlayedVersionKey, lastPlayed);
        store.SetString("Coins", coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        store.SetInt("PlayerLevel", 7);
        store.Commit();
        return store;
    }

    /// <summary>
    /// Opens the file read-only and unpooled, so the check cannot change it and the handle is
    /// released on return. A missing coins row gives null and a missing level row converts to 0, so
    /// either one fails the comparison with a played save.
    /// </summary>
    private static (string Coins, int Level) Read(string database)
    {
        using var db = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var s = db.CreateCommand();
        s.CommandText = "SELECT value FROM string_prefs WHERE key = 'Coins';";
        var coins = (string)s.ExecuteScalar()!;
        using var i = db.CreateCommand();
        i.CommandText = "SELECT value FROM int_prefs WHERE key = 'PlayerLevel';";
        return (coins, Convert.ToInt32(i.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ABackupOfARunningSaveOpensAndHoldsTheSameValuesAndOnlyTheNewestFiveStay()
    {
        using var f = new StoreFixture();
        using var store = PlayedSave(f);
        using var slot = new SaveSlot(store, f.Log, f.Clock);
        string first = "";
        // Seven backups, an hour apart from 10:15. The clock moves after each backup, so the last
        // is stamped 16:15 and holds level 7 + 6 = 13.
        for (var i = 0; i < 7; i++)
        {
            store.SetInt("PlayerLevel", 7 + i);
            var made = slot.Backup();
            first = i == 0 ? made : first;
            f.Clock.Now = f.Clock.Now.AddHours(1);
        }

        var kept = SaveBackups.List(slot.BackupFolder);
        Assert.Equal(SaveBackups.Keep, kept.Count);
        Assert.False(File.Exists(first));
        // The list runs newest first, so index 0 is the backup from the last round.
        Assert.EndsWith("prefs-20261223-161500.db", kept[0], StringComparison.Ordinal);
        Assert.Equal(("1234", 13), Read(kept[0]));
        // A backup stands alone: it opens as a save with no log beside it.
        Assert.False(File.Exists(kept[0] + "-wal"));
        using var reopened = new SqlitePreferenceStore(kept[0], f.Log, f.Clock);
        Assert.Equal(13, reopened.GetInt("PlayerLevel", 0));
    }

    [Fact]
    public void AnExportIsADatedCopyInExports()
    {
        using var f = new StoreFixture();
        using var store = PlayedSave(f);
        using var slot = new SaveSlot(store, f.Log, f.Clock);
        var path = slot.Export();
        Assert.Equal(Path.Combine(f.FolderPath, "exports", "vantrel-save-20261223-101500.db"), path);
        Assert.Equal(("1234", 7), Read(path));
        // The clock has not moved since the first export, so the dated name is already taken; a
        // second export must find another name instead of overwriting the first.
        Assert.NotEqual(path, slot.Export());
    }

    /// <summary>
    /// Each value selects one way of preparing the dropped file in the theory below. The enum is
    /// public because a public test method takes it as a parameter.
    /// </summary>
    public enum Foreign
    {
        TextFile,
        OtherProgramsDatabase,
        NoGameKeys,
        NewerVersion,
        NoLastPlayedVersion,
        Folder,
        SaveInUse,
    }

    /// <summary>
    /// The second argument is a fragment of the expected message, so a file refused for the wrong
    /// reason fails the test too.
    /// </summary>
    [Theory]
    [InlineData(Foreign.TextFile, "not a SQLite database")]
    [InlineData(Foreign.OtherProgramsDatabase, "another program")]
    [InlineData(Foreign.NoGameKeys, "none of Vantrel's progress")]
    [InlineData(Foreign.NewerVersion, "newer than this game")]
    [InlineData(Foreign.NoLastPlayedVersion, "which version")]
    [InlineData(Foreign.Folder, "folder")]
    [InlineData(Foreign.SaveInUse, "playing already")]
    public void AnythingButASaveOfThisOrAnOlderVersionIsRefusedAndTheSaveStaysAsItWas(Foreign kind, string reason)
    {
        using var f = new StoreFixture();
        using var store = PlayedSave(f);
        using var slot = new SaveSlot(store, f.Log, f.Clock);
        using var other = new TempFolder();
        // Nothing exists at this path yet. The cases either create the file or point the variable
        // at something else.
        var file = other.File("dropped.db");
        switch (kind)
        {
            case Foreign.TextFile:
                File.WriteAllText(file, "coins = 999999999\n");
                break;
            case Foreign.OtherProgramsDatabase:
                Make(file, "CREATE TABLE photos (id INTEGER PRIMARY KEY, path TEXT);");
                break;
            case Foreign.NoGameKeys:
                // The tables have the right shape and coins are present, yet a coins row alone
                // does not mark the file as the game's progress.
                MakeSave(file, ("Coins", "5"));
                break;
            case Foreign.NewerVersion:
                // 2.0.0 is above the 1.2.0 passed to CheckImport, so this otherwise complete save
                // is refused for its version alone.
                MakeSave(file, ("ToSAccepted", "yes"), ("FirstEverPlayedVersion", "1.0.0"), (SaveImport.LastPlayedVersionKey, "2.0.0"));
                break;
            case Foreign.NoLastPlayedVersion:
                MakeSave(file, ("ToSAccepted", "yes"), ("FirstEverPlayedVersion", "1.0.0"));
                break;
            case Foreign.Folder:
                file = other.Path;
                break;
            case Foreign.SaveInUse:
                // The database that the open store is using right now, offered as its own
                // replacement.
                file = f.DatabasePath;
                break;
        }

        var e = Assert.Throws<SaveTransferException>(() => slot.CheckImport(file, GameVersion));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        // A refusal must leave the same store object in the slot, its values unchanged, and no
        // ".import" file beside the database.
        Assert.Same(store, slot.Store);
        Assert.Equal("1234", store.GetString("Coins", ""));
        Assert.False(File.Exists(f.DatabasePath + ".import"));
        // Read sees what is on disk, so waiting writes have to land before the comparison.
        store.Flush();
        Assert.Equal(("1234", 7), Read(f.DatabasePath));
    }

    [Fact]
    public void AGoodSaveReplacesTheCurrentOneWhichIsKeptAsABackup()
    {
        using var f = new StoreFixture();
        var store = PlayedSave(f);
        using var slot = new SaveSlot(store, f.Log, f.Clock);

        // A save exported by another copy of the game, on the same version.
        using var other = new StoreFixture();
        // The last played version equals GameVersion, the highest one that may still be imported.
        // The 999 coins tell this save apart from the current one with 1234.
        using (var theirs = PlayedSave(other, lastPlayed: GameVersion, coins: 999))
        using (var theirSlot = new SaveSlot(theirs, other.Log, other.Clock))
        {
            var exported = theirSlot.Export();
            // Checking alone changes nothing: the current store still answers 1234 until Replace
            // is called.
            var candidate = slot.CheckImport(exported, GameVersion);
            Assert.Equal(GameVersion, candidate.Version);
            Assert.Equal("1234", store.GetString("Coins", ""));

            // Returns the path of the copy made of the old save, which must still hold 1234 coins
            // and level 7.
            var kept = slot.Replace(candidate);
            Assert.NotSame(store, slot.Store);
            Assert.Equal("999", slot.Store.GetString("Coins", ""));
            Assert.EndsWith("-before-import.db", kept, StringComparison.Ordinal);
            Assert.Equal(("1234", 7), Read(kept));
            // Kept aside for good: the regular backups do not count it.
            Assert.Empty(SaveBackups.List(slot.BackupFolder));
            Assert.True(File.Exists(exported));
        }
        // The new store writes to the same database path as the old one, so the file there ends
        // with the imported 999 coins and the new level 9.
        slot.Store.SetInt("PlayerLevel", 9);
        slot.Store.Flush();
        Assert.Equal(("999", 9), Read(f.DatabasePath));
    }

    /// <summary>
    /// Opening creates the file if it is missing. With pooling off the handle is gone on return, so
    /// CheckImport meets a closed file.
    /// </summary>
    private static void Make(string file, string sql)
    {
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Creates both preference tables and leaves int_prefs empty, so a refusal depends on which
    /// string keys are given and not on the schema.
    /// </summary>
    private static void MakeSave(string file, params (string Key, string Value)[] strings)
    {
        Make(file, "CREATE TABLE int_prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;" +
                   "CREATE TABLE string_prefs (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;");
        foreach (var (key, value) in strings)
            Make(file, $"INSERT INTO string_prefs VALUES ('{key}', '{value}');");
    }
}
