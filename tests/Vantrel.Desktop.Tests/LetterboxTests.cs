/*
 * Checks how Letterbox fits the 720 by 1280 canvas into a window and maps window points back onto
 * it, using hand-worked numbers.
 */
using System.Numerics;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window w, h -> scale, offset x, offset y
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(1280, 960, 0.75f, 370f, 0f)]
    [InlineData(720, 1480, 1f, 0f, 100f)]
    [InlineData(1440, 2560, 2f, 0f, 0f)]
    public void TheCanvasFitsCentredWithItsAspectKept(int w, int h, float scale, float x, float y)
    {
        // The smaller of the two ratios wins. For 1280 by 960 they are 1.78 and 0.75, so the
        // canvas is 540 wide and the spare 740 is split into bars of 370.
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(x, y), box.Offset);
        Assert.Equal(new Vector2(720 * scale, 1280 * scale), box.Size);
    }

    [Fact]
    public void WindowCornersOfTheCanvasMapToCanvasCorners()
    {
        var box = Letterbox.Fit(1280, 960);
        Assert.Equal(Vector2.Zero, box.ToCanvas(new Vector2(370, 0)));
        // The right edge lies at 370 + 540 = 910, and (910 - 370) / 0.75 gives 720 again.
        Assert.Equal(new Vector2(720, 1280), box.ToCanvas(new Vector2(910, 960)));
        Assert.Equal(new Vector2(360, 640), box.ToCanvas(new Vector2(640, 480)));
        // In the bars the pointer is off the canvas, not clamped onto its edge.
        Assert.True(box.ToCanvas(new Vector2(10, 480)).X < 0);
    }

    [Fact]
    public void AMinimisedWindowStillMapsToFiniteNumbers()
    {
        // A window of size zero would give a scale of zero, and dividing by that yields infinity
        // or NaN.
        var p = Letterbox.Fit(0, 0).ToCanvas(new Vector2(5, 5));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }
}
