using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering.Tyres;

/// <summary>A tyre drawn in code: black rubber with a tread, a grey rim and spokes that show its turn.</summary>
public static class TyreArt
{
    private static readonly Color Rubber = new(38, 38, 42, 255);
    private static readonly Color Tread = new(70, 70, 76, 255);
    private static readonly Color Rim = new(188, 192, 200, 255);
    private static readonly Color Hub = new(110, 114, 122, 255);

    public static void Draw(Vector2 c, float radius, float degrees, bool burst = false)
    {
        Paint.Circle(c + new Vector2(0, radius * 0.1f), radius, new Color(0, 0, 0, 50));
        Paint.Circle(c, radius, Rubber);
        // Tread blocks round the edge.
        for (var i = 0; i < 12; i++)
        {
            var a = (degrees + (i * 30f)) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Paint.Line(c + (d * radius * 0.78f), c + (d * radius * 0.97f), radius * 0.12f, Tread);
        }
        Paint.Circle(c, radius * 0.56f, Rim);
        for (var i = 0; i < 5; i++)
        {
            var a = (degrees + (i * 72f)) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Paint.Line(c + (d * radius * 0.16f), c + (d * radius * 0.5f), radius * 0.1f, Hub);
        }
        Paint.Circle(c, radius * 0.16f, Hub);
        if (burst)
        {
            // A torn flap of rubber where it burst.
            var at = c + new Vector2(radius * 0.62f, -radius * 0.52f);
            Paint.Triangle(at, at + new Vector2(radius * 0.5f, -radius * 0.1f), at + new Vector2(radius * 0.15f, radius * 0.35f), Rubber);
        }
    }
}
