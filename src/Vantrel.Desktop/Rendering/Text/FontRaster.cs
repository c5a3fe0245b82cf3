using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Text;

/// <summary>
/// A font's glyphs rasterised and packed into its atlas image on the CPU, which needs no GL
/// and so runs on a worker while the window opens; <see cref="Upload"/> then makes the texture
/// (with its mipmaps) on the game's thread. The same steps, padding and packing as the window library's own
/// font loading, so the text looks the same.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    // The window library's padding round each glyph of a TrueType font.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Null when the file cannot be read or holds no usable font.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        var glyphs = LoadGlyphs(path, size, codepoints);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Glyphs are drawn well below their rasterised size: the texture needs every level.
        Mipmaps.Add(ref atlas);
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>
    /// The glyphs of a TrueType file rasterised on the CPU at one size; null when the file cannot
    /// be read or holds no usable font. Free them with the window library's UnloadFontData.
    /// </summary>
    internal static GlyphInfo* LoadGlyphs(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
    }

    /// <summary>The font with its texture, on the thread that owns the GL context; the raster is spent.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is not null)
            Raylib.UnloadFontData(_glyphs, _count);
        if (_recs is not null)
            Raylib.MemFree(_recs);
        if (_atlas.Data is not null)
            Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
