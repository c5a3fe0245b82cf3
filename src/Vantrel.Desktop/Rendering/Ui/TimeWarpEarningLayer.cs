using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The time warp's result: "1 HOUR LATER" and the coins, over whichever dialog paid it.</summary>
public sealed class TimeWarpEarningLayer : IRenderLayer, IDisposable
{
    private static readonly Color Night = new(46, 52, 110, 255);

    private readonly RenderKit _kit;
    private readonly TimeWarpEarningView _view;
    private readonly ButtonPainter _buttons;
    private readonly DialogClock _clock = new();
    private readonly StandingCard _still;
    private bool _burst;

    public TimeWarpEarningLayer(RenderKit kit, TimeWarpEarningView view, ButtonPainter buttons)
    {
        _kit = kit;
        _view = view;
        _buttons = buttons;
        _still = new StandingCard(kit, () => DrawCard(1f, CardParts.Still));
    }

    public ScreenLayer Band => _view.Layer;

    /// <summary>The cached picture of the card standing open (the tests read it).</summary>
    public CardCache Card => _still.Card;

    /// <summary>
    /// Once open, the dim, the card and its night band stand still; the twinkling stars, the
    /// title over them, the glowing coins, the amount and the buttons are drawn over it.
    /// </summary>
    private int? StillKey(CanvasView view)
    {
        var key = new HashCode();
        return _still.Key(ref key, true, view);
    }

    public void Prepare(CanvasView view) => _still.Prepare(_view.IsVisible, StillKey(view), view);

    public void Draw()
    {
        if (!_view.IsVisible)
        {
            _clock.Reset();
            _burst = false;
            return;
        }
        var k = _clock.Opening(_kit.Time);
        if (_still.TryDraw(k >= 1f ? StillKey(CanvasClip.View) : null))
            DrawCard(1f, CardParts.Moving);
        else
            DrawCard(k, CardParts.All);
    }

    private void DrawCard(float k, CardParts parts)
    {
        var c = TimeWarpEarningView.Centre;
        var scale = DialogClock.Pop(k);
        var size = TimeWarpEarningView.PanelSize * scale;
        var t = _kit.Time;

        var card = new DialogCard(c.X - (size.X * 0.5f), c.Y - (size.Y * 0.5f), size.X, size.Y, c.X);
        var x0 = card.X;
        var y0 = card.Y;
        // The title on a band of night sky with a few stars.
        const float band = 110f;
        if (parts.HasFlag(CardParts.Still))
        {
            DialogClock.Dim(k * 0.8f);
            DialogPaint.Card(c, size, 36, k);
            DialogPaint.Band(card, band * scale, 36, Night, squareFrom: 50 * scale);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;
        for (var i = 0; i < 9; i++)
        {
            var sx = x0 + (size.X * ((i * 0.113f) + 0.04f));
            var sy = y0 + (band * scale * (0.2f + (0.6f * (((i * 37) % 10) / 10f))));
            var twinkle = 0.5f + (0.5f * MathF.Sin((t * 2.5f) + (i * 1.7f)));
            _kit.Icons.Draw(IconKind.Sparkle, new Vector2(sx, sy), 14 + (6 * twinkle), Palette.WithAlpha(Color.White, 0.4f + (0.5f * twinkle)));
        }
        DialogPaint.Title(_kit, _view.txtTitle.Text, card, band * scale, 46 * scale, Palette.GoldLight, shadow: 2);

        // A pile of coins in a slow glow of rays.
        var pile = new Vector2(c.X, c.Y - (90 * scale));
        for (var i = 0; i < 12; i++)
        {
            var a = (i * 30f) + (t * 18f);
            Gfx.DrawCircleSector(pile, 170 * scale, a, a + 13, 6, new Color(255, 214, 120, 40));
        }
        Gfx.DrawCircleGradient((int)pile.X, (int)pile.Y, 130 * scale, new Color(255, 214, 120, 110), new Color(255, 214, 120, 0));
        for (var i = 0; i < 5; i++)
        {
            var off = new Vector2((i - 2) * 34f, MathF.Abs(i - 2) * 10f) * scale;
            _kit.Icons.Draw(IconKind.Coin, pile + off + new Vector2(0, 20 * scale), 76 * scale);
        }
        _kit.Icons.Draw(IconKind.Coin, pile + new Vector2(0, -26 * scale) + new Vector2(0, MathF.Sin(t * 3f) * 4f), 96 * scale);
        if (!_burst && k >= 1f)
        {
            _burst = true;
            _kit.Particles.Sparkle(pile, 110, 14);
        }

        // "You've got" over the amount; a long amount shrinks to stay inside the panel.
        var earnings = _view.earningsText.Text;
        var textSize = 64f * scale;
        var width = _kit.Text.Measure(earnings, textSize, bold: true).X;
        var room = size.X - 60;
        if (width > room && width > 0)
            textSize *= room / width;
        _kit.Text.Draw(earnings, new Vector2(c.X, c.Y + (62 * scale)), textSize, Palette.Ink, TextAlign.Centre, bold: true);

        if (k >= 1f)
        {
            _buttons.Draw(_view.closeButtonBig, ButtonPainter.Look.Green, 36, MathF.Sin(t * 3f) * 2f);
            DialogPaint.Close(_kit, _view.closeButton, TimeWarpEarningView.CloseButtonSize.X);
        }
    }

    public void Dispose() => _still.Dispose();
}
