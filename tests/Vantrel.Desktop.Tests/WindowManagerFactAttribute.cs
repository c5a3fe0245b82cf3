using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Tests;

/// <summary>A window test under a real window manager (openbox), with a second window (xmessage) to take the focus.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux())
            Skip = WindowSkip.StaticSkip("the window tests use a virtual X display");
        else
        {
            var missing = new[] { "xvfb-run", "xdotool", "openbox", "xmessage" }.FirstOrDefault(t => DesktopProcess.FindOnPath(t) is null);
            if (missing is not null)
                Skip = WindowSkip.StaticSkip(missing + " is not installed");
        }
    }
}
