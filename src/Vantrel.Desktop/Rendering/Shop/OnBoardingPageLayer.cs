using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>The page that explains the bucks for other games, with its count-down to the OK button.</summary>
public sealed class OnBoardingPageLayer : IRenderLayer, IDisposable
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly OnBoardingVideoPopupView _view;
    private readonly StandingCard _still;

    public OnBoardingPageLayer(RenderKit kit, ButtonPainter buttons, OnBoardingVideoPopupView view)
    {
        _kit = kit;
        _buttons = buttons;
        _view = view;
        _still = new StandingCard(kit, () => DrawPage(CardParts.Still));
    }

    public ScreenLayer Band => _view.Layer;

    /// <summary>The cached picture of the page (the tests read it).</summary>
    public CardCache Card => _still.Card;

    /// <summary>
    /// The dim, the card, its title, the phone and the description stand still; the bucks flying
    /// out of the phone, the timer bar and the bobbing button are drawn over them.
    /// </summary>
    private int? StillKey(CanvasView view)
    {
        var key = new HashCode();
        key.Add(_view.title.Text);
        key.Add(_view.description.Text);
        return _still.Key(ref key, true, view);
    }

    public void Prepare(CanvasView view) => _still.Prepare(_view.IsVisible, StillKey(view), view);

    public void Draw()
    {
        if (!_view.IsVisible)
            return;
        DrawPage(_still.TryDraw(StillKey(CanvasClip.View)) ? CardParts.Moving : CardParts.All);
    }

    private void DrawPage(CardParts parts)
    {
        var view = _view;
        var c = OnBoardingVideoPopupView.Centre;
        var size = OnBoardingVideoPopupView.PanelSize;
        var y0 = c.Y - (size.Y * 0.5f);
        var phone = new Vector2(c.X, c.Y - 110);
        if (parts.HasFlag(CardParts.Still))
        {
            Gfx.DrawRectangle(0, 0, 720, 1280, Palette.Dim);
            var x0 = c.X - (size.X * 0.5f);
            Paint.Panel(x0, y0, size.X, size.Y, 36, Palette.Paper);
            _kit.Text.Draw(view.title.Text, new Vector2(c.X, y0 + 70), 56, Palette.BucksDark, TextAlign.Centre, bold: true, shadow: 1);

            // A phone playing another game, bucks flying out of it.
            Paint.RoundRect(phone.X - 90, phone.Y - 150, 180, 300, 28, Palette.Ink);
            Paint.RoundRect(phone.X - 78, phone.Y - 132, 156, 254, 16, new Color(90, 170, 255, 255));
            Gfx.DrawCircleV(phone, 46, Palette.WithAlpha(Color.White, 0.85f));
            _kit.Icons.Draw(IconKind.Play, phone + new Vector2(4, 0), 56, Palette.ButtonBlue);
            // The bucks fly up, clear of the description: it is still paint under them.
            _kit.Text.Draw(view.description.Text, new Vector2(c.X, c.Y + 110), 26, Palette.Ink, TextAlign.Centre, bold: true);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;
        for (var i = 0; i < 5; i++)
        {
            var k = ((_kit.Time * 0.6f) + (i * 0.2f)) % 1f;
            var a = -MathF.PI * (0.15f + (0.7f * (i / 4f)));
            var p = phone + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * (120 + (120 * k)));
            _kit.Icons.Draw(IconKind.Bucks, p, 46, Palette.WithAlpha(Color.White, 1 - (k * k)));
        }

        var bar = new Vector2(c.X + 36, y0 + size.Y - 90);
        if (view.timerRoot.Visible)
        {
            const float w = 360, h = 26;
            Paint.RoundRect(bar.X - (w * 0.5f), bar.Y - (h * 0.5f), w, h, 13, Palette.PaperShade);
            var fill = Math.Clamp(view.imgTimeCounterBar.Fill, 0f, 1f);
            if (fill > 0)
                Paint.RoundRect(bar.X - (w * 0.5f), bar.Y - (h * 0.5f), MathF.Max(h, w * fill), h, 13, Palette.Bucks);
            Gfx.DrawCircleV(bar + new Vector2(-w * 0.5f - 40, 0), 32, Palette.Ink);
            _kit.Text.Draw(view.txtTimeCounter.Text, bar + new Vector2(-w * 0.5f - 40, 0), 30, Color.White, TextAlign.Centre, bold: true);
        }
        if (view.btnOK.IsActive && view.btnOK.Status != MyNewButtonStatus.Hidden)
            _buttons.Draw(view.btnOK, ButtonPainter.Look.Green, 38, MathF.Sin(_kit.Time * 3f) * 2f);
    }

    public void Dispose() => _still.Dispose();
}
