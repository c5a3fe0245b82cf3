namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// A dialog drawn from one panel, in the panel's band: nothing while it is hidden; once shown it
/// pops open on the shared <see cref="DialogClock"/>, dims the game under it and rises into place.
/// A dialog layer only says what its card holds.
/// </summary>
public abstract class DialogLayer<TView> : IRenderLayer
    where TView : UIShowable
{
    protected readonly RenderKit _kit;
    protected readonly TView _view;
    private readonly DialogClock _clock = new();
    private readonly float _rise;
    private readonly float _dim;

    /// <param name="rise">How far below its place the card starts, in canvas units.</param>
    /// <param name="dim">How dark the game under it gets once open, 0..1 of the shared dim.</param>
    protected DialogLayer(RenderKit kit, TView view, float rise = 60f, float dim = 1f)
    {
        _kit = kit;
        _view = view;
        _rise = rise;
        _dim = dim;
    }

    public ScreenLayer Band => _view.Layer;

    public void Draw()
    {
        if (!_clock.Begin(_view.IsVisible, _kit.Time, out var k, _dim))
            return;
        Draw(k, (1 - k) * _rise);
    }

    /// <summary>One frame of the open dialog: <paramref name="k"/> is 0..1 of its opening, <paramref name="lift"/> how far below its place it still is.</summary>
    protected abstract void Draw(float k, float lift);
}
