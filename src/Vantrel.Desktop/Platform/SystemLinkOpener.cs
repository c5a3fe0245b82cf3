using System.ComponentModel;
using System.Diagnostics;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Opens allowed links in the system browser: the platform's opener program gets the link as
/// its one argument, started directly, never through a shell, so nothing in a link can run.
/// </summary>
public sealed class SystemLinkOpener : SafeLinkOpener
{
    private readonly IDebugLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemLinkOpener(IDebugLog log, Func<ProcessStartInfo, bool>? start = null)
        : base(log)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    /// <summary>The program that opens a link on this system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>How an allowed link is started: one argument, no shell.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        var info = new ProcessStartInfo(OpenerProgram)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }

    protected override bool Launch(string url)
    {
        try
        {
            return _start(StartInfoFor(url));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Error($"Cannot open the link with {OpenerProgram}: {e.Message}");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
