/*
 * Frames the control that the keyboard controller reports as focused, reading it anew at each draw
 * and drawing nothing when there is none.
 */
namespace Vantrel.Desktop.Rendering.Keyboard;

/// <summary>The ring round the control Tab has reached, over every panel.</summary>
public sealed class FocusRingLayer : IRenderLayer
{
    private const float Margin = 7f;
    private const float Thickness = 4f;

    private readonly KeyboardPlayController _keys;

    public FocusRingLayer(KeyboardPlayController keys) => _keys = keys;

    public ScreenLayer Band => ScreenLayer.Messages;

    public void Draw()
    {
        if (_keys.FocusRing is not { } control)
            return;
        var centre = control.Center;
        // A positive radius marks a round control, whose box is twice the radius each way.
        var size = control.Radius > 0 ? new System.Numerics.Vector2(control.Radius * 2) : control.Size;
        var w = size.X + (2 * Margin);
        var h = size.Y + (2 * Margin);
        var radius = MathF.Min(18f, MathF.Min(w, h) * 0.5f);
        // The wider dark line goes first, so it shows as a rim round the focus colour.
        Paint.RoundRectLines(centre.X - (w * 0.5f), centre.Y - (h * 0.5f), w, h, radius, Thickness + 3, Palette.WithAlpha(Palette.Ink, 0.6f));
        Paint.RoundRectLines(centre.X - (w * 0.5f), centre.Y - (h * 0.5f), w, h, radius, Thickness, Palette.KeyFocus);
    }
}
