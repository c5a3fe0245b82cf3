/*
 * Moves, minimises and unfocuses the real window under a window manager, then reads the debug log
 * and the saved preferences to see how the game took it. Each test starts the program through
 * DesktopProcess with a shell script, in which $w is the window and $game the process. Log lines
 * are checked for their order as well as their presence, by searching for the later one from the
 * place of the earlier. Some tests run the program again on the same folder, so what one run saves
 * is the next one's starting point.
 */
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>
/// The real window under openbox: losing focus to another window, minimising and restoring,
/// and the window's bounds across relaunches.
/// </summary>
[Collection(WindowTests.Collection)]
public class WindowManagerTests : IDisposable
{
    // A second window takes the focus; the game's window is $w.
    private const string FocusAway = """
        xmessage -geometry +900+40 "another window" & other=$!
        sleep 1
        o=$(xdotool search --name '^xmessage$' | head -1)
        xdotool windowactivate --sync "$o"; sleep 2
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-wm-" + Guid.NewGuid().ToString("N"));
    public WindowManagerTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Db => Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);

    /// <summary>
    /// Read anew at each use, and it throws when there is no file; a test that compares positions
    /// therefore keeps one copy in a local.
    /// </summary>
    private string Log => File.ReadAllText(Path.Combine(_folder, FileDebugLog.FileName));

    [WindowManagerFact]
    public async Task AnUnfocusedWindowPlaysOnAndOnlyMinimisingPausesUnlessThePlayerAsks()
    {
        // The focus goes first and the window is minimised only after that, so one run covers
        // both: two seconds without focus, then two minimised.
        var r = await DesktopProcess.DriveWindowAsync(FocusAway + "\n" + """
            xdotool windowminimize --sync "$w"; sleep 2
            xdotool windowactivate --sync "$w"; sleep 2
            kill $other
            """, windowManager: true, "--data-dir", _folder, "--skip-tutorial");
        SkipWithoutWindow();
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + Log);
        var log = Log;
        Assert.DoesNotContain("App paused: focus lost.", log);
        var paused = log.IndexOf("App paused: window minimised.", StringComparison.Ordinal);
        // Must precede the next search: IndexOf gives -1 when the line is missing, and that is no
        // valid place to start from.
        Assert.True(paused >= 0, r.Err + log);
        Assert.True(log.IndexOf("App resumed.", paused, StringComparison.Ordinal) > paused, log);

        // Written between the runs, while no game has the database open; the second run reads it
        // when it starts.
        using (var store = new SqlitePreferenceStore(Db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetInt(DisplaySettingsController.Key_PauseOnFocusLoss, 1);
        // Without this, lines of the first run could satisfy the checks made on the second.
        File.Delete(Path.Combine(_folder, FileDebugLog.FileName));
        r = await DesktopProcess.DriveWindowAsync(FocusAway + "\n" + """
            xdotool windowactivate --sync "$w"; sleep 2
            kill $other
            """, windowManager: true, "--data-dir", _folder, "--skip-tutorial");
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + Log);
        log = Log;
        paused = log.IndexOf("App paused: focus lost.", StringComparison.Ordinal);
        Assert.True(paused >= 0, r.Err + log);
        Assert.True(log.IndexOf("App resumed.", paused, StringComparison.Ordinal) > paused, log);
    }

    // A minimised window is not drawn, and the loop still turns: it pauses at once (not only
    // when shown again) and quits on SIGTERM while still minimised.
    [WindowManagerFact]
    public async Task AMinimisedWindowPausesAtOnceAndQuitsOnASignalWithoutBeingShown()
    {
        // After SIGTERM the script polls for up to 3 seconds (30 times 0.1). Only a game still
        // alive then is reported, and its window shown again so that it can go on.
        var r = await DesktopProcess.DriveWindowAsync("""
            xdotool windowminimize "$w"; sleep 2
            kill -TERM "$game"
            for i in $(seq 30); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
            kill -0 "$game" 2>/dev/null && echo "STILL RUNNING" && xdotool windowactivate "$w"
            """, windowManager: true, "--data-dir", _folder, "--skip-tutorial");
        SkipWithoutWindow();
        var log = Log;
        Assert.DoesNotContain("STILL RUNNING", r.Out);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + log);
        var paused = log.IndexOf("App paused: window minimised.", StringComparison.Ordinal);
        Assert.True(paused >= 0, r.Err + log);
        // Searched from the pause onwards: the signal must have been handled after the window was
        // minimised.
        Assert.True(log.IndexOf("Quitting: SIGTERM.", paused, StringComparison.Ordinal) > paused, log);
        // Nothing resumed between the pause and the end, so the game quit without its window being
        // shown again.
        Assert.DoesNotContain("App resumed.", log[paused..]);
    }

    [WindowManagerFact]
    public async Task TheWindowOpensWhereItWasLeftAndOnTheScreenWhenThatPlaceIsGone()
    {
        // The last pause gives the game time to notice the new place before the run ends.
        var r = await DesktopProcess.DriveWindowAsync("""
            xdotool windowsize --sync "$w" 600 900; sleep 0.5
            xdotool windowmove --sync "$w" 120 60; sleep 2
            """, windowManager: true, "--data-dir", _folder, "--skip-tutorial");
        SkipWithoutWindow();
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err + Log);
        WindowBounds left;
        using (var store = new SqlitePreferenceStore(Db, new RecordingDebugLog(), new SystemWallClock()))
        {
            // The defaults of -1 and 0 lie outside what is asserted below, so a key that was never
            // saved fails the test.
            left = new WindowBounds(store.GetInt(WindowPlacementController.Key_WindowX, -1), store.GetInt(WindowPlacementController.Key_WindowY, -1),
                store.GetInt(WindowPlacementController.Key_WindowWidth, 0), store.GetInt(WindowPlacementController.Key_WindowHeight, 0));
        }
        // The window manager's frame may shift the point a little; the size is exact.
        Assert.Equal((600, 900), (left.Width, left.Height));
        Assert.InRange(left.X, 100, 140);
        Assert.InRange(left.Y, 40, 100);

        var again = await DesktopProcess.RunAsync(true, "--data-dir", _folder, "--skip-tutorial", "--frames", "10");
        Assert.True(again.ExitCode == ExitCodes.Done, again.Err);
        // The expected text uses the bounds as WindowBounds itself writes them, so it depends on
        // the log line being formed the same way.
        Assert.Contains($"Window: back at {left}.", Log);

        // Saved on a monitor since unplugged: centred on the one there is (1280 x 1024).
        using (var store = new SqlitePreferenceStore(Db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetInt(WindowPlacementController.Key_WindowX, 4000);
        again = await DesktopProcess.RunAsync(true, "--data-dir", _folder, "--skip-tutorial", "--frames", "10");
        Assert.True(again.ExitCode == ExitCodes.Done, again.Err);
        // The saved size is kept and only the place changes: (1280 - 600) / 2 = 340 and (1024 -
        // 900) / 2 = 62.
        Assert.Contains("opened at 600 x 900 at 340, 62.", Log);
    }

    /// <summary>
    /// Call it after the first run and before anything reads Log, which would throw on a missing
    /// file and fail the test where it should be skipped.
    /// </summary>
    private void SkipWithoutWindow()
    {
        var path = Path.Combine(_folder, FileDebugLog.FileName);
        // A missing log counts as no window. Because is relied on to end the test here, since the
        // read that follows needs the file.
        if (!File.Exists(path))
            WindowSkip.Because("the program wrote no log: it could not start under the virtual display");
        WindowSkip.IfNoWindow(File.ReadAllText(path));
    }
}
