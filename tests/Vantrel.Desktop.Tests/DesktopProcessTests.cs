/*
 * Runs the program through DesktopProcess.RunAsync and judges it from outside, by its exit code,
 * its two output streams and the files it leaves behind. xUnit builds a new instance for each
 * test, so the constructor and Dispose give every test its own empty folder and remove it
 * afterwards. Tests that need a prior state, such as a held lock or a saved value, set it up in
 * that folder before the program starts.
 */
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>The program's answers that need no window: help, bad options, folders, the lock.</summary>
public class DesktopProcessTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-run-" + Guid.NewGuid().ToString("N"));

    public DesktopProcessTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task HelpPrintsTheOptionsAndSucceeds()
    {
        var r = await DesktopProcess.RunAsync(false, "--help");
        Assert.Equal(ExitCodes.Done, r.ExitCode);
        Assert.Contains("--data-dir DIR", r.Out);
        Assert.Contains("--screenshot FILE", r.Out);
    }

    [Fact]
    public async Task ABadOptionIsExplainedOnStandardError()
    {
        var r = await DesktopProcess.RunAsync(false, "--frames", "lots");
        Assert.Equal(ExitCodes.BadOptions, r.ExitCode);
        Assert.StartsWith("Vantrel: --frames needs a whole number of at least 1, not 'lots'.", r.Err);
        Assert.Equal("", r.Out);
    }

    [Fact]
    public async Task AnUnusableDataFolderStopsTheProgram()
    {
        var blocker = Path.Combine(_folder, "file");
        // A plain file stands where a parent folder would be needed, so no data folder can be
        // created beneath it.
        File.WriteAllText(blocker, "x");
        var r = await DesktopProcess.RunAsync(false, "--data-dir", Path.Combine(blocker, "data"));
        Assert.Equal(ExitCodes.CannotRun, r.ExitCode);
        Assert.Contains($"Cannot use the data folder {Path.Combine(blocker, "data")}", r.Err);
    }

    [Fact]
    public async Task ASecondCopyOnTheSameFolderSaysSoAndLeaves()
    {
        // The test itself holds the lock until the method ends, so the started program must find
        // it taken.
        using var held = InstanceLock.TryAcquire(_folder);
        Assert.NotNull(held);
        var r = await DesktopProcess.RunAsync(false, "--data-dir", _folder, "--frames", "1");
        Assert.Equal(ExitCodes.AlreadyRunning, r.ExitCode);
        Assert.Equal($"Vantrel is already running with this data folder ({_folder}).", r.Err.Trim());
        // The refused copy has to leave before it creates a preference database in a folder that
        // another copy is using.
        Assert.False(File.Exists(Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName)));
    }

    [Fact]
    public async Task WithoutADisplayTheProgramFailsCleanlyAndKeepsTheSave()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        // The store is disposed before the program starts, so the value is on disk and the test no
        // longer has the database open.
        using (var store = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetString("Coins", "42");

        var r = await DesktopProcess.RunAsync(false, "--data-dir", _folder, "--frames", "1");

        Assert.Equal(ExitCodes.CannotRun, r.ExitCode);
        Assert.Contains("Cannot open a window", r.Err);
        Assert.Contains("Cannot open a window", File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName)));
        using var reopened = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        // The fallback is an empty string, so a lost save cannot pass for a kept one.
        Assert.Equal("42", reopened.GetString("Coins", ""));
    }
}
