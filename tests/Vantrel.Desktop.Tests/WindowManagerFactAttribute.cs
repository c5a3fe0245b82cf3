using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Tests;

/// <summary>A window test under a real window manager (openbox), with a second window (xmessage) to take the focus.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = WindowSkip.MissingTools("xvfb-run", "xdotool", "openbox", "xmessage");
    }
}
