using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Text;

/// <summary>
/// One loaded font with its glyph advances read once, so measuring and drawing a string
/// costs no allocation: glyphs are drawn one by one.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly float[] _advance;
    private readonly bool _owned;

    private FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            _index[g.Value] = i;
            _advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
        _index.TryGetValue('?', out var fallback);
        Fallback = fallback;
    }

    public Font Font { get; }
    public bool IsBuiltIn => !_owned;
    private int Fallback { get; }

    /// <summary>The font of a raster made on a worker (see <see cref="FontRaster"/>), on the GL thread.</summary>
    public static FontFace? Load(FontRaster raster)
    {
        var font = raster.Upload();
        if (!Gfx.IsFontValid(font))
        {
            Gfx.UnloadFont(font);
            return null;
        }
        return Smooth(font);
    }

    // Glyphs are drawn well below their rasterised size: mipmaps keep them smooth. A raster
    // brings its own, made on a worker.
    private static FontFace Smooth(Font font)
    {
        var texture = font.Texture;
        if (texture.Mipmaps <= 1)
            Gfx.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Gfx.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true);
    }

    public static FontFace BuiltIn() => new(Gfx.GetFontDefault(), owned: false);

    /// <summary>
    /// The glyph metrics of a TrueType file read on the CPU, with no texture: measuring works
    /// as drawn, and needs no window. Null when the file cannot be read.
    /// </summary>
    public static FontFace? LoadMetrics(string path, int size, int[] codepoints)
    {
        var glyphs = FontRaster.LoadGlyphs(path, size, codepoints);
        if (glyphs is null)
            return null;
        var recs = (Rectangle*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)(codepoints.Length * sizeof(Rectangle)));
        for (var i = 0; i < codepoints.Length; i++)
            recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = recs };
        return new FontFace(font, owned: true) { _metricsOnly = true };
    }

    private bool _metricsOnly;

    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    public float Advance(int codepoint, float size)
    {
        var i = _index.TryGetValue(codepoint, out var found) ? found : Fallback;
        var spacing = IsBuiltIn ? size / 10f : 0f;
        return (_advance[i] * size / Font.BaseSize) + spacing;
    }

    public float Measure(string text, float size) => Measure(text, 0, text.Length, size);

    public float Measure(string text, int start, int length, float size)
    {
        var w = 0f;
        var end = start + length;
        for (var i = start; i < end; i++)
            w += Advance(CodepointAt(text, ref i, end), size);
        return w;
    }

    /// <summary>Draws text with its top-left corner at <paramref name="pos"/>; returns the x after it.</summary>
    public float Draw(string text, Vector2 pos, float size, Color colour) => Draw(text, 0, text.Length, pos, size, colour);

    public float Draw(string text, int start, int length, Vector2 pos, float size, Color colour)
    {
        var x = pos.X;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            var cp = CodepointAt(text, ref i, end);
            if (cp != ' ')
                Gfx.DrawTextCodepoint(Font, _index.ContainsKey(cp) ? cp : '?', new Vector2(x, pos.Y), size, colour);
            x += Advance(cp, size);
        }
        return x;
    }

    // A surrogate pair (a typed emoji, say) is one character: one glyph, or one '?' without it.
    private static int CodepointAt(string text, ref int i, int end)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    /// <summary>Draws text centred on a point, horizontally and vertically.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color colour)
    {
        var w = Measure(text, size);
        Draw(text, new Vector2(centre.X - (w * 0.5f), centre.Y - (size * 0.56f)), size, colour);
    }

    public void Dispose()
    {
        if (_metricsOnly)
        {
            Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            System.Runtime.InteropServices.NativeMemory.Free(Font.Recs);
        }
        else if (_owned)
            Gfx.UnloadFont(Font);
    }
}
