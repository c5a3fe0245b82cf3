using System.Diagnostics;

namespace Vantrel.Desktop.Tests;

/// <summary>Runs the built desktop program as a child process, optionally under a virtual display.</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Vantrel.Desktop.dll");

    public sealed record Result(int ExitCode, string Out, string Err);

    public static ProcessStartInfo StartInfo(bool withDisplay, params string[] args)
    {
        ProcessStartInfo start;
        if (withDisplay)
        {
            start = new ProcessStartInfo(FindOnPath("xvfb-run")!);
            start.ArgumentList.Add("-a");
            // Other programs on the machine use xvfb-run -a too, which starts looking at :99;
            // two starting together pick the same display and one loses it. Start elsewhere.
            start.ArgumentList.Add("-n");
            start.ArgumentList.Add(Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add(DotnetHost());
        }
        else
        {
            start = new ProcessStartInfo(DotnetHost());
            start.Environment.Remove("DISPLAY");
        }
        start.ArgumentList.Add(Program);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return start;
    }

    public static async Task<Result> RunAsync(bool withDisplay, params string[] args)
    {
        using var p = Process.Start(StartInfo(withDisplay, args))!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        using var cts = new CancellationTokenSource(Patience);
        try
        {
            await p.WaitForExitAsync(cts.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop program did not finish: " + string.Join(' ', args));
        }
        return new Result(p.ExitCode, await output, await error);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0)
                continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
            return self;
        return "dotnet";
    }
}
