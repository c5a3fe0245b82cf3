/*
 * Starts the program with autoplay for 480 frames and checks the result in three places: the exit
 * code, the log file in the data folder and the saved screenshot. The log shows what the scripted
 * session achieved, and DistinctColours shows that something was really drawn. Where no window can
 * be opened the test writes a note and returns early, which counts as a pass.
 */
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Xunit.Abstractions;

namespace Vantrel.Desktop.Tests;

/// <summary>The real program plays a scripted session under a virtual display and shows the game.</summary>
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
        // Both conditions are needed: the same exit code is also used for an unusable data folder,
        // which must still fail the test.
        if (r.ExitCode == ExitCodes.CannotRun && log.Contains("Cannot open a window", StringComparison.Ordinal))
        {
            // No display could be had on this machine: nothing to look at, nothing failed.
            _output.WriteLine("Skipped: no display could be opened. " + log);
            return;
        }
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        Assert.Contains("Autoplay done: 4 purchases, merged True, sent to the track True.", log);
        // Shows that the run ended by reaching its frame count and not by an earlier quit.
        Assert.Contains("Quitting: 480 frames done.", log);

        // A drawn game has hundreds of colours (gradients, smoothed edges, cars); a blank or
        // failed frame has one or two.
        var colours = DistinctColours(shot);
        _output.WriteLine($"{colours} distinct colours in the screenshot.");
        Assert.True(colours > 1000, $"only {colours} distinct colours in the screenshot");
    }

    /// <summary>
    /// Counts the different colours in an image, leaving transparency out. Raylib hands back a raw
    /// pointer to one colour per pixel, hence the unsafe code and the loop bound of width times
    /// height. Image and pixels are both native memory that the garbage collector does not free, so
    /// each has its own finally block.
    /// </summary>
    private static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        // Raylib reports a failed load as an empty image, not as an exception.
        Assert.True(image.Width > 0 && image.Height > 0, "the screenshot could not be read");
        try
        {
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<int>();
                var count = image.Width * image.Height;
                for (var i = 0; i < count; i++)
                {
                    var c = pixels[i];
                    // Packs the three channels into one number so that equal colours collide in
                    // the set: 255, 128, 0 becomes 0xFF8000.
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
