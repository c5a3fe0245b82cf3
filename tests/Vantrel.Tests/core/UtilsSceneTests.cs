/*
 * Covers the parts of Utils and the scene's Stats that depend on stored counters, the guide state,
 * the clock and random draws, and the split of large amounts into coefficient and exponent. Some
 * Utils calls take their clock or random source as an argument; the shorter forms use the services
 * of the entered scene and throw if there is none. Tests that stand for a relaunch load a second
 * scene over the same store.
 */
using System.Numerics;

namespace Vantrel.Tests.Core;

public class UtilsSceneTests
{
    [Theory]
    [InlineData(UtilStat.OpenedGifts, "Utils:OpenedGifts")]
    [InlineData(UtilStat.Merges, "Utils:Merges")]
    public void StatKeys(UtilStat stat, string key)
    {
        Assert.Equal(key, Utils.GetPrefString(stat));
    }

    [Fact]
    public void MergesCounterSurvivesANewSceneOnTheSameStore()
    {
        var store = new MemoryPreferenceStore();
        var host = CoreScene.Load(store);
        for (var i = 0; i < 3; i++)
            host.Stats.IncrementStatCount(UtilStat.Merges);
        Assert.Equal(3, host.Stats.GetStatCount(UtilStat.Merges));
        Assert.Equal(0, host.Stats.GetStatCount(UtilStat.OpenedGifts));
        host.Unload();

        var again = CoreScene.Load(store);
        Assert.Equal(3, again.Stats.GetStatCount(UtilStat.Merges));
        Assert.Equal(3, store.GetInt("Utils:Merges", 0));
    }

    [Fact]
    public void GuideStateIsStoredAsItsNumber()
    {
        var store = new MemoryPreferenceStore();
        var stats = CoreScene.Load(store).Stats;
        // An empty store reads as Purchase, so a new player starts the guide there.
        Assert.Equal(GuideState.Purchase, stats.GetGuideState());
        Assert.False(stats.IsPlayerOnboardingFinished());

        stats.SetGuideState(GuideState.GiftOpen);
        // Saved games hold these numbers, so renumbering GuideState would change what existing
        // saves mean. The default of -1 is no value used here, so a missing key can't pass.
        Assert.Equal(5, store.GetInt("PlayerGuideState", -1));

        stats.SetGuideState(GuideState.TutorialCompleted);
        Assert.Equal(14, store.GetInt("PlayerGuideState", -1));
        Assert.True(stats.IsPlayerOnboardingFinished());
    }

    [Fact]
    public void ForwardersActOnTheEnteredScene()
    {
        var now = new DateTime(2026, 1, 1, 12, 0, 0, 500);
        var random = new ScriptedRandomSource();
        random.EnqueueFloat(0.25f);
        var host = CoreScene.Load(now: now, random: random);
        using (host.Enter())
        {
            Utils.IncrementStatCount(UtilStat.Merges);
            Utils.SetGuideState(GuideState.GiftOpen);
            Assert.Equal(1, Utils.GetStatCount(UtilStat.Merges));
            Assert.Equal(GuideState.GiftOpen, Utils.GetGuideState());
            Assert.False(Utils.IsPlayerOnboardingFinished());
            Assert.Equal(1767268800.5, Utils.GetCurrentTime());
            // The scripted draw of 0.25 equals the chance, which still counts as a hit, and shows
            // that the short form draws from the scene's own random source.
            Assert.True(Utils.CheckChanceHappens(0.25f));
        }
        Assert.Equal(1, host.Stats.GetStatCount(UtilStat.Merges));
    }

    [Fact]
    public void CurrentTimeCountsLocalSecondsSince1970WithFraction()
    {
        // 1 January 2026 is 20454 days after the start of 1970: 20454 * 86400 + 43200 for noon +
        // 0.5 = 1767268800.5. The local time is used as it stands, with no shift to UTC.
        Assert.Equal(1767268800.5, Utils.GetCurrentTime(new DateTime(2026, 1, 1, 12, 0, 0, 500)));
    }

    /// <summary>
    /// The test is chance &gt;= draw, so a chance of 0 still happens when the draw is exactly 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.50001f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.001f, false)]
    public void ChanceHappensWhenNotBelowTheDraw(float chance, float draw, bool expected)
    {
        var random = new ScriptedRandomSource();
        random.EnqueueFloat(draw);
        Assert.Equal(expected, Utils.CheckChanceHappens(chance, random));
        Assert.Equal(1, random.FloatDrawCount);
    }

    [Fact]
    public void StoreAccessWithoutAnEnteredScene()
    {
        // A loaded scene is not entered once its Load has returned.
        CoreScene.Load();
        var error = Assert.Throws<InvalidOperationException>(() => Utils.GetStatCount(UtilStat.Merges));
        Assert.Contains("no scene", error.Message);
    }

    /// <summary>
    /// The exponent stays at 3 for small values, so 500 becomes 0.5 and not 5 with exponent 2.
    /// Further digits are cut, not rounded: 12345 gives 1.234.
    /// </summary>
    [Theory]
    [InlineData("0", 0f, 3)]
    [InlineData("500", 0.5f, 3)]
    [InlineData("1234", 1.234f, 3)]
    [InlineData("9999", 9.999f, 3)]
    [InlineData("10000", 1.0f, 4)]
    [InlineData("12345", 1.234f, 4)]
    [InlineData("987654321", 9.876f, 8)]
    public void CoefficientAndExponentKeepFourDigitsTruncated(string value, float coef, int exp)
    {
        Utils.ConvertBigIntegerToCoefExp(BigInteger.Parse(value), out var c, out var e);
        Assert.Equal(coef, c);
        Assert.Equal(exp, e);
    }

    [Theory]
    [InlineData("987654321", "987600000")]
    [InlineData("12345", "12340")]
    [InlineData("500", "500")]
    [InlineData("0", "0")]
    public void CoefficientAndExponentRoundTripLosesOnlyTheLowDigits(string value, string back)
    {
        Utils.ConvertBigIntegerToCoefExp(BigInteger.Parse(value), out var c, out var e);
        var restored = Utils.ConvertCoefExpToBigInteger(c, e);
        var expected = BigInteger.Parse(back);
        // float rounding of coef x 10000 may take one more unit of the last kept digit
        Assert.InRange(restored, expected - BigInteger.Pow(10, e - 3), expected);
    }

    [Fact]
    public void CoefficientPastTheDoubleRangeStillConverts()
    {
        var huge = BigInteger.Pow(10, 400) * 1234;
        Utils.ConvertBigIntegerToCoefExp(huge, out var c, out var e);
        // The value has 404 digits, hence exponent 403; going through a double would have
        // overflowed.
        Assert.Equal(403, e);
        var back = Utils.ConvertCoefExpToBigInteger(c, e);
        Assert.InRange(back, BigInteger.Pow(10, 400) * 1233, huge);
    }
}
