namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene it was made for onto the virtual canvas. The shell has already
/// begun drawing into the canvas texture (720 x 1280, world units); the renderer only reads the
/// scene. Created after the window opens, disposed before it closes.
/// </summary>
public interface IGameRenderer : IDisposable
{
    /// <summary>
    /// Called each frame before the canvas is bound: the place to draw textures once (car looks,
    /// the backdrop), since off-screen drawing cannot nest inside the canvas.
    /// </summary>
    void Prepare();

    void Draw();
}
