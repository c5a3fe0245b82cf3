/*
 * Runs the real program as separate processes on two data folders and opens their databases
 * between runs to see which save is in place. The key "Coins" is the marker: only the other game's
 * save is given it. The steps depend on their order, since the refused text file must be tried
 * while our save still lacks that key. Each store is disposed before the next process opens the
 * same database.
 */
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>Backups and a loaded save in the real program: the scene restarts on the save it was given.</summary>
[Collection(WindowTests.Collection)]
public class SaveTransferWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-transfer-" + Guid.NewGuid().ToString("N"));

    public SaveTransferWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Db(string folder) => Path.Combine(folder, SqlitePreferenceStore.DefaultFileName);

    [DisplayFact]
    public async Task AGoodSaveIsLoadedAndPlayedOnWhileANonSaveChangesNothing()
    {
        var mine = Path.Combine(_folder, "mine");
        var theirs = Path.Combine(_folder, "theirs");
        // Two games: ours, and another whose export we load.
        var first = await DesktopProcess.RunAsync(true, "--data-dir", mine, "--frames", "2");
        // Comes before the exit code is checked, so that a machine without a display skips the
        // test and does not fail it.
        WindowSkip.IfNoWindow(first.Err);
        Assert.Equal(ExitCodes.Done, first.ExitCode);
        Assert.Equal(ExitCodes.Done, (await DesktopProcess.RunAsync(true, "--data-dir", theirs, "--frames", "2")).ExitCode);
        Assert.Single(SaveBackups.List(Path.Combine(mine, SaveBackups.FolderName)));
        string exported;
        using (var store = new SqlitePreferenceStore(Db(theirs), new RecordingDebugLog(), new SystemWallClock()))
        {
            // Written and flushed before Export, so that the exported save carries the marker; the
            // export is used after this store is closed.
            store.SetString("Coins", "777777");
            store.Flush();
            using var slot = new SaveSlot(store, new RecordingDebugLog(), new SystemWallClock());
            exported = slot.Export();
        }

        var text = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(text, "not a save");
        var refused = await DesktopProcess.RunAsync(true, "--data-dir", mine, "--frames", "5", "--import", text);
        // A refused import is no failed run: the program reports it on the error stream, plays its
        // frames and still ends with Done.
        Assert.True(refused.ExitCode == ExitCodes.Done, refused.Err);
        Assert.Contains("is not a Vantrel save", refused.Err, StringComparison.Ordinal);
        using (var store = new SqlitePreferenceStore(Db(mine), new RecordingDebugLog(), new SystemWallClock()))
            Assert.False(store.HasKey("Coins"));

        var loaded = await DesktopProcess.RunAsync(true, "--data-dir", mine, "--frames", "10", "--import", exported);
        Assert.True(loaded.ExitCode == ExitCodes.Done, loaded.Err);
        Assert.Contains("the scene restarts", loaded.Err, StringComparison.Ordinal);
        using (var store = new SqlitePreferenceStore(Db(mine), new RecordingDebugLog(), new SystemWallClock()))
            Assert.Equal("777777", store.GetString("Coins", ""));
        // Exactly one such backup after two import attempts: the refused file left none. Its lack
        // of "Coins" shows it holds the save from before the import.
        var before = Assert.Single(Directory.GetFiles(Path.Combine(mine, SaveBackups.FolderName), "*-before-import.db"));
        using (var old = new SqlitePreferenceStore(before, new RecordingDebugLog(), new SystemWallClock()))
            Assert.False(old.HasKey("Coins"));
    }
}
