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

    /// <summary>
    /// Finds and rasterises both faces on workers, which needs no window: the launch opens the
    /// window meanwhile and <see cref="Load(Task{Rasters})"/> only makes the textures.
    /// </summary>
    public static async Task<Rasters> RasteriseAsync()
    {
        var regular = Task.Run(static () => Rasterise(FontLocator.Regular()));
        var bold = Task.Run(static () => Rasterise(FontLocator.Bold()));
        var (regularPath, regularRaster) = await regular.ConfigureAwait(false);
        var (boldPath, boldRaster) = await bold.ConfigureAwait(false);
        return new Rasters(regularPath, regularRaster, boldPath, boldRaster);
    }

    private static (string?, FontRaster?) Rasterise(string? path) =>
        (path, path is null ? null : FontRaster.Rasterise(path, LoadSize, Codepoints()));

    /// <summary>Both faces' paths and rasters (a raster null when its file could not be read).</summary>
    public sealed record Rasters(string? RegularPath, FontRaster? Regular, string? BoldPath, FontRaster? Bold);

    /// <summary>The faces from rasters made on workers; on a headless run, as <see cref="Load()"/>.</summary>
    public static Fonts Load(Task<Rasters> rasters)
    {
        var made = rasters.GetAwaiter().GetResult();
        Platform.LaunchTimeline.Mark("glyphs");
        if (Gfx.Headless)
        {
            made.Regular?.Dispose();
            made.Bold?.Dispose();
            return Load();
        }
        var regular = made.Regular is null ? null : FontFace.Load(made.Regular);
        var bold = made.Bold is null ? null : FontFace.Load(made.Bold);
        return Choose(made.RegularPath, regular, made.BoldPath, bold);
    }

    public static Fonts Load()
    {
        var codepoints = Codepoints();
        var regularPath = FontLocator.Regular();
        var boldPath = FontLocator.Bold();
        Func<string, int, int[], FontFace?> load = Gfx.Headless ? FontFace.LoadMetrics : static (p, size, c) => FontRaster.Rasterise(p, size, c) is { } raster ? FontFace.Load(raster) : null;
        var regular = regularPath is null ? null : load(regularPath, LoadSize, codepoints);
        var bold = boldPath is null ? null : load(boldPath, LoadSize, codepoints);
        return Choose(regularPath, regular, boldPath, bold);
    }

    private static Fonts Choose(string? regularPath, FontFace? regular, string? boldPath, FontFace? bold)
    {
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
