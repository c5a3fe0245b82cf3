using System.Diagnostics;
using Vantrel.Desktop.Platform;
using Vantrel.Storage;
using Xunit.Abstractions;

namespace Vantrel.Desktop.Tests;

/// <summary>The real window driven from outside with xdotool: clicks shorter than a frame, the window destroyed.</summary>
[Collection(WindowTests.Collection)]
public class WindowInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-input-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public WindowInputTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A window test that also needs xdotool to drive the window.</summary>
    public sealed class XdotoolFactAttribute : FactAttribute
    {
        public XdotoolFactAttribute()
        {
            if (!OperatingSystem.IsLinux())
                Skip = "the window tests use a virtual X display";
            else if (DesktopProcess.FindOnPath("xvfb-run") is null)
                Skip = "xvfb-run is not installed";
            else if (DesktopProcess.FindOnPath("xdotool") is null)
                Skip = "xdotool is not installed";
        }
    }

    [XdotoolFact]
    public async Task ClicksShorterThanAFrameCountAndAWindowDestroyedFromOutsideQuitsAndSaves()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        using (var store = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetString("Coins", "100000");

        // xdotool's click presses and releases at once: both reach the game within one frame.
        var script = $$"""
            "{{DesktopProcess.DotnetHost()}}" "{{DesktopProcess.Program}}" --data-dir "{{_folder}}" --skip-tutorial --frames 3000 &
            game=$!
            w=$(xdotool search --sync --name '^Vantrel$' | head -1)
            sleep 3
            for i in 1 2 3; do xdotool mousemove --window "$w" 270 905 click 1; sleep 0.3; done
            sleep 0.5
            xdotool windowclose "$w"
            wait $game
            """;
        var start = new ProcessStartInfo(DesktopProcess.FindOnPath("xvfb-run")!);
        foreach (var a in new[] { "-a", "-n", Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24", "bash", "-c", script })
            start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var p = Process.Start(start)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        using var cts = new CancellationTokenSource(DesktopProcess.Patience);
        await p.WaitForExitAsync(cts.Token);

        var log = File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));
        if (log.Contains("Cannot open a window", StringComparison.Ordinal))
        {
            _output.WriteLine("Skipped: no display could be opened. " + log);
            return;
        }
        Assert.True(p.ExitCode == ExitCodes.Done, await err + log);
        Assert.Contains("Quitting: window destroyed from outside.", log);
        using var after = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        Assert.Equal(3, after.GetInt("VehiclePurchase0", 0));
    }
}
