/*
 * Holds the game's economy formulas in Utils to worked tables: car income, lap time, coin and
 * bucks prices, experience and powerup costs. Floats are compared exactly, so a changed order of
 * operations or rounding step shows up as a failure. Amounts are BigInteger and go through
 * AssertAmount, which compares plain digits exactly and suffixed amounts by their display text.
 * The default values come from a static list in Utils that fills up as levels are asked for and is
 * shared by the tests.
 */
using System.Numerics;

namespace Vantrel.Tests.Core;

public class UtilsFormulaTests
{
    // id, income, lap duration, lap coins, price after 0, 1 and 10 purchases; amounts with a
    // suffix are compared in display form, the others exactly
    public static TheoryData<int, string, float, string, string, string, string> CarRows => new()
    {
        { 0, "4", 10.742269f, "44", "50", "53", "98" },
        { 1, "9", 10.484536f, "90", "1000", "1174", "5014" },
        { 2, "19", 10.226804f, "190", "2512", "2951", "12599" },
        { 3, "40", 9.969072f, "400", "6259", "7354", "31398" },
        { 4, "85", 9.71134f, "850", "15711", "18461", "78815" },
        { 5, "178", 9.4536085f, "1602", "40351", "47412", "202416" },
        { 10, "7370", 8.1649475f, "58960", "23.71M", "27.86M", "118.96M" },
        { 20, "12.59M", 5.587629f, "75.58M", "10.40ab", "12.22ab", "52.19ab" },
    };

    [Theory]
    [MemberData(nameof(CarRows))]
    public void CarEconomyMatchesTheWorkedTable(
        int id, string income, float lap, string lapCoins, string price0, string price1, string price10)
    {
        var perSecond = Utils.GetCarIncomePerSecond(id);
        AssertAmount(income, perSecond);
        Assert.Equal(lap, Utils.GetLapDuration(id));
        // The lap payout uses the lap time rounded to whole seconds: id 0 earns 4 a second over
        // 10.74 s, so 4 * 11 = 44. The multiplication uses the full income, not its display text:
        // 12.59M * 6 would give 75.54M, while id 20 pays 75.58M.
        var paid = perSecond * new BigInteger(Math.Round(Utils.GetLapDuration(id), MidpointRounding.ToEven));
        AssertAmount(lapCoins, paid);
        AssertAmount(price0, Utils.GetCoinPriceForCar(id, 0));
        AssertAmount(price1, Utils.GetCoinPriceForCar(id, 1));
        AssertAmount(price10, Utils.GetCoinPriceForCar(id, 10));
    }

    [Theory]
    [InlineData(1, 1.2008398f)]
    [InlineData(2, 1.1624922f)]
    [InlineData(3, 1.1365865f)]
    [InlineData(4, 1.119086f)]
    [InlineData(5, 1.1072637f)]
    [InlineData(6, 1.099277f)]
    [InlineData(7, 1.1f)]
    [InlineData(11, 1.1f)]
    public void AlterationValues(int level, float expected)
    {
        Assert.Equal(expected, Utils.GetAlterationValue(level));
    }

    /// <summary>
    /// Levels below 2 give 0 and level 2 starts at 6.746. From there each value is the one before
    /// times the alteration of its own level, for example 6.746 * 1.1365865 = 7.6674128 for level
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(-3, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 6.746f)]
    [InlineData(3, 7.6674128f)]
    [InlineData(4, 8.580495f)]
    [InlineData(5, 9.500871f)]
    [InlineData(6, 10.444089f)]
    [InlineData(7, 11.488498f)]
    [InlineData(8, 12.637348f)]
    [InlineData(9, 13.901083f)]
    [InlineData(10, 15.291192f)]
    [InlineData(11, 16.820312f)]
    public void DefaultValues(int level, float expected)
    {
        Assert.Equal(expected, Utils.GetDefaultValueForCar(level));
    }

    [Fact]
    public void DefaultValuesAreMemoisedInLevelOrder()
    {
        var five = Utils.GetDefaultValueForCar(5);
        // Asking for level 5 fills levels 2 to 5, so index 2 holds level 4. The list is static and
        // other tests may have filled it further, hence at least 4 and not exactly 4.
        Assert.True(Utils._alterationRateMem.Count >= 4);
        Assert.Equal(9.500871f, five);
        Assert.Equal(8.580495f, Utils._alterationRateMem[2]);
        Assert.Equal(Utils._alterationRateMem[2], Utils.GetDefaultValueForCar(4));

        // Past the table every level multiplies by 1.1, rounded to float each time.
        var l12 = Utils.GetDefaultValueForCar(12);
        Assert.Equal((float)(1.1f * 16.820312f), l12);
    }

    /// <summary>
    /// The vehicle column equals 1.5 to the power of the level, cut to a whole number: level 5
    /// gives 7.59, so 7. The player column is ten times the vehicle value of the level before, so
    /// level 6 needs 70, and level 1 needs nothing. The powerup price starts at 2 and goes up by 2
    /// at levels 6, 11 and 16; level 1 is free.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]
    [InlineData(2, 2, 10, 2)]
    [InlineData(3, 3, 20, 2)]
    [InlineData(4, 5, 30, 2)]
    [InlineData(5, 7, 50, 2)]
    [InlineData(6, 11, 70, 4)]
    [InlineData(7, 17, 110, 4)]
    [InlineData(8, 25, 170, 4)]
    [InlineData(9, 38, 250, 4)]
    [InlineData(10, 57, 380, 4)]
    [InlineData(11, 86, 570, 6)]
    [InlineData(16, 656, 4370, 8)]
    public void ExperienceAndPowerupPrices(int level, int vehicleXp, int playerXp, int powerupPrice)
    {
        Assert.Equal(vehicleXp, Utils.GetXPForVehicleLevel(level));
        Assert.Equal(playerXp, Utils.GetXPForPlayerLevel(level));
        Assert.Equal(powerupPrice, Utils.GetPowerUpPrice(level));
    }

    /// <summary>
    /// Half of maxId + 1 is rounded away from zero, then multiplied by 4 for the high car and by 3
    /// for the other. With maxId 10 that is 5.5, so 6, giving 24 and 18.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10, 24)]
    [InlineData(9, 10, 10, 18)]
    [InlineData(4, 4, 4, 12)]
    [InlineData(3, 4, 4, 9)]
    [InlineData(2, 2, 0, 4)] // (0 + 1) * 0.5 = 0.5 rounds away to 1
    [InlineData(1, 2, 2, 6)] // 1.5 rounds away to 2
    public void BucksPrices(int id, int highId, int maxId, int expected)
    {
        Assert.Equal(expected, Utils.GetBucksPrice(id, highId, maxId));
    }

    /// <summary>
    /// The pair normally ends two below the newest unlocked car, so 5 gives 3 and 2, but never
    /// falls below 2 and 1. Near the end of the list it catches up: with 40 vehicles, 38 gives 37
    /// and 36, and 39 gives 39 and 38. The low limit wins in a short list, as 4 of 5 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 2, 1)]
    [InlineData(3, 40, 2, 1)]
    [InlineData(4, 5, 2, 1)]
    [InlineData(5, 40, 3, 2)]
    [InlineData(39, 40, 39, 38)]
    [InlineData(38, 40, 37, 36)]
    [InlineData(37, 40, 35, 34)]
    public void BuckPricedCars(int unlockedId, int totalVehicles, int high, int low)
    {
        Assert.Equal(new[] { high, low }, Utils.GetBuckPricedCars(unlockedId, totalVehicles));
        Assert.True(Utils.IsPricedInBucks(high, unlockedId, totalVehicles));
        Assert.True(Utils.IsPricedInBucks(low, unlockedId, totalVehicles));
        Assert.False(Utils.IsPricedInBucks(high + 1, unlockedId, totalVehicles));
    }

    [Theory]
    [InlineData(5, 5, 5, true)]
    [InlineData(4, 5, 6, false)]
    [InlineData(6, 5, 6, true)]
    [InlineData(7, 5, 6, false)]
    public void IsInRangeIncludesBothEnds(int value, int min, int max, bool expected)
    {
        Assert.Equal(expected, Utils.IsInRange(value, min, max));
    }

    [Fact]
    public void LapDurationFallsLinearlyAndStaysPositiveForTheVehicleList()
    {
        Assert.Equal(1.2061856f, Utils.GetLapDuration(37));
        Assert.True(Utils.GetLapDuration(41) > 0f);
        // The fall is about 0.2577 s per id, so the line crosses zero between 41 and 42. A longer
        // vehicle list would get laps of no or negative length.
        Assert.True(Utils.GetLapDuration(42) <= 0f);
    }

    [Fact]
    public void PricesRiseWithEveryPurchaseAndLevel()
    {
        for (var id = 0; id < 40; id++)
        {
            Assert.True(Utils.GetCoinPriceForCar(id, 1) > Utils.GetCoinPriceForCar(id, 0), $"id {id}");
            Assert.True(Utils.GetCarIncomePerSecond(id + 1) > Utils.GetCarIncomePerSecond(id), $"id {id}");
        }
    }

    /// <summary>
    /// A double overflows to infinity near 1.8 * 10^308, and converting infinity to BigInteger
    /// throws. The second check also rules out a price that merely stops at a ceiling.
    /// </summary>
    [Theory]
    [InlineData(0, 20000)]
    [InlineData(39, 5000)]
    [InlineData(60, 0)]
    public void PricesPastTheDoubleRangeStayLargeInsteadOfFailing(int carId, int purchases)
    {
        var price = Utils.GetCoinPriceForCar(carId, purchases);
        Assert.True(price > BigInteger.Pow(10, 308));
        Assert.True(Utils.GetCoinPriceForCar(carId, purchases + 1) > price);
    }

    [Fact]
    public void IncomePastTheDoubleRangeStaysLarge()
    {
        Assert.True(Utils.GetCarIncomePerSecond(1000) > BigInteger.Pow(10, 308));
    }

    private static string Show(BigInteger x) => BigIntegerExtension.ToString(x, 1);

    private static void AssertAmount(string expected, BigInteger actual)
    {
        if (expected.All(char.IsAsciiDigit))
            Assert.Equal(BigInteger.Parse(expected), actual);
        else
            Assert.Equal(expected, Show(actual));
    }
}
