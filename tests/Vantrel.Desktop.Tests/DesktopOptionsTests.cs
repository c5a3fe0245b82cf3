/*
 * Pins down how DesktopOptions.TryParse turns a command line into options or into one exact error
 * message. Each test parses an argument array and reads the resulting object, without starting the
 * program. The refused command lines sit in one table, BadArguments, that feeds a single theory,
 * so a new kind of bad input needs only a new row there.
 */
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
        // Null means that no frame count ends the run, as the test's name says.
        Assert.Null(o.FrameLimit);
        Assert.False(o.ShowHelp);
        Assert.False(o.SkipTutorial);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The folder has a space and the picture an upper-case ending: the space must survive and
        // .PNG must pass as .png.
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
        // Only the first equals sign parts name from value, so --data-dir=/a=b yields the folder
        // /a=b.
        Assert.True(DesktopOptions.TryParse(new[] { "--data-dir=/a=b", "--frames=5", "--gallery=shots" }, out var o, out var error), error);
        Assert.Equal("/a=b", o.DataDir);
        Assert.Equal(5, o.Frames);
        Assert.Equal("shots", o.GalleryDir);
    }

    [Fact]
    public void AScreenshotAloneRunsTheDefaultNumberOfFrames()
    {
        Assert.True(DesktopOptions.TryParse(new[] { "--screenshot", "a.png" }, out var o, out _));
        // FrameLimit falls back to the default when a screenshot is asked for without --frames;
        // otherwise the run would have no last frame to shoot.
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

    // The arguments come first so that every case keeps a name of its own in the results, however
    // long the message.
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--fullscreen"], "unknown option --fullscreen" },
        { ["save.db"], "unexpected argument 'save.db'" },
        { ["--frames"], "--frames needs a value" },
        { ["--frames", "0"], "--frames needs a whole number of at least 1, not '0'" },
        { ["--frames", "-5"], "--frames needs a whole number of at least 1, not '-5'" },
        { ["--frames", "ten"], "--frames needs a whole number of at least 1, not 'ten'" },
        { ["--frames", "99999999999"], "--frames needs a whole number of at least 1, not '99999999999'" },
        { ["--data-dir", " "], "--data-dir needs a folder" },
        { ["--data-dir"], "--data-dir needs a value" },
        { ["--gallery", ""], "--gallery needs a folder" },
        { ["--gallery"], "--gallery needs a value" },
        { ["--write-icon", ""], "--write-icon needs a folder" },
        { ["--screenshot", "shot.jpg"], "--screenshot needs a file name ending in .png, not 'shot.jpg'" },
        { ["--screenshot", "dir/.png"], "--screenshot needs a file name ending in .png, not 'dir/.png'" },
        { ["--reset=yes"], "--reset takes no value" },
        { ["--debug", "--debug"], "--debug is given more than once" },
        { ["--data-dir", "a", "--data-dir=b"], "--data-dir is given more than once" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsAreRefusedWithAClearMessage(string[] args, string expected)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        // The whole text is compared, so rewording a message means changing its row. The rows also
        // fix finer points: -5 after --frames is read as its value and not as an option,
        // 99999999999 is too big for an int and gets the same message as a word, and dir/.png
        // fails because nothing stands before the ending.
        Assert.Equal(expected, error);
    }
}
