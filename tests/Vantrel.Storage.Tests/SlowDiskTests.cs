using System.Diagnostics;
using System.Globalization;

namespace Vantrel.Storage.Tests;

/// <summary>
/// The store on a slow disk: a child process plays a 60 fps loop that saves every frame, with
/// every fsync and fdatasync held 300 ms by strace. Neither the checkpoints nor the backups may
/// hold up a frame or the commits behind it (what a kill would lose).
/// </summary>
public class SlowDiskTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SlowDiskFact]
    public void NeitherACheckpointsSyncNorABackupHoldsUpAFrameOrTheCommitsBehindIt()
    {
        var trace = _folder.File("trace");
        // Seven seconds: a periodic checkpoint (after 5 s) and a backup every second.
        var run = SlowDiskFactAttribute.Run(trace, SqlitePreferenceStoreKillTestsProbe.Path, "frames", _folder.File("prefs.db"), "420", "backup");
        Assert.True(run.ExitCode == 0, run.Output);

        var syncs = File.ReadAllLines(trace).Count(l => l.Contains("DELAYED", StringComparison.Ordinal));
        Assert.True(syncs >= 4, $"only {syncs} delayed syncs: no checkpoint ran while playing");
        Assert.NotEmpty(SaveBackups.List(Path.Combine(_folder.Path, SaveBackups.FolderName)));
        var longestFrame = Figure(run.Output, "longest");
        var commitGap = Figure(run.Output, "commit-gap");
        // Below the 300 ms of one held sync: no frame and no commit waited for one.
        Assert.True(longestFrame < 250, $"a frame took {longestFrame} ms");
        Assert.True(commitGap < 250, $"commits stood still for {commitGap} ms: a kill then loses that much play");
    }

    private static double Figure(string output, string name) =>
        double.Parse(output.Split('\n').First(l => l.StartsWith(name + " ", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
}

/// <summary>Where the store probe the kill tests start lies.</summary>
internal static class SqlitePreferenceStoreKillTestsProbe
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, "Vantrel.StoreProbe.dll");
}

/// <summary>A fact that needs strace to slow the disk's syncs down: skipped where it cannot trace.</summary>
public sealed class SlowDiskFactAttribute : FactAttribute
{
    private const string Delay = "fsync,fdatasync:delay_enter=300000";

    public SlowDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "strace runs on Linux only";
        else if (!Works())
            Skip = "strace is missing or may not trace here";
    }

    public static (int ExitCode, string Output) Run(string trace, string dll, params string[] args)
    {
        var start = new ProcessStartInfo("strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "-qq", "-o", trace, "-e", "trace=fsync,fdatasync", "-e", "inject=" + Delay, Host(), dll })
            start.ArgumentList.Add(a);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(120_000))
        {
            child.Kill(entireProcessTree: true);
            return (-1, "the probe hung");
        }
        return (child.ExitCode, output.Result + errors.Result);
    }

    private static string Host()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        return self is not null && System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static bool Works()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("strace", "-f -qq -o /dev/null true") { UseShellExecute = false, RedirectStandardError = true })!;
            return probe.WaitForExit(10_000) && probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
