using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering;

/// <summary>What every layer draws with: fonts, text, icons, car looks, particles and the clock.</summary>
public sealed class RenderKit : IDisposable
{
    /// <param name="fonts">The faces rasterised on workers while the window opened; loaded here when null.</param>
    public RenderKit(Task<Fonts.Rasters>? fonts = null)
    {
        Fonts = fonts is null ? Fonts.Load() : Fonts.Load(fonts);
        Platform.LaunchTimeline.Mark("fonts");
        Icons = new IconAtlas(Fonts);
        Platform.LaunchTimeline.Mark("icon_atlas");
        Text = new RichTextPainter(Fonts, Icons);
        Cars = new CarTextures(Fonts);
        Particles = new Particles(Icons);
        Platform.LaunchTimeline.Mark("icons");
    }

    public Fonts Fonts { get; }
    public IconAtlas Icons { get; }
    public RichTextPainter Text { get; }
    public CarTextures Cars { get; }
    public Particles Particles { get; }

    /// <summary>Real seconds since the scene started, for idle motion.</summary>
    public float Time { get; set; }

    /// <summary>The player asked for reduced animations: fewer particles, quicker pops, no idle bobbing.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Real seconds since the last frame.</summary>
    public float FrameSeconds { get; set; }

    public void Dispose()
    {
        Cars.Dispose();
        Icons.Dispose();
        Fonts.Dispose();
    }
}
