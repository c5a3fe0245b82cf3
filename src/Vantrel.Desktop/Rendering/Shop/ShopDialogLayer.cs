/*
 * Paints the shop dialog in two passes chosen by the CardParts flags: a still part that can be
 * cached, and a moving part laid over it. The still part holds the wallet counter and the titled
 * card, and AddStillKey supplies the texts it depends on. The moving part clips to the viewport,
 * draws the free card, the packs and the games at their scrolled places, then lifts the clip for
 * the fades, scroll bar and close cross. DrawFreeCard, DrawPack and Header each paint one row from
 * the view's labels and buttons.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>
/// The shop's dialog: the free daily bucks, the three packs and the cards of other games in
/// one scrolling list, with the bucks counter kept in sight over the dim.
/// </summary>
public sealed class ShopDialogLayer : DialogLayer<ShopDialogView>
{
    private readonly ButtonPainter _buttons;
    private readonly VideoCardPainter _cards;
    private readonly ShopScene _shop;
    private readonly WalletController _wallet;

    /// <summary>
    /// The base gets the shop's own dialog, so _view and _shop.Dialog are the same object. The
    /// scene is kept as well for its queue of prizes.
    /// </summary>
    public ShopDialogLayer(RenderKit kit, ButtonPainter buttons, VideoCardPainter cards, ShopScene shop, WalletController wallet)
        : base(kit, shop.Dialog)
    {
        _buttons = buttons;
        _cards = cards;
        _shop = shop;
        _wallet = wallet;
    }

    /// <summary>
    /// The bucks counter, the card, its band and title stand still; the scrolling list, its
    /// fades and scroll bar and the close cross are drawn over them each frame.
    /// </summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        // A text drawn in the still part must be added here. Otherwise a change to it, such as a
        // new bucks amount, would not alter the key and the old picture could stay on screen.
        key.Add(_wallet.bucksAmount.Text);
        key.Add(_view.title.Text);
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var shop = _shop;
        var view = _view;
        var c = ShopDialogView.Centre;
        var size = ShopDialogView.PanelSize;
        const float band = 78f;
        var x0 = c.X - (size.X * 0.5f);
        if (parts.HasFlag(CardParts.Still))
        {
            // The bucks counter stays in sight over the dim, so a purchase is seen arriving.
            Paint.Panel(458, 18, 246, 56, 28, Palette.Hud, 0.8f);
            _kit.Icons.Draw(IconKind.Bucks, new Vector2(488, 46), 58);
            _kit.Text.Draw(_wallet.bucksAmount.Text, new Vector2(526, 46), 32, Color.White, TextAlign.Left, bold: true, shadow: 1);
            var card = DialogPaint.TitledCard(_kit, view.title.Text, c + new Vector2(0, lift), size, k, band, 42, Palette.Bucks, Palette.BucksDark);
            _kit.Icons.Draw(IconKind.Bucks, new Vector2(card.X + 70, card.Y + (band * 0.5f)), 56);
        }
        if (!parts.HasFlag(CardParts.Moving))
            return;

        var top = ShopDialogView.ViewportTop;
        var bottom = ShopDialogView.ViewportBottom;
        var listX = c.X - (ShopDialogView.ListWidth * 0.5f);
        // Everything up to CanvasClip.End is cut to the viewport, so rows scrolled past it don't
        // spill over the title. Don't return between the two calls, or the clip would stay on for
        // later drawing.
        CanvasClip.Begin((int)(x0 + 10), (int)top, (int)(size.X - 20), (int)ShopDialogView.ViewportHeight);
        // The rows below are offsets from this point, so they scroll as one when the content
        // moves. The game cards take their place from their own buttons instead.
        var origin = view.contentParent.Transform.WorldPosition;
        DrawFreeCard(view, origin, listX);
        Header(view.packsHeader.Text, origin.Y + ShopDialogView.PacksHeaderCentre, null);
        for (var i = 0; i < view.IAPButtons.Count; i++)
            DrawPack(view, i, origin.Y + ShopDialogView.FirstPackCentre + (i * ShopDialogView.PackSpacing), listX);
        if (view.VideoItems.Count > 0)
        {
            // The heading moves up by 14 to make room for the hint, which Header puts 30 lower, at
            // 16 below the usual centre.
            Header(view.gamesHeader.Text, origin.Y + ShopDialogView.GamesHeaderCentre - 14, "Bucks arrive 5 minutes after you press a game");
            var queue = shop.Prizes.PrizesQueue;
            for (var i = 0; i < view.VideoItems.Count; i++)
            {
                var item = view.VideoItems[i];
                var y = item.bigButton.Transform.WorldPosition.Y;
                // Skips game cards well out of sight. The test uses the card's centre, so the
                // margin of 200 must stay at least half a card's height, or a card would vanish
                // while part of it still shows.
                if (y < top - 200 || y > bottom + 200)
                    continue;
                // The queue is looked up by the game's real name, which tells the painter whether
                // this game already has a prize on its way.
                _cards.Draw(item, queue.ContainsKey(item.RealGameName));
            }
        }
        CanvasClip.End();
        // The fades go from the card's colour to clear, so rows melt into the card at both ends of
        // the list. They have to follow the rows to cover them.
        Paint.GradientV(x0 + 10, top, size.X - 20, 20, Palette.Paper, Palette.WithAlpha(Palette.Paper, 0));
        Paint.GradientV(x0 + 10, bottom - 20, size.X - 20, 20, Palette.WithAlpha(Palette.Paper, 0), Palette.Paper);
        DialogPaint.ScrollBar(view.scrollView, x0 + size.X - 18, top, ShopDialogView.ViewportHeight);

        DialogPaint.Close(_kit, view.closeButton, ShopDialogView.CloseButtonSize.X, lift);
    }

    private void DrawFreeCard(ShopDialogView view, Vector2 origin, float x)
    {
        var cy = origin.Y + ShopDialogView.FreeCardCentre;
        var w = ShopDialogView.ListWidth;
        var h = ShopDialogView.FreeCardHeight;
        var y = cy - (h * 0.5f);
        // The badge's visibility stands for "the gift can be taken" and alone switches the card's
        // colours, rays, bobbing, wording and badge.
        var ready = view.FreeBucksExclamationMark.Visible;
        Paint.RoundRect(x, y + 4, w, h, 26, Palette.PaperShade);
        Paint.RoundRect(x, y, w, h, 26, ready ? new Color(255, 246, 214, 255) : Color.White);
        Paint.RoundRectLines(x, y, w, h, 26, 3, ready ? Palette.Gold : Palette.PaperShade);

        var gift = new Vector2(x + 88, cy);
        if (ready)
        {
            for (var i = 0; i < 8; i++)
            {
                // Eight rays of 20 degrees start 45 apart, leaving gaps of 25. The disc of radius
                // 60 drawn next hides their inner part, so only the stretch from 60 to 82 shows.
                var a = (i * 45f) + (_kit.Time * 30f);
                Gfx.DrawCircleSector(gift, 82, a, a + 20, 4, new Color(255, 214, 90, 70));
            }
        }
        Gfx.DrawCircleV(gift, 60, ready ? Palette.GoldLight : Palette.PaperShade);
        _kit.Icons.Draw(IconKind.Gift, gift + new Vector2(0, ready ? MathF.Sin(_kit.Time * 4f) * 3f : 0f), 92);

        var tx = x + 170;
        _kit.Text.Draw(view.freeBucksTitle.Text, new Vector2(tx, cy - 50), 26, Palette.Ink, TextAlign.Left, bold: true);
        _kit.Icons.Draw(IconKind.Bucks, new Vector2(tx + 22, cy), 40);
        _kit.Text.Draw(view.txtFreeBucksAmount.Text, new Vector2(tx + 50, cy), 36, Palette.BucksDark, TextAlign.Left, bold: true);
        var time = view.txtFreeBucksTime.Text;
        if (ready)
        {
            _kit.Text.Draw(time, new Vector2(tx, cy + 50), 24, Palette.BucksDark, TextAlign.Left, bold: true);
        }
        else
        {
            const string next = "Next gift in ";
            _kit.Text.Draw(next, new Vector2(tx, cy + 50), 24, Palette.InkSoft);
            // The time starts where the prefix ends, so the prefix must be measured at the size
            // and weight it was drawn with. Its trailing space makes the gap.
            _kit.Text.Draw(time, new Vector2(tx + _kit.Text.Measure(next, 24).X, cy + 50), 24, Palette.Ink, TextAlign.Left, bold: true);
        }

        var button = view.getFreeBucksButton;
        var bc = _buttons.DrawFace(button, ButtonPainter.Look.Green, 22f, ready ? MathF.Sin(_kit.Time * 3f) * 2f : 0f);
        _kit.Text.Draw(button.Label?.Text ?? "", bc, 30, Color.White, TextAlign.Centre, bold: true, shadow: 1);
        // The centre is 14 inside the corner and the badge's white disc has a radius of about 18,
        // so it pokes out over the card's edge.
        if (ready)
            ShopButtonsLayer.Mark(_kit, new Vector2(x + w - 14, y + 14), 16);
    }

    /// <summary>
    /// The tier indexes the buttons, the amount labels and the price labels alike, so these lists
    /// must keep the same order, and the labels must be no fewer than the buttons.
    /// </summary>
    private void DrawPack(ShopDialogView view, int tier, float cy, float x)
    {
        var w = ShopDialogView.ListWidth;
        var h = ShopDialogView.PackHeight;
        var y = cy - (h * 0.5f);
        Paint.RoundRect(x, y + 4, w, h, 24, Palette.PaperShade);
        Paint.RoundRect(x, y, w, h, 24, Color.White);
        Paint.RoundRect(x + 10, y + 10, 150, h - 20, 18, new Color(222, 246, 230, 255));
        // More bills for a bigger pack.
        var bills = tier switch { 0 => 1, 1 => 3, _ => 6 };
        for (var i = 0; i < bills; i++)
        {
            var col = i % 3;
            var row = i / 3;
            // Centres the bills on the green plate, whose middle is x + 85. One bill gets no
            // shift; three get -30, 0 and 30, each 4 higher than the one before. With six, the
            // second row lies 26 above the first.
            var p = new Vector2(x + 85 + ((col - ((Math.Min(bills, 3) - 1) * 0.5f)) * 30), cy + 10 - (row * 26) - (col * 4));
            _kit.Icons.Draw(IconKind.Bucks, p, bills == 1 ? 84 : 60);
        }
        if (tier == 2)
            _kit.Icons.Draw(IconKind.Sparkle, new Vector2(x + 140, y + 26), 30, Color.White, _kit.Time * 40f);

        _kit.Text.Draw(view.packAmountLabels[tier].Text, new Vector2(x + 180, cy - 14), 40, Palette.BucksDark, TextAlign.Left, bold: true);
        _kit.Text.Draw("BUCKS", new Vector2(x + 182, cy + 26), 20, Palette.InkSoft, TextAlign.Left, bold: true);
        var tag = ShopDialogView.TagOf(tier);
        if (tag.Length > 0)
        {
            // The pill is the text's width plus 10 on either side. A text 60 wide gives a pill of
            // 80, with the text centred at x + 340. An empty tag draws no pill.
            var tw = _kit.Text.Measure(tag, 16, bold: true).X + 20;
            Paint.RoundRect(x + 300, cy - 52, tw, 26, 13, tier == 2 ? Palette.Danger : Palette.ButtonOrange);
            _kit.Text.Draw(tag, new Vector2(x + 300 + (tw * 0.5f), cy - 39), 16, Color.White, TextAlign.Centre, bold: true);
        }
        var button = view.IAPButtons[tier];
        var bc = _buttons.DrawFace(button, ButtonPainter.Look.Orange, 22f);
        _kit.Text.Draw(view.packPriceLabels[tier].Text, bc, 26, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }

    private void Header(string text, float y, string? hint)
    {
        // 360 is the middle of the canvas, which is 720 wide. A null hint leaves out the second
        // line.
        _kit.Text.Draw(text, new Vector2(360, y), 26, Palette.InkSoft, TextAlign.Centre, bold: true);
        if (hint is not null)
            _kit.Text.Draw(hint, new Vector2(360, y + 30), 18, Palette.InkSoft, TextAlign.Centre);
    }
}
