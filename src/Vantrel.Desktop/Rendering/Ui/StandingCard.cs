using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The cached still paint of a panel that opens on its own clock rather than as a
/// <see cref="DialogLayer{TView}"/>: the same picture of the whole canvas (the dim and the card's
/// still paint), kept while the panel stands open, laid in place of that paint, and freed a while
/// after the panel hides. The panel says when it stands still by the key it hands over: none
/// while it opens, closes or moves.
/// </summary>
public sealed class StandingCard : IDisposable
{
    /// <summary>How long a hidden panel keeps its picture, for a quick reopening.</summary>
    private const float KeepSeconds = 5f;

    private static readonly Rectangle Canvas = new(0, 0, GameCanvas.Width, GameCanvas.Height);

    private readonly RenderKit _kit;
    private readonly Action _drawStill;
    private float _shownAt;

    /// <param name="drawStill">Draws the dim and the still paint of the panel standing open.</param>
    public StandingCard(RenderKit kit, Action drawStill)
    {
        _kit = kit;
        _drawStill = drawStill;
    }

    /// <summary>The picture (the tests read it).</summary>
    public CardCache Card { get; } = new();

    /// <summary>
    /// The key of the still paint from what the panel added to <paramref name="key"/>, or none
    /// when <paramref name="still"/> is false.
    /// </summary>
    public int? Key(ref HashCode key, bool still, CanvasView view)
    {
        if (!still)
            return null;
        key.Add(view);
        key.Add(_kit.ReducedMotion);
        return key.ToHashCode();
    }

    /// <summary>Between frames: draws the asked-for picture while shown, frees it a while after.</summary>
    public void Prepare(bool shown, int? key, CanvasView view)
    {
        if (!shown)
        {
            if (Card.IsDrawn && _kit.Time - _shownAt > KeepSeconds)
                Card.Release();
            return;
        }
        if (Card.IsWanted && key is { } k)
            Card.Prepare(k, view, Canvas, _drawStill);
    }

    /// <summary>
    /// In a frame the panel is shown in: lays the picture when it holds <paramref name="key"/>;
    /// false when the panel draws its still paint itself.
    /// </summary>
    public bool TryDraw(int? key)
    {
        _shownAt = _kit.Time;
        return key is { } k && Card.TryDraw(k, CanvasClip.View);
    }

    public void Dispose() => Card.Dispose();
}
