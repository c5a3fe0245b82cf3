/*
 * Runs the real program as a child process on a data folder of its own and judges it from outside,
 * by exit code, standard error, log and the files it leaves. The test framework builds a new
 * instance for each test, so the constructor makes a fresh folder and Dispose deletes it with all
 * its contents. The log is searched for a window that could not open before the exit code is
 * judged; otherwise a machine without a display would fail instead of skip.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Vantrel.Desktop.Platform;
using Vantrel.Storage;

namespace Vantrel.Desktop.Tests;

/// <summary>The real window under a virtual display.</summary>
[Collection(WindowTests.Collection)]
public class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Reads the file again on each access, so an assertion sees what the program has logged by
    /// then. It throws if the program never created the log.
    /// </summary>
    private string LogText => ReadShared(Path.Combine(_folder, FileDebugLog.FileName));

    [DisplayFact]
    public async Task RunsFramesAndSavesAScreenshot()
    {
        var shot = Path.Combine(_folder, "shots", "shot.png");
        var r = await DesktopProcess.RunAsync(true, "--data-dir", _folder, "--frames", "30", "--screenshot", shot);

        WindowSkip.IfNoWindow(LogText);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err);
        var png = File.ReadAllBytes(shot);
        // These are the first four bytes of the PNG signature. The test proves that a PNG was
        // written, not what it shows.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.True(File.Exists(Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName)));
        Assert.Contains("Quitting: 30 frames done.", LogText);
        // The scene built on a worker reached the window, once.
        Assert.Single(LogText.Split('\n'), l => l.Contains(" INFO First frame drawn ", StringComparison.Ordinal));
    }

    [DisplayFact]
    public async Task ResetMovesTheOldSaveAsideAndStartsAfresh()
    {
        var db = Path.Combine(_folder, SqlitePreferenceStore.DefaultFileName);
        // The block closes this store before the program starts, so the test does not hold the
        // database while the program moves it.
        using (var store = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock()))
            store.SetString("Coins", "42");

        var r = await DesktopProcess.RunAsync(true, "--data-dir", _folder, "--reset", "--frames", "2");

        WindowSkip.IfNoWindow(LogText);
        Assert.True(r.ExitCode == ExitCodes.Done, r.Err);
        // Exactly one file may carry the reset prefix. It is then opened as a store, to show that
        // the old save is still readable and not merely renamed.
        var moved = Assert.Single(Directory.GetFiles(_folder, "prefs.db.reset-*"));
        using (var old = new SqlitePreferenceStore(moved, new RecordingDebugLog(), new SystemWallClock()))
            Assert.Equal("42", old.GetString("Coins", ""));
        using var fresh = new SqlitePreferenceStore(db, new RecordingDebugLog(), new SystemWallClock());
        Assert.False(fresh.HasKey("Coins"));
    }

    [DisplayFact]
    public async Task ASecondCopyIsTurnedAwayAndTheFirstQuitsCleanlyOnSigterm()
    {
        // Started without a frame count, so this copy keeps running until it is signalled. Both
        // output pipes are drained in the background, since a child blocks once a redirected pipe
        // is full.
        using var first = Process.Start(DesktopProcess.StartInfo(true, "--data-dir", _folder))!;
        var firstErr = first.StandardError.ReadToEndAsync();
        _ = first.StandardOutput.ReadToEndAsync();
        try
        {
            var pid = await WaitForStartAsync(first);

            // The lock is taken before any window opens, so the second copy needs no display of its own.
            var second = await DesktopProcess.RunAsync(false, "--data-dir", _folder, "--frames", "5");
            Assert.Equal(ExitCodes.AlreadyRunning, second.ExitCode);
            Assert.Contains($"Vantrel is already running with this data folder ({_folder}).", second.Err);

            // Signal 15 is SIGTERM, and 0 means it was sent. It goes to the id from the log rather
            // than first.Id, which would name a wrapper if the program was started through one.
            Assert.Equal(0, Kill(pid, 15));
            using var cts = new CancellationTokenSource(DesktopProcess.Patience);
            await first.WaitForExitAsync(cts.Token);
            Assert.Contains("Quitting: SIGTERM.", LogText);
            Assert.Equal(ExitCodes.Done, first.ExitCode);
        }
        finally
        {
            // Reached with a live process when an assertion or the wait above threw. The whole
            // tree is killed, so no child goes on using the folder that Dispose deletes.
            if (!first.HasExited)
                first.Kill(entireProcessTree: true);
        }
        _ = await firstErr;
    }

    /// <summary>The started program's process id, as its log names it; skips at once when it could not open its window.</summary>
    private async Task<int> WaitForStartAsync(Process first)
    {
        const string marker = "started as process ";
        var log = Path.Combine(_folder, FileDebugLog.FileName);
        var deadline = DateTime.UtcNow + DesktopProcess.Patience;
        while (DateTime.UtcNow < deadline)
        {
            var text = File.Exists(log) ? ReadShared(log) : "";
            // The marker is looked for before the exit check, so a copy that logged its start and
            // then ended still yields its id. From "started as process 4312" the digits after the
            // marker give 4312.
            var at = text.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                var digits = text[(at + marker.Length)..].TakeWhile(char.IsAsciiDigit).ToArray();
                return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
            }
            if (first.HasExited)
            {
                WindowSkip.IfNoWindow(text);
                Assert.Fail($"the first copy ended with {first.ExitCode} before it started: {text}");
            }
            await Task.Delay(100);
        }
        throw new TimeoutException("the first copy never started");
    }

    private static string ReadShared(string path)
    {
        // Sharing write access lets the log be read while the program still has it open for
        // writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
