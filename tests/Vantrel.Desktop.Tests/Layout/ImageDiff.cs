using Raylib_cs;

namespace Vantrel.Desktop.Tests.Layout;

/// <summary>
/// Compares a fresh picture with its reference through the window library's own image reading
/// (no display needed). A pixel differs when one of its channels is off by more than
/// <see cref="Tolerance"/>; a picture differs when more than <see cref="Threshold"/> of its
/// pixels do.
/// </summary>
public static unsafe class ImageDiff
{
    /// <summary>
    /// Per channel, out of 255: well past the 4-bit rounding of the references (8) and most of a
    /// soft edge's change when it moves by a pixel, short of a real change of colour.
    /// </summary>
    public const int Tolerance = 64;

    /// <summary>
    /// Share of the pixels: 0.04 % is about 200 pixels at 540 x 960. Planted into the main
    /// screen's GARAGE button (ImageDiffTests): its anti-aliasing redone a pixel over is about
    /// 130, its label gone about 300, the button moved or recoloured thousands.
    /// </summary>
    public const double Threshold = 0.0004;

    public sealed record Result(int Width, int Height, int Differing, string? Problem)
    {
        public double Share => Width * Height == 0 ? 1 : Differing / (double)(Width * Height);
        public bool Matches => Problem is null && Share <= Threshold;
    }

    /// <summary>Compares two picture files, writing a difference image when asked and they differ.</summary>
    public static Result Compare(string reference, string fresh, string? diffPath = null)
    {
        var a = Raylib.LoadImage(reference);
        var b = Raylib.LoadImage(fresh);
        try
        {
            if (a.Width == 0 || b.Width == 0)
                return new Result(0, 0, 0, $"cannot read {(a.Width == 0 ? reference : fresh)}");
            if (a.Width != b.Width || a.Height != b.Height)
                return new Result(b.Width, b.Height, 0, $"the picture is {b.Width}x{b.Height}, its reference {a.Width}x{a.Height}");
            return Compare(a, b, diffPath);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    public static Result Compare(Image reference, Image fresh, string? diffPath = null)
    {
        var pa = Raylib.LoadImageColors(reference);
        var pb = Raylib.LoadImageColors(fresh);
        var w = reference.Width;
        var h = reference.Height;
        var diff = diffPath is null ? default : Raylib.GenImageColor(w, h, Color.Black);
        try
        {
            var differing = 0;
            var count = w * h;
            for (var i = 0; i < count; i++)
            {
                var x = pa[i];
                var y = pb[i];
                var d = Math.Max(Math.Abs(x.R - y.R), Math.Max(Math.Abs(x.G - y.G), Math.Abs(x.B - y.B)));
                var off = d > Tolerance;
                if (off)
                    differing++;
                if (diffPath is not null)
                {
                    // Differences in red over a faded copy of the reference.
                    var grey = (byte)(((x.R + x.G + x.B) / 3 / 4) + 32);
                    ((Color*)diff.Data)[i] = off ? new Color(255, 0, 0, 255) : new Color(grey, grey, grey, (byte)255);
                }
            }
            var result = new Result(w, h, differing, null);
            if (diffPath is not null && !result.Matches)
                Raylib.ExportImage(diff, diffPath);
            return result;
        }
        finally
        {
            Raylib.UnloadImageColors(pa);
            Raylib.UnloadImageColors(pb);
            if (diffPath is not null)
                Raylib.UnloadImage(diff);
        }
    }
}
