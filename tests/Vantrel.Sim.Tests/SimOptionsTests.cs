/*
 * Checks that the simulator's command line is read into options, and that bad input is refused
 * with a message naming the problem.
 */
namespace Vantrel.Sim.Tests;

public class SimOptionsTests
{
    [Fact]
    public void TheDocumentedCommandLineParses()
    {
        // "-3" must be taken as a value despite its dash, and the space after the comma in the
        // player list must be trimmed.
        var o = SimOptions.Parse(["--hours", "0.5", "--seed", "-3", "--player", "greedy, collector", "--out", "d", "--tutorial", "--no-plot"]);

        Assert.Equal(0.5, o.Hours);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(["greedy", "collector"], o.Players);
        Assert.Equal("d", o.OutDir);
        Assert.True(o.Tutorial);
        Assert.False(o.Plot);
    }

    /// <summary>
    /// Zero and NaN parse as numbers but are no usable duration, and "--hours" after "--out" is an
    /// option, not a folder name.
    /// </summary>
    [Theory]
    [InlineData("--hours", "abc", "--hours takes a number")]
    [InlineData("--hours", "0", "--hours takes a number")]
    [InlineData("--hours", "NaN", "--hours takes a number")]
    [InlineData("--seed", "1.5", "--seed takes a whole number")]
    [InlineData("--player", "lazy", "no player \"lazy\"")]
    [InlineData("--out", "--hours", "--out needs a value")]
    [InlineData("--speed", "2", "Unknown option \"--speed\"")]
    public void BadOptionsAreRefusedWithAMessage(string option, string value, string expected)
    {
        var e = Assert.Throws<ArgumentException>(() => SimOptions.Parse([option, value]));
        Assert.Contains(expected, e.Message);
    }
}
