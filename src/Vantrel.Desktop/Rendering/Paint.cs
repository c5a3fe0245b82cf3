using System.Numerics;
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>Shape helpers in world units: rounded panels with soft shadows, gradients, polygons.</summary>
public static class Paint
{
    private const int Segments = 10;

    // A shadow's blurred corners show no facets at a few segments.
    private const int ShadowSegments = 4;

    public static void RoundRect(float x, float y, float w, float h, float radius, Color colour) =>
        RoundRect(x, y, w, h, radius, colour, Segments);

    private static void RoundRect(float x, float y, float w, float h, float radius, Color colour, int segments)
    {
        if (w <= 0 || h <= 0)
            return;
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        Gfx.DrawRectangleRounded(new Rectangle(x, y, w, h), r <= 0 ? 0 : r * 2f / MathF.Min(w, h), segments, colour);
    }

    public static void RoundRectLines(float x, float y, float w, float h, float radius, float thickness, Color colour)
    {
        if (w <= 0 || h <= 0)
            return;
        var r = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        Gfx.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), r <= 0 ? 0 : r * 2f / MathF.Min(w, h), Segments, thickness, colour);
    }

    /// <summary>A soft shadow: a few widening, fading rounded rectangles under a panel.</summary>
    public static void SoftShadow(float x, float y, float w, float h, float radius, float spread = 10f, float alpha = 1f, float drop = 6f)
    {
        const int layers = 4;
        for (var i = layers; i >= 1; i--)
        {
            var grow = spread * i / layers;
            var a = 0.09f * alpha * (layers - i + 1) / layers * 2f;
            RoundRect(x - grow, y - grow + drop, w + (grow * 2), h + (grow * 2), radius + grow, Palette.WithAlpha(Palette.Shadow, a * 2.2f), ShadowSegments);
        }
    }

    /// <summary>A rounded panel with a shadow, a lighter top half and a thin rim.</summary>
    public static void Panel(float x, float y, float w, float h, float radius, Color fill, float shadow = 1f)
    {
        if (shadow > 0)
            SoftShadow(x, y, w, h, radius, 12f, shadow);
        RoundRect(x, y, w, h, radius, fill);
        // A faint sheen on dark panels; light ones stay clean.
        if (fill.R + fill.G + fill.B < 400)
            RoundRect(x + 3, y + 3, w - 6, MathF.Min(h - 6, 28), MathF.Max(0, radius - 3), Palette.WithAlpha(new Color(255, 255, 255, 255), 0.06f));
    }

    /// <summary>A raised button face: a darker base under a lighter top.</summary>
    public static void Button(float x, float y, float w, float h, float radius, Color face, Color bottom, float press = 0f)
    {
        const float depth = 6f;
        SoftShadow(x, y + depth, w, h - depth, radius, 8f, 0.8f, 4f);
        RoundRect(x, y + depth, w, h - depth, radius, bottom);
        var top = y + (depth * press);
        RoundRect(x, top, w, h - depth, radius, face);
        RoundRect(x + 4, top + 3, w - 8, ((h - depth) * 0.42f) - 2, MathF.Max(0, radius - 4), Palette.WithAlpha(new Color(255, 255, 255, 255), 0.22f));
    }

    public static void GradientV(float x, float y, float w, float h, Color top, Color bottom) =>
        Gfx.DrawRectangleGradientV((int)MathF.Floor(x), (int)MathF.Floor(y), (int)MathF.Ceiling(w), (int)MathF.Ceiling(h), top, bottom);

    public static void Circle(Vector2 c, float r, Color colour) => Gfx.DrawCircleV(c, r, colour);

    public static void Ring(Vector2 c, float inner, float outer, Color colour) => Gfx.DrawRing(c, inner, outer, 0, 360, 36, colour);

    public static void Line(Vector2 a, Vector2 b, float thickness, Color colour) => Gfx.DrawLineEx(a, b, thickness, colour);

    /// <summary>A filled convex polygon; points in either winding.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> points, Color colour)
    {
        if (points.Length < 3)
            return;
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }
        // The window library wants counter-clockwise triangles as seen on screen (y down).
        for (var i = 1; i < points.Length - 1; i++)
        {
            if (area < 0)
                Gfx.DrawTriangle(points[0], points[i], points[i + 1], colour);
            else
                Gfx.DrawTriangle(points[0], points[i + 1], points[i], colour);
        }
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        Span<Vector2> p = [a, b, c];
        Polygon(p, colour);
    }

    /// <summary>A quad from four corners in order.</summary>
    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        Span<Vector2> p = [a, b, c, d];
        Polygon(p, colour);
    }
}
