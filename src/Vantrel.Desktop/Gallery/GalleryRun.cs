using System.Net;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering;
using Vantrel.Desktop.Rendering.Overlays;

namespace Vantrel.Desktop.Gallery;

/// <summary>
/// Draws every gallery screen at every gallery size into PNG files, with a contact sheet
/// (index.html) beside them. Each screen plays in its own in-memory game; the frames are drawn
/// off-screen, so the window's own size and the window manager play no part.
/// </summary>
public sealed class GalleryRun
{
    /// <summary>
    /// Game seconds between the renderer's first frame and the picture: dialogs pop open from
    /// the first frame the renderer sees them, so the picture shows them open.
    /// </summary>
    public const float WarmUpSeconds = 0.4f;

    /// <summary>Frames drawn at each size: the last one lays a standing dialog's card from its picture.</summary>
    private const int CachedFrames = 2;

    private readonly string _folder;
    private readonly IDebugLog _log;

    public GalleryRun(string folder, IDebugLog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>
    /// Reference images: 5, 6 and 5 bits of red, green and blue, no alpha and no contact sheet,
    /// so sixty screens stay a few megabytes. The test reduces its fresh pictures the same way.
    /// </summary>
    public bool References { get; init; }

    /// <summary>The picture's file name for a screen at a size.</summary>
    public static string FileName(GalleryScreen screen, GallerySize size) => $"{screen.Name}-{size}.png";

    public int Run(IReadOnlyList<GalleryScreen> screens, IReadOnlyList<GallerySize> sizes)
    {
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay is not null)
        {
            _log.Error($"Cannot open a window for the gallery: {noDisplay}.");
            return ExitCodes.CannotRun;
        }
        Directory.CreateDirectory(_folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(VirtualCanvas.DefaultWindowWidth, VirtualCanvas.DefaultWindowHeight, "Vantrel gallery");
        if (!Raylib.IsWindowReady())
        {
            _log.Error("Cannot open a window for the gallery: no display or no graphics driver.");
            return ExitCodes.CannotRun;
        }
        var failed = 0;
        var canvas = Raylib.LoadRenderTexture(VirtualCanvas.Width, VirtualCanvas.Height);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
        try
        {
            foreach (var screen in screens)
            {
                try
                {
                    Draw(screen, sizes, canvas);
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
                {
                    failed++;
                    _log.Error($"Gallery: {screen.Name} could not be drawn: {e.Message}");
                }
            }
            if (!References)
                WriteIndex(screens, sizes);
        }
        finally
        {
            Raylib.UnloadRenderTexture(canvas);
            Raylib.CloseWindow();
        }
        _log.Info($"Gallery: {screens.Count - failed} of {screens.Count} screens at {sizes.Count} sizes in {_folder}.");
        return failed == 0 ? ExitCodes.Done : ExitCodes.CannotRun;
    }

    private void Draw(GalleryScreen screen, IReadOnlyList<GallerySize> sizes, RenderTexture2D canvas)
    {
        var stage = screen.Build();
        using var renderer = new GameRenderer(stage.Scene, stage.Adverts, null, stage.Purchases, () => stage.Host.Time.RealTime);
        // Car looks are baked a few a frame: enough frames for every look on the screen.
        for (var i = 0; i < 40; i++)
            renderer.Prepare(CanvasView.Identity);
        DrawCanvas(renderer, canvas);
        stage.Tick(WarmUpSeconds);
        renderer.Prepare(CanvasView.Identity);
        DrawCanvas(renderer, canvas);
        foreach (var size in sizes)
        {
            stage.Scene.DisplaySettings.FollowWindowSize(size.Width, size.Height);
            // As in the window, a standing dialog's card comes from its cached picture from the
            // frame after the one that asked for it: the picture shows that, as the player sees it.
            for (var i = 0; i < CachedFrames; i++)
            {
                renderer.Prepare(CanvasView.Identity);
                DrawCanvas(renderer, canvas);
            }
            var image = Compose(canvas, size, stage.Adverts, renderer);
            if (References)
                ReduceColours(ref image);
            Save(image, Path.Combine(_folder, References ? screen.Name + ".png" : FileName(screen, size)));
        }
        stage.Host.Quit();
        stage.Host.Unload();
    }

    private static void DrawCanvas(GameRenderer renderer, RenderTexture2D canvas)
    {
        Raylib.BeginTextureMode(canvas);
        renderer.Draw(CanvasView.Identity);
        Raylib.EndTextureMode();
    }

    /// <summary>The canvas letterboxed into a window of the size, as the game's window shows it.</summary>
    private static Image Compose(RenderTexture2D canvas, GallerySize size, LocalAdvertNetwork adverts, IGameRenderer renderer)
    {
        var window = Raylib.LoadRenderTexture(size.Width, size.Height);
        try
        {
            var box = Letterbox.Fit(size.Width, size.Height);
            Raylib.BeginTextureMode(window);
            Raylib.ClearBackground(GameApp.BarColour);
            GameApp.DrawBarShadows(box);
            var source = new Rectangle(0, 0, VirtualCanvas.Width, -VirtualCanvas.Height);
            Raylib.DrawTexturePro(canvas.Texture, source, new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y), Vector2.Zero, 0f, Color.White);
            BannerStrip.Draw(adverts, box, renderer, size.Height);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(window.Texture);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            Raylib.UnloadRenderTexture(window);
        }
    }

    /// <summary>The colours a reference image keeps: 5-6-5 bits, opaque.</summary>
    public static void ReduceColours(ref Image image)
    {
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR4G4B4A4);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
    }

    private static void Save(Image image, string path)
    {
        try
        {
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"cannot write {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void WriteIndex(IReadOnlyList<GalleryScreen> screens, IReadOnlyList<GallerySize> sizes)
    {
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html>");
        html.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Vantrel screen gallery</title>");
        html.AppendLine("<style>body{font-family:sans-serif;background:#1c2133;color:#eee}figure{display:inline-block;vertical-align:top;margin:8px;text-align:center}img{height:320px;border:1px solid #555}figcaption{max-width:420px;font-size:13px}h2{font-size:15px}</style></head><body>");
        html.AppendLine("<h1>Vantrel screen gallery</h1>");
        foreach (var screen in screens)
        {
            var caption = screen.Moment is null ? screen.Caption : $"{screen.Caption} ({screen.Moment})";
            html.Append("<section><h2>").Append(WebUtility.HtmlEncode(caption)).AppendLine("</h2>");
            foreach (var size in sizes)
            {
                var file = WebUtility.HtmlEncode(FileName(screen, size));
                html.Append("<figure><a href=\"").Append(file).Append("\"><img src=\"").Append(file).Append("\" alt=\"").Append(WebUtility.HtmlEncode(screen.Name)).Append("\"></a>");
                html.Append("<figcaption>").Append(WebUtility.HtmlEncode($"{screen.Name} at {size}")).AppendLine("</figcaption></figure>");
            }
            html.AppendLine("</section>");
        }
        html.AppendLine("</body></html>");
        File.WriteAllText(Path.Combine(_folder, "index.html"), html.ToString());
    }
}
