namespace Vantrel;

/// <summary>The driver's lines; a dialog id is the index of its line.</summary>
public sealed class ScriptText
{
    public ScriptText(IReadOnlyList<string> texts) => this.texts = texts;

    public IReadOnlyList<string> texts { get; }
}
