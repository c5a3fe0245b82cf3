/*
 * Paints the garage dialog in two passes picked by the CardParts flags: Still gives the card,
 * title band and tabs, Moving gives the car rows, scroll bar and close cross over them.
 * AddStillKey hashes the view values the frame is built from, so it and DrawFrame have to change
 * together. DrawList clips to the viewport and hands the rows near it to DrawRow, which keeps a
 * RowFeedback for each row and advances it by the frame time. Purchases are noticed by comparing a
 * row's count with the one seen at its last draw.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Ui;

/// <summary>The garage: its tabs, the scrolling rows of cars with their prices, the close button.</summary>
public sealed class GarageDialogLayer : DialogLayer<GarageDialogView>
{
    private readonly ButtonPainter _buttons;
    private readonly SpritePainter _sprites;
    /// <summary>
    /// Keyed by the row object itself, whatever equality it may define, so two rows with equal
    /// contents keep separate timers. An entry is made the first time a row is drawn.
    /// </summary>
    private readonly Dictionary<VehicleItemView, RowFeedback> _feedback = new(ReferenceEqualityComparer.Instance);

    /// <summary>What a row shows after a purchase: its price swells as it changes, a "+1" rises from the car.</summary>
    private sealed class RowFeedback
    {
        public readonly Hud.LabelPulse Price = new();
        /// <summary>
        /// The count seen at the last draw; DrawRow replaces the -1 with the row's own count as it
        /// creates the entry.
        /// </summary>
        public int Purchases = -1;
        /// <summary>
        /// Starts far past the 0.8 seconds the effect lasts, so a new entry is at rest.
        /// </summary>
        public float SinceBought = 99f;
    }

    public GarageDialogLayer(RenderKit kit, GarageDialogView view, ButtonPainter buttons, SpritePainter sprites)
        : base(kit, view)
    {
        _buttons = buttons;
        _sprites = sprites;
    }

    /// <summary>The frame (card, title band, tabs) stands still; the scrolling list and the close cross are drawn over it.</summary>
    protected override bool AddStillKey(ref HashCode key)
    {
        // The title, the selected tab and each tab's place and caption are what DrawFrame reads
        // from the view. A further value read there has to be added here too, or a kept frame
        // could go on showing the old one.
        var view = _view;
        key.Add(view.title.Text);
        key.Add(view.CurrentTab);
        for (var i = 0; i < view.tabButtons.Length; i++)
        {
            key.Add(view.tabButtons[i].Transform.WorldPosition);
            key.Add(view.tabButtons[i].Label?.Text);
        }
        return true;
    }

    protected override void Draw(float k, float lift, CardParts parts)
    {
        var view = _view;
        var size = GarageDialogView.PanelSize;
        // Lift moves things only vertically, so this left edge equals card.X in DrawFrame.
        var x0 = GarageDialogView.Centre.X - (size.X * 0.5f);
        if (parts.HasFlag(CardParts.Still))
            DrawFrame(view, k, lift);
        if (parts.HasFlag(CardParts.Moving))
            DrawList(view, x0, size, lift);
    }

    /// <summary>The card with its title band and icon, and the tabs: cars and (later) time warp.</summary>
    private void DrawFrame(GarageDialogView view, float k, float lift)
    {
        var size = GarageDialogView.PanelSize;
        // The header band stops short of the tabs so they sit on the paper, not under the band.
        const float band = 78f;
        // The band's corners have radius 34 and it is squared from 40 down, so the top stays
        // rounded while a 38 high strip covers the lower curves, which would start at 44.
        var card = DialogPaint.TitledCard(_kit, view.title.Text, GarageDialogView.Centre + new Vector2(0, lift), size, k, band, 42, Palette.ButtonBlue, Palette.ButtonBlueDark);
        var x0 = card.X;
        _kit.Icons.Draw(IconKind.Garage, new Vector2(x0 + 70, card.Y + (band * 0.5f)), 52);

        for (var i = 0; i < view.tabButtons.Length; i++)
        {
            var tab = view.tabButtons[i];
            var tc = tab.Transform.WorldPosition + new Vector2(0, lift);
            var selected = view.CurrentTab == i;
            var tw = GarageDialogView.TabButtonSize.X;
            var th = GarageDialogView.TabButtonSize.Y;
            Paint.RoundRect(tc.X - (tw * 0.5f), tc.Y - (th * 0.5f), tw, th, 22, selected ? Palette.ButtonOrange : Palette.PaperShade);
            var text = tab.Label?.Text ?? "";
            _kit.Text.Draw(text, tc, 26, selected ? Color.White : Palette.InkSoft, TextAlign.Centre, bold: true, shadow: selected ? 1 : 0);
        }
    }

    /// <summary>The rows of cars in their clip, the fades at the list's edges, its scroll bar and the close cross.</summary>
    private void DrawList(GarageDialogView view, float x0, Vector2 size, float lift)
    {
        var top = GarageDialogView.ViewportTop;
        var bottom = GarageDialogView.ViewportBottom;
        // Rows, fades and scroll bar belong to the vehicle tab; the close cross below this block
        // is drawn whichever tab is open.
        if (view.vehicleTab.ActiveSelf)
        {
            // Begin has to be matched by End. The skip in the loop is a continue and still gets
            // there; a return in its place would leave the clip on.
            CanvasClip.Begin((int)(x0 + 10), (int)top, (int)(size.X - 20), (int)GarageDialogView.ViewportHeight);
            var rows = view.Rows;
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                var rc = row.Transform.WorldPosition;
                // A row is skipped once its centre lies more than one RowHeight outside the
                // viewport; nearer ones are drawn and cut by the clip. A skipped row's timers
                // stand still, and a purchase made meanwhile shows when the row is next drawn.
                if (rc.Y < top - GarageDialogView.RowHeight || rc.Y > bottom + GarageDialogView.RowHeight)
                    continue;
                DrawRow(row, rc);
            }
            CanvasClip.End();
            // Fades at the list's edges hint that it scrolls.
            Paint.GradientV(x0 + 10, top, size.X - 20, 24, Palette.Paper, Palette.WithAlpha(Palette.Paper, 0));
            Paint.GradientV(x0 + 10, bottom - 24, size.X - 20, 24, Palette.WithAlpha(Palette.Paper, 0), Palette.Paper);
            DialogPaint.ScrollBar(view.scrollView, x0 + size.X - 18, top, GarageDialogView.ViewportHeight);
        }

        DialogPaint.Close(_kit, view.closeButton, GarageDialogView.CloseButtonSize.X, lift);
    }

    private void DrawRow(VehicleItemView row, Vector2 rc)
    {
        var w = GarageDialogView.RowSize.X;
        var h = GarageDialogView.RowSize.Y;
        var x = rc.X - (w * 0.5f);
        var y = rc.Y - (h * 0.5f);
        Paint.RoundRect(x, y + 3, w, h, 22, Palette.PaperShade);
        Paint.RoundRect(x, y, w, h, 22, Color.White);
        // The car in its little bay.
        Paint.RoundRect(x + 10, y + 10, 150, h - 20, 16, row.icon.Visible ? Palette.LotSurface : new Color(214, 220, 232, 255));
        var carAt = new Vector2(x + 85, rc.Y);
        // The first sight of a row records its present count, so cars bought before then do not
        // set off the effect.
        if (!_feedback.TryGetValue(row, out var feedback))
        {
            feedback = new RowFeedback { Purchases = row.PurchaseCount };
            _feedback[row] = feedback;
        }
        // Any change of the count restarts the effect, and several purchases between two draws
        // give a single "+1".
        if (feedback.Purchases != row.PurchaseCount)
        {
            feedback.Purchases = row.PurchaseCount;
            feedback.SinceBought = 0f;
        }
        feedback.SinceBought += _kit.FrameSeconds;
        var bought = feedback.SinceBought < 0.8f ? feedback.SinceBought / 0.8f : 1f;
        // Half a sine wave swells the car and lets it settle. At 0.4 seconds bought is 0.5 and hop
        // 1.18, so the 136 by 80 picture is drawn about 160 by 94; at both ends hop is 1, so the
        // size does not jump.
        var hop = bought < 1f ? 1f + (0.18f * MathF.Sin(bought * MathF.PI)) : 1f;
        if (row.icon.Visible)
            _sprites.Draw(row.icon, carAt, new Vector2(136, 80) * hop);
        else if (row.silhouette.Visible)
            _sprites.Draw(row.silhouette, carAt, new Vector2(136, 80));

        _kit.Text.Draw(row.ShownName, new Vector2(x + 176, rc.Y - 20), 26, Palette.Ink, TextAlign.Left, bold: true);
        if (row.earningsLabel.Text.Length > 0)
        {
            _kit.Icons.Draw(IconKind.Coin, new Vector2(x + 188, rc.Y + 20), 22);
            _kit.Text.Draw(row.earningsLabel.Text, new Vector2(x + 204, rc.Y + 20), 22, Palette.InkSoft);
        }

        // Affordability is tested before currency: a price out of reach is muted in either
        // currency, and only a payable one turns green for bucks or orange otherwise.
        if (row.buyButton.IsActive)
        {
            // A price the wallet cannot pay is drawn muted; the button still answers a press.
            var look = !row.IsAffordable ? ButtonPainter.Look.Muted : SpriteIcons.Of(row.currencyIcon.Sprite) == IconKind.Bucks ? ButtonPainter.Look.Green : ButtonPainter.Look.Orange;
            var bc = _buttons.DrawFace(row.buyButton, look, 20f);
            var alpha = row.IsAffordable ? 1f : 0.7f;
            if (row.currencyIcon.Visible)
                _sprites.Draw(row.currencyIcon, bc + GarageDialogView.PriceIconOffset, new Vector2(GarageDialogView.PriceIconSize, GarageDialogView.PriceIconSize), alpha);
            if (row.priceLabel.Visible)
            {
                var text = row.priceLabel.Text;
                var pulse = feedback.Price.Update(text, _kit.FrameSeconds);
                // The text is measured at size 1 and fitted between the smallest and largest price
                // size. The pulse multiplies the result afterwards, so the swelling does not alter
                // the fit.
                var fitted = TextFit.Size(_kit.Text.Measure(text, 1f, bold: true).X, GarageDialogView.PriceTextWidth, GarageDialogView.PriceTextSize, GarageDialogView.PriceTextMinSize);
                _kit.Text.Draw(text, bc + GarageDialogView.PriceTextOffset, fitted * pulse, Palette.WithAlpha(Color.White, alpha), TextAlign.Centre, bold: true, shadow: row.IsAffordable ? 1 : 0);
            }
        }
        // Halfway through, the "+1" has risen 20 and is still 0.75 opaque, since the fade follows
        // the square of the progress. The lock is in the else branch, so it waits until the effect
        // is over.
        if (bought < 1f)
        {
            // The car just bought: a "+1" rising from its bay and fading.
            var rise = new Vector2(x + 130, rc.Y - 18 - (40 * bought));
            _kit.Text.Draw("+1", rise, 30, Palette.WithAlpha(Palette.ButtonGreen, 1f - (bought * bought)), TextAlign.Centre, bold: true, shadow: 1);
        }
        else if (row.lockedButton.IsActive)
        {
            var lc = _buttons.DrawFace(row.lockedButton, ButtonPainter.Look.Light, 20f);
            _kit.Icons.Draw(IconKind.Lock, lc, 44);
        }
    }
}
