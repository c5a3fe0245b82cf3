namespace Vantrel.Desktop.Tests;

/// <summary>A window test under a real window manager (openbox), with a second window (xmessage) to take the focus.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "the window tests use a virtual X display";
        else
        {
            var missing = new[] { "xvfb-run", "xdotool", "openbox", "xmessage" }.FirstOrDefault(t => DesktopProcess.FindOnPath(t) is null);
            if (missing is not null)
                Skip = missing + " is not installed";
        }
    }
}
