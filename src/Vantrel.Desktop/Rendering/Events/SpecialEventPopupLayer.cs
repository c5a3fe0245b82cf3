/*
 * Paints an event offer in two groups, picked by the flags passed to Draw: the card with its title
 * band, and the moving content over it. AddStillKey supplies the view values that the first group
 * depends on. The content group draws the view's decorations through one switch on their kind,
 * then the description, the price and the buttons. Fitted text sizes and the trimmed price are
 * kept in fields and worked out again when the view hands over a different string object.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Events;

/// <summary>
/// An event's offer pop-up: the title on its coloured band, the middle picture between its
/// effects, the description, the price (struck through, as a video gets it) or FREE!, the video
/// button, NO, THANKS and the close button.
/// </summary>
public sealed class SpecialEventPopupLayer : DialogLayer<SpecialEventPopupView>
{
    /// <summary>
    /// Offsets from the middle of the picture. The index of a spot also sets its place in the
    /// twinkle cycle, so reordering them changes the rhythm.
    /// </summary>
    private static readonly Vector2[] SparkleSpots =
    [
        new(-170, -70), new(160, -110), new(-120, 60), new(180, 40), new(-40, -140), new(90, 90),
    ];

    private readonly VideoFacePainter _video;
    private readonly ButtonPainter _buttons;
    private readonly CarLook? _megaLook;
    private string _price = "";
    private string _priceTrimmed = "";
    private readonly FittedText _title = new(50f, 420f);
    private readonly FittedText _desc = new(28f, 540f);

    public SpecialEventPopupLayer(RenderKit kit, ButtonPainter buttons, SpecialEventPopupView view, VehicleList cars)
        : base(kit, view, rise: 50f)
    {
        _video = new VideoFacePainter(kit);
        _buttons = buttons;
        if (cars.specialVehicles.Count > 0)
            _megaLook = new CarLook(cars.specialVehicles[0], CarLook.BadgeFor(0, isSpecial: true));
    }

    /// <summary>The card and its title band stand still; the picture between its effects, the texts, the price and the buttons are drawn over them.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        // The still branch of Draw reads these two values from the view. Another value drawn there
        // has to be added here as well, or a change to it would not alter the key of the cached
        // card.
        key.Add(_view._imgTitleBack.Color);
        key.Add(_view._txtTitle.Text);
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var c = _view.Transform.WorldPosition + new Vector2(0, lift);
        var size = SpecialEventPopupView.PanelSize;
        var band = Palette.ToColor(_view._imgTitleBack.Color);
        if (parts.HasFlag(CardParts.Still))
        {
            var card = DialogPaint.Card(c, size, 36, k);
            // Early in the opening only the bare card shows. This leaves the whole method, so a
            // call asking for both groups skips the moving one too.
            if (k < 0.3f)
                return;

            // Title band.
            Paint.RoundRect(card.X + 20, card.Y + 22, card.Width - 40, 92, 26, Palette.Shade(band, -0.25f));
            Paint.RoundRect(card.X + 20, card.Y + 18, card.Width - 40, 88, 26, band);
            _kit.Text.Draw(_view._txtTitle.Text, new Vector2(c.X, card.Y + 62), _title.SizeFor(_kit, _view._txtTitle.Text), Color.White, TextAlign.Centre, bold: true, shadow: 2);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;

        var mid = c + SpecialEventPopupView.MidIconOffset;
        // The order is the depth: later pictures cover earlier ones. A slot may be empty, and its
        // kind, not the slot, decides what is painted.
        if (_view.ObjBackEffect is { } back)
            DrawDecoration(back, mid, band);
        if (_view.ObjMidIcon is { } icon)
            DrawDecoration(icon, mid, band);
        if (_view.ObjFrontEffect is { } front)
            DrawDecoration(front, mid, band);

        _kit.Text.Draw(_view._txtDesc.Text, c + new Vector2(0, 30), _desc.SizeFor(_kit, _view._txtDesc.Text), Palette.ToColor(_view._txtDesc.Color), TextAlign.Centre, bold: true);
        DrawPrice(c + new Vector2(0, 106));
        _video.Draw(_view.VideoButton, k, VideoFacePainter.Large);
        _buttons.Draw(_view.BtnCancel, ButtonPainter.Look.Light, 28);
        DrawClose(_view.BtnClose);
    }

    private void DrawPrice(Vector2 at)
    {
        var price = _view._txtPrice.Text;
        // The money icon's visibility chooses the form: hidden means the text stands alone in
        // green, shown means an amount with its icon and the strike line.
        if (!_view._moneyIconObj.Visible)
        {
            // The free text keeps its leading spaces; drawn centred it must not sit off to one side.
            if (!ReferenceEquals(price, _price))
            {
                // The trimmed copy is kept so that a new string is not made each frame.
                _price = price;
                _priceTrimmed = price.TrimStart();
            }
            _kit.Text.Draw(_priceTrimmed, at, 44, Palette.ButtonGreen, TextAlign.Centre, bold: true, shadow: 1);
            return;
        }
        // The 54 is the 48 units before the text plus 6 after it. A price 100 wide makes a row of
        // 154, starting 77 left of the centre, with its text running from -29 to 71.
        var width = _kit.Text.Measure(price, 38, bold: true).X + 54;
        var left = at.X - (width * 0.5f);
        _kit.Icons.Draw(IconKind.Bucks, new Vector2(left + 20, at.Y), 40);
        _kit.Text.Draw(price, new Vector2(left + 48, at.Y), 38, Palette.InkSoft, TextAlign.Left, bold: true);
        // Struck through: the video pays it.
        Paint.Line(new Vector2(left - 6, at.Y + 10), new Vector2(left + width + 6, at.Y - 10), 5, Palette.Danger);
    }

    private void DrawDecoration(SpecialEventDecoration decoration, Vector2 at, Color band)
    {
        // This is the kit's running clock, not the time since the pop-up opened, so the motion
        // does not start afresh with each opening.
        var age = _kit.Time;
        switch (decoration.Kind)
        {
            case SpecialEventDecorationKind.Rays:
                for (var i = 0; i < 14; i++)
                {
                    // Fourteen rays sit about 25.7 degrees apart and are 12 wide, turning 14
                    // degrees a second.
                    var a = (i * (360f / 14)) + (age * 14f);
                    Gfx.DrawCircleSector(at, 190, a, a + 12, 4, Palette.WithAlpha(band, 0.22f));
                }
                Gfx.DrawCircleGradient((int)at.X, (int)at.Y, 130, Palette.WithAlpha(Palette.GoldLight, 0.7f), Palette.WithAlpha(Palette.GoldLight, 0f));
                break;
            case SpecialEventDecorationKind.Sparkles:
                for (var i = 0; i < SparkleSpots.Length; i++)
                {
                    // tw swings between 0 and 1, taking the size from 18 to 38 and the opacity
                    // from 0.4 to 1. The 1.7 step per spot keeps neighbours from twinkling
                    // together.
                    var tw = 0.5f + (0.5f * MathF.Sin((age * 3f) + (i * 1.7f)));
                    _kit.Icons.Draw(IconKind.Sparkle, at + SparkleSpots[i], 18 + (20 * tw), Palette.WithAlpha(Color.White, 0.4f + (0.6f * tw)));
                }
                break;
            case SpecialEventDecorationKind.MegaRacerCar:
                if (_megaLook is { } look)
                    _kit.Cars.Draw(look, at + new Vector2(0, MathF.Sin(age * 2f) * 4f), -12f, 2.1f, Color.White, 0.8f, 6f);
                break;
            case SpecialEventDecorationKind.DoubleCoins:
                _kit.Icons.Draw(IconKind.Coin, at + new Vector2(-60, 20), 100);
                _kit.Icons.Draw(IconKind.Coin, at + new Vector2(-30, -20), 110, Color.White, MathF.Sin(age * 2f) * 6f);
                _kit.Text.Draw("x2", at + new Vector2(70, 10), 110, new Color(124, 52, 230, 255), TextAlign.Centre, bold: true);
                break;
            case SpecialEventDecorationKind.CoinBag:
                DrawBag(at + new Vector2(0, -14));
                // Only this type carries an amount; another decoration of the same kind gets the
                // bag without a number.
                if (decoration is HelicopterPopupMid bag)
                    _kit.Text.Draw(bag.coinAmount.Text, at + new Vector2(0, 104), 54, Palette.GoldDark, TextAlign.Centre, bold: true, shadow: 1);
                break;
        }
    }

    private void DrawBag(Vector2 c)
    {
        var sack = new Color(196, 150, 88, 255);
        var dark = new Color(150, 108, 58, 255);
        // The dark disc is slightly larger and 8 units lower, so it shows as shading under the
        // sack. The neck, tie and coins must follow the sack or it would cover them.
        Paint.Circle(c + new Vector2(0, 8), 70, dark);
        Paint.Circle(c, 68, sack);
        Paint.Triangle(c + new Vector2(-34, -64), c + new Vector2(0, -30), c + new Vector2(34, -64), dark);
        Paint.Line(c + new Vector2(-30, -46), c + new Vector2(30, -46), 9, new Color(120, 80, 40, 255));
        _kit.Icons.Draw(IconKind.Coin, c + new Vector2(0, 10), 74);
        _kit.Icons.Draw(IconKind.Coin, c + new Vector2(-64, 58), 46);
        _kit.Icons.Draw(IconKind.Coin, c + new Vector2(60, 62), 40);
    }

    private void DrawClose(MyNewButton button)
    {
        if (!button.IsActive)
            return;
        var c = button.Transform.WorldPosition;
        // The radius comes from the collider's width, so the picture grows with the touch area.
        // When pressed, the face drops 3 units towards its dark base, which stays 4 below.
        var r = button.Collider.Size.X * 0.5f;
        var press = button.Status == MyNewButtonStatus.Pressed ? 3f : 0f;
        Paint.Circle(c + new Vector2(0, 4), r * 0.8f, Palette.ButtonOrangeDark);
        Paint.Circle(c + new Vector2(0, press), r * 0.8f, Palette.ButtonOrange);
        _kit.Icons.Draw(IconKind.Close, c + new Vector2(0, press - 1), r);
    }

    /// <summary>The size a text is drawn at to stay inside its box, worked out again only when the text changes.</summary>
    private sealed class FittedText(float preferred, float width)
    {
        private string? _text;
        private float _size;

        public float SizeFor(RenderKit kit, string text)
        {
            // Compares the object, not the letters: an equal text in a new string is only measured
            // once more. The size is kept for one kit, so an instance should not be shared between
            // kits.
            if (ReferenceEquals(text, _text))
                return _size;
            _text = text;
            // Dividing by the measured size gives the width per unit of size. A title 600 wide at
            // 50 is 12 per unit, so 35 would fill its 420 box; the lower limit passed is 30.
            _size = TextFit.Size(kit.Text.Measure(text, preferred, bold: true).X / preferred, width, preferred, preferred * 0.6f);
            return _size;
        }
    }
}
