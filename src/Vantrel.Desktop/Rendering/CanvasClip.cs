using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Clipping in canvas units. The canvas is drawn straight into the window, so everything is
/// clipped to the canvas (nothing spills onto the bars) and a layer's own clip (a scrolling
/// list) is that rectangle within it; ending it goes back to the canvas's clip.
/// </summary>
public static class CanvasClip
{
    private static CanvasView _view = CanvasView.Identity;

    /// <summary>The view of the frame being drawn.</summary>
    public static CanvasView View => _view;

    /// <summary>Begins a frame's clipping to the whole canvas in this view.</summary>
    public static void BeginCanvas(CanvasView view)
    {
        _view = view;
        if (!Gfx.Headless)
            End();
    }

    /// <summary>Stops clipping (after the canvas, before the window's own parts).</summary>
    public static void EndCanvas()
    {
        if (!Gfx.Headless)
            Gfx.EndScissorMode();
    }

    /// <summary>Clips to a canvas rectangle (within the canvas).</summary>
    public static void Begin(int x, int y, int width, int height)
    {
        // Without a window the layout checks record the clip as the layer gave it.
        if (Gfx.Headless)
        {
            Gfx.BeginScissorMode(x, y, width, height);
            return;
        }
        var canvas = _view.CanvasPixels;
        var clip = _view.ToPixels(x, y, width, height);
        var left = Math.Max(clip.X, canvas.X);
        var top = Math.Max(clip.Y, canvas.Y);
        var right = Math.Min(clip.X + clip.Width, canvas.X + canvas.Width);
        var bottom = Math.Min(clip.Y + clip.Height, canvas.Y + canvas.Height);
        Scissor(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>Back to the whole canvas.</summary>
    public static void End()
    {
        if (Gfx.Headless)
        {
            Gfx.EndScissorMode();
            return;
        }
        var canvas = _view.CanvasPixels;
        Scissor(canvas.X, canvas.Y, canvas.Width, canvas.Height);
    }

    private static void Scissor(int x, int y, int width, int height) => Gfx.BeginScissorMode(x, y, width, height);
}
