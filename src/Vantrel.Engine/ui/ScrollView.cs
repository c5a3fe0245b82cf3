namespace Vantrel;

/// <summary>A scrolled list: the offset runs from 0 (top) to the content height minus the view height.</summary>
public sealed class ScrollView
{
    private float _offset;

    public float ContentHeight { get; set; }
    public float ViewHeight { get; set; }

    public float Offset
    {
        get => _offset;
        set => _offset = Math.Clamp(value, 0f, MathF.Max(0f, ContentHeight - ViewHeight));
    }

    /// <summary>Normalised position like an engine's scroll rect: 1 at the top, 0 at the bottom.</summary>
    public float NormalizedPosition
    {
        get
        {
            var range = ContentHeight - ViewHeight;
            return range <= 0 ? 1f : 1f - (_offset / range);
        }
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * MathF.Max(0f, ContentHeight - ViewHeight);
    }
}
