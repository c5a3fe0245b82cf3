using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// The still parts of the picture, drawn once into a texture the size of the canvas in the
/// window and copied into each frame pixel for pixel, without blending: the cheapest thing a
/// software driver can draw. Drawn again only when its key (the window's size and every part's
/// key) changes.
/// </summary>
public sealed class StillCache : IDisposable
{
    private readonly IStillPart[] _parts;
    private RenderTexture2D _target;
    private int _key;
    private bool _drawn;

    public StillCache(IEnumerable<IStillPart> parts) => _parts = parts.ToArray();

    /// <summary>Whether a picture is kept: its copy then writes every pixel of the canvas.</summary>
    public bool IsDrawn => _drawn;

    /// <summary>How often the picture was drawn again (the bench and the tests read it).</summary>
    public int Redraws { get; private set; }

    /// <summary>Before the frame: draws the picture again if anything it shows has changed.</summary>
    public void Update(CanvasView view)
    {
        var (_, _, width, height) = view.CanvasPixels;
        // Without a window (the layout checks) there is nothing to keep.
        if (Gfx.Headless || width <= 0 || height <= 0)
            return;
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(view.Scale);
        foreach (var part in _parts)
            hash.Add(part.StillKey);
        var key = hash.ToHashCode();
        if (_drawn && key == _key)
            return;
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Palette.GrassLight);
        Raylib.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, view.Scale));
        TextureBaker.BeginCoverageBlend();
        foreach (var part in _parts)
            part.DrawStill();
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        _key = key;
        _drawn = true;
        Redraws++;
    }

    /// <summary>Copies the picture where the canvas sits, in window pixels (outside the canvas's scaling).</summary>
    public void Draw(CanvasView view)
    {
        if (!_drawn)
            return;
        var (x, y, width, height) = view.CanvasPixels;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down: flip the source rectangle.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), new Vector2(x, y), Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
