using System.Numerics;

namespace Vantrel;

/// <summary>What one frame of a drag did to a list.</summary>
/// <param name="Started">The drag went past the threshold this frame: from now on its release is not a press.</param>
/// <param name="Scrolling">The drag scrolls the list; <paramref name="Delta"/> is how far this frame (positive shows rows further down).</param>
/// <param name="Ended">A scrolling drag was let go this frame.</param>
public readonly record struct DragStep(bool Started, bool Scrolling, float Delta, bool Ended);

/// <summary>
/// A press inside a list that moves further than a small threshold turns into a scroll that
/// follows the pointer from where the press began; a shorter one stays a press on what is under it.
/// </summary>
public sealed class DragScroll
{
    public const float Threshold = 12f;

    private readonly float _left;
    private readonly float _right;
    private readonly float _top;
    private readonly float _bottom;
    private bool _dragging;
    private float _startY;
    private float _lastY;

    /// <summary>A drag over the list's area on the canvas: its centre line and width, its top and bottom.</summary>
    public DragScroll(float centreX, float width, float top, float bottom)
    {
        _left = centreX - (width * 0.5f);
        _right = centreX + (width * 0.5f);
        _top = top;
        _bottom = bottom;
    }

    /// <summary>True while a drag scrolls the list.</summary>
    public bool Scrolling { get; private set; }

    /// <summary>Follows the pointer for one frame; <paramref name="insideList"/> says whether it is over the list.</summary>
    public DragStep Follow(Input input, bool insideList)
    {
        var y = input.PointerPosition.Y;
        if (input.PointerDown && insideList)
        {
            _dragging = true;
            Scrolling = false;
            _startY = y;
            _lastY = y;
            return default;
        }
        if (!_dragging)
            return default;
        if (!input.PointerHeld)
        {
            _dragging = false;
            var ended = Scrolling;
            Scrolling = false;
            return new DragStep(false, false, 0f, ended);
        }
        var started = false;
        if (!Scrolling && MathF.Abs(y - _startY) > Threshold)
        {
            // The list catches up with the whole drag so it stays under the pointer.
            Scrolling = true;
            started = true;
            _lastY = _startY;
        }
        var delta = Scrolling ? _lastY - y : 0f;
        _lastY = y;
        return new DragStep(started, Scrolling, delta, false);
    }

    /// <summary>Whether the point lies over the list.</summary>
    public bool Contains(Vector2 p) => p.Y >= _top && p.Y <= _bottom && p.X >= _left && p.X <= _right;

    /// <summary>Follows the pointer for one frame and moves <paramref name="list"/> by the drag, kept within its content.</summary>
    public DragStep Follow(Input input, ScrollView list)
    {
        var step = Follow(input, Contains(input.PointerPosition));
        if (step.Delta != 0f)
            list.Offset += step.Delta;
        return step;
    }

    /// <summary>Forgets a drag in progress, as when the list closes.</summary>
    public void Reset()
    {
        _dragging = false;
        Scrolling = false;
    }
}
