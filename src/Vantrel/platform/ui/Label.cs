namespace Vantrel;

/// <summary>A text the renderer draws. Rich-text tags (size, bold, sprite) stay in the text.</summary>
public sealed class Label
{
    public Label(string text = "") => Text = text;

    public string Text { get; set; }
    public bool Visible { get; set; } = true;
    public ColorRgba Color { get; set; } = ColorRgba.White;
    public float Alpha { get; set; } = 1f;

    public override string ToString() => Text;
}
