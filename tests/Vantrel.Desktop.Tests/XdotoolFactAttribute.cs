using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Tests;

/// <summary>A window test that also needs xdotool to drive the window; skipped where either tool is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = WindowSkip.MissingTools("xvfb-run", "xdotool");
    }
}
