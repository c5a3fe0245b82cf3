using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Settings;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Guide;

/// <summary>The driver's speech bubble: the driver in a helmet, the name tag, the line and a tap hint.</summary>
public sealed class DriverDialogLayer : DialogLayer<DriverDialogView>
{
    private const float TextSize = 28f;
    private const float PortraitWidth = 170f;
    private const int MaxLines = 5;

    private readonly TextWrap _wrap = new();

    public DriverDialogLayer(RenderKit kit, DriverDialogView view)
        : base(kit, view, rise: 0f, dim: 0.8f)
    {
    }

    /// <summary>The bubble, its tail, the name tag and the line stand still; the bobbing driver and the blinking hint are drawn over them.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        var view = _view;
        key.Add(view.BubbleCentre);
        key.Add(view.BubbleSize);
        key.Add(view.driverName.Text);
        key.Add(view.message.Text);
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var view = _view;
        // The pop-up entrance springs in; the plain one only fades the new line in.
        var popped = view.animator.CurrentState == DriverDialogView.PopUpState;
        var scale = popped ? DialogClock.Pop(k) : 1f;
        var c = view.BubbleCentre;
        var size = view.BubbleSize * scale;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        if (parts.HasFlag(CardParts.Still))
            DialogPaint.Card(c, size, 30, k);
        if (scale < 0.98f)
            return;

        if (parts.HasFlag(CardParts.Still))
        {
            // The tail of the bubble points down at the driver's corner.
            Paint.Triangle(new Vector2(x0 + 70, y0 + size.Y - 2), new Vector2(x0 + 130, y0 + size.Y - 2), new Vector2(x0 + 60, y0 + size.Y + 34), Palette.Paper);
        }
        if (parts.HasFlag(CardParts.Moving))
            DrawDriver(new Vector2(x0 + (PortraitWidth * 0.5f) + 6, y0 + (size.Y * 0.5f) + 10));

        var tagX = x0 + PortraitWidth + 10;
        if (parts.HasFlag(CardParts.Still))
        {
            var nameWidth = _kit.Text.MeasurePlain(view.driverName.Text, 26, bold: true) + 36;
            Paint.RoundRect(tagX, y0 - 22, nameWidth, 44, 22, Palette.ButtonOrange);
            // The name sits on its tag, astride the bubble's top edge; the lines below are on the bubble.
            Gfx.Labels?.Card(new Rectangle(tagX, y0 - 22, nameWidth, 44));
            _kit.Text.Draw(view.driverName.Text, new Vector2(tagX + (nameWidth * 0.5f), y0), 26, Color.White, TextAlign.Centre, bold: true, shadow: 1);
            Gfx.Labels?.Card(new Rectangle(x0, y0, size.X, size.Y));

            var textWidth = size.X - PortraitWidth - 44;
            var lines = _wrap.Wrap(_kit.Text, view.message.Text, TextSize, textWidth, MaxLines);
            var lineHeight = TextSize * 1.25f;
            var top = c.Y - 14 - (lines.Count * lineHeight * 0.5f) + (lineHeight * 0.5f);
            for (var i = 0; i < lines.Count; i++)
                _kit.Text.Draw(lines[i], new Vector2(tagX, top + (i * lineHeight)), TextSize, Palette.Ink, TextAlign.Left);
        }

        if (parts.HasFlag(CardParts.Moving))
        {
            var blink = 0.55f + (0.45f * MathF.Sin(_kit.Time * 4f));
            _kit.Text.Draw(view.tapHint.Text, new Vector2(x0 + size.X - 28, y0 + size.Y - 30), 22, Palette.WithAlpha(Palette.InkSoft, blink), TextAlign.Right, bold: true);
        }
    }

    // A friendly racer: helmet with a visor and a stripe, drawn in shapes.
    private void DrawDriver(Vector2 at)
    {
        // Head and shoulders share this offset of up to 3 units, so they move as one.
        var bob = MathF.Sin(_kit.Time * 2.2f) * 3f;
        var head = at + new Vector2(0, bob - 10);
        Paint.RoundRect(at.X - 62, at.Y + 40 + bob, 124, 70, 30, Palette.ButtonBlueDark);
        Paint.RoundRect(at.X - 50, at.Y + 44 + bob, 100, 20, 10, Palette.ButtonBlue);
        Paint.Circle(head, 62, Palette.Danger);
        Paint.RoundRect(head.X - 62, head.Y - 10, 124, 16, 8, Color.White);
        Paint.RoundRect(head.X - 46, head.Y + 6, 92, 44, 20, Palette.Ink);
        Paint.RoundRect(head.X - 36, head.Y + 12, 72, 30, 14, new Color(255, 224, 189, 255));
        Paint.Circle(head + new Vector2(-14, 26), 4.5f, Palette.Ink);
        Paint.Circle(head + new Vector2(14, 26), 4.5f, Palette.Ink);
        Paint.RoundRect(head.X - 10, head.Y + 34, 20, 5, 2.5f, Palette.Ink);
        Paint.Circle(head + new Vector2(-24, -34), 10, Palette.WithAlpha(Color.White, 0.45f));
    }
}
