namespace Vantrel.Desktop.Rendering.Text;

/// <summary>
/// One piece of a label with one style: a stretch of text, a sprite or a line break.
/// Size is a factor of the label's own size unless <see cref="AbsoluteSize"/> is set.
/// </summary>
public readonly record struct RichRun(
    RichRunKind Kind,
    string Text,
    int Sprite,
    float Scale,
    float AbsoluteSize,
    bool Bold,
    ColorRgba? Color)
{
    /// <summary>The font size of this run for a label drawn at <paramref name="baseSize"/>.</summary>
    public float SizeFor(float baseSize) => AbsoluteSize > 0 ? AbsoluteSize : baseSize * Scale;
}
