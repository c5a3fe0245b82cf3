using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Tyres;

/// <summary>The burning tyre's boost offer: a speedometer reading "2X", the free price, the description and the video button.</summary>
public sealed class BoostPopupLayer : DialogLayer<BurningWheelPopupView>
{
    private const float DialRadius = 112f;

    private readonly ButtonPainter _buttons;
    private readonly VideoFacePainter _video;
    private string _priceSeen = "";
    private string _priceShown = "";

    public BoostPopupLayer(RenderKit kit, BurningWheelPopupView view, ButtonPainter buttons)
        : base(kit, view, rise: 50f)
    {
        _buttons = buttons;
        _video = new VideoFacePainter(kit);
    }

    /// <summary>
    /// The card, its title, the speedometer's dial, the price and the description stand still;
    /// the swinging needle with the factor on its hub and the buttons are drawn over them.
    /// </summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        key.Add(_view._moneyIcon.Visible);
        key.Add(_view._txtPrice.Text);
        key.Add(_view._txtDescription.Text);
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var c = _view.Transform.WorldPosition + new Vector2(0, lift);
        var dial = c + new Vector2(0, -130);
        if (parts.HasFlag(CardParts.Still))
        {
            var card = DialogPaint.Card(c, BurningWheelPopupView.CardSize, 36, k);
            _kit.Text.Draw("SPEED BOOST", new Vector2(c.X, card.Y + 60), 46, Palette.ButtonOrange, TextAlign.Centre, bold: true);
            DrawDial(dial);
        }
        if (parts == CardParts.All)
            DrawNeedle(dial, k);

        if (parts.HasFlag(CardParts.Still))
        {
            var priceAt = c + new Vector2(0, 6);
            if (_view._moneyIcon.Visible)
                _kit.Icons.Draw(IconKind.Bucks, priceAt + new Vector2(-60, 0), 40);
            // The label's leading spaces keep room for the money icon; with the icon hidden the word is centred on its own.
            if (!ReferenceEquals(_priceSeen, _view._txtPrice.Text))
            {
                _priceSeen = _view._txtPrice.Text;
                _priceShown = _view._moneyIcon.Visible ? _priceSeen : _priceSeen.TrimStart();
            }
            _kit.Text.Draw(_priceShown, priceAt, 40, Palette.ButtonGreenDark, TextAlign.Centre, bold: true);
            _kit.Text.Draw(_view._txtDescription.Text, c + new Vector2(0, 78), 28, Palette.InkSoft, TextAlign.Centre, bold: true);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;
        if (parts != CardParts.All)
            DrawNeedle(dial, k);

        _video.Draw(_view.VideoButton, k, 40);
        _buttons.Draw(_view.BtnCancel, ButtonPainter.Look.Light, 28);
        var close = _buttons.DrawFace(_view.BtnClose, ButtonPainter.Look.Red, 38f);
        _kit.Icons.Draw(IconKind.Close, close, 40);
    }

    /// <summary>The speedometer's face: its rim and the dial from green to red.</summary>
    private static void DrawDial(Vector2 at)
    {
        Paint.Circle(at, DialRadius + 10, Palette.Ink);
        Paint.Circle(at, DialRadius, new Color(52, 58, 80, 255));
        for (var i = 0; i < 12; i++)
        {
            var from = 150f + (i * 20f);
            var hue = i / 11f;
            var colour = new Color((byte)(80 + (175 * hue)), (byte)(220 - (160 * hue)), (byte)70, (byte)255);
            Gfx.DrawRing(at, DialRadius - 20, DialRadius - 6, from, from + 17, 6, colour);
        }
    }

    /// <summary>The needle pushed into the red as the pop-up opens, swinging there, and the factor on its hub.</summary>
    private void DrawNeedle(Vector2 at, float k)
    {
        var swing = _kit.ReducedMotion ? 0f : MathF.Sin(_kit.Time * 9f) * 3f;
        var needle = (150f + (220f * Math.Clamp(k, 0f, 1f)) + swing) * MathF.PI / 180f;
        var tip = at + (new Vector2(MathF.Cos(needle), MathF.Sin(needle)) * (DialRadius - 28));
        Paint.Line(at, tip, 7, Palette.Danger);
        Paint.Circle(at, 14, Palette.PaperShade);
        _kit.Text.Draw(_view._txtCoef.Text, at + new Vector2(0, 52), 54, Palette.Gold, TextAlign.Centre, bold: true, shadow: 1.5f);
    }
}
