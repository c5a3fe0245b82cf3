using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// A dialog drawn from one panel, in the panel's band: nothing while it is hidden; once shown it
/// pops open on the shared <see cref="DialogClock"/>, dims the game under it and rises into place.
/// A dialog layer only says what its card holds. Once it stands open, a layer that says which of
/// its paint stands still (<see cref="AddStillKey"/>) has the dim and that paint drawn from one
/// cached picture of the canvas, and only the rest drawn each frame: the dim under the card is
/// then not drawn at all, and the frame lays one quad where it drew the dim and the card.
/// </summary>
public abstract class DialogLayer<TView> : IRenderLayer, IDisposable
    where TView : UIShowable
{
    /// <summary>How long a hidden dialog keeps its card's picture, for a quick reopening.</summary>
    private const float KeepSeconds = 5f;

    protected readonly RenderKit _kit;
    protected readonly TView _view;
    private readonly DialogClock _clock = new();
    private readonly float _rise;
    private readonly float _dim;
    private readonly CardCache _card = new();
    private readonly Action _drawStill;
    private float _shownAt;

    /// <param name="rise">How far below its place the card starts, in canvas units.</param>
    /// <param name="dim">How dark the game under it gets once open, 0..1 of the shared dim.</param>
    protected DialogLayer(RenderKit kit, TView view, float rise = 60f, float dim = 1f)
    {
        _kit = kit;
        _view = view;
        _rise = rise;
        _dim = dim;
        _drawStill = () =>
        {
            DialogClock.Dim(_dim);
            Draw(1f, 0f, CardParts.Still);
        };
    }

    public ScreenLayer Band => _view.Layer;

    /// <summary>The cached picture of the card's still paint (the tests read it).</summary>
    public CardCache Card => _card;

    public void Prepare(CanvasView view)
    {
        if (!_view.IsVisible)
        {
            if (_card.IsDrawn && _kit.Time - _shownAt > KeepSeconds)
                _card.Release();
            return;
        }
        if (_card.IsWanted && StillKey(view) is { } key)
            _card.Prepare(key, view, Canvas, _drawStill);
    }

    public void Draw()
    {
        if (!_view.IsVisible)
        {
            _clock.Reset();
            return;
        }
        var k = _clock.Opening(_kit.Time);
        _shownAt = _kit.Time;
        // Standing open: the dim and the still paint from their picture, the rest over it.
        if (k >= 1f && StillKey(CanvasClip.View) is { } key && _card.TryDraw(key, CanvasClip.View))
        {
            Draw(1f, 0f, CardParts.Moving);
            return;
        }
        DialogClock.Dim(k * _dim);
        Draw(k, (1 - k) * _rise);
    }

    /// <summary>One frame of the open dialog: <paramref name="k"/> is 0..1 of its opening, <paramref name="lift"/> how far below its place it still is.</summary>
    protected virtual void Draw(float k, float lift) => Draw(k, lift, CardParts.All);

    /// <summary>
    /// The parts of the card named by <paramref name="parts"/>; with <see cref="CardParts.All"/>
    /// in the order the card is drawn without a cache. The still paint must not be drawn over
    /// the moving paint: split, the still part is drawn first.
    /// </summary>
    protected virtual void Draw(float k, float lift, CardParts parts)
    {
    }

    /// <summary>
    /// Adds every value the still paint reads (texts, states, places other than the card's own, which is always in it) to <paramref name="key"/>;
    /// false while it does not stand still (a button growing in). The default keeps no cache.
    /// </summary>
    protected virtual bool AddStillKey(ref HashCode key) => false;

    /// <summary>The picture covers the canvas: the dim spreads over all of it.</summary>
    private static readonly Rectangle Canvas = new(0, 0, GameCanvas.Width, GameCanvas.Height);

    private int? StillKey(CanvasView view)
    {
        var key = new HashCode();
        if (!AddStillKey(ref key))
            return null;
        key.Add(view);
        // Where the card stands: every still paint is drawn from it.
        key.Add(_view.Transform.WorldPosition);
        key.Add(_dim);
        key.Add(_kit.ReducedMotion);
        return key.ToHashCode();
    }

    public void Dispose()
    {
        _card.Dispose();
        GC.SuppressFinalize(this);
    }
}
