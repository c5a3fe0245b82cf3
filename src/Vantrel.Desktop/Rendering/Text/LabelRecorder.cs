using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Text;

/// <summary>One text the painter was asked to draw: where it lands, measured, and the box it was given.</summary>
/// <param name="Layer">The layer that drew it.</param>
/// <param name="Drawn">The measured text's rectangle on the canvas.</param>
/// <param name="Box">The box it must stay inside: its fitted width, the card it was drawn on and the canvas.</param>
/// <param name="Clipped">Drawn inside a list's viewport, which cuts it off where it scrolls out.</param>
public readonly record struct LabelRecord(string Layer, string Text, Rectangle Drawn, Rectangle Box, bool Clipped);

/// <summary>
/// What the text painter is asked to draw while the layers run headless: each label with its
/// measured rectangle and its box. A layer's box for its labels is the card it last drew (a
/// dialog's panel), cut to the list viewport it is in, within the canvas.
/// </summary>
public sealed class LabelRecorder
{
    private static readonly Rectangle Canvas = new(0, 0, GameCanvas.Width, GameCanvas.Height);
    private readonly Stack<Rectangle> _clips = new();
    private Rectangle? _card;

    public List<LabelRecord> Labels { get; } = new();

    /// <summary>Texts drawn empty, by layer: a value label that shows nothing.</summary>
    public List<string> EmptyTexts { get; } = new();

    public string Layer { get; private set; } = "";

    public void Clear()
    {
        Labels.Clear();
        EmptyTexts.Clear();
        _clips.Clear();
        _card = null;
    }

    /// <summary>A new layer starts: no card yet.</summary>
    public void BeginLayer(string name)
    {
        Layer = name;
        _card = null;
        _clips.Clear();
    }

    /// <summary>The layer drew a card: the labels after it belong on it.</summary>
    public void Card(Rectangle card) => _card = card;

    /// <summary>The layer is done with its card (labels drawn round it on purpose follow).</summary>
    public void EndCard() => _card = null;

    public void BeginClip(Rectangle clip) => _clips.Push(clip);

    public void EndClip()
    {
        if (_clips.Count > 0)
            _clips.Pop();
    }

    /// <summary>A label of <paramref name="size"/> whose first line's middle-left (or centre, or right) is at <paramref name="anchor"/>.</summary>
    public void Label(string text, Vector2 anchor, Vector2 size, float lineSize, TextAlign align, float? fitWidth)
    {
        if (text.Length == 0)
        {
            EmptyTexts.Add(Layer);
            return;
        }
        var left = align switch
        {
            TextAlign.Centre => anchor.X - (size.X * 0.5f),
            TextAlign.Right => anchor.X - size.X,
            _ => anchor.X,
        };
        // Glyphs sit from 0.56 of the size above the anchor: the painter's own offset.
        var drawn = new Rectangle(left, anchor.Y - (lineSize * 0.56f), size.X, size.Y);
        var box = _card ?? Canvas;
        if (fitWidth is float w)
        {
            var fitLeft = align switch
            {
                TextAlign.Centre => anchor.X - (w * 0.5f),
                TextAlign.Right => anchor.X - w,
                _ => anchor.X,
            };
            box = Intersect(box, new Rectangle(fitLeft, box.Y, w, box.Height));
        }
        var clipped = _clips.Count > 0;
        if (clipped)
        {
            // A list's rows scroll out at its top and foot: only its sides bind them.
            var clip = _clips.Peek();
            box = Intersect(box, new Rectangle(clip.X, box.Y, clip.Width, box.Height));
        }
        Labels.Add(new LabelRecord(Layer, text, drawn, Intersect(box, Canvas), clipped));
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var r = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, bottom - y));
    }
}
