/*
 * Checks how a save is moved aside: the database and its "-wal" and "-shm" companions go together,
 * a taken name is not reused, and a missing save gives null.
 */
namespace Vantrel.Storage.Tests;

public class SaveFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// A fixed time makes the new names predictable: it becomes the suffix 20261223-101500.
    /// </summary>
    private readonly DateTime _now = new(2026, 12, 23, 10, 15, 0);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MovesTheDatabaseWithItsCompanionsUnderOneNewName()
    {
        var db = _folder.File("prefs.db");
        File.WriteAllText(db, "main");
        File.WriteAllText(db + "-wal", "log");
        File.WriteAllText(db + "-shm", "index");

        var moved = SaveFiles.MoveAside(db, "reset", _now);

        Assert.Equal(db + ".reset-20261223-101500", moved);
        Assert.Equal("main", File.ReadAllText(moved!));
        Assert.Equal("log", File.ReadAllText(moved + "-wal"));
        Assert.Equal("index", File.ReadAllText(moved + "-shm"));
        // Nothing may remain under the old name, as a leftover log would sit beside the next
        // database.
        Assert.False(SaveFiles.Exist(db));
    }

    [Fact]
    public void ATakenNameGetsANumberAndNothingIsOverwritten()
    {
        var db = _folder.File("prefs.db");
        File.WriteAllText(db, "first");
        var first = SaveFiles.MoveAside(db, "corrupt", _now);
        File.WriteAllText(db, "second");
        // Same reason and same second as the first move, so the plain name is taken and "-2" is
        // added.
        var second = SaveFiles.MoveAside(db, "corrupt", _now);

        Assert.Equal(db + ".corrupt-20261223-101500-2", second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void NothingToMoveGivesNull()
    {
        Assert.Null(SaveFiles.MoveAside(_folder.File("prefs.db"), "reset", _now));
        // The failed move must not leave an empty file or folder behind either.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }
}
