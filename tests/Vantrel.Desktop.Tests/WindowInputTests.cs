/*
 * Plays the real window with xdotool scripts run by DesktopProcess.DriveWindowAsync, then judges
 * the run by the files it left: the debug log, the analytics file and the saved preferences. Each
 * test repeats a click or key press three times with pauses between and expects a count of exactly
 * three, so a lost or doubled press shows. The log is read first, because it tells whether there
 * was a window at all and the test must be skipped. Every test has its own folder, so the counts
 * start from nothing.
 */
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>The real window driven from outside with xdotool: clicks and key presses shorter than a frame, the window destroyed.</summary>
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
        // Seeds the save before the game starts and closes the store again, so that the program
        // finds coins to pay for three purchases.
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
        // Shows how the run ended: the window's destruction was noticed, and it was not the limit
        // of 3000 frames that stopped it.
        Assert.Contains("Quitting: window destroyed from outside.", log);
        using var after = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        // Read from the database after the process has ended, so it proves both that three clicks
        // each bought a vehicle and that the purchases were saved on the way out.
        Assert.Equal(3, after.GetInt("VehiclePurchase0", 0));
    }

    [XdotoolFact]
    public async Task KeyPressesShorterThanAFrameEachCount()
    {
        // With no delay xdotool presses and releases a key at once: both land between two frames.
        var r = await DesktopProcess.DriveWindowAsync(
            """
            for i in 1 2 3; do
              xdotool key --window "$w" --delay 0 g; sleep 0.4
              xdotool key --window "$w" --delay 0 Escape; sleep 0.4
            done
            """,
            "--data-dir", _folder, "--skip-tutorial", "--frames", "3000");

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        // G opened the garage three times, so each Esc before the next G closed it.
        var analytics = File.ReadAllLines(Path.Combine(_folder, FileAnalyticsService.FileName));
        // One line is counted per opening, so a lost G or a garage left open would give fewer than
        // three.
        Assert.Equal(3, analytics.Count(static l => l.Contains("Entering shop", StringComparison.Ordinal)));
    }

    [XdotoolFact]
    public async Task TheDebugCarPickerTakesClicksShorterThanAFrame()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        var car = DebugCarPicker.Car;
        var box = Letterbox.Fit(VirtualCanvas.DefaultWindowWidth, VirtualCanvas.DefaultWindowHeight);
        // The centre of the picker's rectangle, in canvas units, becomes window pixels by scaling
        // and then adding the letterbox offset. This holds only while the window opens at its
        // default size, as it does with a fresh folder.
        var at = (new System.Numerics.Vector2(car.X + car.Width / 2, car.Y + car.Height / 2) * box.Scale) + box.Offset;
        // The braces put the numbers in from C#, cut to whole pixels, while "$w" has none and is
        // left for the shell.
        var r = await DesktopProcess.DriveWindowAsync(
            $"""
            for i in 1 2 3; do xdotool mousemove --window "$w" {(int)at.X} {(int)at.Y} click 1; sleep 0.3; done
            sleep 0.5
            """,
            "--data-dir", _folder, "--skip-tutorial", "--debug", "--frames", "3000");

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        using var after = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        var board = after.GetString("ParkingLotController/ParkingLotSave", "");
        // Each click parked one car on the empty lot.
        Assert.Equal(3, System.Text.Json.JsonDocument.Parse(board).RootElement.GetProperty("spotToCarMap").EnumerateArray().Count(static s => s.GetInt32() >= 0));
    }
}
