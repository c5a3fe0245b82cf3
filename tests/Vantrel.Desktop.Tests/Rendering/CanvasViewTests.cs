using System.Numerics;
using Vantrel.Desktop.Platform;
using Vantrel.Desktop.Rendering;

namespace Vantrel.Desktop.Tests.Rendering;

public class CanvasViewTests
{
    // A clip in canvas units lands on the window's pixels where the letterboxed canvas shows
    // it, and never outside the window.
    [Theory]
    [InlineData(540, 960, 0f, 0f, 720f, 1280f, 0, 0, 540, 960)]
    [InlineData(540, 960, 100f, 200f, 400f, 600f, 75, 150, 300, 450)]
    [InlineData(324, 576, 100f, 200f, 400f, 600f, 45, 90, 180, 270)]
    // A wide window: bars left and right, the clip shifted by the left bar.
    [InlineData(1000, 960, 100f, 200f, 400f, 600f, 305, 150, 300, 450)]
    // Past the canvas's edge: cut at the window's.
    [InlineData(540, 960, -100f, 1200f, 400f, 600f, 0, 900, 225, 60)]
    public void AClipInCanvasUnitsCoversTheSamePartOfTheWindow(int w, int h, float x, float y, float cw, float ch, int px, int py, int pw, int ph)
    {
        var box = Letterbox.Fit(w, h);
        var view = new CanvasView(box.Scale, box.Offset, w, h);
        Assert.Equal((px, py, pw, ph), view.ToPixels(x, y, cw, ch));
    }

    [Fact]
    public void TheCanvasCornersMapLikeThePointerDoesTheOtherWay()
    {
        var box = Letterbox.Fit(700, 900);
        var view = new CanvasView(box.Scale, box.Offset, 700, 900);
        var (x, y, width, height) = view.CanvasPixels;
        // Within one window pixel: the clip is in whole pixels.
        var pixel = 1f / box.Scale;
        var near = box.ToCanvas(new Vector2(x, y));
        var far = box.ToCanvas(new Vector2(x + width, y + height));
        Assert.Equal(0f, near.X, pixel);
        Assert.Equal(0f, near.Y, pixel);
        Assert.Equal(GameCanvas.Width, far.X, pixel);
        Assert.Equal(GameCanvas.Height, far.Y, pixel);
    }
}
