/*
 * Holds a colour as four bytes and makes new ones by changing alpha, blending or parsing hex text.
 * Nothing is altered in place; each operation returns a new value. IsHex runs FromHex itself, so
 * the check and the parse accept the same strings.
 */
namespace Vantrel;

/// <summary>An 8-bit RGBA colour; the renderer maps it to its own type.</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static ColorRgba White => new(255, 255, 255);
    public static ColorRgba Black => new(0, 0, 0);
    public static ColorRgba Transparent => new(0, 0, 0, 0);

    public ColorRgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };

    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Rounds to the nearest byte, halves to even: 0 to 255 at t = 0.5 gives 127.5, stored as
        // 128. With t clamped, the cast stays in range.
        static byte L(byte x, byte y, float t) => (byte)MathF.Round(x + ((y - x) * t));
        return new ColorRgba(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    /// <summary>True when <see cref="FromHex"/> can read <paramref name="hex"/>, for checking settings as they load.</summary>
    public static bool IsHex(string? hex)
    {
        if (hex is null)
            return false;
        try
        {
            FromHex(hex);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorRgba FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8))
            throw new FormatException($"Not a colour: {hex}");
        // For "#FF8000" the shifts by 16, 8 and 0 give 255, 128 and 0, with alpha left at 255.
        var v = Convert.ToUInt32(h, 16);
        return h.Length == 6
            ? new ColorRgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new ColorRgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
