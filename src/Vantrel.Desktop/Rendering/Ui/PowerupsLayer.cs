/*
 * Paints the powerup cards in two layers that have to line up: DrawStill lays down shadow, fill
 * and rim, and Draw puts name, icon, level and button on top. Both work out the card's rectangle
 * from the same position, size and scale, and skip inactive views and tiny cards by the same
 * tests. StillKey changes as a card moves or grows, which marks the still picture as out of date.
 * DrawBuy and DrawVideo share Face, which paints the button and returns the centre their contents
 * are placed on.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>
/// The three powerup cards beside the lot: name, icon, level, and the buy button with its bucks
/// price or, at every fifth level, the video button (greyed with a spinner while its advert loads).
/// Drawn at the cards' scale, so their pop-in grows them.
/// </summary>
public sealed class PowerupsLayer : IRenderLayer, IStillPart
{
    /// <summary>
    /// Matched to the cards by position, so the order here has to follow the view's, and a fourth
    /// card would need a fourth icon or the lookup in Draw would throw.
    /// </summary>
    private static readonly IconKind[] Icons = [IconKind.Coin, IconKind.Bolt, IconKind.Flag];
    private static readonly Color CardFill = new(30, 36, 58, 220);
    private static readonly Color CardRim = new(255, 255, 255, 46);
    private static readonly Color VideoFace = new(156, 92, 255, 255);
    private static readonly Color VideoBottom = new(104, 52, 200, 255);

    private readonly RenderKit _kit;
    private readonly PowerupsView _view;

    public PowerupsLayer(RenderKit kit, PowerupsView view)
    {
        _kit = kit;
        _view = view;
    }

    public ScreenLayer Band => _view.Layer;

    /// <summary>The cards themselves stand still except while they slide in: they lie in the still picture.</summary>
    public IStillPart Still => this;

    public int StillKey
    {
        get
        {
            // HashCode is seeded afresh in each process, so the key is only good for comparing
            // within one run.
            var key = new HashCode();
            key.Add(_view.IsActive);
            foreach (var card in _view.Views)
            {
                key.Add(card.Transform.WorldPosition);
                key.Add(card.Transform.WorldScale.X);
            }
            return key.ToHashCode();
        }
    }

    public void DrawStill()
    {
        if (!_view.IsActive)
            return;
        foreach (var card in _view.Views)
        {
            var s = card.Transform.WorldScale.X;
            // Below a fiftieth of full size nothing is drawn. DrawCard uses the same limit, so a
            // card's frame and contents appear together.
            if (s < 0.02f)
                continue;
            var c = card.Transform.WorldPosition;
            var size = card.Size * s;
            var x0 = c.X - (size.X * 0.5f);
            var y0 = c.Y - (size.Y * 0.5f);
            // Radius, blur and offset are scaled with the card so that it keeps its shape while
            // popping in; the rim further down stays 2 thick at any scale.
            Paint.SoftShadow(x0, y0, size.X, size.Y, 18 * s, 6f * s, 0.7f, 3f * s);
            Paint.RoundRect(x0, y0, size.X, size.Y, 18 * s, CardFill);
            Paint.RoundRectLines(x0, y0, size.X, size.Y, 18 * s, 2f, CardRim);
        }
    }

    public void Draw()
    {
        if (!_view.IsActive)
            return;
        var views = _view.Views;
        for (var i = 0; i < views.Count; i++)
            DrawCard(views[i], Icons[i]);
    }

    private void DrawCard(PowerupView card, IconKind icon)
    {
        var s = card.Transform.WorldScale.X;
        if (s < 0.02f)
            return;
        var c = card.Transform.WorldPosition;
        var size = card.Size * s;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        _kit.Text.Draw(card._labelName.Text, new Vector2(c.X, y0 + (16 * s)), 16 * s, Palette.GoldLight, TextAlign.Centre, bold: true);
        var iconAt = new Vector2(c.X, y0 + (48 * s));
        Gfx.DrawCircleGradient((int)iconAt.X, (int)iconAt.Y, 26 * s, new Color(255, 255, 255, 40), new Color(255, 255, 255, 0));
        _kit.Icons.Draw(icon, iconAt, 38 * s);
        var levelAt = new Vector2(c.X, y0 + (84 * s));
        // "LV" ends 6 left of the middle and the number starts 2 left of it, leaving a gap of 4 at
        // full scale; a longer number grows to the right without moving "LV".
        _kit.Text.Draw("LV", levelAt + new Vector2(-6 * s, 1 * s), 13 * s, new Color(255, 255, 255, 170), TextAlign.Right, bold: true);
        _kit.Text.Draw(card._labelLevelCount.Text, levelAt + new Vector2(-2 * s, 0), 20 * s, Color.White, TextAlign.Left, bold: true);

        // The buy button wins if both are active. With neither active, or a video button that has
        // no inner button, the card shows no button at all.
        if (card.buyButton.IsActive)
            DrawBuy(card, s);
        else if (card.videoButton.IsActive && card.videoButton._newButton is { } face)
            DrawVideo(face, s);
    }

    private void DrawBuy(PowerupView card, float s)
    {
        var button = card.buyButton;
        var (c, w, _) = Face(button, s, Palette.ButtonGreen, Palette.ButtonGreenDark);
        // The price sits after the bucks sign; "FREE" keeps the sign's place as spaces.
        var left = c.X - (w * 0.5f) + (8 * s);
        if (card._obj_BucksIcon.Visible)
            _kit.Icons.Draw(IconKind.Bucks, new Vector2(left + (12 * s), c.Y), 24 * s);
        var text = card._priceText.Text;
        var textSize = 18 * s;
        var width = _kit.Text.Measure(text, textSize, bold: true).X;
        var room = w - (16 * s);
        // A text wider than the face less 8 on each side is shrunk in proportion: at scale 1 with
        // a face 100 wide the room is 84, so a text 105 wide drops from size 18 to 14.4.
        if (width > room)
            textSize *= room / width;
        _kit.Text.Draw(text, new Vector2(card._obj_BucksIcon.Visible ? left + (28 * s) : left, c.Y), textSize, Color.White, TextAlign.Left, bold: true, shadow: 1);
    }

    private void DrawVideo(MyNewButton face, float s)
    {
        // Only the Disabled status brings the spinner; every other one shows the play sign.
        var usable = face.Status != MyNewButtonStatus.Disabled;
        var (c, w, _) = Face(face, s, VideoFace, VideoBottom);
        var iconAt = new Vector2(c.X - (w * 0.5f) + (20 * s), c.Y);
        if (usable)
        {
            _kit.Icons.Draw(IconKind.Play, iconAt, 26 * s);
        }
        else
        {
            // Still loading its advert.
            var a = _kit.Time * 300f;
            // A three-quarter ring that makes a full turn in 1.2 units of the kit's time, as 360
            // degrees are covered at 300 per unit.
            Gfx.DrawRing(iconAt, 7 * s, 10 * s, a, a + 270, 16, new Color(255, 255, 255, 200));
        }
        if (face.Label is { Text.Length: > 0 } label)
            _kit.Text.Draw(label.Text, new Vector2(c.X + (12 * s), c.Y), 17 * s, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }

    /// <summary>A button face at the card's scale; returns the face's centre and size.</summary>
    private static (Vector2 Centre, float Width, float Height) Face(MyNewButton button, float s, Color face, Color bottom)
    {
        // The collider's size is scaled by hand, so the painted face grows with the card.
        var size = button.Collider.Size * s;
        var at = button.Transform.WorldPosition;
        var disabled = button.Status == MyNewButtonStatus.Disabled;
        var press = button.Status == MyNewButtonStatus.Pressed ? 1f : 0f;
        Paint.Button(at.X - (size.X * 0.5f), at.Y - (size.Y * 0.5f), size.X, size.Y, 14 * s,
            disabled ? Palette.ButtonGrey : face, disabled ? Palette.ButtonGreyDark : bottom, press);
        // The returned centre is 3 above the button's position at rest and 3 below it when
        // pressed, so icon and text sink 6 together with the face.
        return (at + new Vector2(0, (press * 6f) - 3f), size.X, size.Y);
    }
}
