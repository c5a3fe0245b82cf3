namespace Vantrel.Desktop.Rendering.Text;

/// <summary>A parsed label: its runs in order and the text a reader sees without tags.</summary>
public sealed class RichText
{
    public RichText(string source, IReadOnlyList<RichRun> runs, string plain)
    {
        Source = source;
        Runs = runs;
        Plain = plain;
    }

    public string Source { get; }
    public IReadOnlyList<RichRun> Runs { get; }
    /// <summary>The text without tags; a sprite reads as U+FFFC, a line break as '\n'.</summary>
    public string Plain { get; }
}
