/*
 * Gives the drawing code its fixed colours and a few pure functions that work out others from
 * them. Shade passes its work to Lerp, aiming at white or black with the source's own alpha, so
 * the amount is limited by Lerp's clamp and transparency is kept. FromHex parses through ColorRgba
 * and converts the result with ToColor. The functions hold no state and return new values, so a
 * shared colour is not altered by deriving from it.
 */
using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>The game's colours in one place, so every panel, button and icon agrees.</summary>
public static class Palette
{
    public static readonly Color GrassLight = new(126, 200, 96, 255);
    public static readonly Color GrassDark = new(98, 176, 76, 255);
    public static readonly Color GrassStripe = new(112, 190, 86, 255);
    public static readonly Color Asphalt = new(70, 76, 92, 255);
    public static readonly Color AsphaltDark = new(56, 61, 75, 255);
    public static readonly Color LaneLine = new(236, 238, 242, 200);
    public static readonly Color KerbRed = new(232, 72, 72, 255);
    public static readonly Color KerbWhite = new(246, 246, 246, 255);
    public static readonly Color Infield = new(104, 184, 84, 255);

    public static readonly Color LotSurface = new(84, 90, 108, 255);
    public static readonly Color LotSurfaceDark = new(66, 71, 86, 255);
    public static readonly Color SpaceFill = new(96, 103, 122, 255);
    public static readonly Color SpaceLine = new(238, 240, 246, 230);
    public static readonly Color SpaceBright = new(255, 214, 90, 255);
    public static readonly Color Ghost = new(255, 255, 255, 90);
    /// <summary>The keyboard's selection frame and focus ring: unlike any highlight of the game itself.</summary>
    public static readonly Color KeyFocus = new(72, 226, 255, 255);

    public static readonly Color Ink = new(32, 36, 52, 255);
    public static readonly Color InkSoft = new(74, 80, 102, 255);
    public static readonly Color Paper = new(250, 248, 242, 255);
    public static readonly Color PaperShade = new(232, 228, 218, 255);
    /// <summary>
    /// An alpha below 255 lets the picture underneath show through: 215 covers about 84 percent of
    /// it, while Dim's 170 covers about 67 percent.
    /// </summary>
    public static readonly Color Hud = new(30, 36, 58, 215);
    public static readonly Color HudEdge = new(255, 255, 255, 40);
    public static readonly Color Shadow = new(10, 14, 30, 90);
    public static readonly Color Dim = new(12, 16, 30, 170);

    public static readonly Color Gold = new(255, 201, 60, 255);
    public static readonly Color GoldDark = new(214, 150, 20, 255);
    public static readonly Color GoldLight = new(255, 232, 140, 255);
    public static readonly Color Bucks = new(46, 204, 113, 255);
    public static readonly Color BucksDark = new(24, 140, 76, 255);
    public static readonly Color Xp = new(120, 170, 255, 255);
    public static readonly Color XpDark = new(60, 100, 210, 255);

    public static readonly Color ButtonOrange = new(255, 140, 66, 255);
    public static readonly Color ButtonOrangeDark = new(206, 94, 32, 255);
    public static readonly Color ButtonBlue = new(58, 134, 255, 255);
    public static readonly Color ButtonBlueDark = new(30, 88, 196, 255);
    public static readonly Color ButtonGreen = new(52, 199, 89, 255);
    public static readonly Color ButtonGreenDark = new(30, 140, 58, 255);
    public static readonly Color ButtonGrey = new(150, 156, 170, 255);
    public static readonly Color ButtonGreyDark = new(108, 114, 128, 255);
    public static readonly Color Danger = new(235, 87, 87, 255);

    public static Color ToColor(ColorRgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Multiplies the colour's own alpha rather than replacing it, so a half-faded Shadow goes from
    /// 90 to 45, not to 128. The clamp comes before the byte cast, because a factor above 1 or
    /// below 0 would otherwise wrap round.
    /// </summary>
    public static Color WithAlpha(Color c, float alpha) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));

    public static Color Lerp(Color a, Color b, float t)
    {
        // Beyond 0 to 1 the sums below could leave the byte range and wrap, so t is held inside
        // it.
        t = Math.Clamp(t, 0f, 1f);
        // The four channels, alpha included, are mixed separately and the casts cut off fractions:
        // red from 32 to 250 at t 0.25 gives 86.5, stored as 86. The differences are ints, so a
        // falling channel works too.
        return new Color(
            (byte)(a.R + ((b.R - a.R) * t)),
            (byte)(a.G + ((b.G - a.G) * t)),
            (byte)(a.B + ((b.B - a.B) * t)),
            (byte)(a.A + ((b.A - a.A) * t)));
    }

    /// <summary>Lighter (amount &gt; 0, towards white) or darker (&lt; 0, towards black).</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0 ? Lerp(c, new Color(255, 255, 255, (int)c.A), amount) : Lerp(c, new Color(0, 0, 0, (int)c.A), -amount);

    /// <summary>
    /// Turns text that does not parse into the fallback. Only FormatException is caught; an
    /// exception of another type still reaches the caller.
    /// </summary>
    public static Color FromHex(string hex, Color fallback)
    {
        try
        {
            return ToColor(ColorRgba.FromHex(hex));
        }
        catch (FormatException)
        {
            return fallback;
        }
    }
}
