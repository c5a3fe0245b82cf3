using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Tyres;

/// <summary>The repair pop-up of a broken car: its titles, the car with a burst tyre, the free video repair, the bucks repair and LATER.</summary>
public sealed class RepairPopupLayer : DialogLayer<WheelDurabilityPopupView>
{
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    private readonly VideoFacePainter _video;

    public RepairPopupLayer(RenderKit kit, WheelDurabilityPopupView view, ButtonPainter buttons, SpritePainter sprites)
        : base(kit, view, rise: 50f)
    {
        _buttons = buttons;
        _sprites = sprites;
        _video = new VideoFacePainter(kit);
    }

    /// <summary>
    /// The card, its titles and the car's bay stand still; the car (its look may still be on its
    /// way), the smoking tyre and the buttons are drawn over them.
    /// </summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        AddTitle(ref key, _view._txtTitle0);
        AddTitle(ref key, _view._txtTitle1);
        AddTitle(ref key, _view._txtTitle2);
        return true;
    }

    private static void AddTitle(ref HashCode key, Label title)
    {
        key.Add(title.Visible);
        key.Add(title.Text);
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var c = _view.Transform.WorldPosition + new Vector2(0, lift);
        var bay = c + new Vector2(0, -60);
        if (parts.HasFlag(CardParts.Still))
        {
            var card = DialogPaint.Card(c, WheelDurabilityPopupView.CardSize, 36, k);
            if (_view._txtTitle0.Visible)
                _kit.Text.Draw(_view._txtTitle0.Text, new Vector2(c.X, card.Y + 62), 50, Palette.Danger, TextAlign.Centre, bold: true);
            if (_view._txtTitle1.Visible)
                _kit.Text.Draw(_view._txtTitle1.Text, new Vector2(c.X, card.Y + 150), 28, Palette.Ink, TextAlign.Centre, bold: true);
            if (_view._txtTitle2.Visible)
                _kit.Text.Draw(_view._txtTitle2.Text, new Vector2(c.X, card.Y + 110), 30, Palette.Ink, TextAlign.Centre, bold: true);

            // The car on a lift, a burst tyre smoking beside it.
            Paint.RoundRect(bay.X - 200, bay.Y - 80, 400, 170, 26, Palette.LotSurface);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;
        _sprites.Draw(_view._imgIcon, bay + new Vector2(-30, 0), new Vector2(250, 140));
        var t = _kit.Time;
        for (var i = 0; i < 4; i++)
        {
            var p = ((t * 0.6f) + (i * 0.25f)) % 1f;
            Paint.Circle(bay + new Vector2(128 + (p * 14), 20 - (p * 80)), 10 + (p * 14), new Color(90, 90, 96, (int)(120 * (1 - p))));
        }
        TyreArt.Draw(bay + new Vector2(140, 34), 32, 20f, burst: true);
        _kit.Icons.Draw(IconKind.Warning, bay + new Vector2(150, -44), 46);

        _video.Draw(_view._videoButton, k);
        DrawBuy(_view._btnBuy);
        _buttons.Draw(_view._btnCancel, ButtonPainter.Look.Light, 32);
        DrawClose(_view._btnClose);
    }

    /// <summary>The bucks icon and the price side by side.</summary>
    private void DrawBuy(MyNewButton buy)
    {
        // DrawFace does not check whether a button is active, so an inactive one has to be stopped
        // here.
        if (!buy.IsActive)
            return;
        var c = _buttons.DrawFace(buy, ButtonPainter.Look.Green);
        _kit.Icons.Draw(IconKind.Bucks, c + new Vector2(-34, 0), 44);
        // Aligned left from a fixed point, so a longer price grows to the right, away from the
        // icon.
        if (buy.Label is { } price)
            _kit.Text.Draw(price.Text, c + new Vector2(14, 0), 40, Color.White, TextAlign.Left, bold: true, shadow: 1);
    }

    private void DrawClose(MyNewButton close)
    {
        var c = _buttons.DrawFace(close, ButtonPainter.Look.Red, 38f);
        _kit.Icons.Draw(IconKind.Close, c, 40);
    }
}
