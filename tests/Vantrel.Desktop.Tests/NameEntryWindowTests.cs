/*
 * Seeds a preference store in a temporary folder, lets the game process play on that folder under
 * simulated keys, then reopens the store to read what was saved. The folder is the only link
 * between test and game, holding both the preferences and the debug log.
 */
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>The championship's name typed into the real window with xdotool.</summary>
[Collection(WindowTests.Collection)]
public class NameEntryWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-name-" + Guid.NewGuid().ToString("N"));
    public NameEntryWindowTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolFact]
    public async Task ANameTypedWithBackspaceAndEnterIsKeptExactlyAsTyped()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        // The using closes this store before the game opens the same database, and the level has
        // to be saved before the process starts to count for its run.
        using (var store = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetInt("Level", 4);

        // Markup is typed as text; backspace takes the last letter; G must type, not open the garage.
        var r = await DesktopProcess.DriveWindowAsync(
            """
            xdotool type --window "$w" --delay 60 '<b>Greta</b>x'
            sleep 0.3
            xdotool keydown --window "$w" BackSpace; sleep 0.1; xdotool keyup --window "$w" BackSpace
            sleep 0.3
            xdotool keydown --window "$w" Return; sleep 0.1; xdotool keyup --window "$w" Return
            sleep 1
            """,
            "--data-dir", _folder, "--frames", "3000");

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        using var after = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        // The fallbacks, 0 here and an empty name below, differ from the expected values, so a
        // preference that was never written fails the test.
        Assert.Equal(1, after.GetInt("LeaderboardEverAppeared", 0));
        Assert.Equal("<b>Greta</b>", after.GetString("LeaderboardName", ""));
        Assert.DoesNotContain("Analytics: design Entering shop", log);
    }
}
