/*
 * Builds small icons from circles, bars and quads, scaled from one size and placed round a centre.
 * Draw matches a sprite key exactly and calls the shape method for it; for an unknown key it draws
 * nothing and returns false, so the caller can tell. The shapes can also be called directly, and
 * their muted forms share Cross.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Settings;

/// <summary>The settings page's own small icons, drawn from shapes: a gear, a speaker, a note, a cross for muted.</summary>
public static class SettingsIcons
{
    /// <summary>Draws the icon a sprite key names; false when the key is not one of these.</summary>
    public static bool Draw(string sprite, Vector2 c, float size, Color ink)
    {
        switch (sprite)
        {
            case "icon:settings":
                Gear(c, size, ink);
                return true;
            case SettingsView.SfxIconNormal:
                Speaker(c, size, ink, muted: false);
                return true;
            case SettingsView.SfxIconMuted:
                Speaker(c, size, ink, muted: true);
                return true;
            case SettingsView.MusicIconNormal:
                Note(c, size, ink, muted: false);
                return true;
            case SettingsView.MusicIconMuted:
                Note(c, size, ink, muted: true);
                return true;
            default:
                return false;
        }
    }

    public static void Gear(Vector2 c, float size, Color ink)
    {
        var r = size * 0.3f;
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. At size 100 the disc's radius is 30, and each tooth
            // is 17 wide and runs from 24 to 44, starting inside the disc so that no gap shows.
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X) * (size * 0.085f);
            var inner = c + (d * r * 0.8f);
            var outer = c + (d * (r + (size * 0.14f)));
            Paint.Quad(inner - n, outer - n, outer + n, inner + n, ink);
        }
        Gfx.DrawCircleV(c, r, ink);
        // The hole is painted over the disc, not cut out, so it must come last.
        Gfx.DrawCircleV(c, r * 0.42f, Palette.Hud);
    }

    public static void Speaker(Vector2 c, float size, Color ink, bool muted)
    {
        var s = size * 0.5f;
        var left = c.X - (s * 0.7f);
        Gfx.DrawRectangleRec(new Rectangle(left, c.Y - (s * 0.22f), s * 0.3f, s * 0.44f), ink);
        // The cone flares from the box's height to its mouth. It starts at 0.28 of s while the box
        // ends at 0.3, and this overlap hides the seam.
        Paint.Quad(new Vector2(left + (s * 0.28f), c.Y - (s * 0.22f)), new Vector2(left + (s * 0.72f), c.Y - (s * 0.6f)),
            new Vector2(left + (s * 0.72f), c.Y + (s * 0.6f)), new Vector2(left + (s * 0.28f), c.Y + (s * 0.22f)), ink);
        if (muted)
        {
            // The cross takes the place of the sound waves, hence the early return.
            Cross(new Vector2(c.X + (s * 0.45f), c.Y), s * 0.28f, Palette.Danger);
            return;
        }
        var at = new Vector2(left + (s * 0.8f), c.Y);
        // Both arcs span 50 degrees either side of zero, which points right, away from the cone.
        Gfx.DrawRing(at, s * 0.3f, s * 0.4f, -50, 50, 12, ink);
        Gfx.DrawRing(at, s * 0.58f, s * 0.68f, -50, 50, 16, ink);
    }

    public static void Note(Vector2 c, float size, Color ink, bool muted)
    {
        var s = size * 0.5f;
        var a = new Vector2(c.X - (s * 0.4f), c.Y + (s * 0.45f));
        var b = new Vector2(c.X + (s * 0.35f), c.Y + (s * 0.3f));
        Gfx.DrawCircleV(a, s * 0.2f, ink);
        Gfx.DrawCircleV(b, s * 0.2f, ink);
        var stem = s * 0.09f;
        // Each stem runs from the beam down to the middle of its note head. At size 100 both are
        // 50 long, though the right one sits 7.5 higher.
        Gfx.DrawRectangleRec(new Rectangle(a.X + (s * 0.12f), c.Y - (s * 0.55f), stem, a.Y - c.Y + (s * 0.55f)), ink);
        Gfx.DrawRectangleRec(new Rectangle(b.X + (s * 0.12f), c.Y - (s * 0.7f), stem, b.Y - c.Y + (s * 0.7f)), ink);
        // The slanted beam joins the stem tops and is equally thick at both ends, 0.22 of s.
        Paint.Quad(new Vector2(a.X + (s * 0.12f), c.Y - (s * 0.55f)), new Vector2(b.X + (s * 0.12f) + stem, c.Y - (s * 0.7f)),
            new Vector2(b.X + (s * 0.12f) + stem, c.Y - (s * 0.48f)), new Vector2(a.X + (s * 0.12f), c.Y - (s * 0.33f)), ink);
        if (muted)
            Cross(c, s * 0.75f, Palette.Danger);
    }

    public static void Cross(Vector2 c, float r, Color colour)
    {
        // Arms keep a thickness of at least 3, which applies for r below about 10.7, so small
        // crosses stay readable.
        var t = MathF.Max(3f, r * 0.28f);
        Gfx.DrawLineEx(c + new Vector2(-r, -r), c + new Vector2(r, r), t, colour);
        Gfx.DrawLineEx(c + new Vector2(-r, r), c + new Vector2(r, -r), t, colour);
    }
}
