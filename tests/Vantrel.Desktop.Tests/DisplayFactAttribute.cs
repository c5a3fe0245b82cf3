namespace Vantrel.Desktop.Tests;

/// <summary>A fact that opens a real window under a virtual X display; skipped where xvfb-run is missing.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "the window tests use a virtual X display";
        else if (DesktopProcess.FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed";
    }
}
