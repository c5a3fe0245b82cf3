/*
 * Draws the two ways into the shop straight from the live state of their buttons, every frame and
 * with no cached picture. Draw paints the + through DrawAddBucks, then the SHOP button with its
 * storefront and label. Both buttons show the Mark badge on the same flag of the shop dialog, so
 * the two badges come and go together. DrawAddBucks and Mark are static and take the kit, so other
 * painters can use them without this layer; the shop dialog does so for its free card.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;
using Vantrel.Desktop.Rendering.Ui;

namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>The buttons that open the shop: the green + on the bucks counter and SHOP on the bottom bar.</summary>
public sealed class ShopButtonsLayer : IRenderLayer
{
    private readonly RenderKit _kit;
    private readonly ButtonPainter _buttons;
    private readonly ShopScene _shop;

    public ShopButtonsLayer(RenderKit kit, ButtonPainter buttons, ShopScene shop)
    {
        _kit = kit;
        _buttons = buttons;
        _shop = shop;
    }

    public ScreenLayer Band => ScreenLayer.Hud;

    public void Draw()
    {
        var shop = _shop;
        var dialog = shop.Dialog;
        // Over a lone garage the + is drawn again above its backdrop, where it can be pressed.
        if (!shop.Shop.IsAddBucksOverGarage)
            DrawAddBucks(_kit, shop);

        var shopButton = shop.ShopButton;
        if (shopButton.IsActive && shopButton.Status != MyNewButtonStatus.Hidden)
        {
            var bob = MathF.Sin((_kit.Time * 2f) + 1.7f) * 1.5f;
            // DrawFace paints only the face and returns the point that the storefront, label and
            // badge are placed from.
            var c = _buttons.DrawFace(shopButton, ButtonPainter.Look.Green, 24f, bob);
            var size = shopButton.Collider.Size;
            Storefront(c + new Vector2(0, -size.Y * 0.12f), size.X * 0.5f);
            _kit.Text.Draw(shopButton.Label?.Text ?? "", c + new Vector2(0, size.Y * 0.26f), 18, Color.White, TextAlign.Centre, bold: true, shadow: 1);
            if (dialog.FreeBucksExclamationMark2.Visible)
                Mark(_kit, c + new Vector2(size.X * 0.42f, -size.Y * 0.42f), 15);
        }
    }

    internal static void DrawAddBucks(RenderKit kit, ShopScene shop)
    {
        var add = shop.AddBucksButton;
        if (!add.IsActive || add.Status == MyNewButtonStatus.Hidden)
            return;
        // A pressed button sinks by 2. Everything below is placed from c, so the rim, face, plus
        // and badge sink together.
        var c = add.Transform.WorldPosition + new Vector2(0, add.Status == MyNewButtonStatus.Pressed ? 2 : 0);
        var r = add.Collider.Size.X * 0.42f;
        var face = add.Status == MyNewButtonStatus.Disabled ? Palette.ButtonGrey : Palette.ButtonGreen;
        // The dark disc lies 3 lower and is drawn first, so only a crescent shows as the button's
        // edge.
        Gfx.DrawCircleV(c + new Vector2(0, 3), r, Palette.ButtonGreenDark);
        Gfx.DrawCircleV(c, r, face);
        Gfx.DrawRectangleRec(new Rectangle(c.X - (r * 0.55f), c.Y - (r * 0.14f), r * 1.1f, r * 0.28f), Color.White);
        Gfx.DrawRectangleRec(new Rectangle(c.X - (r * 0.14f), c.Y - (r * 0.55f), r * 0.28f, r * 1.1f), Color.White);
        if (shop.Dialog.FreeBucksExclamationMark2.Visible)
            Mark(kit, c + new Vector2(r * 0.8f, -r * 0.8f), 11);
    }

    internal static void Mark(RenderKit kit, Vector2 c, float r)
    {
        // The discs swell between 0.92 and 1.08 of their size while the "!" keeps its own. The
        // white disc is 2 wider than the red one and leaves a rim around it.
        var pulse = 1f + (MathF.Sin(kit.Time * 6f) * 0.08f);
        Gfx.DrawCircleV(c, (r + 2) * pulse, Color.White);
        Gfx.DrawCircleV(c, r * pulse, Palette.Danger);
        kit.Text.Draw("!", c, r * 1.5f, Color.White, TextAlign.Centre, bold: true);
    }

    private static void Storefront(Vector2 c, float w)
    {
        var h = w * 0.8f;
        var x = c.X - (w * 0.5f);
        var y = c.Y - (h * 0.5f);
        Paint.RoundRect(x + (w * 0.08f), y + (h * 0.35f), w * 0.84f, h * 0.65f, 4, Palette.Paper);
        Paint.RoundRect(x + (w * 0.38f), y + (h * 0.58f), w * 0.24f, h * 0.42f, 3, Palette.ButtonOrange);
        // A striped awning.
        for (var i = 0; i < 5; i++)
        {
            var sx = x + (i * w * 0.2f);
            // Five strips of a fifth of the width fill the awning exactly, red at both ends
            // because even strips are red. Their round lower ends make the scalloped hem.
            Paint.RoundRect(sx, y + (h * 0.12f), w * 0.2f, h * 0.3f, w * 0.1f, i % 2 == 0 ? Palette.Danger : Color.White);
        }
        // Drawn after the strips to cover the upper part of their rounded tops.
        Gfx.DrawRectangleRec(new Rectangle(x, y + (h * 0.08f), w, h * 0.1f), Palette.Shade(Palette.Danger, -0.2f));
    }
}
