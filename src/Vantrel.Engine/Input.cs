using System.Numerics;

namespace Vantrel;

/// <summary>
/// Pointer and keys of the current frame. The platform (or a test) sets them before each Tick;
/// edges last one frame. Hit tests replace camera rays: they ask which collider of the given kinds
/// lies under a point.
/// </summary>
public sealed class Input
{
    private readonly SceneHost _host;
    private readonly HashSet<GameKey> _pressed = new();
    private readonly Queue<(bool Down, Vector2 At)> _edges = new();
    private readonly List<InputField> _textFields = new();
    private bool _held;

    internal Input(SceneHost host) => _host = host;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => _held;
    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }
    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }
    /// <summary>Text typed this frame, for input fields.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Feed the pointer's state for this frame; edges are derived from the last state.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !_held)
            PointerDown = true;
        if (!held && _held)
            PointerUp = true;
        _held = held;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>
    /// A press the platform caught between frames, however short. Presses and releases are
    /// played in order, one change of the button a frame, except that a press released within
    /// the same frame is a whole tap in that frame: a click shorter than a frame still clicks.
    /// </summary>
    public void PressPointer(Vector2 at) => _edges.Enqueue((true, at));

    /// <summary>A release the platform caught between frames; see <see cref="PressPointer"/>.</summary>
    public void ReleasePointer(Vector2 at) => _edges.Enqueue((false, at));

    /// <summary>Presses and releases caught but not played yet.</summary>
    public int PendingPointerChanges => _edges.Count;

    public void PressKey(GameKey key) => _pressed.Add(key);

    public void Type(string text) => TypedText += text;

    public bool KeyPressed(GameKey key) => _pressed.Contains(key);

    /// <summary>Lets <see cref="IsTextFieldFocused"/> see the field; views with a text field call it once.</summary>
    public void TrackTextField(InputField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (!_textFields.Contains(field))
            _textFields.Add(field);
    }

    /// <summary>True while a visible, tracked text field has the focus: letter keys then type, not act.</summary>
    public bool IsTextFieldFocused
    {
        get
        {
            for (var i = 0; i < _textFields.Count; i++)
            {
                if (_textFields[i] is { Focused: true, Visible: true })
                    return true;
            }
            return false;
        }
    }

    /// <summary>True when an active, blocking UI control lies under the pointer.</summary>
    public bool IsPointerOverUi() => HitTestUi(PointerPosition) is not null;

    public Collider? HitTest(Vector2 point, HitKind kinds) => _host.HitTest(point, kinds);

    public Collider? HitTestPointer(HitKind kinds) => _host.HitTest(PointerPosition, kinds);

    internal Collider? HitTestUi(Vector2 point) => _host.HitTest(point, HitKind.Ui, requireBlocking: true);

    /// <summary>The UI control a press at the point would reach, as the pointer routing picks it (blocking controls only).</summary>
    public Collider? HitTestPress(Vector2 point) => HitTestUi(point);

    internal void BeginFrame()
    {
        while (_edges.TryDequeue(out var edge))
        {
            if (edge.Down == _held)
                continue;
            Apply(edge);
            // A tap within one frame: its release belongs to the same frame. A release and then a
            // new press wait for the next frame, since a frame handles its press before its release.
            if (edge.Down && _edges.TryPeek(out var next) && !next.Down)
                Apply(_edges.Dequeue());
            break;
        }
    }

    private void Apply((bool Down, Vector2 At) edge)
    {
        PointerPosition = edge.At;
        if (edge.Down)
            PointerDown = true;
        else
            PointerUp = true;
        _held = edge.Down;
    }

    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        _pressed.Clear();
        if (TypedText.Length > 0)
            TypedText = "";
    }
}
