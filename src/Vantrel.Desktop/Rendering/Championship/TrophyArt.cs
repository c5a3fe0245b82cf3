using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Championship;

/// <summary>A cup drawn from shapes: gold, silver and bronze for the first three ranks.</summary>
public static class TrophyArt
{
    private static readonly (Color Face, Color Shade)[] Metals =
    [
        (new Color(255, 204, 64, 255), new Color(206, 146, 18, 255)),
        (new Color(214, 222, 232, 255), new Color(150, 160, 176, 255)),
        (new Color(226, 150, 92, 255), new Color(168, 98, 52, 255)),
    ];

    /// <summary>The metal of a "trophy:N" picture; gold for anything else.</summary>
    public static int MetalOf(string sprite) => sprite switch
    {
        "trophy:1" => 1,
        "trophy:2" => 2,
        _ => 0,
    };

    /// <summary>A cup of the given height centred on <paramref name="c"/>.</summary>
    public static void Draw(Vector2 c, float height, int metal, float alpha = 1f)
    {
        var (face, shade) = Metals[Math.Clamp(metal, 0, Metals.Length - 1)];
        face = Palette.WithAlpha(face, alpha);
        shade = Palette.WithAlpha(shade, alpha);
        var h = height;
        var w = h * 0.62f;
        var top = c.Y - (h * 0.5f);
        // Handles, then the bowl over them.
        Paint.Ring(new Vector2(c.X - (w * 0.5f), top + (h * 0.26f)), h * 0.1f, h * 0.16f, shade);
        Paint.Ring(new Vector2(c.X + (w * 0.5f), top + (h * 0.26f)), h * 0.1f, h * 0.16f, shade);
        Paint.RoundRect(c.X - (w * 0.5f), top, w, h * 0.2f, h * 0.04f, face);
        Gfx.DrawCircleSector(new Vector2(c.X, top + (h * 0.18f)), w * 0.5f, 0, 180, 20, face);
        Gfx.DrawRectangleRec(new Rectangle(c.X - (h * 0.06f), top + (h * 0.5f), h * 0.12f, h * 0.2f), shade);
        Paint.RoundRect(c.X - (w * 0.36f), top + (h * 0.7f), w * 0.72f, h * 0.12f, h * 0.03f, face);
        Paint.RoundRect(c.X - (w * 0.46f), top + (h * 0.82f), w * 0.92f, h * 0.16f, h * 0.04f, shade);
        Paint.Circle(new Vector2(c.X - (w * 0.2f), top + (h * 0.12f)), h * 0.05f, Palette.WithAlpha(Color.White, 0.55f * alpha));
    }
}
