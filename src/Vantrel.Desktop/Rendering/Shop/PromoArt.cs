/*
 * Paints small animated scenes out of circles, rectangles, triangles and gradients, with no image
 * files. Draw picks a scene by its key, turns the centre it is given into the top-left corner the
 * scenes work from, and lays a frame over the result. The scenes place and size nearly everything
 * as fractions of the side, so one scene serves cards of different sizes. Nothing is kept between
 * calls: movement comes only from the time t, so the caller must pass a growing t for the picture
 * to move.
 */
using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Shop;

/// <summary>The little picture of each made-up game on its card, drawn from shapes.</summary>
public static class PromoArt
{
    /// <summary>Draws the art <paramref name="key"/> filling the square at <paramref name="c"/> with side <paramref name="side"/>.</summary>
    public static void Draw(string key, Vector2 c, float side, Color main, Color accent, float t)
    {
        var h = side * 0.5f;
        var x0 = c.X - h;
        var y0 = c.Y - h;
        // The match is exact, case included. An unknown or null key throws nothing and reaches the
        // default, a white triangle on a darkened square, which uses neither accent nor t.
        switch (key)
        {
            case "orchard":
                Orchard(x0, y0, side, main, accent, t);
                break;
            case "courier":
                Courier(x0, y0, side, accent, t);
                break;
            case "tidepool":
                Tidepool(x0, y0, side, main, accent, t);
                break;
            case "harbor":
                Harbor(x0, y0, side, main, accent, t);
                break;
            default:
                Paint.RoundRect(x0, y0, side, side, side * 0.16f, Palette.Shade(main, -0.2f));
                Gfx.DrawPoly(c, 3, side * 0.25f, 0, Color.White);
                break;
        }
        // The frame comes after the scene because the scenes paint right up to the edge and would
        // cover it. Its corner radius repeats the 0.16 of the backgrounds, so the two must change
        // together.
        Paint.RoundRectLines(x0, y0, side, side, side * 0.16f, 3, Palette.WithAlpha(Color.White, 0.6f));
    }

    private static void Orchard(float x, float y, float s, Color main, Color accent, float t)
    {
        // Order is depth here: sky, ground, sun, trunk, leaves, then fruit, since later shapes
        // cover earlier ones.
        Paint.RoundRect(x, y, s, s, s * 0.16f, new Color(150, 214, 255, 255));
        Paint.RoundRect(x, y + (s * 0.68f), s, s * 0.32f, s * 0.16f, Palette.Shade(main, -0.1f));
        // The ground strip has rounded corners at its top too. This plain rectangle in the same
        // colour fills them in, so the horizon runs straight to both sides while the bottom
        // corners stay round.
        Gfx.DrawRectangleRec(new Rectangle(x, y + (s * 0.68f), s, s * 0.12f), Palette.Shade(main, -0.1f));
        Gfx.DrawCircleV(new Vector2(x + (s * 0.8f), y + (s * 0.2f)), s * 0.1f, new Color(255, 220, 90, 255));
        var trunk = new Vector2(x + (s * 0.45f), y + (s * 0.5f));
        Gfx.DrawRectangleRec(new Rectangle(trunk.X - (s * 0.05f), trunk.Y, s * 0.1f, s * 0.28f), new Color(120, 78, 42, 255));
        Gfx.DrawCircleV(trunk + new Vector2(-s * 0.14f, -s * 0.02f), s * 0.17f, main);
        Gfx.DrawCircleV(trunk + new Vector2(s * 0.14f, -s * 0.02f), s * 0.17f, main);
        Gfx.DrawCircleV(trunk + new Vector2(0, -s * 0.16f), s * 0.2f, Palette.Shade(main, 0.12f));
        // Offsets from the top of the trunk as fractions of the side; negative Y is up. On a side
        // of 200 the first apple hangs 32 left of the trunk and 12 above its top.
        ReadOnlySpan<Vector2> apples = [new(-0.16f, -0.06f), new(0.06f, -0.2f), new(0.16f, 0.02f), new(-0.02f, 0.04f)];
        for (var i = 0; i < apples.Length; i++)
        {
            // Adding i shifts the phase by one radian per apple, so they don't bob in step. The
            // swing is 0.6 percent of the side, or 1.2 pixels either way on a side of 200.
            var bob = MathF.Sin((t * 2f) + i) * s * 0.006f;
            var p = trunk + (apples[i] * s) + new Vector2(0, bob);
            Gfx.DrawCircleV(p, s * 0.045f, accent);
            Gfx.DrawCircleV(p + new Vector2(-s * 0.012f, -s * 0.014f), s * 0.014f, Palette.WithAlpha(Color.White, 0.7f));
        }
        // A basket of the harvest.
        var b = new Vector2(x + (s * 0.78f), y + (s * 0.8f));
        Paint.RoundRect(b.X - (s * 0.13f), b.Y - (s * 0.04f), s * 0.26f, s * 0.14f, s * 0.04f, new Color(196, 140, 70, 255));
        Gfx.DrawCircleV(b + new Vector2(-s * 0.05f, -s * 0.05f), s * 0.04f, accent);
        Gfx.DrawCircleV(b + new Vector2(s * 0.04f, -s * 0.06f), s * 0.04f, accent);
    }

    private static void Courier(float x, float y, float s, Color accent, float t)
    {
        Paint.RoundRect(x, y, s, s, s * 0.16f, new Color(24, 20, 60, 255));
        for (var i = 0; i < 14; i++)
        {
            // The stars look scattered but come from i alone, so they hold their places from frame
            // to frame. Star 3 gives 111 % 100 = 11 and 183 % 100 = 83, which puts it at 0.11
            // across and 0.83 down.
            var sx = x + (s * (((i * 37) % 100) / 100f));
            var sy = y + (s * (((i * 61) % 100) / 100f));
            // The sine is brought into 0 to 1, so a star's radius runs from 0.012 to 0.024 of the
            // side and its alpha from 0.4 to 1.
            var tw = 0.5f + (0.5f * MathF.Sin((t * 3f) + i));
            Gfx.DrawCircleV(new Vector2(sx, sy), s * 0.012f * (1 + tw), Palette.WithAlpha(Color.White, 0.4f + (0.6f * tw)));
        }
        var planet = new Vector2(x + (s * 0.72f), y + (s * 0.7f));
        Gfx.DrawCircleV(planet, s * 0.2f, new Color(255, 120, 90, 255));
        Gfx.DrawCircleV(planet + new Vector2(-s * 0.06f, -s * 0.05f), s * 0.05f, new Color(230, 90, 70, 255));
        // Only 140 degrees of the ring are drawn, from 200 to 340, which leaves the rest of the
        // planet's rim clear.
        Gfx.DrawRing(planet, s * 0.26f, s * 0.29f, 200, 340, 24, Palette.WithAlpha(accent, 0.9f));
        // The courier's rocket with its parcel, gliding up and down.
        var r = new Vector2(x + (s * 0.36f), y + (s * 0.4f) + (MathF.Sin(t * 2.4f) * s * 0.03f));
        // Flame, hull, nose, window and parcel are all placed from r, so the bob added there
        // carries the whole rocket. A new part must start from r as well or it will be left
        // behind.
        Paint.Triangle(r + new Vector2(-s * 0.18f, -s * 0.06f), r + new Vector2(-s * 0.18f, s * 0.06f), r + new Vector2(-s * 0.3f, 0), new Color(255, 140, 40, 255));
        Paint.RoundRect(r.X - (s * 0.18f), r.Y - (s * 0.07f), s * 0.3f, s * 0.14f, s * 0.07f, new Color(236, 240, 250, 255));
        Paint.Triangle(r + new Vector2(s * 0.12f, -s * 0.07f), r + new Vector2(s * 0.12f, s * 0.07f), r + new Vector2(s * 0.22f, 0), accent);
        Gfx.DrawCircleV(r + new Vector2(s * 0.03f, 0), s * 0.035f, new Color(90, 170, 255, 255));
        Paint.RoundRect(r.X - (s * 0.1f), r.Y + (s * 0.08f), s * 0.12f, s * 0.1f, s * 0.02f, new Color(196, 140, 70, 255));
        Gfx.DrawRectangleRec(new Rectangle(r.X - (s * 0.045f), r.Y + (s * 0.08f), s * 0.015f, s * 0.1f), new Color(150, 100, 50, 255));
    }

    private static void Tidepool(float x, float y, float s, Color main, Color accent, float t)
    {
        Paint.RoundRect(x, y, s, s, s * 0.16f, Palette.Shade(main, 0.3f));
        // The gradient has square corners, so it is inset by 2 and stops at 0.85 of the height.
        // The rounded strip drawn next covers its lower part and gives the pool its round bottom
        // corners.
        Paint.GradientV(x + 2, y + (s * 0.3f), s - 4, s * 0.55f, Palette.Shade(main, 0.05f), Palette.Shade(main, -0.35f));
        Paint.RoundRect(x, y + (s * 0.7f), s, s * 0.3f, s * 0.16f, Palette.Shade(main, -0.35f));
        for (var i = 0; i < 5; i++)
        {
            var wx = x + (s * 0.1f) + (i * s * 0.2f);
            // These circles have the background's colour and sit on the water line, biting
            // scallops out of it. Centres 0.2 apart with a radius of 0.1 just touch, so the waves
            // run on without gaps.
            Gfx.DrawCircleV(new Vector2(wx, y + (s * 0.3f) + (MathF.Sin((t * 2f) + i) * s * 0.01f)), s * 0.1f, Palette.Shade(main, 0.3f));
        }
        // Sand and a starfish.
        Paint.RoundRect(x + 4, y + (s * 0.84f), s - 8, s * 0.14f, s * 0.07f, new Color(244, 214, 150, 255));
        Gfx.DrawPoly(new Vector2(x + (s * 0.78f), y + (s * 0.88f)), 5, s * 0.06f, t * 10f, accent);
        // A fish swimming to and fro.
        var fx = x + (s * 0.5f) + (MathF.Sin(t * 1.3f) * s * 0.18f);
        // The fish's position follows the sine, so the cosine of the same angle has the sign of
        // its speed, and it faces the way it swims. Both must keep the factor 1.3. Zero counts as
        // right, so dir is never 0 and the fish can't collapse.
        var dir = MathF.Cos(t * 1.3f) >= 0 ? 1f : -1f;
        var f = new Vector2(fx, y + (s * 0.56f));
        Paint.Triangle(f + new Vector2(-dir * s * 0.12f, 0), f + new Vector2(-dir * s * 0.22f, -s * 0.07f), f + new Vector2(-dir * s * 0.22f, s * 0.07f), accent);
        Gfx.DrawEllipse((int)f.X, (int)f.Y, s * 0.15f, s * 0.085f, accent);
        Gfx.DrawCircleV(f + new Vector2(dir * s * 0.07f, -s * 0.02f), s * 0.022f, Color.White);
        Gfx.DrawCircleV(f + new Vector2(dir * s * 0.075f, -s * 0.02f), s * 0.011f, Palette.Ink);
        for (var i = 0; i < 3; i++)
        {
            // k climbs from 0 to 1 and starts over, lifting a bubble from 0.05 to 0.30 of the side
            // above the fish as it fades out. At t = 1 the three stand at 0.5, 0.83 and 0.16. The
            // remainder keeps its sign in C#, so t must not be negative.
            var k = ((t * 0.5f) + (i * 0.33f)) % 1f;
            Gfx.DrawCircleLinesV(f + new Vector2(dir * s * 0.18f, -s * (0.05f + (k * 0.25f))), s * (0.015f + (0.01f * i)), Palette.WithAlpha(Color.White, 1 - k));
        }
    }

    private static void Harbor(float x, float y, float s, Color main, Color accent, float t)
    {
        Paint.RoundRect(x, y, s, s, s * 0.16f, new Color(255, 196, 120, 255));
        Paint.GradientV(x + 2, y + 2, s - 4, s * 0.5f, new Color(255, 150, 90, 255), new Color(255, 206, 140, 255));
        Gfx.DrawCircleV(new Vector2(x + (s * 0.25f), y + (s * 0.42f)), s * 0.12f, new Color(255, 240, 170, 255));
        Paint.RoundRect(x, y + (s * 0.6f), s, s * 0.4f, s * 0.16f, Palette.Shade(accent, -0.35f));
        // Squares off the rounded top of the water strip, as the orchard does for its ground.
        Gfx.DrawRectangleRec(new Rectangle(x, y + (s * 0.6f), s, s * 0.1f), Palette.Shade(accent, -0.35f));
        // The crane.
        var cx = x + (s * 0.78f);
        Gfx.DrawRectangleRec(new Rectangle(cx, y + (s * 0.18f), s * 0.05f, s * 0.44f), new Color(60, 64, 80, 255));
        Gfx.DrawRectangleRec(new Rectangle(x + (s * 0.38f), y + (s * 0.18f), s * 0.48f, s * 0.04f), new Color(60, 64, 80, 255));
        // The lower end of the rope and the load share this shift while the top of the rope stays
        // fixed, so the load swings without coming off its rope.
        var swing = MathF.Sin(t * 1.5f) * s * 0.02f;
        Gfx.DrawLineEx(new Vector2(x + (s * 0.5f), y + (s * 0.22f)), new Vector2(x + (s * 0.5f) + swing, y + (s * 0.34f)), 2, new Color(60, 64, 80, 255));
        Paint.RoundRect(x + (s * 0.42f) + swing, y + (s * 0.34f), s * 0.16f, s * 0.08f, 2, accent);
        // Stacked containers on the quay.
        ReadOnlySpan<Color> colours = [main, new Color(58, 134, 255, 255), new Color(52, 199, 89, 255), Palette.Shade(main, -0.2f), new Color(255, 201, 60, 255)];
        for (var i = 0; i < 5; i++)
        {
            // Three containers stand on the quay and two lie on them, moved half a step right.
            // Container 3 has col 0 and row 1, so it starts at 0.2 across and 0.4 down. The loop's
            // 5 must not exceed the number of colours, or the index throws.
            var col = i % 3;
            var row = i / 3;
            var bx = x + (s * 0.1f) + (col * s * 0.2f) + (row * s * 0.1f);
            var by = y + (s * 0.6f) - ((row + 1) * s * 0.1f);
            Paint.RoundRect(bx, by, s * 0.19f, s * 0.095f, 2, colours[i]);
            Gfx.DrawRectangleRec(new Rectangle(bx + (s * 0.03f), by + (s * 0.02f), s * 0.01f, s * 0.055f), Palette.WithAlpha(Color.Black, 0.2f));
            Gfx.DrawRectangleRec(new Rectangle(bx + (s * 0.09f), by + (s * 0.02f), s * 0.01f, s * 0.055f), Palette.WithAlpha(Color.Black, 0.2f));
        }
        // Ripples drift 0.02 of the side either way, out of phase with each other. The last one
        // reaches 0.90 at most, so they stay inside the picture.
        for (var i = 0; i < 4; i++)
            Gfx.DrawRectangleRec(new Rectangle(x + (s * 0.1f) + (i * s * 0.22f) + (MathF.Sin(t + i) * s * 0.02f), y + (s * 0.8f), s * 0.12f, s * 0.015f), Palette.WithAlpha(Color.White, 0.5f));
    }
}
