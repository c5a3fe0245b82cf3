using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// A dialog's still paint (the dim over the game, the card and its shadow, bands, title, fixed
/// texts and frames), drawn once into a texture at the window's own resolution while the dialog
/// stands open, and laid into each frame as one quad until its key (the view, the card's place
/// and every value the paint reads) changes. Drawn with the coverage blend over a clear texture,
/// its colour is premultiplied: laid with premultiplied blending it matches the paint drawn
/// directly, up to 8-bit rounding.
/// </summary>
public sealed class CardCache : IDisposable
{
    /// <summary>Set to "off", every card is drawn directly: the same build's figures and pictures without the cache.</summary>
    public const string Variable = "VANTREL_CARD_CACHE";

    /// <summary>Whether cards keep pictures at all (read once from <see cref="Variable"/>).</summary>
    public static bool Enabled { get; } = !string.Equals(Environment.GetEnvironmentVariable(Variable), "off", StringComparison.OrdinalIgnoreCase);

    private RenderTexture2D _target;
    private (int X, int Y, int Width, int Height) _pixels;
    private int _key;
    private bool _drawn;
    private int _lastSeen;

    /// <summary>Whether a picture is kept.</summary>
    public bool IsDrawn => _drawn;

    /// <summary>Whether a frame asked for the picture to be drawn before the next one.</summary>
    public bool IsWanted { get; private set; }

    /// <summary>How often the picture was drawn (the tests read it).</summary>
    public int Redraws { get; private set; }

    /// <summary>How often a frame laid the picture (the tests read it).</summary>
    public int Lays { get; private set; }

    /// <summary>
    /// Headless, cards are drawn directly so the layout checks see every label; a test of this
    /// cache's bookkeeping keeps its pictures (of nothing) headless too.
    /// </summary>
    public bool KeepsHeadless { get; set; }

    private bool Off => !Enabled || (Gfx.Headless && !KeepsHeadless);

    /// <summary>
    /// In a frame, in canvas units: lays the kept picture when it was drawn from
    /// <paramref name="key"/>. Otherwise false (the caller draws the card itself), and the
    /// picture is asked for.
    /// </summary>
    public bool TryDraw(int key, CanvasView view)
    {
        if (Off)
            return false;
        if (_drawn && key == _key)
        {
            IsWanted = false;
            Lays++;
            Lay(view);
            return true;
        }
        IsWanted = true;
        _lastSeen = key;
        return false;
    }

    /// <summary>
    /// Between frames, outside any target: draws the asked-for picture of the canvas rectangle
    /// <paramref name="bounds"/> with <paramref name="draw"/>, if its key still holds since the
    /// frame that asked: a key that changes every frame never costs a picture.
    /// </summary>
    public void Prepare(int key, CanvasView view, Rectangle bounds, Action draw)
    {
        if (!IsWanted || Off)
            return;
        IsWanted = false;
        if (key != _lastSeen)
            return;
        var pixels = view.ToPixels(bounds.X, bounds.Y, bounds.Width, bounds.Height);
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;
        if (_target.Id == 0 || _target.Texture.Width != pixels.Width || _target.Texture.Height != pixels.Height)
        {
            Release();
            _target = Gfx.LoadRenderTexture(pixels.Width, pixels.Height);
        }
        Gfx.BeginTextureMode(_target);
        Gfx.ClearBackground(new Color(0, 0, 0, 0));
        // The window's own mapping, moved by whole pixels: every edge lands where it would in the window.
        Gfx.BeginMode2D(new Camera2D(view.Offset - new Vector2(pixels.X, pixels.Y), Vector2.Zero, 0f, view.Scale));
        TextureBaker.BeginCoverageBlend();
        draw();
        Gfx.EndBlendMode();
        Gfx.EndMode2D();
        Gfx.EndTextureMode();
        _pixels = pixels;
        _key = key;
        _drawn = true;
        Redraws++;
    }

    /// <summary>The picture in the window's pixels, then back to canvas units and the layers' blend.</summary>
    private void Lay(CanvasView view)
    {
        var (x, y, width, height) = _pixels;
        Gfx.EndMode2D();
        Gfx.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render textures are stored upside down: flip the source rectangle.
        Gfx.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(x, y, width, height), Vector2.Zero, 0f, Color.White);
        Gfx.EndBlendMode();
        TextureBaker.BeginCoverageBlend();
        Gfx.BeginMode2D(view.Camera);
    }

    /// <summary>Frees the picture; the next one starts afresh.</summary>
    public void Release()
    {
        if (_target.Id != 0)
            Gfx.UnloadRenderTexture(_target);
        _target = default;
        _drawn = false;
        IsWanted = false;
    }

    public void Dispose() => Release();
}
