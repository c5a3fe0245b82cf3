/*
 * Builds small pictures from plain shapes, without textures or any state kept between calls. The
 * caller gives the centre and size each time, and each method paints from back to front, so the
 * order of its calls decides what covers what. WheelMenuLayer uses them for its summary, its
 * free-spin badge and the prizes on the disc.
 */
using System.Numerics;
using Raylib_cs;
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Rendering.Wheel;

/// <summary>Shapes the wheel screens share: the small button wheel, the mark, prize pictures the icon set lacks.</summary>
public static class WheelArt
{
    /// <summary>
    /// Mini indexes this with i % 4, so it needs at least four entries; its eight sectors run
    /// through them twice.
    /// </summary>
    private static readonly Color[] MiniColours = [Palette.Danger, Palette.ButtonBlue, Palette.ButtonGreen, Palette.Gold];

    /// <summary>A small wheel turned by <paramref name="angle"/> degrees, with its pointer on top.</summary>
    public static void Mini(Vector2 c, float r, float angle)
    {
        Paint.Circle(c + new Vector2(0, 3), r + 4, Palette.Shade(Palette.GoldDark, 0.1f));
        Paint.Circle(c, r + 4, Palette.Gold);
        // Each sector spans 45 degrees. They stop at r while the gold disc below reaches r + 4,
        // which leaves the rim.
        for (var i = 0; i < 8; i++)
            Gfx.DrawCircleSector(c, r, (i * 45f) + angle, ((i + 1) * 45f) + angle, 6, MiniColours[i % 4]);
        Paint.Circle(c, r * 0.24f, Palette.Gold);
        Paint.Circle(c, r * 0.11f, Palette.GoldDark);
        // Takes no angle, so the pointer stays at the top while the sectors turn beneath it.
        Paint.Triangle(c + new Vector2(-r * 0.28f, -r - 6), c + new Vector2(r * 0.28f, -r - 6), c + new Vector2(0, -r + (r * 0.32f)), Palette.KerbWhite);
    }

    /// <summary>A red badge with "!".</summary>
    public static void ExclamationMark(RenderKit kit, Vector2 c, float r)
    {
        Paint.Circle(c + new Vector2(0, 2), r, Palette.Shade(Palette.Danger, -0.3f));
        Paint.Circle(c, r, Palette.Danger);
        Paint.Ring(c, r - 2, r, Palette.WithAlpha(Color.White, 0.8f));
        kit.Text.Draw("!", c + new Vector2(0, 1), r * 1.5f, Color.White, TextAlign.Centre, bold: true);
    }

    /// <summary>A clock face with a spiral arrow: a time warp.</summary>
    public static void TimeWarp(Vector2 c, float size, Color tint)
    {
        // Radius 0.42 leaves room for the arrow, whose outer edge is at 1.08 r: for size 100 that
        // is about 45 of the 50 available.
        var r = size * 0.42f;
        Paint.Circle(c + new Vector2(0, size * 0.03f), r, Palette.Shade(new Color(70, 80, 170, 255), -0.2f));
        Paint.Circle(c, r, new Color(92, 104, 210, (int)tint.A));
        Paint.Circle(c, r * 0.8f, new Color(240, 242, 255, (int)tint.A));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The lower limit keeps the ticks visible on small icons; it applies below size 50.
            Paint.Line(c + (d * r * 0.66f), c + (d * r * 0.76f), MathF.Max(1.5f, size * 0.03f), new Color(92, 104, 210, (int)tint.A));
        }
        Paint.Line(c, c + new Vector2(0, -r * 0.55f), MathF.Max(2f, size * 0.06f), Palette.Ink);
        Paint.Line(c, c + new Vector2(r * 0.42f, 0), MathF.Max(2f, size * 0.06f), Palette.Ink);
        // An arc of 260 degrees, open from 200 round to 300, which is the same direction as -60.
        Gfx.DrawRing(c, r * 0.92f, r * 1.08f, -60, 200, 24, Palette.WithAlpha(Palette.GoldLight, tint.A / 255f));
        // The arrowhead sits on the arc's start, so this angle must change along with the -60
        // above.
        var tip = c + new Vector2(MathF.Cos(-60f * MathF.PI / 180f), MathF.Sin(-60f * MathF.PI / 180f)) * r;
        Paint.Triangle(tip + new Vector2(-size * 0.12f, -size * 0.02f), tip + new Vector2(size * 0.08f, -size * 0.12f), tip + new Vector2(size * 0.06f, size * 0.1f), Palette.WithAlpha(Palette.GoldLight, tint.A / 255f));
    }

    /// <summary>A golden cup on a stand.</summary>
    public static void Trophy(Vector2 c, float size, Color tint)
    {
        // The shape is laid out in hundredths of size: at size 50, the rim's half width of 32
        // becomes 16.
        var s = size / 100f;
        var gold = Palette.WithAlpha(Palette.Gold, tint.A / 255f);
        var dark = Palette.WithAlpha(Palette.GoldDark, tint.A / 255f);
        // The handles are half rings, the left one covering 90 to 270 degrees and the right one
        // -90 to 90, so both bulge away from the cup.
        Gfx.DrawRing(c + new Vector2(-30 * s, -14 * s), 10 * s, 16 * s, 90, 270, 12, dark);
        Gfx.DrawRing(c + new Vector2(30 * s, -14 * s), 10 * s, 16 * s, -90, 90, 12, dark);
        Paint.Quad(c + new Vector2(-32 * s, -38 * s), c + new Vector2(32 * s, -38 * s), c + new Vector2(14 * s, 12 * s), c + new Vector2(-14 * s, 12 * s), gold);
        // The stem runs from 10 to 28, overlapping the cup's base at 12 and the foot's top at 26,
        // so no seam opens between them.
        Paint.RoundRect(c.X - (6 * s), c.Y + (10 * s), 12 * s, 18 * s, 3 * s, dark);
        Paint.RoundRect(c.X - (24 * s), c.Y + (26 * s), 48 * s, 12 * s, 4 * s, dark);
        Paint.Quad(c + new Vector2(-22 * s, -34 * s), c + new Vector2(-10 * s, -34 * s), c + new Vector2(-6 * s, 4 * s), c + new Vector2(-12 * s, 4 * s), Palette.WithAlpha(Color.White, 0.35f * tint.A / 255f));
    }
}
