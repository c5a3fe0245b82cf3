/*
 * Checks Mipmaps by building small images of known bytes, letting Add append the smaller levels
 * after the first, and reading them back through raw pointers. Make allocates each image in
 * unmanaged memory and the test that asked for it frees it in a finally block. Add takes the image
 * by reference, so the tests work out level addresses from image.Data only after the call.
 */
using Raylib_cs;
using Vantrel.Desktop.Rendering;

namespace Vantrel.Desktop.Tests.Rendering;

public sealed unsafe class MipmapsTests
{
    /// <summary>
    /// Sides halve, rounding down but never below 1, until both are 1: 5x3, 2x1, 1x1 makes 3
    /// levels, and 1280 takes 10 halvings, so 11.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(720, 1280, 11)]
    [InlineData(2048, 1024, 12)]
    public void EveryLevelDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, Mipmaps.LevelCount(width, height));
        var image = Make(width, height, PixelFormat.UncompressedR8G8B8A8, i => (byte)i);
        try
        {
            Assert.True(Mipmaps.Add(ref image));
            Assert.Equal(levels, image.Mipmaps);
            // The top level is the image itself.
            for (var i = 0; i < Math.Min(width * height * 4, 4096); i++)
                Assert.Equal((byte)i, ((byte*)image.Data)[i]);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // Even sizes take the rounded mean of each 2x2 block, per channel; the last level is one pixel.
    [Fact]
    public void EvenSizesAverageBlocksPerChannel()
    {
        // 4x2 grey and alpha: grey 0,10,20,30 / 40,50,60,71; alpha all 255 but one 0.
        byte[] grey = [0, 10, 20, 30, 40, 50, 60, 71];
        // Bytes alternate grey and alpha: an even i takes grey[i / 2], and i == 1 is the first
        // pixel's alpha, the only 0.
        var image = Make(4, 2, PixelFormat.UncompressedGrayAlpha, i => i % 2 == 0 ? grey[i / 2] : (byte)(i == 1 ? 0 : 255));
        try
        {
            Assert.True(Mipmaps.Add(ref image));
            var level1 = (byte*)image.Data + (4 * 2 * 2);
            // (0+10+40+50)/4 = 25; (20+30+60+71)/4 = 45.25 -> 45; alpha (0+255*3)/4 = 191.25 -> 191.
            Assert.Equal(new byte[] { 25, 191, 45, 255 }, new ReadOnlySpan<byte>(level1, 4).ToArray());
            // Level 1 is 2x1 pixels of 2 bytes, so level 2 starts 4 bytes on. Its pixel is (25 +
            // 45) / 2 = 35 and (191 + 255) / 2 = 223.
            var level2 = level1 + 4;
            Assert.Equal(new byte[] { 35, 223 }, new ReadOnlySpan<byte>(level2, 2).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // An odd size samples where the smaller texel's centre falls, as a linear filter would.
    [Theory]
    [InlineData(new byte[] { 0, 100, 200 }, new byte[] { 100 })]
    [InlineData(new byte[] { 0, 100, 200, 40, 80 }, new byte[] { 75, 50 })]
    public void OddSizesSampleAtTheCentres(byte[] row, byte[] expected)
    {
        // From 5 to 2 texels the step is 2.5, so the centres fall at positions 0.75 and 3.25: 0.25
        // * 0 + 0.75 * 100 = 75, and 0.75 * 40 + 0.25 * 80 = 50.
        var image = Make(row.Length, 1, PixelFormat.UncompressedGrayscale, i => row[i]);
        try
        {
            Assert.True(Mipmaps.Add(ref image));
            Assert.Equal(expected, new ReadOnlySpan<byte>((byte*)image.Data + row.Length, expected.Length).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void OtherFormatsAreLeftForTheDriver()
    {
        var image = Make(4, 4, PixelFormat.UncompressedR5G6B5, _ => 7);
        try
        {
            var data = image.Data;
            Assert.False(Mipmaps.Add(ref image));
            Assert.Equal(1, image.Mipmaps);
            Assert.True(data == image.Data);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The value function is asked once per byte, not per pixel. The caller owns the result and
    /// must unload it.
    /// </summary>
    private static Image Make(int width, int height, PixelFormat format, Func<int, byte> value)
    {
        // Bytes per pixel; the last arm fits four-byte formats, so a format of another size needs
        // its own arm.
        var size = format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR5G6B5 => 2,
            _ => 4,
        } * width * height;
        // Raylib's own allocator, because UnloadImage hands this pointer back to Raylib to free.
        var data = (byte*)Raylib.MemAlloc((uint)size);
        for (var i = 0; i < size; i++)
            data[i] = value(i);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
    }
}
