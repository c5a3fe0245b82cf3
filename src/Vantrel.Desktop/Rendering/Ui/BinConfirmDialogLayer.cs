using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The card asking before the best car goes in the bin: the car, the question, YES and NO.</summary>
public sealed class BinConfirmDialogLayer : DialogLayer<BinConfirmDialog>
{
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;

    public BinConfirmDialogLayer(RenderKit kit, BinConfirmDialog view, ButtonPainter buttons, SpritePainter sprites)
        : base(kit, view, rise: 0f, dim: 0.9f)
    {
        _buttons = buttons;
        _sprites = sprites;
    }

    /// <summary>The card, the question, the bay and YES and NO at rest stand still; the car and the bin are drawn over them.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        key.Add(_view.title.Text);
        return _buttons.AddStill(ref key, _view.yesButton) & _buttons.AddStill(ref key, _view.noButton);
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var c = _view.Transform.WorldPosition;
        if (parts.HasFlag(CardParts.Still))
        {
            DialogPaint.Card(c, BinConfirmDialog.CardSize * DialogClock.Pop(k), 34, k);
            _kit.Text.Draw(_view.title.Text, c + new Vector2(0, -168), 34, Palette.Ink, TextAlign.Centre, bold: true);
            // The car on its bay, with the bin beside it.
            Paint.RoundRect(c.X - 150, c.Y - 126, 300, 150, 24, Palette.LotSurface);
        }
        if (parts.HasFlag(CardParts.Moving))
        {
            _sprites.Draw(_view.car, c + new Vector2(-20, -51), new Vector2(220, 124));
            _kit.Icons.Draw(IconKind.Bin, c + new Vector2(118, -8), 64, Palette.WithAlpha(Color.White, 0.95f));
        }
        if (parts.HasFlag(CardParts.Still))
        {
            _buttons.Draw(_view.yesButton, ButtonPainter.Look.Red, 34);
            _buttons.Draw(_view.noButton, ButtonPainter.Look.Green, 34);
        }
    }
}
