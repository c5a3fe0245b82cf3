using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Text;

/// <summary>
/// Draws label texts with their tags applied: sizes, bold, colours and the currency sprites
/// (0 = bucks, 2 = coin). Parsed texts are kept, so a label that does not change costs no
/// parsing or allocation per frame.
/// </summary>
public sealed class RichTextPainter
{
    private const int CacheLimit = 512;
    private readonly Fonts _fonts;
    private readonly IconAtlas _icons;
    private readonly Dictionary<string, RichText> _cache = new(StringComparer.Ordinal);

    public RichTextPainter(Fonts fonts, IconAtlas icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    public Fonts Fonts => _fonts;

    public RichText Get(string text)
    {
        if (_cache.TryGetValue(text, out var parsed))
            return parsed;
        // Labels that count up make a new text every frame for a while; forget old ones in bulk.
        if (_cache.Count >= CacheLimit)
            _cache.Clear();
        parsed = RichTextParser.Parse(text);
        _cache[text] = parsed;
        return parsed;
    }

    /// <summary>
    /// A text with no tag and no line break is one run in the label's own style: drawn and
    /// measured straight from the string, so a counting label (coins, timers) parses and keeps
    /// nothing as it changes.
    /// </summary>
    public static bool IsPlain(string text) => text.AsSpan().IndexOfAny('<', '\n', '\r') < 0;

    public static IconKind? SpriteIcon(int sprite) => sprite switch
    {
        0 => IconKind.Bucks,
        1 => IconKind.Star,
        2 => IconKind.Coin,
        _ => null,
    };

    /// <summary>Width and height of the text's widest line and all its lines.</summary>
    public Vector2 Measure(string text, float size, bool bold = false)
    {
        if (IsPlain(text))
            return new Vector2(_fonts.Face(bold).Measure(text, size), size);
        var rich = Get(text);
        float width = 0, line = 0, height = 0, lineHeight = size;
        var runs = rich.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var s = run.SizeFor(size);
            switch (run.Kind)
            {
                case RichRunKind.Text:
                    line += _fonts.Face(bold || run.Bold).Measure(run.Text, s);
                    lineHeight = MathF.Max(lineHeight, s);
                    break;
                case RichRunKind.Sprite:
                    line += s * 1.05f;
                    lineHeight = MathF.Max(lineHeight, s);
                    break;
                case RichRunKind.LineBreak:
                    width = MathF.Max(width, line);
                    height += lineHeight * 1.1f;
                    line = 0;
                    lineHeight = size;
                    break;
            }
        }
        return new Vector2(MathF.Max(width, line), height + lineHeight);
    }

    /// <summary>Like <see cref="Draw"/>, shrunk so the text's widest line stays within <paramref name="width"/>.</summary>
    public void DrawFitted(string text, Vector2 anchor, float size, float width, Color colour, TextAlign align = TextAlign.Left, bool bold = false, float shadow = 0f)
    {
        var w = Measure(text, size, bold).X;
        if (w > width && w > 0)
            size *= width / w;
        Record(text, anchor, size, align, bold, colour, width);
        DrawUnrecorded(text, anchor, size, colour, align, bold, shadow);
    }

    /// <summary>
    /// Draws the text with its first line's vertical middle at <paramref name="anchor"/>.Y and
    /// aligned on <paramref name="anchor"/>.X. A soft shadow is drawn under it when asked.
    /// </summary>
    public void Draw(string text, Vector2 anchor, float size, Color colour, TextAlign align = TextAlign.Left, bool bold = false, float shadow = 0f)
    {
        Record(text, anchor, size, align, bold, colour, null);
        DrawUnrecorded(text, anchor, size, colour, align, bold, shadow);
    }

    // Headless layout runs note each label with its measured size and the width it was fitted to.
    private void Record(string text, Vector2 anchor, float size, TextAlign align, bool bold, Color colour, float? fitWidth)
    {
        if (Gfx.Labels is { } labels && colour.A > 0)
            labels.Label(text, anchor, Measure(text, size, bold), size, align, fitWidth);
    }

    private void DrawUnrecorded(string text, Vector2 anchor, float size, Color colour, TextAlign align, bool bold, float shadow)
    {
        if (text.Length == 0 || colour.A == 0)
            return;
        if (shadow > 0)
        {
            var shadowColour = new Color(0, 0, 0, (int)(colour.A * 0.35f));
            DrawPass(text, anchor + new Vector2(0, size * 0.07f * shadow), size, shadowColour, align, bold, true);
        }
        DrawPass(text, anchor, size, colour, align, bold, false);
    }

    /// <summary>
    /// Draws text exactly as it stands, tags and all, on one line: for what players type. Its
    /// first line's vertical middle sits at <paramref name="anchor"/>.Y; returns the x after it.
    /// </summary>
    public float DrawPlain(string text, Vector2 anchor, float size, Color colour, TextAlign align = TextAlign.Left, bool bold = false)
    {
        var face = _fonts.Face(bold);
        var width = face.Measure(text, size);
        if (Gfx.Labels is { } labels && colour.A > 0)
            labels.Label(text, anchor, new Vector2(width, size), size, align, null);
        var x = align switch
        {
            TextAlign.Centre => anchor.X - (width * 0.5f),
            TextAlign.Right => anchor.X - width,
            _ => anchor.X,
        };
        if (text.Length == 0 || colour.A == 0)
            return x;
        return face.Draw(text, new Vector2(x, anchor.Y - (size * 0.56f)), size, colour);
    }

    /// <summary>The size, from <paramref name="max"/> down to <paramref name="min"/>, at which plain text fits <paramref name="width"/>.</summary>
    public float FitPlain(string text, float width, float max, float min, bool bold = false) =>
        TextFit.Size(MeasurePlain(text, 1f, bold), width, max, min);

    /// <summary>Width of text drawn with <see cref="DrawPlain"/>.</summary>
    public float MeasurePlain(string text, float size, bool bold = false) => _fonts.Face(bold).Measure(text, size);

    private void DrawPass(string text, Vector2 anchor, float size, Color colour, TextAlign align, bool bold, bool isShadow)
    {
        if (IsPlain(text))
        {
            var face = _fonts.Face(bold);
            var w = face.Measure(text, size);
            var left = align switch
            {
                TextAlign.Centre => anchor.X - (w * 0.5f),
                TextAlign.Right => anchor.X - w,
                _ => anchor.X,
            };
            face.Draw(text, new Vector2(left, anchor.Y - (size * 0.56f)), size, colour);
            return;
        }
        var rich = Get(text);
        var runs = rich.Runs;
        var start = 0;
        var y = anchor.Y;
        while (start <= runs.Count)
        {
            var end = start;
            float width = 0, lineHeight = size;
            while (end < runs.Count && runs[end].Kind != RichRunKind.LineBreak)
            {
                var r = runs[end];
                var s = r.SizeFor(size);
                width += r.Kind == RichRunKind.Sprite ? s * 1.05f : _fonts.Face(bold || r.Bold).Measure(r.Text, s);
                lineHeight = MathF.Max(lineHeight, s);
                end++;
            }
            var x = align switch
            {
                TextAlign.Centre => anchor.X - (width * 0.5f),
                TextAlign.Right => anchor.X - width,
                _ => anchor.X,
            };
            for (var i = start; i < end; i++)
            {
                var r = runs[i];
                var s = r.SizeFor(size);
                if (r.Kind == RichRunKind.Sprite)
                {
                    var icon = SpriteIcon(r.Sprite);
                    if (icon is { } kind)
                        _icons.Draw(kind, new Vector2(x + (s * 0.5f), y), s, isShadow ? colour : new Color(255, 255, 255, (int)colour.A));
                    x += s * 1.05f;
                    continue;
                }
                var c = isShadow || r.Color is null ? colour : Palette.WithAlpha(Palette.ToColor(r.Color.Value), colour.A / 255f);
                x = _fonts.Face(bold || r.Bold).Draw(r.Text, new Vector2(x, y - (s * 0.56f)), s, c);
            }
            if (end >= runs.Count)
                break;
            y += lineHeight * 1.1f;
            start = end + 1;
        }
    }
}
