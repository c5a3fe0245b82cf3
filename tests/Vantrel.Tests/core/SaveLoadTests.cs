/*
 * Pins how a DateTime is kept in the preference store as six integers, one per part, under the key
 * plus a suffix from _TimeY to _TimeS. SaveDateTime writes the parts; LoadDateTime reads each with
 * the matching part of the fallback as its default, then builds the date. If the parts form no
 * valid date, the whole fallback is returned and an error is logged.
 */
namespace Vantrel.Tests.Core;

public class SaveLoadTests
{
    /// <summary>
    /// The 750 milliseconds are there to be dropped: a load that returned the fallback untouched
    /// would not equal the whole-second dates expected below.
    /// </summary>
    private static readonly DateTime Fallback = new(2000, 1, 1, 0, 0, 0, 750);

    [Fact]
    public void RoundTripKeepsTheDateToTheSecond()
    {
        var store = new MemoryPreferenceStore();
        var saved = new DateTime(2026, 2, 28, 23, 59, 58, 999, DateTimeKind.Local);
        store.SaveDateTime("FreeWheel", saved);

        Assert.Equal(2026, store.GetInt("FreeWheel_TimeY", 0));
        Assert.Equal(2, store.GetInt("FreeWheel_TimeM", 0));
        Assert.Equal(28, store.GetInt("FreeWheel_TimeD", 0));
        Assert.Equal(23, store.GetInt("FreeWheel_TimeH", 0));
        Assert.Equal(59, store.GetInt("FreeWheel_TimeMi", 0));
        Assert.Equal(58, store.GetInt("FreeWheel_TimeS", 0));

        var loaded = store.LoadDateTime("FreeWheel", Fallback);
        Assert.Equal(new DateTime(2026, 2, 28, 23, 59, 58), loaded);
        // DateTime equality ignores Kind, so the loss of Local needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, loaded.Kind);
    }

    [Fact]
    public void NeverWrittenKeyGivesTheDefaultWithoutMilliseconds()
    {
        var log = new RecordingDebugLog();
        Assert.Equal(new DateTime(2000, 1, 1), new MemoryPreferenceStore().LoadDateTime("Nothing", Fallback, log));
        Assert.Empty(log.ErrorLines);
    }

    [Fact]
    public void MissingPartsComeFromTheDefault()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Half_TimeY", 2030);
        store.SetInt("Half_TimeH", 7);
        // Year 2030 and hour 7 come from the store, the other four parts from the fallback.
        Assert.Equal(new DateTime(2030, 1, 1, 7, 0, 0), store.LoadDateTime("Half", Fallback));
    }

    [Theory]
    [InlineData("_TimeM", 13)]
    [InlineData("_TimeM", 0)]
    [InlineData("_TimeD", 31)] // April has 30 days
    [InlineData("_TimeH", 24)]
    [InlineData("_TimeMi", -1)]
    [InlineData("_TimeS", 60)]
    [InlineData("_TimeY", 0)]
    public void ImpossibleStoredDateFallsBackAndLogs(string suffix, int value)
    {
        var store = new MemoryPreferenceStore();
        var log = new RecordingDebugLog();
        store.SaveDateTime("Offer", new DateTime(2026, 4, 10, 10, 0, 0));
        // One part of a valid date is spoiled after saving. The result must be the whole fallback,
        // not a mix: month 13 gives 1 January 2000, not 10 January 2026.
        store.SetInt("Offer" + suffix, value);

        Assert.Equal(new DateTime(2000, 1, 1), store.LoadDateTime("Offer", Fallback, log));
        Assert.Single(log.ErrorLines);
        Assert.Contains("Offer", log.ErrorLines[0]);
        Assert.Equal(value, store.GetInt("Offer" + suffix, int.MinValue)); // nothing is overwritten
    }

    [Fact]
    public void LeapDayIsADate()
    {
        var store = new MemoryPreferenceStore();
        store.SaveDateTime("Leap", new DateTime(2028, 2, 29, 1, 2, 3));
        Assert.Equal(new DateTime(2028, 2, 29, 1, 2, 3), store.LoadDateTime("Leap", Fallback));
    }
}
