using Vantrel.Desktop.Rendering.Overlays;

namespace Vantrel.Desktop.Tests.Rendering;

/// <summary>The banner's text in its box: it never runs past the box, whatever the window's width.</summary>
public class BannerStripTests
{
    // A bold face of about the shipped font's proportions: 0.62 of the size per character.
    private static float Measure(string text) => text.Length * 0.62f;

    [Theory]
    [InlineData(200f, 90f)] // a 324 wide window
    [InlineData(280f, 90f)] // 400 wide
    [InlineData(370f, 90f)] // 480 wide
    [InlineData(900f, 90f)]
    [InlineData(280f, 36f)] // the lowest bar that gets a banner, under a 324 wide canvas
    public void TheTextFitsItsBoxInOneOrTwoLines(float width, float height)
    {
        var fit = BannerStrip.Fit(BannerStrip.Text, width, height, Measure);

        Assert.True(Measure(fit.First) * fit.Size <= width + 0.01f, $"the first line is {Measure(fit.First) * fit.Size} wide");
        if (fit.Second is { } second)
        {
            Assert.True(Measure(second) * fit.Size <= width + 0.01f);
            Assert.Equal(BannerStrip.Text, fit.First + " " + second);
            Assert.True(fit.Size * 2.2f <= height, "two lines stand within the box's height");
        }
        // Never smaller than the smallest that reads, unless the box itself is lower than that allows.
        Assert.InRange(fit.Size, MathF.Min(BannerStrip.MinTextSize, height * 0.3f), height * 0.3f);
    }
}
