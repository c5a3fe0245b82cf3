using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Championship;

/// <summary>
/// The name entry: a card with the field (the typed text exactly as typed, a blinking caret),
/// the hint that shakes and turns red when a name is refused, and the enter button.
/// </summary>
public sealed class EnterNameLayer : DialogLayer<LeaderboardEnterNamePopupView>
{
    private const float TextSize = 40f;

    private readonly ButtonPainter _buttons;
    private string _caretText = "";
    private int _caretIndex = -1;
    private string _beforeCaret = "";

    public EnterNameLayer(RenderKit kit, ButtonPainter buttons, LeaderboardEnterNamePopupView view)
        : base(kit, view, rise: 50f)
    {
        _buttons = buttons;
    }

    /// <summary>The card, the trophy, the title and the prompt stand still; the field with its caret, the hint and ENTER are drawn over them.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        key.Add(_view.title.Text);
        key.Add(_view.prompt.Text);
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var c = _view.Transform.WorldPosition + new Vector2(0, lift);
        var y0 = c.Y - (LeaderboardEnterNamePopupView.CardSize.Y * 0.5f);
        if (parts.HasFlag(CardParts.Still))
        {
            DialogPaint.Card(c, LeaderboardEnterNamePopupView.CardSize, 36, k);
            TrophyArt.Draw(new Vector2(c.X, y0 - 6), 110 * DialogClock.Pop(k), 0);
            _kit.Text.Draw(_view.title.Text, new Vector2(c.X, y0 + 86), 44, new Color(112, 66, 214, 255), TextAlign.Centre, bold: true);
            _kit.Text.Draw(_view.prompt.Text, new Vector2(c.X, y0 + 140), 26, Palette.InkSoft, TextAlign.Centre);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;
        DrawField(c + LeaderboardEnterNamePopupView.FieldOffset);
        DrawHint(c + new Vector2(0, 70));
        _buttons.Draw(_view._btnEnter, ButtonPainter.Look.Green, 34);
    }

    private void DrawField(Vector2 c)
    {
        var field = _view._inputField;
        var size = LeaderboardEnterNamePopupView.FieldSize;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        Paint.RoundRect(x0 - 3, y0 - 3, size.X + 6, size.Y + 6, 22, field.Focused ? Palette.ButtonBlue : Palette.PaperShade);
        Paint.RoundRect(x0, y0, size.X, size.Y, 20, Color.White);
        var text = field.Text;
        // Twenty wide letters fit at a smaller size; the box never spills.
        var textSize = _kit.Text.FitPlain(text, size.X - 48f, TextSize, 18f);
        var left = x0 + 24f;
        CanvasClip.Begin((int)x0, (int)y0, (int)size.X, (int)size.Y);
        if (text.Length == 0)
            _kit.Text.DrawPlain(_view.placeholder.Text, new Vector2(left, c.Y), textSize, Palette.WithAlpha(Palette.InkSoft, 0.45f));
        else
            _kit.Text.DrawPlain(text, new Vector2(left, c.Y), textSize, Palette.Ink);
        if (field.Focused && ((int)(_kit.Time * 2f) % 2 == 0 || _kit.ReducedMotion))
        {
            var caretX = left + _kit.Text.MeasurePlain(BeforeCaret(field), textSize);
            Gfx.DrawRectangleRec(new Rectangle(caretX + 1, c.Y - (textSize * 0.55f), 3, textSize * 1.1f), Palette.ButtonBlue);
        }
        CanvasClip.End();
        _kit.Text.DrawPlain(_view.counter.Text, new Vector2(x0 + size.X - 8, y0 + size.Y + 16), 18, Palette.InkSoft, TextAlign.Right);
    }

    private void DrawHint(Vector2 c)
    {
        var anim = _view.HintAnimator;
        var popping = anim.CurrentState == LeaderboardEnterNamePopupView.HintTrigger && anim.IsPlaying;
        var t = popping ? anim.NormalizedTime : 1f;
        // Four full swings over the animation, dying out as t nears 1: at t = 0.0625 the hint is
        // about 9.4 units to the right. Without a running animation t is 1 and the hint stands
        // still.
        var shake = popping ? MathF.Sin(t * MathF.PI * 8f) * 10f * (1f - t) : 0f;
        var colour = popping ? Palette.Lerp(Palette.Danger, Palette.InkSoft, t) : Palette.InkSoft;
        var textSize = popping ? 24f + (4f * (1f - t)) : 22f;
        _kit.Text.Draw(_view.hint.Text, c + new Vector2(shake, 0), textSize, colour, TextAlign.Centre, bold: popping);
    }

    // The caret's offset changes only when the text or the caret moves.
    private string BeforeCaret(InputField field)
    {
        // Comparing references is cheap enough for each frame; an equal text in a new string only
        // causes one more slice.
        if (!ReferenceEquals(_caretText, field.Text) || _caretIndex != field.CaretIndex)
        {
            _caretText = field.Text;
            _caretIndex = field.CaretIndex;
            // Clamping keeps the slice legal when the caret index lies outside the text: "Anna"
            // with caret 2 gives "An", with caret 9 the whole name.
            _beforeCaret = field.Text[..Math.Clamp(field.CaretIndex, 0, field.Text.Length)];
        }
        return _beforeCaret;
    }
}
