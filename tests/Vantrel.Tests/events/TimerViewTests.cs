/*
 * Checks how the two timer views turn seconds into text, including values no countdown should
 * reach.
 */
namespace Vantrel.Tests.Events;

public class TimerViewTests
{
    /// <summary>
    /// Fractions are cut, negative and NaN input reads as zero, and huge values stop at 100000
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(120f, "02:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-1.5f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(float.MaxValue, "100000:00")]
    public void MinutesAndSecondsNeverReadNegativeOrAbsurd(float seconds, string text)
    {
        var timer = new TimerView();
        timer.UpdateTimer(seconds);
        Assert.Equal(text, timer._txtTimer.Text);
    }

    /// <summary>
    /// 3725 s is 1 h, 2 min and 5 s. The text replaces the zeros only when showText is set.
    /// </summary>
    [Theory]
    [InlineData(3725f, false, "01:02:05")]
    [InlineData(59.99f, false, "00:00:59")]
    [InlineData(0f, true, "FREE")]
    [InlineData(0f, false, "00:00:00")]
    [InlineData(-5f, false, "00:00:00")]
    public void HoursMinutesAndSecondsOrTheTextOnceTheTimeIsUp(float seconds, bool showText, string text)
    {
        var timer = new Timer24hView();
        timer.UpdateTimer(seconds, showText, "FREE");
        Assert.Equal(text, timer._txtTimer.Text);
    }
}
