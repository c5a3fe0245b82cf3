/*
 * Starts the real program with --autoplay on a virtual display and judges it from what it leaves
 * behind: exit code, debug log, screenshot and save database. One test checks that the session
 * played and drew something, another that playing did not touch an existing save. The parsing
 * theory needs no display. Each test has a temporary folder of its own that serves as the data
 * directory and is deleted afterwards.
 */
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>The real program plays a scripted session under a virtual display and shows the game.</summary>
[Collection(WindowTests.Collection)]
public class GameplaySmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-play-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public GameplaySmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public async Task AScriptedSessionBuysMergesRacesAndLeavesAColourfulScreenshot()
    {
        var shot = Path.Combine(_folder, "play.png");
        var r = await DesktopProcess.RunAsync(true, "--data-dir", _folder, "--autoplay", "--frames", "480", "--screenshot", shot);

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        // Comes before the exit code is checked, so that a machine where no window opens can skip
        // the test instead of failing it.
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        Assert.Contains("Autoplay done: 4 purchases, merged True, sent to the track True.", log);
        Assert.Contains("Quitting: 480 frames done.", log);

        // A drawn game has hundreds of colours (gradients, smoothed edges, cars); a blank or
        // failed frame has one or two.
        var colours = DistinctColours(shot);
        _output.WriteLine($"{colours} distinct colours in the screenshot.");
        Assert.True(colours > 1000, $"only {colours} distinct colours in the screenshot");
    }

    [DisplayFact]
    public async Task AScriptedSessionLeavesTheSaveAsItWas()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        // The store is disposed before the program starts, so the value is written and the
        // database closed when the game opens it.
        using (var store = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetString("Coins", "42");

        var r = await DesktopProcess.RunAsync(true, "--data-dir", _folder, "--autoplay", "--frames", "200");

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        WindowSkip.IfNoWindow(log);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        // Shows that the session did hand out coins; without this, an unchanged save would prove
        // nothing.
        Assert.Contains("Autoplay credited", log);
        using var after = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        Assert.Equal("42", after.GetString("Coins", ""));
        // No purchase may be stored either, although the script buys vehicles.
        Assert.False(after.HasKey("VehiclePurchase0"));
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--bench")]
    public void ScriptedOptionsParseAndTakeNoValue(string option)
    {
        Assert.True(DesktopOptions.TryParse([option], out var o, out _));
        Assert.True(option == "--autoplay" ? o.Autoplay : o.Bench);
        // The same option with a value attached must fail, even with a value as harmless as 1.
        Assert.False(DesktopOptions.TryParse([option + "=1"], out _, out var error));
        Assert.Equal($"{option} takes no value", error);
    }

    private static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        Assert.True(image.Width > 0 && image.Height > 0, "the screenshot could not be read");
        try
        {
            // Returns a pointer to unmanaged memory, hence the unsafe method. Colours and image
            // are freed separately, each in its own finally, so a failure in between leaks
            // neither.
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<int>();
                var count = image.Width * image.Height;
                for (var i = 0; i < count; i++)
                {
                    var c = pixels[i];
                    // Packs the three channels into one number so that the set compares plain
                    // ints: 255, 128, 0 becomes 0xFF8000. Alpha is left out, so pixels that differ
                    // only in it count as one colour.
                    seen.Add((c.R << 16) | (c.G << 8) | c.B);
                }
                return seen.Count;
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
