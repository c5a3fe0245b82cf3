using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>
/// The cross-promotion pop-up over the dialog it opens from: the special offer or the
/// not-enough-bucks card, with one game to try.
/// </summary>
public sealed class VideoPopupLayer : IRenderLayer, IDisposable
{
    private readonly RenderKit _kit;
    private readonly VideoCardPainter _cards;
    private readonly GameInstallationVideoPopupView _view;
    private readonly DialogClock _clock = new();
    private readonly StandingCard _still;

    public VideoPopupLayer(RenderKit kit, VideoCardPainter cards, GameInstallationVideoPopupView view)
    {
        _kit = kit;
        _cards = cards;
        _view = view;
        _still = new StandingCard(kit, () => DrawPopup(1f, CardParts.Still));
    }

    public ScreenLayer Band => _view.Layer;

    /// <summary>The cached picture of the pop-up standing open (the tests read it).</summary>
    public CardCache Card => _still.Card;

    /// <summary>
    /// Open, the dim, the card, its band, title and description stand still, unless a special
    /// offer's rays turn behind the card; the game's card, the prize, the hint and the close
    /// cross are drawn over them.
    /// </summary>
    private int? StillKey(CanvasView view)
    {
        var key = new HashCode();
        key.Add(_view.Transform.WorldPosition);
        key.Add(_view._txtTitle.Text);
        key.Add(_view._txtDesc.Text);
        return _still.Key(ref key, !_view._imgCrossLine.Visible, view);
    }

    public void Prepare(CanvasView view) => _still.Prepare(_view.IsVisible, StillKey(view), view);

    public void Draw()
    {
        if (!_view.IsVisible)
        {
            _clock.Reset();
            return;
        }
        var k = _clock.Opening(_kit.Time);
        if (_still.TryDraw(k >= 1f ? StillKey(CanvasClip.View) : null))
            DrawPopup(1f, CardParts.Moving);
        else
            DrawPopup(k, CardParts.All);
    }

    private void DrawPopup(float k, CardParts parts)
    {
        var view = _view;
        var c = view.Transform.WorldPosition;
        var size = GameInstallationVideoPopupView.PanelSize;
        var y0 = c.Y - (size.Y * 0.5f);
        var special = view._imgCrossLine.Visible;
        if (parts.HasFlag(CardParts.Still))
        {
            Gfx.DrawRectangle(0, 0, 720, 1280, Palette.WithAlpha(Palette.Dim, 0.4f + (0.6f * k)));
            // Warm rays behind a special offer.
            if (special)
            {
                for (var i = 0; i < 12; i++)
                {
                    var a = (i * 30f) + (_kit.Time * 12f);
                    Gfx.DrawCircleSector(c + new Vector2(0, -60), 520, a, a + 13, 6, new Color(255, 230, 160, 26));
                }
            }
            var card = DialogPaint.Card(c, size, 36, 1f);
            const float band = 150f;
            DialogPaint.Band(card, band, 36, special ? Palette.ButtonOrange : Palette.Bucks, special ? Palette.ButtonOrangeDark : Palette.BucksDark, squareFrom: 60);
            _kit.Text.Draw(view._txtTitle.Text, new Vector2(c.X, y0 + 78), special ? 52 : 60, Color.White, TextAlign.Centre, bold: true, shadow: 2);
            _kit.Text.Draw(view._txtDesc.Text, new Vector2(c.X, y0 + 196), 28, Palette.Ink, TextAlign.Centre, bold: true);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;

        if (view.VideoItem is { } item)
            _cards.Draw(item, queued: false, strikePrize: special);

        var prizeY = c.Y + 170;
        if (view._txtNewPrize.Visible)
        {
            _kit.Text.Draw("NOW", new Vector2(c.X - 110, prizeY), 26, Palette.InkSoft, TextAlign.Centre, bold: true);
            var pop = 1f + (MathF.Sin(_kit.Time * 4f) * 0.04f);
            _kit.Icons.Draw(IconKind.Bucks, new Vector2(c.X - 30, prizeY), 60 * pop);
            _kit.Text.Draw(view._txtNewPrize.Text, new Vector2(c.X + 10, prizeY), 50 * pop, Palette.BucksDark, TextAlign.Left, bold: true);
        }
        _kit.Text.Draw(view._txtHint.Text, new Vector2(c.X, y0 + size.Y - 60), 20, Palette.InkSoft, TextAlign.Centre);

        DialogPaint.Close(_kit, view._btnClose, 76);
    }

    public void Dispose() => _still.Dispose();
}
