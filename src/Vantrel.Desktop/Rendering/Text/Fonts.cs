namespace Vantrel.Desktop.Rendering.Text;

/// <summary>
/// The regular and bold faces of the system's sans-serif, loaded large and scaled smoothly;
/// the window library's built-in font only when no font file can be found or read.
/// </summary>
public sealed class Fonts : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled down.</summary>
    public const int LoadSize = 96;

    private Fonts(FontFace regular, FontFace bold, string description)
    {
        Regular = regular;
        Bold = bold;
        Description = description;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }
    /// <summary>Which files were used, for the log.</summary>
    public string Description { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public static Fonts Load()
    {
        var codepoints = Codepoints();
        var regularPath = FontLocator.Regular();
        var boldPath = FontLocator.Bold();
        Func<string, int, int[], FontFace?> load = Gfx.Headless ? FontFace.LoadMetrics : FontFace.Load;
        var regular = regularPath is null ? null : load(regularPath, LoadSize, codepoints);
        var bold = boldPath is null ? null : load(boldPath, LoadSize, codepoints);
        if (regular is null && bold is null && Gfx.Headless)
            throw new InvalidOperationException("No sans-serif font file could be read: the layout checks measure text with one.");
        if (regular is null && bold is null)
        {
            var builtIn = FontFace.BuiltIn();
            return new Fonts(builtIn, builtIn, "the built-in font (no system sans-serif found)");
        }
        return new Fonts(regular ?? bold!, bold ?? regular!, $"{regularPath ?? boldPath} and {boldPath ?? regularPath}");
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game writes.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x00D7, 0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return list.ToArray();
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular))
            Bold.Dispose();
    }
}
