/*
 * Paints the standings dialog from still parts (dim, card, band, headings), which can come from a
 * cached picture, and moving parts (rows, scroll bar, own row, close button), which are painted
 * live. Prepare hands StandingCard a key for the picture. Draw works out the opening progress k
 * and the closing fade, then either lays the moving parts over the picture or has DrawCard paint
 * everything. DrawCard turns k and fade into one vertical slide shared by card, rows and scroll
 * bar, and leaves each row to DrawRow.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Championship;

/// <summary>
/// The standings: the top rows sliding in one by one (cups for the first three), the player's
/// own row pinned below the list, the close button. Names are drawn as typed, never as markup.
/// The closing animation fades the card out while the view is still active.
/// </summary>
public sealed class StandingsLayer : IRenderLayer, IDisposable
{
    private static readonly Color Header = new(112, 66, 214, 255);
    private static readonly Color HeaderDark = new(78, 42, 168, 255);

    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly LeaderboardView _view;
    private readonly DialogClock _clock = new();
    private readonly StandingCard _still;

    public StandingsLayer(RenderKit kit, ButtonPainter buttons, LeaderboardView view)
    {
        _kit = kit;
        _buttons = buttons;
        _view = view;
        // The picture is painted with k and fade at 1, so it shows the card at rest, without slide
        // or transparency.
        _still = new StandingCard(kit, () => DrawCard(1f, 1f, closing: false, CardParts.Still));
    }

    public ScreenLayer Band => _view.Layer;

    /// <summary>The cached picture of the card standing open (the tests read it).</summary>
    public CardCache Card => _still.Card;

    /// <summary>
    /// Open and not closing, the dim, the card, its band with the cups and title and the column
    /// headings stand still; the rows sliding in, the scroll bar, the player's own row and the
    /// close button are drawn over it.
    /// </summary>
    private int? StillKey(CanvasView view)
    {
        // These are the texts DrawCard paints in its still block. A text added there must be added
        // here too, or a changed wording would not change the key.
        var key = new HashCode();
        key.Add(_view.title.Text);
        key.Add(_view.rankHeading.Text);
        key.Add(_view.nameHeading.Text);
        key.Add(_view.cashHeading.Text);
        return _still.Key(ref key, _view.IsVisible, view);
    }

    public void Prepare(CanvasView view) => _still.Prepare(_view.IsActive, StillKey(view), view);

    public void Draw()
    {
        var closing = !_view.IsVisible;
        // The factor 1.1 brings the fade to 0 at about 0.91 of the closing animation, just before
        // its end; half way through, the fade is 0.45. The animator is read only while the view is
        // active and closing.
        var fade = closing && _view.IsActive ? Math.Clamp(1f - (_view.Animator!.NormalizedTime * 1.1f), 0f, 1f) : 1f;
        if (!_view.IsActive)
        {
            _clock.Reset();
            return;
        }
        var k = _clock.Opening(_kit.Time);
        // No key is offered until the opening is done, since the picture holds only the resting
        // card. Over the picture the moving parts use 1 for k and fade to line up with it;
        // otherwise everything follows the current values.
        if (_still.TryDraw(k >= 1f ? StillKey(CanvasClip.View) : null))
            DrawCard(1f, 1f, closing, CardParts.Moving);
        else
            DrawCard(k, fade, closing, CardParts.All);
    }

    private void DrawCard(float k, float fade, bool closing, CardParts parts)
    {
        var c = LeaderboardView.Centre;
        var size = LeaderboardView.PanelSize;
        var centre = c + new Vector2(0, ((1 - k) * 60) + ((1 - fade) * 40));
        var x0 = centre.X - (size.X * 0.5f);
        var y0 = centre.Y - (size.Y * 0.5f);
        var rowX = c.X - (LeaderboardView.RowSize.X * 0.5f);
        if (parts.HasFlag(CardParts.Still))
        {
            DialogClock.Dim(k * fade);
            var card = DialogPaint.Card(centre, size, 34, k * fade, Palette.WithAlpha(Palette.Paper, fade));
            const float band = 96f;
            DialogPaint.Band(card, band, 34, Palette.WithAlpha(Header, fade), Palette.WithAlpha(HeaderDark, fade));
            TrophyArt.Draw(new Vector2(x0 + 64, y0 + (band * 0.5f)), 62, 0, fade);
            TrophyArt.Draw(new Vector2(x0 + size.X - 150, y0 + (band * 0.5f)), 62, 0, fade);
            // The cups are centred 64 from the left edge and 150 from the right, so the middle
            // between them lies 43 left of the card's centre; dx brings the title close to it.
            DialogPaint.Title(_kit, _view.title.Text, card, band, 42, Palette.WithAlpha(Color.White, fade), dx: -40);

            // The headings follow the slide. Their offsets 46, 104 and 20 repeat those of rank,
            // name and cash in DrawRow, so change both together to keep the columns aligned.
            var headY = LeaderboardView.ViewportTop - 26 + (y0 - (c.Y - (size.Y * 0.5f)));
            var ink = Palette.WithAlpha(Palette.InkSoft, fade);
            _kit.Text.Draw(_view.rankHeading.Text, new Vector2(rowX + 46, headY), 18, ink, TextAlign.Centre, bold: true);
            _kit.Text.Draw(_view.nameHeading.Text, new Vector2(rowX + 104, headY), 18, ink, TextAlign.Left, bold: true);
            _kit.Text.Draw(_view.cashHeading.Text, new Vector2(rowX + LeaderboardView.RowSize.X - 20, headY), 18, ink, TextAlign.Right, bold: true);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;

        var top = LeaderboardView.ViewportTop;
        // The card's distance from its resting place, equal to centre.Y - c.Y: 30 at k = 0.5 and
        // fade = 1. Row positions come from the view's transforms, so the slide is added to each
        // here.
        var shift = y0 - (c.Y - (size.Y * 0.5f));
        CanvasClip.Begin((int)x0, (int)(top + shift), (int)size.X, (int)LeaderboardView.ViewportHeight);
        var rows = _view._listItems;
        for (var i = 0; i < rows.Count; i++)
        {
            var at = rows[i].Transform.WorldPosition + new Vector2(0, shift);
            // One row height of slack keeps rows that are partly scrolled out, and the clip trims
            // them; rows further off are skipped.
            if (at.Y < top - LeaderboardView.RowHeight || at.Y > LeaderboardView.ViewportBottom + LeaderboardView.RowHeight)
                continue;
            DrawRow(rows[i], at, fade);
        }
        CanvasClip.End();
        DrawScrollBar(x0 + size.X - 14, top + shift, fade);

        // The player's own row, under a thin rule.
        var mine = _view._playerSpecificItem.Transform.WorldPosition + new Vector2(0, shift);
        Gfx.DrawRectangleRec(new Rectangle(rowX, mine.Y - 52, LeaderboardView.RowSize.X, 2), Palette.WithAlpha(Palette.PaperShade, fade));
        DrawRow(_view._playerSpecificItem, mine, fade);
        // The button is given no fade here, so it is left out as soon as closing starts instead of
        // lingering over the fading card.
        if (!closing)
            _buttons.Draw(_view._btnClose, ButtonPainter.Look.Red, 34);
    }

    private void DrawRow(LeaderboardItemView row, Vector2 at, float fade)
    {
        var anim = row.Animator!;
        var shown = row.LastAnimTrigger == LeaderboardItemView.ShowTrigger;
        var hiding = row.LastAnimTrigger == LeaderboardItemView.HideTrigger;
        if (!shown && !hiding)
            return;
        // A showing row comes in from 90 to the right: half way through its animation t is 0.875,
        // so it is 11.25 off its place with alpha 0.875 times fade. A hiding row keeps t at 1 and
        // goes only with the card's fade.
        var t = shown ? Ease(anim.NormalizedTime) : 1f;
        if (_kit.ReducedMotion)
            t = 1f;
        var alpha = (shown ? t : 1f) * fade;
        if (alpha <= 0.01f)
            return;
        var size = LeaderboardView.RowSize;
        var x0 = at.X - (size.X * 0.5f) + ((1f - t) * 90f);
        var y0 = at.Y - (size.Y * 0.5f);
        var bg = Palette.ToColor(row.BackgroundColor);
        Paint.RoundRect(x0, y0 + 3, size.X, size.Y, 16, Palette.WithAlpha(Palette.PaperShade, alpha));
        Paint.RoundRect(x0, y0, size.X, size.Y, 16, Palette.WithAlpha(bg, alpha));
        if (row._isMainPlayer)
            Paint.RoundRectLines(x0, y0, size.X, size.Y, 16, 3, Palette.WithAlpha(Palette.GoldDark, alpha));

        var rankAt = new Vector2(x0 + 46, at.Y);
        var rankText = row._txtRank.Text;
        if (row._imgTrophyIcon.Visible)
        {
            TrophyArt.Draw(rankAt + new Vector2(0, 2), size.Y * 0.86f, TrophyArt.MetalOf(row._imgTrophyIcon.Sprite), alpha);
            _kit.Text.DrawPlain(rankText, rankAt - new Vector2(0, row.RankTextY * 0.5f), 20, Palette.WithAlpha(Palette.Ink, alpha), TextAlign.Centre, bold: true);
        }
        else
        {
            var rankSize = _kit.Text.FitPlain(rankText, 84f, 26f, 14f, bold: true);
            _kit.Text.DrawPlain(rankText, rankAt - new Vector2(0, row.RankTextY), rankSize, Palette.WithAlpha(Palette.Ink, alpha), TextAlign.Centre, bold: true);
        }

        var name = row._txtPlayerName;
        var nameBox = size.X - 104f - 190f;
        var nameSize = _kit.Text.FitPlain(name.Text, nameBox, 28f, 14f, bold: row._isMainPlayer);
        // Twenty of the widest letters still fit at the smallest size: no clipping needed inside the list's own.
        _kit.Text.DrawPlain(name.Text, new Vector2(x0 + 104, at.Y), nameSize, Palette.WithAlpha(Palette.Ink, alpha), TextAlign.Left, bold: row._isMainPlayer);

        var cashRight = x0 + size.X - 20;
        var cash = row._txtCash.Text;
        // Measured at the size and weight it is drawn with, because the coin's centre goes 20 left
        // of where the text begins.
        var cashWidth = _kit.Text.MeasurePlain(cash, 26, bold: true);
        _kit.Text.DrawPlain(cash, new Vector2(cashRight, at.Y), 26, Palette.WithAlpha(Palette.Ink, alpha), TextAlign.Right, bold: true);
        _kit.Icons.Draw(IconKind.Coin, new Vector2(cashRight - cashWidth - 20, at.Y), 28, Palette.WithAlpha(Color.White, alpha));
    }

    private void DrawScrollBar(float x, float top, float fade)
    {
        var scroll = _view._scrollContentRectTransform;
        if (scroll.ContentHeight <= scroll.ViewHeight)
            return;
        var h = scroll.ViewHeight;
        // The thumb covers the visible share of the track but is at least 40 long: a view of 500
        // over content of 2000 gives 125. NormalizedPosition 1 puts it at the top, 0 at the
        // bottom, 375 lower.
        var thumb = MathF.Max(40f, h * scroll.ViewHeight / scroll.ContentHeight);
        var y = top + ((h - thumb) * (1f - scroll.NormalizedPosition));
        Paint.RoundRect(x, top, 6, h, 3, Palette.WithAlpha(Palette.PaperShade, fade));
        Paint.RoundRect(x, y, 6, thumb, 3, Palette.WithAlpha(Header, 0.7f * fade));
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - ((1f - t) * (1f - t) * (1f - t));
    }

    public void Dispose() => _still.Dispose();
}
