using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Where the canvas lands in what is being drawn into: window pixels per canvas unit and the
/// canvas's top-left corner. Layers draw in canvas units; the view scales them as they are
/// drawn, so the window's pixels are filled once, at its own resolution, and text is
/// rasterised at the size it shows.
/// </summary>
public readonly record struct CanvasView(float Scale, Vector2 Offset, int TargetWidth, int TargetHeight)
{
    /// <summary>The canvas drawn 1:1 into a canvas-sized target (baked textures, tests).</summary>
    public static CanvasView Identity => new(1f, Vector2.Zero, GameCanvas.Width, GameCanvas.Height);

    public Camera2D Camera => new(Offset, Vector2.Zero, 0f, Scale);

    /// <summary>A canvas rectangle in the target's whole pixels, clipped to the target.</summary>
    public (int X, int Y, int Width, int Height) ToPixels(float x, float y, float width, float height)
    {
        var left = Math.Clamp((int)MathF.Round(Offset.X + (x * Scale)), 0, TargetWidth);
        var top = Math.Clamp((int)MathF.Round(Offset.Y + (y * Scale)), 0, TargetHeight);
        var right = Math.Clamp((int)MathF.Round(Offset.X + ((x + width) * Scale)), left, TargetWidth);
        var bottom = Math.Clamp((int)MathF.Round(Offset.Y + ((y + height) * Scale)), top, TargetHeight);
        return (left, top, right - left, bottom - top);
    }

    /// <summary>The whole canvas in the target's pixels.</summary>
    public (int X, int Y, int Width, int Height) CanvasPixels => ToPixels(0, 0, GameCanvas.Width, GameCanvas.Height);
}
