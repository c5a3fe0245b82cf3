/*
 * Paints the offer dialog in two parts chosen by the CardParts flags: Still for the card, title
 * band and top description, Moving for the prize, texts, timer, game card and close button. One
 * call may ask for either part or both, and the still part comes first so the moving one lands on
 * top. AddStillKey lists the texts the still part depends on, so it and the Still branch of Draw
 * must change together. Texts, icons and visibility are read from the view at each draw.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Shop;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Offer;

/// <summary>
/// The one-time offer: a gold band with the title, the prize cars on a turning burst, the time
/// left, and the other game's card whose PLAY accepts the offer.
/// </summary>
public sealed class OfferPopupLayer : DialogLayer<LimitedTimeOfferPopupView>
{
    private static readonly Color Header = new(232, 58, 92, 255);
    private static readonly Color HeaderDark = new(178, 30, 64, 255);

    private readonly VideoCardPainter _cards;
    private readonly SpritePainter _sprites;

    public OfferPopupLayer(RenderKit kit, VideoCardPainter cards, SpritePainter sprites, LimitedTimeOfferPopupView view)
        : base(kit, view, rise: 50f)
    {
        _cards = cards;
        _sprites = sprites;
    }

    /// <summary>The card, its band with the title and the line under it stand still; the turning prize, the time left and the game's card are drawn over them.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        // These are the two texts the Still branch reads; another changing value drawn there
        // belongs in this key too. The key comes by ref because HashCode is a struct, and
        // additions to a copy would be lost.
        key.Add(_view.title.Text);
        key.Add(_view._txtTopDescription.Text);
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var view = _view;
        // Lift moves what is placed from c or y0; the game card and the close button are handed
        // over as view objects and take no lift here.
        var c = view.Transform.WorldPosition + new Vector2(0, lift);
        var size = LimitedTimeOfferPopupView.PanelSize;
        var y0 = c.Y - (size.Y * 0.5f);
        if (parts.HasFlag(CardParts.Still))
        {
            var card = DialogPaint.Card(c, size, 36, k);
            const float band = 104f;
            DialogPaint.Band(card, band, 36, Header, HeaderDark, squareFrom: 50);
            DialogPaint.Title(_kit, view.title.Text, card, band, 44, Color.White, dx: -20, shadow: 2);
            _kit.Text.Draw(view._txtTopDescription.Text, new Vector2(c.X, y0 + 150), 28, Palette.Ink, TextAlign.Centre, bold: true);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;

        DrawPrize(c + LimitedTimeOfferPopupView.PrizeOffset, k);
        _kit.Text.Draw(view._txtBannerDescription.Text, c + new Vector2(0, 20), 30, Palette.WithAlpha(Palette.Ink, 0.9f), TextAlign.Centre, bold: true);
        DrawTimer(c + new Vector2(0, 88));

        if (view.VideoItem is { } item)
            _cards.Draw(item, queued: false, showPrize: false);
        _kit.Text.Draw(view.hint.Text, new Vector2(c.X, y0 + size.Y - 44), 24, Palette.InkSoft, TextAlign.Centre);

        DialogPaint.Close(_kit, view._btnClose, 72);
    }

    private void DrawPrize(Vector2 at, float k)
    {
        var back = _view._imgIconBack;
        var colour = Palette.ToColor(back.Color);
        // Reduced motion freezes the rays at angle 0 but still draws them.
        var spin = _kit.ReducedMotion ? 0f : _kit.Time * 18f;
        var r = 150f * DialogClock.Pop(k);
        for (var i = 0; i < 14; i++)
        {
            // Fourteen rays start 360 / 14, about 25.7 degrees, apart and are 12 wide, leaving
            // gaps of about 13.7 degrees.
            var a = (i * (360f / 14f)) + spin;
            Gfx.DrawCircleSector(at, r, a, a + 12f, 4, Palette.WithAlpha(colour, 0.45f));
        }
        Gfx.DrawCircleGradient((int)at.X, (int)at.Y, r * 0.7f, Palette.WithAlpha(colour, 0.9f), Palette.WithAlpha(colour, 0f));
        var second = _view._imgIconSecond;
        if (second.Visible)
        {
            // With two prizes the second is drawn first, low and to the right, so the main icon
            // overlaps it; both are smaller than the single icon below.
            _sprites.Draw(second, at + new Vector2(62, 22), new Vector2(210, 118));
            _sprites.Draw(_view._imgIcon, at + new Vector2(-62, -14), new Vector2(210, 118));
        }
        else
        {
            // Only a lone prize bobs, by up to 4 units either way.
            var bob = _kit.ReducedMotion ? 0f : MathF.Sin(_kit.Time * 2.5f) * 4f;
            _sprites.Draw(_view._imgIcon, at + new Vector2(0, bob), new Vector2(290, 163));
        }
    }

    private void DrawTimer(Vector2 at)
    {
        var text = _view._timer._txtTimer.Text;
        var label = _view.expiresLabel.Text;
        // Sizes and weight here must match the Draw calls below, or the pill will not fit its
        // text.
        var labelWidth = _kit.Text.Measure(label, 22, bold: true).X;
        var timeWidth = _kit.Text.Measure(text, 34, bold: true).X;
        // The 60 is 22 of left padding, a gap of 14 and 24 on the right. With a label 80 wide and
        // a time 90 wide the pill is 230: the label starts 93 left of the centre, and the time at
        // -93 + 80 + 14 = 1 right of it.
        var w = labelWidth + timeWidth + 60;
        Paint.RoundRect(at.X - (w * 0.5f), at.Y - 26, w, 52, 26, Palette.Ink);
        var x = at.X - (w * 0.5f) + 22;
        _kit.Text.Draw(label, new Vector2(x, at.Y), 22, Palette.GoldLight, TextAlign.Left, bold: true);
        _kit.Text.Draw(text, new Vector2(x + labelWidth + 14, at.Y), 34, Color.White, TextAlign.Left, bold: true);
    }
}
