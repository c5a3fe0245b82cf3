using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Guide;

/// <summary>
/// The tutorial's pointing hand: pulsing rings at a tap, a hand sliding along a dotted path for a
/// drag, and a caption beside it. Drawn over the panels, since one of them points into the shop.
/// </summary>
public sealed class GuideOverlayLayer : IRenderLayer
{
    private const float DragSeconds = 1.4f;
    private const float CaptionSize = 26f;

    private readonly RenderKit _kit;
    private readonly IReadOnlyList<GuideOverlay> _overlays;

    public GuideOverlayLayer(RenderKit kit, IReadOnlyList<GuideOverlay> overlays)
    {
        _kit = kit;
        _overlays = overlays;
    }

    public ScreenLayer Band => ScreenLayer.OverDialogs;

    public void Draw()
    {
        for (var i = 0; i < _overlays.Count; i++)
        {
            var o = _overlays[i];
            if (o.IsPointing)
                DrawOverlay(o);
        }
    }

    private void DrawOverlay(GuideOverlay o)
    {
        var t = _kit.Time;
        Vector2 hand;
        if (o.IsDrag)
        {
            DrawPath(o.From, o.To);
            // Press, slide, hold at the end, then start over.
            var k = (t % DragSeconds) / DragSeconds;
            var slide = Math.Clamp((k - 0.15f) / 0.6f, 0f, 1f);
            slide = slide * slide * (3f - (2f * slide));
            hand = Vector2.Lerp(o.From, o.To, slide);
            Ring(o.To, 0.5f + (0.5f * MathF.Sin(t * 5f)));
            DrawHand(hand, k < 0.15f || k > 0.75f ? 0f : 6f);
        }
        else
        {
            var k = (t % 1f) / 1f;
            Ring(o.From, k);
            Ring(o.From, (k + 0.5f) % 1f);
            hand = o.From;
            DrawHand(hand, MathF.Abs(MathF.Sin(t * 4f)) * 14f);
        }
        DrawCaption(o, o.IsDrag ? o.To : o.From);
    }

    private static void Ring(Vector2 at, float k)
    {
        var r = 26f + (34f * k);
        Paint.Ring(at, r - 5f, r, Palette.WithAlpha(Palette.GoldLight, 1f - k));
    }

    private static void DrawPath(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var len = d.Length();
        if (len < 1f)
            return;
        var dir = d / len;
        for (var s = 0f; s < len - 24f; s += 22f)
            Paint.Circle(from + (dir * s), 5f, Palette.WithAlpha(Color.White, 0.8f));
        var side = new Vector2(-dir.Y, dir.X);
        Paint.Triangle(to, to - (dir * 28f) + (side * 16f), to - (dir * 28f) - (side * 16f), Palette.WithAlpha(Color.White, 0.9f));
    }

    // A pointing hand whose fingertip is at the point, lifted by "lift" points.
    private static void DrawHand(Vector2 tip, float lift)
    {
        var p = tip + new Vector2(10f + (lift * 0.4f), 8f + lift);
        var skin = new Color(255, 222, 186, 255);
        var edge = Palette.Ink;
        Paint.Circle(tip, 7f, Palette.WithAlpha(Palette.Gold, 0.9f));
        // Finger, palm and thumb, each with a dark rim for contrast on any ground.
        Paint.RoundRect(p.X - 3, p.Y - 3, 24, 58, 12, edge);
        Paint.RoundRect(p.X, p.Y, 18, 52, 9, skin);
        Paint.RoundRect(p.X - 9, p.Y + 33, 60, 56, 20, edge);
        Paint.RoundRect(p.X - 6, p.Y + 36, 54, 50, 18, skin);
        Paint.RoundRect(p.X + 18, p.Y + 30, 14, 22, 7, edge);
        Paint.RoundRect(p.X + 20, p.Y + 32, 10, 18, 5, skin);
        Paint.RoundRect(p.X + 32, p.Y + 32, 14, 22, 7, edge);
        Paint.RoundRect(p.X + 34, p.Y + 34, 10, 18, 5, skin);
        Paint.RoundRect(p.X - 14, p.Y + 44, 20, 14, 7, edge);
        Paint.RoundRect(p.X - 12, p.Y + 46, 16, 10, 5, skin);
    }

    // Where the overlay puts it, else below the point when there is room, else above it; never off the canvas.
    private void DrawCaption(GuideOverlay o, Vector2 at)
    {
        var text = o.Caption.Text;
        if (text.Length == 0)
            return;
        var w = _kit.Text.MeasurePlain(text, CaptionSize, bold: true) + 40f;
        const float h = 48f;
        var y = at.Y + 110f + h > GameCanvas.Height - 20f ? at.Y - 80f - h : at.Y + 110f;
        if (o.CaptionCentre is { } centre)
        {
            at = centre;
            y = centre.Y - (h * 0.5f);
        }
        var x = Math.Clamp(at.X - (w * 0.5f), 16f, GameCanvas.Width - 16f - w);
        Paint.RoundRect(x, y, w, h, h * 0.5f, Palette.WithAlpha(Palette.Ink, 0.88f));
        _kit.Text.Draw(text, new Vector2(x + (w * 0.5f), y + (h * 0.5f)), CaptionSize, Palette.GoldLight, TextAlign.Centre, bold: true);
    }
}
