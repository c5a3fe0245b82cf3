using System.Numerics;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// The canvas scaled to fit a window with its aspect kept: bars left and right or above and
/// below. Maps window pixels to canvas units for the pointer.
/// </summary>
public readonly struct Letterbox
{
    private Letterbox(float scale, Vector2 offset, Vector2 size)
    {
        Scale = scale;
        Offset = offset;
        Size = size;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }
    /// <summary>Top-left corner of the canvas in the window.</summary>
    public Vector2 Offset { get; }
    /// <summary>Size of the canvas in the window.</summary>
    public Vector2 Size { get; }

    public static Letterbox Fit(int windowWidth, int windowHeight, int canvasWidth = VirtualCanvas.Width, int canvasHeight = VirtualCanvas.Height)
    {
        // A minimised window reports zero size: keep the mapping finite.
        if (windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(1f, Vector2.Zero, new Vector2(canvasWidth, canvasHeight));
        var scale = MathF.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight);
        var size = new Vector2(canvasWidth * scale, canvasHeight * scale);
        var offset = new Vector2((windowWidth - size.X) * 0.5f, (windowHeight - size.Y) * 0.5f);
        return new Letterbox(scale, offset, size);
    }

    /// <summary>A window position in canvas units; outside the canvas it falls outside 0..size.</summary>
    public Vector2 ToCanvas(Vector2 windowPosition) => (windowPosition - Offset) / Scale;
}
