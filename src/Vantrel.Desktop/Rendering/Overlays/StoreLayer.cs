/*
 * Paints the local store's modal sheet from the state of LocalPurchaseService, which also supplies
 * the positions and sizes of the card and its buttons. Draw does nothing unless the store is
 * showing; it then dims the canvas, paints the sheet and its header, and continues with either the
 * pending note or the purchase confirmation. ButtonAt and Pinecone are the drawing helpers, and
 * the layer itself handles no presses and changes no purchase state.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Overlays;

/// <summary>
/// The local store stand-in's modal confirmation: a made-up store's sheet with the pack, its
/// price, BUY and CANCEL (and, with --debug, DECLINE and LEAVE PENDING), or the note that a
/// payment was left pending.
/// </summary>
public sealed class StoreLayer : IRenderLayer
{
    private static readonly Color Sheet = new(245, 249, 247, 255);
    private static readonly Color Brand = new(22, 120, 104, 255);
    private static readonly Color BrandDark = new(12, 84, 72, 255);

    private readonly RenderKit _kit;
    private readonly LocalPurchaseService _store;

    public StoreLayer(RenderKit kit, LocalPurchaseService store)
    {
        _kit = kit;
        _store = store;
    }

    /// <summary>Over everything, as a store's own sheet would be.</summary>
    public ScreenLayer Band => ScreenLayer.Advert;

    public void Draw()
    {
        if (!_store.IsShowing)
            return;
        // The translucent veil comes first, so the game stays dimly visible around the sheet that
        // is painted over it.
        Gfx.DrawRectangle(0, 0, 720, 1280, new Color(6, 10, 20, 200));
        var c = LocalPurchaseService.CardCentre;
        var size = LocalPurchaseService.CardSize;
        var x0 = c.X - (size.X * 0.5f);
        var y0 = c.Y - (size.Y * 0.5f);
        Paint.Panel(x0, y0, size.X, size.Y, 28, Sheet);
        Paint.RoundRect(x0, y0, size.X, 96, 28, Brand);
        // Squares off the header's lower corners: the band is 96 high with a radius of 28, so its
        // lower rounding starts at 68, and this strip covers 50 to 96.
        Gfx.DrawRectangleRec(new Rectangle(x0, y0 + 50, size.X, 46), Brand);
        Pinecone(new Vector2(x0 + 58, y0 + 48), 30);
        _kit.Text.Draw(LocalPurchaseService.StoreName, new Vector2(x0 + 100, y0 + 48), 34, Color.White, TextAlign.Left, bold: true);

        // The note takes precedence over a product being confirmed, and its return keeps the
        // purchase texts and buttons from being drawn over it.
        if (_store.ShowsPendingNote)
        {
            _kit.Text.Draw("PAYMENT PENDING", new Vector2(c.X, y0 + 170), 36, BrandDark, TextAlign.Centre, bold: true);
            _kit.Text.Draw("Your payment is waiting for approval.\nThe bucks arrive when it goes through,\nat the latest when you next start the game.", new Vector2(c.X, y0 + 250), 24, Palette.InkSoft, TextAlign.Centre);
            ButtonAt(LocalPurchaseService.OkCentre, LocalPurchaseService.ButtonSize, "OK", Brand, BrandDark, 32);
            return;
        }
        // With no product to confirm, only the veil, sheet and header remain on screen.
        if (_store.Confirming is not { } product)
            return;
        _kit.Text.Draw("Confirm your purchase", new Vector2(c.X, y0 + 140), 26, Palette.InkSoft, TextAlign.Centre, bold: true);
        // Centre line of the product row: the white box reaches 60 above and below it, and the
        // icon, title and subtitle are placed from it.
        var item = new Vector2(c.X, y0 + 230);
        Paint.RoundRect(x0 + 40, item.Y - 60, size.X - 80, 120, 20, Color.White);
        Paint.RoundRectLines(x0 + 40, item.Y - 60, size.X - 80, 120, 20, 2, Palette.PaperShade);
        _kit.Icons.Draw(IconKind.Bucks, new Vector2(x0 + 110, item.Y), 80);
        _kit.Text.Draw(product.Title, new Vector2(x0 + 170, item.Y - 20), 32, Palette.Ink, TextAlign.Left, bold: true);
        _kit.Text.Draw("Vantrel, in-game currency", new Vector2(x0 + 170, item.Y + 20), 20, Palette.InkSoft);
        _kit.Text.Draw(product.LocalizedPriceString, new Vector2(c.X, y0 + 345), 44, Palette.Ink, TextAlign.Centre, bold: true);
        _kit.Text.Draw("A local test store: no money is charged.", new Vector2(c.X, y0 + 398), 20, Palette.InkSoft, TextAlign.Centre);

        ButtonAt(LocalPurchaseService.CancelCentre, LocalPurchaseService.ButtonSize, "CANCEL", Palette.ButtonGrey, Palette.ButtonGreyDark, 30);
        ButtonAt(LocalPurchaseService.BuyCentre, LocalPurchaseService.ButtonSize, "BUY", Brand, BrandDark, 34);
        // The two extra buttons are added to CANCEL and BUY, not drawn in their place.
        if (_store.ShowsDebugChoices)
        {
            ButtonAt(LocalPurchaseService.DeclineCentre, LocalPurchaseService.DebugButtonSize, "DECLINE", Palette.Danger, Palette.Shade(Palette.Danger, -0.3f), 22);
            ButtonAt(LocalPurchaseService.PendingCentre, LocalPurchaseService.DebugButtonSize, "LEAVE PENDING", Palette.ButtonOrange, Palette.ButtonOrangeDark, 22);
        }
    }

    /// <summary>
    /// Takes a centre, as the service gives it, and converts it to the top-left corner that
    /// Paint.Button expects.
    /// </summary>
    private void ButtonAt(Vector2 centre, Vector2 size, string text, Color face, Color bottom, float textSize)
    {
        Paint.Button(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y, 20, face, bottom);
        // Paint.Button leaves the bottom 6 units to the darker base, so the middle of the raised
        // face, and with it the text, is 3 above the centre.
        _kit.Text.Draw(text, centre + new Vector2(0, -3), textSize, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }

    /// <summary>
    /// Draws the store's emblem, scaled by r, which must be above zero because the inner loop
    /// advances by a share of it.
    /// </summary>
    private static void Pinecone(Vector2 c, float r)
    {
        Gfx.DrawCircleV(c, r, Sheet);
        for (var row = 0; row < 4; row++)
        {
            var y = c.Y - (r * 0.55f) + (row * r * 0.32f);
            // Min(row, 3 - row) gives 0, 1, 1, 0, so the half widths are 0.35, 0.47, 0.47 and 0.35
            // of r. At r = 30, with steps of 8.4, the rows hold 3, 4, 4 and 3 dots, which makes
            // the middle bulge.
            var half = r * (0.25f + (0.12f * Math.Min(row, 3 - row)) + 0.1f);
            for (var x = c.X - half; x <= c.X + half + 0.1f; x += r * 0.28f)
                Gfx.DrawCircleV(new Vector2(x, y), r * 0.16f, new Color(150, 98, 52, 255));
        }
        // The green stem is painted last, over the top row of dots, and stays inside the disc,
        // reaching 0.9 of r above its centre.
        Gfx.DrawRectangleRec(new Rectangle(c.X - (r * 0.06f), c.Y - (r * 0.9f), r * 0.12f, r * 0.3f), new Color(60, 140, 70, 255));
    }
}
