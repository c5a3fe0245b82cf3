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
            start = OnVirtualDisplay();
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

    public static Task<Result> RunAsync(bool withDisplay, params string[] args) =>
        WaitAsync(StartInfo(withDisplay, args), "the desktop program did not finish: " + string.Join(' ', args));

    /// <summary>
    /// Starts the program with the given arguments under a virtual display, waits for its window
    /// (its id is <c>$w</c> in the steps; a program that ends without one ends this at once) and three seconds more, runs the xdotool steps, closes the
    /// window from outside and waits for the program to quit. The exit code is the program's.
    /// </summary>
    public static Task<Result> DriveWindowAsync(string steps, params string[] args) => DriveWindowAsync(steps, windowManager: false, args);

    /// <summary>As above; with <paramref name="windowManager"/> openbox manages the display first (focus, minimise).</summary>
    public static Task<Result> DriveWindowAsync(string steps, bool windowManager, params string[] args) =>
        DriveWindowAsync(steps, windowManager, new Dictionary<string, string>(), args);

    /// <summary>As above, with <paramref name="environment"/> set for the program.</summary>
    public static Task<Result> DriveWindowAsync(string steps, bool windowManager, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var command = string.Join(' ', new[] { DotnetHost(), Program }.Concat(args).Select(Quoted));
        var wm = windowManager ? "openbox >/dev/null 2>&1 &\nsleep 1" : "";
        var script = $"""
            {wm}
            {command} &
            game=$!
            # Looks for the window while the program runs: one that could not open a window ends
            # at once, and so does this script, instead of waiting out the patience.
            w=""
            while [ -z "$w" ] && kill -0 "$game" 2>/dev/null; do
              w=$(xdotool search --name '^Vantrel$' 2>/dev/null | head -1)
              [ -n "$w" ] || sleep 0.2
            done
            if [ -z "$w" ]; then wait "$game"; exit $?; fi
            sleep 3
            {steps}
            xdotool windowclose "$w"
            wait $game
            """;
        var start = OnVirtualDisplay();
        foreach (var a in new[] { "bash", "-c", script })
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        return WaitAsync(start, "the driven window did not close: " + string.Join(' ', args));
    }

    /// <summary>xvfb-run on a display of its own, ready for the command to run on it.</summary>
    private static ProcessStartInfo OnVirtualDisplay()
    {
        var start = new ProcessStartInfo(FindOnPath("xvfb-run")!);
        start.ArgumentList.Add("-a");
        // Other programs on the machine use xvfb-run -a too, which starts looking at :99;
        // two starting together pick the same display and one loses it. Start elsewhere.
        start.ArgumentList.Add("-n");
        start.ArgumentList.Add(Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add("-s");
        // Without the shared-memory extension: Mesa's software driver, putting frames through it
        // on a virtual display, now and then writes a frame past the end of its shared buffer
        // just after the window is restored (a driver fault; the game's own code is the same
        // either way), and the window tests would crash with it at random.
        start.ArgumentList.Add("-screen 0 1280x1024x24 -extension MIT-SHM");
        // Mesa's software driver, as the reference images are made with.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return start;
    }

    private static async Task<Result> WaitAsync(ProcessStartInfo start, string timeoutMessage)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var p = Process.Start(start)!;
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
            throw new TimeoutException(timeoutMessage);
        }
        return new Result(p.ExitCode, await output, await error);
    }

    private static string Quoted(string arg) => "'" + arg.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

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
