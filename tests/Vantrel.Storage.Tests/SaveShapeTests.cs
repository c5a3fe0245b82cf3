/*
 * Builds save files with raw SQL, or with no bytes, and checks how the store opens them. A table
 * of the wrong shape gets the whole file moved aside and a fresh save started, and the import
 * check refuses the same shapes. A missing table is milder: the file is copied, stays in use and
 * gets the table back. The tests that write then open the store a second time, to show that the
 * repaired save is sound and the problem is not met again.
 */
using Microsoft.Data.Sqlite;

namespace Vantrel.Storage.Tests;

/// <summary>Saves whose tables are shaped otherwise, or missing, or whose file is empty, through the real store.</summary>
public class SaveShapeTests : IDisposable
{
    /// <summary>
    /// The foreign shapes pair one of these good tables with one bad one, so the bad table alone
    /// can be the reason for a rejection.
    /// </summary>
    private const string GoodInt = "CREATE TABLE int_prefs (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;";
    private const string GoodString = "CREATE TABLE string_prefs (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    // Each would make every write fail ("ON CONFLICT clause does not match any PRIMARY KEY") or
    // store values the game cannot read back.
    public static TheoryData<string> ForeignShapes => new()
    {
        GoodInt + "CREATE TABLE string_prefs (key TEXT, value TEXT);",
        GoodString + "CREATE TABLE int_prefs (key TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (key, value));",
        GoodString + "CREATE TABLE int_prefs (key TEXT PRIMARY KEY, value BLOB);",
        GoodInt + "CREATE TABLE string_prefs (value TEXT, key TEXT PRIMARY KEY);",
        GoodInt + "CREATE TABLE string_prefs (key TEXT PRIMARY KEY, value TEXT, note TEXT);",
    };

    [Theory]
    [MemberData(nameof(ForeignShapes))]
    public void ATableOfAnotherShapeIsMovedAsideAndTheFreshSaveWrites(string schema)
    {
        Execute(_fx.DatabasePath, schema);
        // Read before the store opens the file, so the comparison shows that the file was moved
        // aside with every byte unchanged.
        var bytes = File.ReadAllBytes(_fx.DatabasePath);
        using (var store = _fx.Open())
        {
            Assert.NotNull(store.MovedAsidePath);
            Assert.Equal(bytes, File.ReadAllBytes(store.MovedAsidePath));
            Assert.Contains(_fx.Log.ErrorLines, l => l.Contains("shaped", StringComparison.Ordinal));
            store.SetInt("Level", 3);
            store.SetString("Coins", "12");
            store.Flush();
            // `Flush` comes first, so the writes have been tried by the time failures are counted.
            Assert.Equal(0, store.FailedWrites);
        }
        using var reopened = _fx.Open();
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal((3, "12"), (reopened.GetInt("Level", 0), reopened.GetString("Coins", "")));
    }

    [Theory]
    [MemberData(nameof(ForeignShapes))]
    public void TheImportCheckRefusesTheSameShapes(string schema)
    {
        // The player's own store is sound here; only the dropped file has the foreign shape.
        using var store = _fx.Open();
        using var slot = new SaveSlot(store, _fx.Log, _fx.Clock);
        using var other = new TempFolder();
        var file = other.File("dropped.db");
        Execute(file, schema);
        var e = Assert.Throws<SaveTransferException>(() => slot.CheckImport(file, "1.0.0"));
        Assert.Contains("another program", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("int_prefs", GoodString, "Coins")]
    [InlineData("string_prefs", GoodInt, "Level")]
    public void ASaveMissingOneTableIsCopiedAsideLoggedAndPlaysOnWithTheTableMadeAgain(string lost, string kept, string survivor)
    {
        // Makes just the surviving table, with one row in it: without `int_prefs` that is Coins
        // 40, without `string_prefs` it is Level 6.
        Execute(_fx.DatabasePath, kept + "INSERT INTO " + (lost == "int_prefs" ? "string_prefs VALUES ('Coins', '40')" : "int_prefs VALUES ('Level', 6)") + ";");
        using (var store = _fx.Open())
        {
            // Nothing is moved aside, because the surviving table still holds progress; the player
            // goes on in the same file and the copy is only a precaution.
            Assert.Null(store.MovedAsidePath);
            Assert.True(store.HasKey(survivor));
            var line = Assert.Single(_fx.Log.ErrorLines);
            Assert.Contains($"\"{lost}\"", line, StringComparison.Ordinal);
            // The stamp in the name comes from the fixture's clock, not from the time of the run.
            var copy = Path.Combine(_fx.FolderPath, "backups", "prefs-20261223-101500-corrupt.db");
            Assert.Contains(copy, line, StringComparison.Ordinal);
            Assert.True(File.Exists(copy));
            store.SetInt("Level", 8);
            // One value goes into each table, the remade one included. No flush is called, so
            // disposing the store has to bring both to the disk.
            store.SetString("Coins", "41");
        }
        // The log is shared by both launches, so it is emptied to show that the second one reports
        // nothing.
        _fx.Log.ErrorLines.Clear();
        using var reopened = _fx.Open();
        Assert.Empty(_fx.Log.ErrorLines);
        Assert.Equal((8, "41"), (reopened.GetInt("Level", 0), reopened.GetString("Coins", "")));
    }

    [Fact]
    public void AZeroLengthSaveWithoutALogStaysInPlaceAndTheLogSaysANewGameStarts()
    {
        File.WriteAllBytes(_fx.DatabasePath, []);
        using var store = _fx.Open();
        Assert.Null(store.MovedAsidePath);
        Assert.Contains(_fx.Log.InfoLines, l => l.Contains(_fx.DatabasePath, StringComparison.Ordinal) && l.Contains("new game starts", StringComparison.Ordinal));
        // An empty file holds nothing worth keeping, so no backup folder may appear.
        Assert.False(Directory.Exists(Path.Combine(_fx.FolderPath, "backups")));
    }

    private static void Execute(string file, string sql)
    {
        // Opening creates the file if it is missing. With pooling off, disposing the connection
        // really closes it, so the file can be read or moved straight afterwards.
        using var c = new SqliteConnection($"Data Source={file};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
