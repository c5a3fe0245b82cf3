/*
 * Starts the real program where it cannot work and checks its exit code, its message and what it
 * leaves on disk. The failures are staged with a plain file in place of the data folder, a tmpfs
 * filled almost to its limit, and a bind mount over the save. TinyDiskFactAttribute both decides
 * whether the mounting tests can run and offers Mount and Unmount to them. A mount must be undone
 * before its folder is deleted, so the order of the clean-up matters.
 */
using System.Diagnostics;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

/// <summary>Start-up failures as a player meets them: a window that says so, and a full disk that leaves nothing behind.</summary>
[Collection(WindowTests.Collection)]
public class StartupFailureTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "vantrel-startup-" + Guid.NewGuid().ToString("N"));

    public StartupFailureTests() => Directory.CreateDirectory(_root);

    public void Dispose()
    {
        // A test that fails midway can leave the disk mounted, and a mount point cannot be
        // deleted. Unmount does nothing when no disk is there.
        TinyDiskFactAttribute.Unmount(_root);
        Directory.Delete(_root, recursive: true);
    }

    [XdotoolFact]
    public async Task AnUnusableDataFolderIsShownInAWindowThatAKeyCloses()
    {
        // A file where the data folder should be.
        var folder = Path.Combine(_root, "not-a-folder");
        File.WriteAllText(folder, "");
        // Each word is put in single quotes so that bash keeps a path with spaces as one argument.
        var game = string.Join(' ', new[] { DesktopProcess.DotnetHost(), DesktopProcess.Program, "--data-dir", folder }.Select(a => "'" + a + "'"));
        var shot = Path.Combine(_root, "failure.png");
        // The game runs in the background while xdotool waits up to 60 seconds for its window. The
        // exit inside the parentheses leaves only the subshell, so the second "exit 90" ends the
        // script. A failed screenshot is ignored. The closing "wait $game" makes the game's exit
        // code the script's own, which is what the test checks.
        var result = await OnDisplay($"""
            {game} &
            game=$!
            w=$(timeout 60 xdotool search --sync --name '^Vantrel$' | head -1)
            [ -n "$w" ] || ( echo "no window"; kill $game; exit 90 ) || exit 90
            sleep 1
            import -window root '{shot}' || true
            xdotool key --window "$w" space
            wait $game
            """);
        Assert.True(result.ExitCode == ExitCodes.CannotRun, $"exit {result.ExitCode}: {result.Err}{result.Out}");
        Assert.Contains("Cannot", result.Err, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task ScriptedRunsShowNoWindowAndEndAtOnce()
    {
        var folder = Path.Combine(_root, "file");
        File.WriteAllText(folder, "");
        // Each entry is tried alone, so each option by itself must be enough to keep the failure
        // window away.
        foreach (var scripted in new[] { "--frames 5", "--autoplay", "--bench", "--screenshot x.png" })
        {
            var watch = Stopwatch.StartNew();
            // Splitting on the space makes "--frames 5" two arguments, as a shell would pass them.
            var result = await DesktopProcess.RunAsync(true, ["--data-dir", folder, .. scripted.Split(' ')]);
            Assert.True(result.ExitCode == ExitCodes.CannotRun, scripted + ": " + result.Err);
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(45), scripted + " waited for a window to be closed");
        }
    }

    [TinyDiskFact]
    public async Task WithAFewKilobytesFreeTheGameSaysDiskFullAndRemovesOnlyWhatItMade()
    {
        // From "database or disk is full" to the "disk I/O error" of a log or index that could not grow.
        foreach (var filler in new[] { 120, 112, 100, 88 })
        {
            // With 128 KiB in all, the fillers leave 8, 16, 28 and 40 KiB for the log and the
            // game, so the write that fails comes at a different point each time.
            var disk = TinyDiskFactAttribute.Mount(_root, 128);
            var folder = Path.Combine(disk, "data");
            Directory.CreateDirectory(folder);
            // A log the player already had stays.
            File.WriteAllText(Path.Combine(folder, "vantrel.log"), "an older session\n");
            File.WriteAllBytes(Path.Combine(disk, "filler"), new byte[filler * 1024]);

            var result = await DesktopProcess.RunAsync(false, "--data-dir", folder, "--frames", "3");
            // The folder and log are read before the unmount, because a tmpfs loses its files with
            // it; the next pass mounts an empty one at the same path.
            var left = Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();
            var log = File.ReadAllText(Path.Combine(folder, "vantrel.log"));
            TinyDiskFactAttribute.Unmount(_root);

            Assert.True(result.ExitCode == ExitCodes.CannotRun, $"{filler} KiB filled: exit {result.ExitCode}: {result.Err}");
            Assert.Contains("the disk is full", result.Err, StringComparison.Ordinal);
            // Whichever way SQLite puts it, the player must read the same plain words.
            Assert.DoesNotContain("disk I/O error", result.Err, StringComparison.Ordinal);
            // No database or side file of it may remain. The list is sorted ordinally, so
            // "vantrel.lock" comes before "vantrel.log".
            Assert.Equal(["vantrel.lock", "vantrel.log"], left);
            Assert.StartsWith("an older session", log, StringComparison.Ordinal);
        }
    }

    [TinyDiskFact]
    public async Task AResetThatCannotMoveTheOldSaveStartsNothingAndSaysWhy()
    {
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, "prefs.db");
        File.WriteAllText(save, "the old save");
        // A file mounted over the save cannot be renamed (busy), as a locked or shared file would not be.
        var over = Path.Combine(_root, "over");
        File.WriteAllText(over, "the old save");
        Run("mount", "--bind", over, save);
        try
        {
            var result = await DesktopProcess.RunAsync(false, "--data-dir", folder, "--reset", "--frames", "3");
            Assert.True(result.ExitCode == ExitCodes.CannotRun, $"exit {result.ExitCode}: {result.Err}");
            Assert.Contains("Cannot move the old save", result.Err, StringComparison.Ordinal);
        }
        finally
        {
            // Undone here because the class's clean-up only unmounts the "disk" folder; a mount
            // left on the save would stop the folder from being deleted.
            Run("umount", save);
        }
        // With the mount gone, the path shows the file underneath again, so this reads the real
        // save and not the one laid over it.
        Assert.Equal("the old save", File.ReadAllText(save));
    }

    private static void Run(string command, params string[] args)
    {
        using var p = Process.Start(command, args);
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{command} {string.Join(' ', args)} failed");
    }

    private static Task<DesktopProcess.Result> OnDisplay(string script)
    {
        // "--help" only fills the argument list; what is wanted is the launcher part that stands
        // before the dotnet host.
        var start = DesktopProcess.StartInfo(true, "--help");
        // Run the script instead of the program: xvfb-run, its options, then bash.
        var xvfb = start.ArgumentList.TakeWhile(a => a != DesktopProcess.DotnetHost()).ToList();
        // The launcher part was copied with ToList first: TakeWhile is lazy and would find the
        // list already emptied.
        start.ArgumentList.Clear();
        foreach (var a in xvfb.Concat(["bash", "-c", script]))
            start.ArgumentList.Add(a);
        return RunAsync(start);
    }

    private static async Task<DesktopProcess.Result> RunAsync(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        // Both streams are read from the start: a child that fills an unread pipe blocks, and the
        // wait for its exit would not end.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        // When the patience runs out the wait throws, so a hung program fails the test and does
        // not stall the run.
        using var cts = new CancellationTokenSource(DesktopProcess.Patience);
        await p.WaitForExitAsync(cts.Token);
        return new DesktopProcess.Result(p.ExitCode, await output, await error);
    }
}

/// <summary>A fact that mounts a tiny disk (a size-limited tmpfs) to fill: needs the superuser on Linux.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        // The checks run from cheap to costly, and the first that fails gives the reason; the
        // trial mount is made only when the others pass.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            Skip = "mounting a tiny disk needs the superuser on Linux";
        else if (DesktopProcess.FindOnPath("mount") is null)
            Skip = "mount is not installed";
        else if (!CanMount())
            Skip = "this machine does not let the tests mount a tmpfs";
    }

    private static bool CanMount()
    {
        var probe = Path.Combine(Path.GetTempPath(), "vantrel-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            // Being root is not enough everywhere, for example in a container, so a 16 KiB disk is
            // really mounted. Its error stream is redirected to keep a refusal out of the test
            // output.
            using var mount = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=16k", "tmpfs", probe]) { RedirectStandardError = true })!;
            mount.WaitForExit();
            if (mount.ExitCode != 0)
                return false;
            // Must come before the finally block, which can delete the probe folder only once
            // nothing is mounted on it.
            using var umount = Process.Start("umount", [probe]);
            umount.WaitForExit();
            return true;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    public static string Mount(string root, int kib)
    {
        var disk = Path.Combine(root, "disk");
        Directory.CreateDirectory(disk);
        Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", disk);
        return disk;
    }

    public static void Unmount(string root)
    {
        // The folder name must match the one in Mount. The spaces around the path make it match a
        // whole field of /proc/mounts, not the start of a longer path, and a second call finds
        // nothing to do.
        var disk = Path.Combine(root, "disk");
        if (Directory.Exists(disk) && File.ReadAllText("/proc/mounts").Contains(" " + disk + " ", StringComparison.Ordinal))
            Run("umount", disk);
    }

    private static void Run(string command, params string[] args)
    {
        using var p = Process.Start(command, args);
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{command} {string.Join(' ', args)} failed");
    }
}
