namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene it was made for: in canvas units (720 x 1280, world units),
/// scaled by the view into the window the shell has begun drawing. The renderer only reads the
/// scene. Created after the window opens, disposed before it closes.
/// </summary>
public interface IGameRenderer : IDisposable
{
    /// <summary>
    /// Called each frame before the window is drawn into: the place to draw textures (car looks,
    /// the backdrop, the still parts), since off-screen drawing cannot nest inside the frame.
    /// </summary>
    void Prepare(CanvasView view);

    void Draw(CanvasView view);

    /// <summary>Whether the next Draw writes every pixel of the canvas, so the window needs clearing only round it.</summary>
    bool CoversCanvas { get; }
}
