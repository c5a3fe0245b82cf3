/*
 * Checks how RichTextParser turns label markup into two results: Runs, a list of pieces that each
 * carry one style, and Plain, the text without the recognised tags. The cases cover sprites,
 * nesting, sizes, colours and line breaks, and also text that only looks like a tag.
 */
using Vantrel.Desktop.Rendering.Text;

namespace Vantrel.Desktop.Tests.Rendering;

public class RichTextParserTests
{
    [Fact]
    public void QuickBuyPriceReadsAsCoinIconThenAmount()
    {
        var t = RichTextParser.Parse("<sprite=2> 1.23K");

        Assert.Collection(t.Runs,
            r => Assert.Equal((RichRunKind.Sprite, 2), (r.Kind, r.Sprite)),
            r => Assert.Equal((RichRunKind.Text, " 1.23K"), (r.Kind, r.Text)));
        // In Plain a sprite becomes the single character U+FFFC, so it still takes up a place in
        // the text.
        Assert.Equal("\uFFFC 1.23K", t.Plain);
    }

    [Fact]
    public void TagsLeftOpenInOneLabelDoNotCarryIntoTheNext()
    {
        var first = RichTextParser.Parse("<b><size=200%><color=#FF0000>open");
        // The second parse must start from a clean style although the first ended with bold, size
        // and colour all open.
        var next = RichTextParser.Parse("plain");

        Assert.Equal(("open", true, 2f), (first.Runs[0].Text, first.Runs[0].Bold, first.Runs[0].Scale));
        var run = Assert.Single(next.Runs);
        Assert.Equal(("plain", false, 1f, (ColorRgba?)null), (run.Text, run.Bold, run.Scale, run.Color));
        Assert.Equal("plain", next.Plain);
        // The first label's runs are its own, not the parser's working list.
        Assert.Equal("open", Assert.Single(first.Runs).Text);
    }

    [Fact]
    public void SizeAndBoldNestAndCloseInOrder()
    {
        var t = RichTextParser.Parse("Level <size=150%><b>12</b> up</size>!");

        // A run ends wherever the style changes, so closing bold inside the larger size gives "
        // up" a run of its own, still at 1.5.
        Assert.Equal(4, t.Runs.Count);
        Assert.Equal(("Level ", 1f, false), (t.Runs[0].Text, t.Runs[0].Scale, t.Runs[0].Bold));
        Assert.Equal(("12", 1.5f, true), (t.Runs[1].Text, t.Runs[1].Scale, t.Runs[1].Bold));
        Assert.Equal((" up", 1.5f, false), (t.Runs[2].Text, t.Runs[2].Scale, t.Runs[2].Bold));
        Assert.Equal(("!", 1f, false), (t.Runs[3].Text, t.Runs[3].Scale, t.Runs[3].Bold));
        Assert.Equal("Level 12 up!", t.Plain);
    }

    [Fact]
    public void PercentSizesMultiplyAndAbsoluteSizesWin()
    {
        var t = RichTextParser.Parse("<size=50%><size=50%>a</size></size><size=30>b</size>");

        // Nested percentages multiply: 0.5 * 0.5 = 0.25, which makes 10 of a base size of 40. The
        // absolute size of 30 ignores that base.
        Assert.Equal(0.25f, t.Runs[0].Scale);
        Assert.Equal(10f, t.Runs[0].SizeFor(40f));
        Assert.Equal(30f, t.Runs[1].SizeFor(40f));
    }

    /// <summary>
    /// An unknown tag, a bad or negative value, a colour given by name and a tag without its
    /// closing bracket all stay as literal text. The last row differs: closing tags of a known kind
    /// with nothing to close are dropped.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<size=-5%>x", "<size=-5%>x")]
    [InlineData("<sprite=x>", "<sprite=x>")]
    [InlineData("<color=red>x", "<color=red>x")]
    [InlineData("open <b", "open <b")]
    [InlineData("</b></size>stray closers", "stray closers")]
    public void WhatIsNotOneOfOurTagsIsShownAsWritten(string source, string plain)
    {
        Assert.Equal(plain, RichTextParser.Parse(source).Plain);
    }

    [Fact]
    public void ColoursAndLineBreaks()
    {
        var t = RichTextParser.Parse("<color=#FF0000>red</color>\nplain<br>end");

        Assert.Equal(new ColorRgba(255, 0, 0), t.Runs[0].Color);
        // A newline character and a break tag both become a run of their own, which is why the
        // texts sit at 0, 2 and 4, and both appear as a newline in Plain.
        Assert.Equal(RichRunKind.LineBreak, t.Runs[1].Kind);
        Assert.Null(t.Runs[2].Color);
        Assert.Equal(RichRunKind.LineBreak, t.Runs[3].Kind);
        Assert.Equal("red\nplain\nend", t.Plain);
    }

    [Fact]
    public void EmptyTextHasNoRuns()
    {
        // The list is empty; there is no single run holding empty text.
        Assert.Empty(RichTextParser.Parse("").Runs);
    }
}
