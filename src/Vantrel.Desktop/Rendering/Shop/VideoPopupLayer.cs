using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>
/// The cross-promotion pop-ups over everything: the special offer or the not-enough-bucks
/// card with one game to try, and the on-boarding page with its count-down.
/// </summary>
public sealed class VideoPopupLayer
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly VideoCardPainter _cards;
    private float _openedAt = -1f;

    public VideoPopupLayer(RenderKit kit, ButtonPainter buttons, VideoCardPainter cards)
    {
        _kit = kit;
        _buttons = buttons;
        _cards = cards;
    }

    public void Draw(ShopScene shop)
    {
        DrawOnBoarding(shop.OnBoardingPage);
        var view = shop.VideoPopup;
        if (!view.IsVisible || view.VideoItem is not { } card)
        {
            _openedAt = -1f;
            return;
        }
        if (_openedAt < 0)
            _openedAt = _kit.Time;
        var k = Math.Clamp((_kit.Time - _openedAt) / 0.25f, 0f, 1f);
        Raylib.DrawRectangle(0, 0, 720, 1280, Palette.WithAlpha(Palette.Dim, 0.4f + (0.6f * k)));
        var c = view.Transform.WorldPosition;
        var size = GameInstallationVideoPopupView.PanelSize;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        var special = view._imgCrossLine.Visible;

        // Warm rays behind a special offer.
        if (special)
        {
            for (var i = 0; i < 12; i++)
            {
                var a = (i * 30f) + (_kit.Time * 12f);
                Raylib.DrawCircleSector(c + new Vector2(0, -60), 520, a, a + 13, 6, new Color(255, 230, 160, 26));
            }
        }
        Paint.Panel(x0, y0, size.X, size.Y, 36, Palette.Paper);
        const float band = 150f;
        Paint.RoundRect(x0, y0, size.X, band, 36, special ? Palette.ButtonOrange : Palette.Bucks);
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + 60, size.X, band - 60), special ? Palette.ButtonOrange : Palette.Bucks);
        Raylib.DrawRectangleRec(new Rectangle(x0, y0 + band - 4, size.X, 4), special ? Palette.ButtonOrangeDark : Palette.BucksDark);
        _kit.Text.Draw(view._txtTitle.Text, new Vector2(c.X, y0 + 78), special ? 52 : 60, Color.White, TextAlign.Centre, bold: true, shadow: 2);
        _kit.Text.Draw(view._txtDesc.Text, new Vector2(c.X, y0 + 196), 28, Palette.Ink, TextAlign.Centre, bold: true);

        _cards.Draw(card, queued: false, strikePrize: special);

        var prizeY = c.Y + 170;
        if (view._txtNewPrize.Visible)
        {
            _kit.Text.Draw("NOW", new Vector2(c.X - 110, prizeY), 26, Palette.InkSoft, TextAlign.Centre, bold: true);
            var pop = 1f + (MathF.Sin(_kit.Time * 4f) * 0.04f);
            _kit.Icons.Draw(IconKind.Bucks, new Vector2(c.X - 30, prizeY), 60 * pop);
            _kit.Text.Draw(view._txtNewPrize.Text, new Vector2(c.X + 10, prizeY), 50 * pop, Palette.BucksDark, TextAlign.Left, bold: true);
        }
        else
        {
            _kit.Icons.Draw(IconKind.Bucks, new Vector2(c.X - 20, prizeY), 48);
            _kit.Text.Draw(view._txtNewPrize.Text, new Vector2(c.X + 14, prizeY), 40, Palette.BucksDark, TextAlign.Left, bold: true);
        }
        _kit.Text.Draw(view._txtHint.Text, new Vector2(c.X, y0 + size.Y - 60), 20, Palette.InkSoft, TextAlign.Centre);

        var close = view._btnClose;
        _kit.Icons.Draw(IconKind.Close, close.Transform.WorldPosition + new Vector2(0, close.Status == MyNewButtonStatus.Pressed ? 3 : 0), 76);
    }

    private void DrawOnBoarding(OnBoardingVideoPopupView view)
    {
        if (!view.IsVisible)
            return;
        Raylib.DrawRectangle(0, 0, 720, 1280, Palette.Dim);
        var c = OnBoardingVideoPopupView.Centre;
        var size = OnBoardingVideoPopupView.PanelSize;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        Paint.Panel(x0, y0, size.X, size.Y, 36, Palette.Paper);
        _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + 70), 56, Palette.BucksDark, TextAlign.Centre, bold: true, shadow: 1);

        // A phone playing another game, bucks flying out of it.
        var phone = new Vector2(c.X, c.Y - 110);
        Paint.RoundRect(phone.X - 90, phone.Y - 150, 180, 300, 28, Palette.Ink);
        Paint.RoundRect(phone.X - 78, phone.Y - 132, 156, 254, 16, new Color(90, 170, 255, 255));
        Raylib.DrawCircleV(phone, 46, Palette.WithAlpha(Color.White, 0.85f));
        _kit.Icons.Draw(IconKind.Play, phone + new Vector2(4, 0), 56, Palette.ButtonBlue);
        for (var i = 0; i < 5; i++)
        {
            var k = ((_kit.Time * 0.6f) + (i * 0.2f)) % 1f;
            var a = -MathF.PI * (0.15f + (0.7f * (i / 4f)));
            var p = phone + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (120 + (120 * k)));
            _kit.Icons.Draw(IconKind.Bucks, p, 46, Palette.WithAlpha(Color.White, 1 - (k * k)));
        }
        _kit.Text.Draw(view.description.Text, new Vector2(c.X, c.Y + 110), 26, Palette.Ink, TextAlign.Centre, bold: true);

        var bar = new Vector2(c.X, y0 + size.Y - 90);
        if (view.timerRoot.Visible)
        {
            const float w = 360, h = 26;
            Paint.RoundRect(bar.X - (w * 0.5f), bar.Y - (h * 0.5f), w, h, 13, Palette.PaperShade);
            var fill = Math.Clamp(view.imgTimeCounterBar.Fill, 0f, 1f);
            if (fill > 0)
                Paint.RoundRect(bar.X - (w * 0.5f), bar.Y - (h * 0.5f), MathF.Max(h, w * fill), h, 13, Palette.Bucks);
            Raylib.DrawCircleV(bar + new Vector2(-w * 0.5f - 40, 0), 32, Palette.Ink);
            _kit.Text.Draw(view.txtTimeCounter.Text, bar + new Vector2(-w * 0.5f - 40, 0), 30, Color.White, TextAlign.Centre, bold: true);
        }
        if (view.btnOK.IsActive && view.btnOK.Status != MyNewButtonStatus.Hidden)
            _buttons.Draw(view.btnOK, ButtonPainter.Look.Green, 38, MathF.Sin(_kit.Time * 3f) * 2f);
    }
}
