using Raylib_cs;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// An image's mipmaps made on the CPU, down to one pixel, the way a GL driver makes them: each
/// level a linear-filtered half of the one above. Asking the driver costs a software driver a
/// shader of its own the first time (most of the launch's font step), and this needs no GL, so
/// a worker can do it; the texture made from the image then takes every level in one upload.
/// </summary>
public static unsafe class Mipmaps
{
    /// <summary>How many levels a texture of this size has, down to 1x1.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size >>= 1)
            levels++;
        return levels;
    }

    /// <summary>
    /// Replaces the image's pixels with the same pixels followed by all their smaller levels.
    /// Only 8-bit formats with one to four channels; any other image is left as it was (false).
    /// </summary>
    public static bool Add(ref Image image)
    {
        var channels = Channels(image.Format);
        if (channels == 0 || image.Data is null || image.Mipmaps != 1 || image.Width < 1 || image.Height < 1)
            return false;
        var levels = LevelCount(image.Width, image.Height);
        if (levels == 1)
            return true;
        long total = 0;
        for (int i = 0, w = image.Width, h = image.Height; i < levels; i++, w = Math.Max(1, w >> 1), h = Math.Max(1, h >> 1))
            total += (long)w * h * channels;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var top = (long)image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, data, total, top);
        var source = data;
        int sw = image.Width, sh = image.Height;
        for (var i = 1; i < levels; i++)
        {
            var target = source + ((long)sw * sh * channels);
            int dw = Math.Max(1, sw >> 1), dh = Math.Max(1, sh >> 1);
            Half(source, sw, sh, target, dw, dh, channels);
            source = target;
            sw = dw;
            sh = dh;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
        return true;
    }

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    // One level from the one above: each target pixel is the source sampled linearly at its
    // centre (for an even size, the mean of a 2x2 block), in 1/256 steps like the driver's filter.
    private static void Half(byte* source, int sw, int sh, byte* target, int dw, int dh, int channels)
    {
        Span<int> x0 = dw <= 1024 ? stackalloc int[dw] : new int[dw];
        Span<int> xw = dw <= 1024 ? stackalloc int[dw] : new int[dw];
        Taps(sw, dw, x0, xw);
        Span<int> y0 = dh <= 1024 ? stackalloc int[dh] : new int[dh];
        Span<int> yw = dh <= 1024 ? stackalloc int[dh] : new int[dh];
        Taps(sh, dh, y0, yw);
        var stride = sw * channels;
        for (var y = 0; y < dh; y++)
        {
            var row0 = source + ((long)y0[y] * stride);
            var row1 = y0[y] + 1 < sh ? row0 + stride : row0;
            int wy1 = yw[y], wy0 = 256 - wy1;
            var output = target + ((long)y * dw * channels);
            for (var x = 0; x < dw; x++)
            {
                var a = x0[x] * channels;
                var b = x0[x] + 1 < sw ? a + channels : a;
                int wx1 = xw[x], wx0 = 256 - wx1;
                for (var c = 0; c < channels; c++)
                {
                    var top = (row0[a + c] * wx0) + (row0[b + c] * wx1);
                    var bottom = (row1[a + c] * wx0) + (row1[b + c] * wx1);
                    output[(x * channels) + c] = (byte)(((top * wy0) + (bottom * wy1) + 32768) >> 16);
                }
            }
        }
    }

    // Where each target texel's centre falls in the source: the first of the two source texels
    // and the second one's weight in 1/256.
    private static void Taps(int sourceSize, int targetSize, Span<int> first, Span<int> weight)
    {
        var scale = sourceSize / (double)targetSize;
        for (var i = 0; i < targetSize; i++)
        {
            var at = Math.Clamp(((i + 0.5) * scale) - 0.5, 0, sourceSize - 1);
            var whole = (int)Math.Floor(at);
            first[i] = whole;
            weight[i] = (int)Math.Round((at - whole) * 256);
        }
    }
}
