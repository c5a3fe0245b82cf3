using System.Text.Json;
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>The real window played from the keyboard alone, driven from outside with xdotool.</summary>
[Collection(WindowTests.Collection)]
public class KeyboardWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-keys-" + Guid.NewGuid().ToString("N"));

    public KeyboardWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolFact]
    public async Task TabAndEnterBuyArrowsAndEnterMergeAndRSendsTheCar()
    {
        // A new game's main screen rings, in reading order: the bucks +, the gear, the three
        // powerups, the garage and then the orange button.
        var r = await DesktopProcess.DriveWindowAsync(
            """
            press() { xdotool key --window "$w" "$1"; sleep "${2:-0.3}"; }
            sleep 1
            for i in 1 2 3 4 5 6 7; do press Tab; done
            press Return 0.5; press Return 0.8
            press Down; press Return; press Right; press Return 2.5
            press Tab; press Return 1
            press r; press r 1
            """,
            "--data-dir", _folder, "--skip-tutorial", "--frames", "4000");

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        using var store = new SqlitePreferenceStore(Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName), new RecordingDebugLog(), new SystemWallClock());
        Assert.Equal(2, store.GetInt("VehiclePurchase0", 0));
        Assert.Equal(1, store.GetInt(Utils.GetPrefString(UtilStat.Merges), 0));
        // The merged car was out on the track when the window closed.
        var board = JsonSerializer.Deserialize<JsonElement>(store.GetString(ParkingLotController.PARKING_SAVE_PREF, "{}"));
        var cars = board.GetProperty("spotToCarMap").EnumerateArray().Select(e => e.GetInt32()).ToList();
        var parked = board.GetProperty("isParked").EnumerateArray().Select(e => e.GetBoolean()).ToList();
        var at = cars.IndexOf(1);
        Assert.True(at >= 0 && !parked[at], store.GetString(ParkingLotController.PARKING_SAVE_PREF, ""));
    }
}
