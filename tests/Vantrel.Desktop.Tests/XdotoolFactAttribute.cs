namespace Vantrel.Desktop.Tests;

/// <summary>A window test that also needs xdotool to drive the window; skipped where either tool is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "the window tests use a virtual X display";
        else if (DesktopProcess.FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed";
        else if (DesktopProcess.FindOnPath("xdotool") is null)
            Skip = "xdotool is not installed";
    }
}
