/*
 * Draws each small icon from plain shapes laid out on a 128-unit grid, which is scaled to the size
 * of the cell asked for. IconAtlas calls Draw once per kind while it bakes its texture, so there
 * the shapes are paid for only once. Within a kind the order of calls matters, as later shapes
 * cover earlier ones. Dir places parts by angle, and Star fills a star that callers can also use
 * on its own.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering;

/// <summary>The shapes of each icon, drawn into a square cell.</summary>
public static class IconArt
{
    private static readonly Color White = new(255, 255, 255, 255);

    /// <summary>
    /// The o argument is the cell's top left corner. Nothing here clips, so a shape that leaves its
    /// cell would show in the neighbouring icon of the atlas. A kind without a case draws nothing.
    /// </summary>
    public static void Draw(IconKind kind, Vector2 o, float cell, Fonts fonts)
    {
        // One grid unit in target units: 1 for a cell of 128, 0.5 for 64. Lengths and radii must
        // be multiplied by it, or the icon falls apart at other sizes.
        var s = cell / 128f;
        var c = o + new Vector2(64 * s, 64 * s);
        // Maps a grid point into the cell: with o at (128, 0) and s of 1, P(64, 54) gives (192,
        // 54).
        Vector2 P(float x, float y) => o + new Vector2(x * s, y * s);

        switch (kind)
        {
            case IconKind.Coin:
                Paint.Circle(c + new Vector2(0, 4 * s), 56 * s, Palette.GoldDark);
                Paint.Circle(c, 56 * s, Palette.GoldDark);
                Paint.Circle(c, 50 * s, Palette.Gold);
                Paint.Ring(c, 36 * s, 41 * s, Palette.WithAlpha(Palette.GoldDark, 0.55f));
                // Angles grow clockwise from the right because y points down, so 200 to 250 puts
                // the shine at the upper left.
                Gfx.DrawCircleSector(c, 47 * s, 200, 250, 12, Palette.WithAlpha(White, 0.45f));
                fonts.Bold.DrawCentred("$", c + new Vector2(0, 1 * s), 62 * s, Palette.GoldDark);
                break;
            case IconKind.Bucks:
                Paint.RoundRect(P(6, 26).X, P(6, 30).Y, 116 * s, 76 * s, 14 * s, Palette.BucksDark);
                Paint.RoundRect(P(6, 22).X, P(6, 22).Y, 116 * s, 76 * s, 14 * s, Palette.BucksDark);
                Paint.RoundRect(P(12, 28).X, P(12, 28).Y, 104 * s, 64 * s, 10 * s, Palette.Bucks);
                Paint.Circle(c + new Vector2(0, -4 * s), 25 * s, Palette.Shade(Palette.Bucks, 0.35f));
                Paint.Circle(P(26, 42), 6 * s, Palette.Shade(Palette.Bucks, 0.25f));
                Paint.Circle(P(102, 78), 6 * s, Palette.Shade(Palette.Bucks, 0.25f));
                fonts.Bold.DrawCentred("$", c + new Vector2(0, -4 * s), 40 * s, Palette.BucksDark);
                break;
            case IconKind.Star:
                Star(c + new Vector2(0, 4 * s), 58 * s, 26 * s, Palette.XpDark);
                Star(c, 56 * s, 25 * s, Palette.Xp);
                Star(c + new Vector2(-6 * s, -6 * s), 26 * s, 12 * s, Palette.WithAlpha(White, 0.45f));
                break;
            case IconKind.Lock:
                // 180 to 360 is the upper half of the ring. Its ends stop at y 54, and the body,
                // drawn next from y 52, hides them.
                Gfx.DrawRing(P(64, 54), 22 * s, 33 * s, 180, 360, 24, Palette.ButtonGreyDark);
                Paint.RoundRect(P(22, 52).X, P(22, 52).Y, 84 * s, 66 * s, 12 * s, Palette.ButtonGreyDark);
                Paint.RoundRect(P(26, 54).X, P(26, 54).Y, 76 * s, 58 * s, 10 * s, Palette.ButtonGrey);
                Paint.Circle(P(64, 78), 9 * s, Palette.Ink);
                Paint.RoundRect(P(60, 80).X, P(60, 80).Y, 8 * s, 20 * s, 3 * s, Palette.Ink);
                break;
            case IconKind.Return:
                // A dark disc 4 units lower leaves a crescent that reads as the button's edge. It
                // reaches y 126 (64 + 4 + 58), just inside the cell.
                Paint.Circle(c + new Vector2(0, 4 * s), 58 * s, Palette.ButtonBlueDark);
                Paint.Circle(c, 58 * s, Palette.ButtonBlue);
                Gfx.DrawRing(c, 26 * s, 38 * s, -40, 230, 30, White);
                // The arrowhead sits where the ring starts, at -40 degrees, and 32 is midway
                // between its radii 26 and 38. Move the ring's start and these angles must follow,
                // including 50, which is -40 plus a right angle.
                var tip = c + (Dir(-40) * 32 * s);
                Paint.Triangle(tip + (Dir(-40) * 22 * s), tip - (Dir(-40) * 22 * s), tip + (Dir(50) * 24 * s), White);
                break;
            case IconKind.Bin:
                Paint.RoundRect(P(30, 36).X, P(30, 36).Y, 68 * s, 10 * s, 4 * s, Palette.InkSoft);
                Paint.RoundRect(P(52, 26).X, P(52, 26).Y, 24 * s, 12 * s, 4 * s, Palette.InkSoft);
                Paint.Quad(P(34, 50), P(94, 50), P(88, 114), P(40, 114), Palette.InkSoft);
                Paint.Quad(P(38, 52), P(90, 52), P(85, 110), P(43, 110), Palette.Shade(Palette.InkSoft, 0.25f));
                for (var i = 0; i < 3; i++)
                    Paint.RoundRect(P(49 + (i * 13), 62).X, P(0, 62).Y, 6 * s, 40 * s, 3 * s, Palette.InkSoft);
                break;
            case IconKind.Garage:
                Paint.Polygon([P(8, 56), P(64, 14), P(120, 56)], Palette.ButtonOrangeDark);
                Paint.RoundRect(P(18, 50).X, P(18, 50).Y, 92 * s, 66 * s, 6 * s, Palette.ButtonOrange);
                Paint.RoundRect(P(32, 64).X, P(32, 64).Y, 64 * s, 52 * s, 4 * s, Palette.Paper);
                for (var i = 0; i < 4; i++)
                    Paint.RoundRect(P(32, 70 + (i * 12)).X, P(0, 70 + (i * 12)).Y, 64 * s, 4 * s, 2 * s, Palette.PaperShade);
                break;
            case IconKind.Warning:
                Paint.Polygon([P(64, 10), P(122, 112), P(6, 112)], Palette.ButtonOrangeDark);
                Paint.Polygon([P(64, 22), P(111, 105), P(17, 105)], Palette.Gold);
                Paint.RoundRect(P(58, 44).X, P(58, 44).Y, 12 * s, 38 * s, 5 * s, Palette.Ink);
                Paint.Circle(P(64, 93), 7 * s, Palette.Ink);
                break;
            case IconKind.Check:
                Paint.Circle(c + new Vector2(0, 4 * s), 58 * s, Palette.ButtonGreenDark);
                Paint.Circle(c, 58 * s, Palette.ButtonGreen);
                Paint.Line(P(34, 66), P(56, 88), 14 * s, White);
                Paint.Line(P(52, 89), P(96, 42), 14 * s, White);
                // Half the stroke's width as radius, so this disc rounds the corner where the two
                // strokes meet.
                Paint.Circle(P(55, 88), 7 * s, White);
                break;
            case IconKind.Close:
                Paint.Circle(c + new Vector2(0, 4 * s), 58 * s, Palette.Shade(Palette.Danger, -0.25f));
                Paint.Circle(c, 58 * s, Palette.Danger);
                Paint.Line(P(40, 40), P(88, 88), 15 * s, White);
                Paint.Line(P(88, 40), P(40, 88), 15 * s, White);
                break;
            case IconKind.Play:
                Paint.Circle(c + new Vector2(0, 4 * s), 58 * s, Palette.ButtonGreenDark);
                Paint.Circle(c, 58 * s, Palette.ButtonGreen);
                // The corners average to x 64.7, so the triangle's weight lies on the disc's
                // centre although its box, 50 to 94, sits to the right.
                Paint.Polygon([P(50, 34), P(94, 64), P(50, 94)], White);
                break;
            case IconKind.Gift:
                Paint.RoundRect(P(14, 50).X, P(14, 50).Y, 100 * s, 68 * s, 8 * s, Palette.Danger);
                Paint.RoundRect(P(8, 36).X, P(8, 36).Y, 112 * s, 24 * s, 8 * s, Palette.Shade(Palette.Danger, 0.15f));
                Paint.RoundRect(P(56, 36).X, P(56, 36).Y, 16 * s, 82 * s, 2 * s, Palette.Gold);
                Paint.Circle(P(48, 28), 14 * s, Palette.Gold);
                Paint.Circle(P(80, 28), 14 * s, Palette.Gold);
                break;
            case IconKind.Bolt:
                Paint.Polygon([P(74, 6), P(30, 72), P(60, 72)], Palette.Gold);
                Paint.Polygon([P(68, 56), P(98, 56), P(54, 122)], Palette.Gold);
                // Joins the lower edge of the upper triangle to the upper edge of the lower one.
                // Its four corners repeat theirs, so they must be moved together.
                Paint.Quad(P(60, 72), P(30, 72), P(68, 56), P(98, 56), Palette.Gold);
                break;
            case IconKind.Wrench:
                Paint.Circle(c + new Vector2(0, 4 * s), 58 * s, Palette.ButtonGreenDark);
                Paint.Circle(c, 58 * s, Palette.ButtonGreen);
                Paint.Line(P(44, 84), P(80, 48), 16 * s, White);
                Gfx.DrawRing(P(84, 44), 10 * s, 20 * s, 80, 370, 20, White);
                Paint.Circle(P(44, 84), 9 * s, White);
                break;
            case IconKind.Flag:
                Paint.RoundRect(P(22, 14).X, P(22, 14).Y, 8 * s, 104 * s, 3 * s, Palette.InkSoft);
                for (var y = 0; y < 4; y++)
                {
                    for (var x = 0; x < 5; x++)
                    {
                        // Neighbours differ by one in x + y, so parity gives the chequer: square
                        // (0, 0) is dark, (1, 0) is white.
                        var dark = ((x + y) & 1) == 0;
                        Gfx.DrawRectangleRec(new Rectangle(P(30 + (x * 16), 18 + (y * 14)).X, P(0, 18 + (y * 14)).Y, 16 * s, 14 * s), dark ? Palette.Ink : White);
                    }
                }
                break;
            case IconKind.Sparkle:
                Paint.Polygon([P(64, 4), P(76, 52), P(64, 64), P(52, 52)], White);
                Paint.Polygon([P(124, 64), P(76, 76), P(64, 64), P(76, 52)], White);
                Paint.Polygon([P(64, 124), P(52, 76), P(64, 64), P(76, 76)], White);
                Paint.Polygon([P(4, 64), P(52, 52), P(64, 64), P(52, 76)], White);
                Gfx.DrawCircleGradient((int)c.X, (int)c.Y, 30 * s, Palette.WithAlpha(White, 0.9f), Palette.WithAlpha(White, 0f));
                break;
            case IconKind.Wheel:
                // A wheel of fortune: coloured slices in a gold rim, a pointer on top.
                Paint.Circle(c + new Vector2(0, 4 * s), 58 * s, Palette.GoldDark);
                Paint.Circle(c, 58 * s, Palette.Gold);
                for (var i = 0; i < 8; i++)
                {
                    var colour = (i % 4) switch { 0 => Palette.Danger, 1 => Palette.ButtonBlue, 2 => Palette.ButtonGreen, _ => Palette.ButtonOrange };
                    Gfx.DrawCircleSector(c, 49 * s, (i * 45f) - 90f, ((i + 1) * 45f) - 90f, 8, colour);
                }
                Paint.Circle(c, 12 * s, Palette.Gold);
                Paint.Circle(c, 6 * s, Palette.GoldDark);
                // Drawn last so its tip, at y 22, lies over the rim and 7 units into the slices,
                // which start at y 15.
                Paint.Triangle(P(52, 0), P(76, 0), P(64, 22), Palette.KerbWhite);
                break;
        }
    }

    /// <summary>
    /// Unit vector at an angle, measured as the ring calls measure theirs: -90 is up, 90 is down.
    /// </summary>
    private static Vector2 Dir(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>A five-pointed star as triangles round a pentagon (the shape is not convex).</summary>
    public static void Star(Vector2 c, float outer, float inner, Color colour)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, so even points are tips and odd ones the
            // notches between them.
            var a = (-90f + (i * 36f)) * MathF.PI / 180f;
            var r = (i & 1) == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        // Each tip is closed by the notches on either side; i + 9 is i - 1 without going negative,
        // so tip 0 uses points 1 and 9.
        for (var i = 0; i < 10; i += 2)
            Paint.Triangle(pts[i], pts[(i + 1) % 10], pts[(i + 9) % 10], colour);
        // The notches form the pentagon the tips leave open. Tips and core share edges without
        // overlapping, so a translucent colour, as in the Star icon's highlight, stays even.
        Span<Vector2> core = [pts[1], pts[3], pts[5], pts[7], pts[9]];
        Paint.Polygon(core, colour);
    }
}
