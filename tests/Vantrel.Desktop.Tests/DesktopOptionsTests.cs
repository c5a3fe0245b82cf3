using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void NoArgumentsRunTheGameUntilQuit()
    {
        Assert.True(DesktopOptions.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Null(o.DataDir);
        Assert.False(o.Reset);
        Assert.False(o.Debug);
        Assert.Null(o.FrameLimit);
        Assert.False(o.ShowHelp);
        Assert.False(o.SkipTutorial);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var args = new[] { "--data-dir", "/tmp/v t", "--reset", "--debug", "--frames", "30", "--screenshot", "out/shot.PNG", "--skip-tutorial" };
        Assert.True(DesktopOptions.TryParse(args, out var o, out var error), error);
        Assert.True(o.SkipTutorial);
        Assert.Equal("/tmp/v t", o.DataDir);
        Assert.True(o.Reset);
        Assert.True(o.Debug);
        Assert.Equal(30, o.FrameLimit);
        Assert.Equal("out/shot.PNG", o.ScreenshotPath);
    }

    [Fact]
    public void ValuesMayFollowAnEqualsSign()
    {
        Assert.True(DesktopOptions.TryParse(new[] { "--data-dir=/a=b", "--frames=5", "--gallery=shots" }, out var o, out var error), error);
        Assert.Equal("/a=b", o.DataDir);
        Assert.Equal(5, o.Frames);
        Assert.Equal("shots", o.GalleryDir);
    }

    [Fact]
    public void AScreenshotAloneRunsTheDefaultNumberOfFrames()
    {
        Assert.True(DesktopOptions.TryParse(new[] { "--screenshot", "a.png" }, out var o, out _));
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, o.FrameLimit);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpWinsOverEverythingValid(string flag)
    {
        Assert.True(DesktopOptions.TryParse(new[] { "--debug", flag }, out var o, out _));
        Assert.True(o.ShowHelp);
    }

    [Theory]
    [InlineData("unknown option --fullscreen", "--fullscreen")]
    [InlineData("unexpected argument 'save.db'", "save.db")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--frames needs a whole number of at least 1, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--data-dir needs a folder", "--data-dir", " ")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--gallery needs a folder", "--gallery", "")]
    [InlineData("--gallery needs a value", "--gallery")]
    [InlineData("--write-icon needs a folder", "--write-icon", "")]
    [InlineData("--screenshot needs a file name ending in .png, not 'shot.jpg'", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a file name ending in .png, not 'dir/.png'", "--screenshot", "dir/.png")]
    [InlineData("--reset takes no value", "--reset=yes")]
    [InlineData("--debug is given more than once", "--debug", "--debug")]
    [InlineData("--data-dir is given more than once", "--data-dir", "a", "--data-dir=b")]
    public void BadArgumentsAreRefusedWithAClearMessage(string expected, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }
}
