using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>The real window driven from outside with xdotool: clicks shorter than a frame, the window destroyed.</summary>
[Collection(WindowTests.Collection)]
public class WindowInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-input-" + Guid.NewGuid().ToString("N"));
    public WindowInputTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolFact]
    public async Task ClicksShorterThanAFrameCountAndAWindowDestroyedFromOutsideQuitsAndSaves()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        using (var store = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetString("Coins", "100000");

        // xdotool's click presses and releases at once: both reach the game within one frame.
        var r = await DesktopProcess.DriveWindowAsync(
            """
            for i in 1 2 3; do xdotool mousemove --window "$w" 270 905 click 1; sleep 0.3; done
            sleep 0.5
            """,
            "--data-dir", _folder, "--skip-tutorial", "--frames", "3000");

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        Assert.Contains("Quitting: window destroyed from outside.", log);
        using var after = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        Assert.Equal(3, after.GetInt("VehiclePurchase0", 0));
    }
}
