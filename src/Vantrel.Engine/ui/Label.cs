namespace Vantrel;

/// <summary>
/// A text the renderer draws. Rich-text tags (size, bold, sprite) stay in the text, except in a
/// plain-text label: what a player typed is drawn exactly as typed, tags and all.
/// </summary>
public sealed class Label
{
    public Label(string text = "") => Text = text;

    public string Text { get; set; }
    public bool Visible { get; set; } = true;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    public float Alpha { get; set; } = 1f;

    /// <summary>Drawn character for character, never read as markup.</summary>
    public bool IsPlainText { get; init; }

    /// <summary>Sets the text from characters, making a new string only when they differ from the shown text.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(Text))
            Text = new string(text);
    }

    public override string ToString() => Text;
}
