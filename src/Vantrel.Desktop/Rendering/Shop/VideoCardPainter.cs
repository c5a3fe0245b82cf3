/*
 * Paints a promotional card for one game from the texts, scale and buttons of its item. Draw works
 * out the layout and the colours, lets PromoArt fill the square on the left, then calls DrawPrize
 * and DrawPlay for the lower part. Most sizes are multiplied by the item's scale, so the same code
 * serves cards of different sizes. The only thing kept between calls is a cache of parsed colours.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>One card of another game: its art, title, tagline, prize and PLAY button.</summary>
public sealed class VideoCardPainter
{
    private readonly RenderKit _kit;
    /// <summary>
    /// Filled on first use by ColoursOf, so the hex strings aren't parsed again each frame. Entries
    /// stay for the painter's lifetime, so a later change to a game's colours is not picked up.
    /// </summary>
    private readonly Dictionary<string, (Color Main, Color Accent)> _colours = new(StringComparer.Ordinal);

    public VideoCardPainter(RenderKit kit) => _kit = kit;

    /// <summary>
    /// Draws the card centred on its big button; <paramref name="strikePrize"/> crosses out its own
    /// prize, and <paramref name="showPrize"/> false leaves it out (a card whose press pays something else).
    /// </summary>
    public void Draw(VideoItem item, bool queued, bool strikePrize = false, bool showPrize = true)
    {
        var s = item.Scale;
        var c = item.bigButton.Transform.WorldPosition;
        var size = VideoItem.CardSize * s;
        var x = c.X - (size.X * 0.5f);
        var y = c.Y - (size.Y * 0.5f);
        var (main, accent) = ColoursOf(item.Game);
        var press = item.bigButton.Status == MyNewButtonStatus.Pressed ? 3f : 0f;
        // Only y takes the press offset, not c, so the art adds it again by hand below and the
        // play button receives it as an argument.
        y += press;

        Paint.SoftShadow(x, y, size.X, size.Y, 24 * s, 8f, 0.7f, 4f);
        Paint.RoundRect(x, y, size.X, size.Y, 24 * s, main);
        Paint.RoundRect(x + 4, y + 4, size.X - 8, size.Y * 0.42f, 20 * s, Palette.WithAlpha(Color.White, 0.12f));
        // Leaves a margin of 12 above and below the art. At scale 1, a card 160 high gets art of
        // 136, from x + 12 to x + 148, and the text starts at x + 160.
        var side = size.Y - (24 * s);
        PromoArt.Draw(item.Game.art, new Vector2(x + (12 * s) + (side * 0.5f), c.Y + press), side, main, accent, _kit.Time);

        var tx = x + (24 * s) + side;
        _kit.Text.Draw(item.title.Text, new Vector2(tx, y + (38 * s)), 30 * s, Color.White, TextAlign.Left, bold: true, shadow: 1);
        _kit.Text.Draw(item.tagline.Text, new Vector2(tx, y + (74 * s)), 19 * s, Palette.WithAlpha(Color.White, 0.88f));

        // The prize: a dark pill with the bucks and the amount.
        var py = y + size.Y - (44 * s);
        if (showPrize)
            DrawPrize(item, tx, py, s, strikePrize);
        DrawPlay(item, s, press, queued);
    }

    private void DrawPrize(VideoItem item, float tx, float py, float s, bool strikePrize)
    {
        var plusWidth = _kit.Text.Measure("+", 28 * s, bold: true).X;
        var amountWidth = _kit.Text.Measure(item.txtPrize.Text, 28 * s, bold: true).X;
        // The 70 is the 46 before the plus sign, which holds the icon, and 24 after the amount, so
        // the pill grows with the number.
        var pillW = amountWidth + plusWidth + (70 * s);
        Paint.RoundRect(tx, py - (22 * s), pillW, 44 * s, 22 * s, Palette.WithAlpha(Palette.Hud, 0.75f));
        _kit.Icons.Draw(IconKind.Bucks, new Vector2(tx + (24 * s), py), 34 * s);
        _kit.Text.Draw("+", new Vector2(tx + (46 * s), py), 28 * s, Palette.GoldLight, TextAlign.Left, bold: true);
        _kit.Text.Draw(item.txtPrize.Text, new Vector2(tx + (46 * s) + plusWidth, py), 28 * s, Palette.GoldLight, TextAlign.Left, bold: true);
        // Drawn after the amount so that the stroke lies over it, rising from lower left to upper
        // right.
        if (strikePrize)
            Paint.Line(new Vector2(tx + (4 * s), py + (10 * s)), new Vector2(tx + pillW - (4 * s), py - (10 * s)), 5 * s, Palette.Danger);
    }

    private void DrawPlay(VideoItem item, float s, float press, bool queued)
    {
        var play = item.botButton;
        var pc = play.Transform.WorldPosition + new Vector2(0, press);
        var ps = play.Collider.Size;
        var down = play.Status == MyNewButtonStatus.Pressed ? 1f : 0f;
        // A queued game gets a flat notice in the button's place and returns early, so no button,
        // icon or label is drawn.
        if (queued)
        {
            Paint.RoundRect(pc.X - (ps.X * 0.5f), pc.Y - (ps.Y * 0.5f), ps.X, ps.Y, 20 * s, Palette.WithAlpha(Palette.Hud, 0.6f));
            _kit.Text.Draw("ON ITS WAY", pc, 20 * s, Palette.GoldLight, TextAlign.Centre, bold: true);
            return;
        }
        Paint.Button(pc.X - (ps.X * 0.5f), pc.Y - (ps.Y * 0.5f), ps.X, ps.Y, 20 * s, Palette.ButtonGreen, Palette.ButtonGreenDark, down);
        // Icon and label sit 3 above the centre at rest and 3 below it when pressed, moving 6
        // along with the button's face.
        var face = pc + new Vector2(0, (down * 6f) - 3f);
        _kit.Icons.Draw(IconKind.Play, face + new Vector2(-44 * s, 0), 30 * s);
        _kit.Text.Draw(play.Label?.Text ?? "PLAY", face + new Vector2(14 * s, 0), 28 * s, Color.White, TextAlign.Centre, bold: true, shadow: 1);
    }

    /// <summary>
    /// Looks the pair up by real game name, which must not be null because a dictionary rejects
    /// null keys. On a miss it parses both hex strings, passing blue and white as fallbacks, and
    /// stores the result.
    /// </summary>
    private (Color Main, Color Accent) ColoursOf(CrossPromotionGame game)
    {
        if (_colours.TryGetValue(game.realGameName, out var c))
            return c;
        c = (Palette.FromHex(game.color, Palette.ButtonBlue), Palette.FromHex(game.accentColor, Color.White));
        _colours[game.realGameName] = c;
        return c;
    }
}
