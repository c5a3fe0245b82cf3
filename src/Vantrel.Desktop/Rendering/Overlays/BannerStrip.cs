using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>
/// The local network's banner, drawn in the window's bar below the canvas when there is one
/// tall enough; never over the canvas, so it cannot cover or take presses from the game. Its
/// text is fitted to the box at every window size: one line where it fits, else two, smaller.
/// </summary>
public static class BannerStrip
{
    public const string Text = "Turbo Town: build the wildest garage!";

    private const float MinHeight = 36f;
    private const float MaxHeight = 90f;

    /// <summary>The smallest text drawn, in window pixels: below it the banner would not read.</summary>
    public const float MinTextSize = 11f;

    private static readonly Color Gold = new(214, 150, 20, 255);

    // The fit of the last box, kept so a steady window measures nothing again.
    private static BannerLines _lines;
    private static Vector2 _fittedFor;

    /// <summary>The banner's text laid out in one or two lines.</summary>
    public readonly record struct BannerLines(string First, string? Second, float Size);

    public static void Draw(LocalAdvertNetwork adverts, Letterbox box, IGameRenderer renderer) =>
        Draw(adverts, box, renderer, Gfx.GetScreenHeight());

    /// <summary>Draws the banner under the canvas in a window <paramref name="windowHeight"/> tall.</summary>
    public static void Draw(LocalAdvertNetwork adverts, Letterbox box, IGameRenderer renderer, int windowHeight)
    {
        if (adverts.Banner is null || renderer is not GameRenderer { Kit: var kit })
            return;
        var top = box.Offset.Y + box.Size.Y;
        var room = windowHeight - top;
        if (room < MinHeight)
            return;
        var h = MathF.Min(room - 8f, MaxHeight);
        var w = MathF.Min(box.Size.X - 8f, h * 6.4f);
        var x = box.Offset.X + ((box.Size.X - w) * 0.5f);
        var y = top + ((room - h) * 0.5f);
        Paint.RoundRect(x, y, w, h, h * 0.25f, new Color(255, 244, 214, 235));
        Paint.RoundRectLines(x, y, w, h, h * 0.25f, 2f, Gold);

        // The AD tag keeps the left end; the text is centred in what is left, clear of the rim.
        var tag = h * 0.3f;
        var tagRight = x + (h * 0.2f) + kit.Text.MeasurePlain("AD", tag, bold: true);
        kit.Text.DrawPlain("AD", new Vector2(x + (h * 0.2f), y + (h * 0.5f)), tag, Gold, TextAlign.Left, bold: true);
        var left = tagRight + (h * 0.15f);
        var right = x + w - (h * 0.2f);
        var size = new Vector2(right - left, h);
        if (size != _fittedFor)
        {
            _fittedFor = size;
            _lines = Fit(Text, right - left, h, s => kit.Text.MeasurePlain(s, 1f, bold: true));
        }
        var centre = new Vector2((left + right) * 0.5f, y + (h * 0.5f));
        if (_lines.Second is not { } second)
        {
            kit.Text.DrawPlain(_lines.First, centre, _lines.Size, Palette.Ink, TextAlign.Centre, bold: true);
            return;
        }
        var gap = _lines.Size * 0.6f;
        kit.Text.DrawPlain(_lines.First, centre - new Vector2(0, gap), _lines.Size, Palette.Ink, TextAlign.Centre, bold: true);
        kit.Text.DrawPlain(second, centre + new Vector2(0, gap), _lines.Size, Palette.Ink, TextAlign.Centre, bold: true);
    }

    /// <summary>
    /// The text in a box <paramref name="width"/> wide and <paramref name="height"/> high: one
    /// line at up to 0.3 of the height, or, if that would be smaller than two lines allow, two
    /// lines broken at the space nearest the middle. <paramref name="widthAtUnitSize"/> measures
    /// a text at size 1.
    /// </summary>
    public static BannerLines Fit(string text, float width, float height, Func<string, float> widthAtUnitSize)
    {
        var one = TextFit.Size(widthAtUnitSize(text), width, height * 0.3f, MinTextSize);
        var split = text.Length / 2;
        var best = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - split) < Math.Abs(best - split)))
                best = i;
        }
        if (best < 0)
            return new BannerLines(text, null, one);
        var first = text[..best];
        var second = text[(best + 1)..];
        var widest = MathF.Max(widthAtUnitSize(first), widthAtUnitSize(second));
        // Two lines must share the height: each at most a quarter of it.
        var two = TextFit.Size(widest, width, height * 0.25f, MinTextSize);
        return one >= two ? new BannerLines(text, null, one) : new BannerLines(first, second, two);
    }
}
