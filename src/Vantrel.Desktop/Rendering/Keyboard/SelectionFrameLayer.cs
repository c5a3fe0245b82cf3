namespace Vantrel.Desktop.Rendering.Keyboard;

/// <summary>The keyboard's frame round the selected parking space, under the car it carries.</summary>
public sealed class SelectionFrameLayer : IRenderLayer
{
    private const float Margin = 8f;
    private const float Thickness = 5f;

    private readonly RenderKit _kit;
    private readonly KeyboardPlayController _keys;

    public SelectionFrameLayer(RenderKit kit, KeyboardPlayController keys)
    {
        _kit = kit;
        _keys = keys;
    }

    public ScreenLayer Band => ScreenLayer.Held;

    public void Draw()
    {
        if (!_keys.IsSelectionShown || _keys.SelectedSpace is not { } space)
            return;
        var size = space.Collider.Size;
        var centre = space.Collider.Center;
        var w = size.X + (2 * Margin);
        var h = size.Y + (2 * Margin);
        // Carrying, the frame breathes so the spot the car would land on stands out.
        var alpha = _keys.IsCarrying ? 0.7f + (0.3f * MathF.Sin(_kit.Time * 6f)) : 1f;
        Paint.RoundRectLines(centre.X - (w * 0.5f), centre.Y - (h * 0.5f), w, h, 14, Thickness + 3, Palette.WithAlpha(Palette.Ink, 0.55f * alpha));
        Paint.RoundRectLines(centre.X - (w * 0.5f), centre.Y - (h * 0.5f), w, h, 14, Thickness, Palette.WithAlpha(Palette.KeyFocus, alpha));
    }
}
