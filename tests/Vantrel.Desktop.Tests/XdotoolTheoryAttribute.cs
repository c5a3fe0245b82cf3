using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Tests;

/// <summary>A table of window tests driven with xdotool; skipped where xvfb-run or xdotool is missing.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = WindowSkip.MissingTools("xvfb-run", "xdotool");
    }
}
