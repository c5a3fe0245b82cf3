/*
 * Checks what happens when the store's folder or file is missing, blocked or write-protected. Each
 * test prepares a path inside a temporary folder and then constructs the store on it directly. A
 * path that cannot be used must fail in the constructor with a PreferenceStoreException naming
 * that path, and what already lies there must stay.
 */
namespace Vantrel.Storage.Tests;

public class SqlitePreferenceStoreFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no folder, log or clock is shared
    /// between them.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly RecordingDebugLog _log = new();
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 0));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MissingFoldersAreCreated()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "prefs.db");
        // There is no Flush: leaving the block disposes the store, and that alone must bring the
        // value to disk.
        using (var store = new SqlitePreferenceStore(path, _log, _clock))
            store.SetInt("Level", 2);
        Assert.True(File.Exists(path));
        using var reopened = new SqlitePreferenceStore(path, _log, _clock);
        Assert.Equal(2, reopened.GetInt("Level", 0));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedGivesAClearError()
    {
        // A plain file where a folder should be blocks even a superuser.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "keep me");
        var path = Path.Combine(blocker, "saves", "prefs.db");
        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(path, _log, _clock));
        // The message must name the folder that could not be made, not just the database file.
        Assert.Contains(Path.Combine(blocker, "saves"), e.Message);
        Assert.Equal("keep me", File.ReadAllText(blocker));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsAnErrorNotDamage()
    {
        var path = _folder.File("prefs.db");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(path, _log, _clock));
        Assert.Contains(path, e.Message);
        Assert.True(File.Exists(Path.Combine(path, "inside.txt")));
        // The directory is still the one entry here, so nothing was moved aside or created next to
        // it.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path));
    }

    [UnixPermissionsFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlyFolderGivesAClearError()
    {
        var folder = Path.Combine(_folder.Path, "ro");
        Directory.CreateDirectory(folder);
        // Read and execute allow listing and entering the folder, but without write no file can be
        // created in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(Path.Combine(folder, "prefs.db"), _log, _clock));
            Assert.Contains(folder, e.Message);
        }
        finally
        {
            // Runs even when an assertion fails, since a folder without write permission would
            // block the deletion of its contents.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [UnixPermissionsFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlySaveFileIsRefusedRatherThanSilentlyNotSaved()
    {
        var path = _folder.File("prefs.db");
        using (var store = new SqlitePreferenceStore(path, _log, _clock))
            store.SetInt("Level", 5);
        // Just the file loses write permission. SQLite quietly falls back to read-only for such a
        // file, so without a check the store would open and its later writes would be lost.
        File.SetUnixFileMode(path, UnixFileMode.UserRead);
        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(path, _log, _clock));
        Assert.Contains(path, e.Message);
        Assert.Contains("cannot be written", e.Message);
    }
}
