using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Tests;

/// <summary>A table of window tests driven with xdotool; skipped where xvfb-run or xdotool is missing.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (!OperatingSystem.IsLinux())
            Skip = WindowSkip.StaticSkip("the window tests use a virtual X display");
        else if (DesktopProcess.FindOnPath("xvfb-run") is null)
            Skip = WindowSkip.StaticSkip("xvfb-run is not installed");
        else if (DesktopProcess.FindOnPath("xdotool") is null)
            Skip = WindowSkip.StaticSkip("xdotool is not installed");
    }
}
