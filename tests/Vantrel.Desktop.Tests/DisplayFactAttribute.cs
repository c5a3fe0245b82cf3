using System.Runtime.CompilerServices;

namespace Vantrel.Desktop.Tests;

/// <summary>A fact that opens a real window under a virtual X display; skipped where xvfb-run is missing.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        Skip = WindowSkip.MissingTools("xvfb-run");
    }
}
