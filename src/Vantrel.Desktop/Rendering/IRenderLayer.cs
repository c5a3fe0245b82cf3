namespace Vantrel.Desktop.Rendering;

/// <summary>
/// Draws one part of the game from its view-models, in one band of the screen. The renderer
/// draws the bands back to front (the library's <see cref="ScreenLayer"/> order) and layers of
/// one band in the order they were added. A new dialog or effect is one new layer class and one
/// line in <see cref="GameRenderer"/>.
/// </summary>
public interface IRenderLayer
{
    /// <summary>Which band it belongs to; read once when the renderer is made.</summary>
    ScreenLayer Band { get; }

    /// <summary>Before the canvas is bound: the place to bake textures. Most layers need nothing.</summary>
    void Prepare()
    {
    }

    /// <summary>As <see cref="Prepare()"/>, knowing where the canvas lands in the window.</summary>
    void Prepare(CanvasView view) => Prepare();

    void Draw();

    /// <summary>The part of the layer that stands still, drawn from a cache under every layer; most layers have none.</summary>
    IStillPart? Still => null;
}
