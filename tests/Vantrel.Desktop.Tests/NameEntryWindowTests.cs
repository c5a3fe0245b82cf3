using System.Diagnostics;
using Vantrel.Desktop.Platform;
using Vantrel.Storage;
using Xunit.Abstractions;

namespace Vantrel.Desktop.Tests;

/// <summary>The championship's name typed into the real window with xdotool.</summary>
[Collection(WindowTests.Collection)]
public class NameEntryWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-name-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public NameEntryWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowInputTests.XdotoolFact]
    public async Task ANameTypedWithBackspaceAndEnterIsKeptExactlyAsTyped()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        using (var store = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetInt("Level", 4);

        // Markup is typed as text; backspace takes the last letter; G must type, not open the garage.
        var script = $$"""
            "{{DesktopProcess.DotnetHost()}}" "{{DesktopProcess.Program}}" --data-dir "{{_folder}}" --frames 3000 &
            game=$!
            w=$(xdotool search --sync --name '^Vantrel$' | head -1)
            sleep 3
            xdotool type --window "$w" --delay 60 '<b>Greta</b>x'
            sleep 0.3
            xdotool keydown --window "$w" BackSpace; sleep 0.1; xdotool keyup --window "$w" BackSpace
            sleep 0.3
            xdotool keydown --window "$w" Return; sleep 0.1; xdotool keyup --window "$w" Return
            sleep 1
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
        using var after = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        Assert.Equal(1, after.GetInt("LeaderboardEverAppeared", 0));
        Assert.Equal("<b>Greta</b>", after.GetString("LeaderboardName", ""));
        Assert.DoesNotContain("Analytics: design Entering shop", log);
    }
}
