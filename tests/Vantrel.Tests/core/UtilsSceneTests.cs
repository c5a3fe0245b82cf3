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
            Utils.IncrementStatCount(UtilStat.Merges);
        Assert.Equal(3, Utils.GetStatCount(UtilStat.Merges));
        Assert.Equal(0, Utils.GetStatCount(UtilStat.OpenedGifts));
        host.Unload();

        CoreScene.Load(store);
        Assert.Equal(3, Utils.GetStatCount(UtilStat.Merges));
        Assert.Equal(3, store.GetInt("Utils:Merges", 0));
    }

    [Fact]
    public void GuideStateIsStoredAsItsNumber()
    {
        var store = new MemoryPreferenceStore();
        CoreScene.Load(store);
        Assert.Equal(GuideState.Purchase, Utils.GetGuideState());
        Assert.False(Utils.IsPlayerOnboardingFinished());

        Utils.SetGuideState(GuideState.GiftOpen);
        Assert.Equal(5, store.GetInt("PlayerGuideState", -1));

        Utils.SetGuideState(GuideState.TutorialCompleted);
        Assert.Equal(14, store.GetInt("PlayerGuideState", -1));
        Assert.True(Utils.IsPlayerOnboardingFinished());
    }

    [Fact]
    public void CurrentTimeCountsLocalSecondsSince1970WithFraction()
    {
        var now = new DateTime(2026, 1, 1, 12, 0, 0, 500);
        CoreScene.Load(now: now);
        Assert.Equal(1767268800.5, Utils.GetCurrentTime());
    }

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
        CoreScene.Load(random: random);
        Assert.Equal(expected, Utils.CheckChanceHappens(chance));
        Assert.Equal(1, random.FloatDrawCount);
    }

    [Fact]
    public void StoreAccessWithoutAScene()
    {
        var error = new Exception();
        var thread = new Thread(() =>
        {
            try
            {
                Utils.GetStatCount(UtilStat.Merges);
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("no scene", error.Message);
    }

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
        Assert.Equal(403, e);
        var back = Utils.ConvertCoefExpToBigInteger(c, e);
        Assert.InRange(back, BigInteger.Pow(10, 400) * 1233, huge);
    }
}
