/*
 * Tests the standings: where the player ranks, how rivals' cash grows with the days since the name
 * was entered, and what the rows show. ChampionshipScene prepares a store and a loaded scene, and
 * WithRivals swaps the shipped field for a small one whose ranks can be worked out by hand. A
 * player within the field is placed by comparing cash, while one poorer than the whole field gets
 * a rank from a curve. Further checks cover the limits of number conversion and settings that must
 * be refused.
 */
using System.Numerics;

namespace Vantrel.Tests.Championship;

public class ChampionshipTests
{
    /// <summary>
    /// The rank falls as coins rise, from 13066031 with none to 2102 with a million, which is still
    /// less than the weakest shipped rival has.
    /// </summary>
    [Theory]
    [InlineData("0", "13066031")]
    [InlineData("100", "9357")]
    [InlineData("1000", "5664")]
    [InlineData("10000", "3700")]
    [InlineData("1000000", "2102")]
    public void APlayerPoorerThanEveryRivalIsRankedByTheCurve(string coins, string label)
    {
        var c = ChampionshipScene.Start(ChampionshipScene.Appeared(coins));
        Assert.Equal(label, c.Scene.ChampionshipRank.Text);
        Assert.True(c.Scene.ChampionshipRank.Visible);
    }

    [Fact]
    public void TheShippedFieldEndsWhereTheCurveReadsAboutSixteenHundred()
    {
        var rivals = SceneSettings.LoadDefault().championship.rivals;
        var weakest = rivals[^1].cash;
        // One coin less than the weakest rival is the largest amount that still falls to the
        // curve, so this reads the curve at its very edge.
        var justBelow = LeaderboardController.RankBeyondField(weakest - 1) + 1;
        Assert.InRange(justBelow, 1550, 1650);
        Assert.InRange(rivals.Count, 90, 110);
        Assert.InRange(rivals[0].cash, 9_000_000_000L, 11_000_000_000L);
    }

    [Theory]
    [InlineData(0, "1000000")]
    [InlineData(1, "1049000")]
    [InlineData(7, "1406900")] // 1,407,100 kept at four digits; the float coefficient loses one more unit
    [InlineData(-3, "1000000")] // the clock set back before the day the name was entered
    public void RivalsGrowByTheDailyFactorPerWholeDay(int daysSinceName, string cash)
    {
        // A day's growth of 1.05 is slightly less than that in single precision, so a million
        // lands just under 1,050,000, and keeping four digits leaves 1,049,000. A clock set back
        // counts as zero days and never shrinks a rival.
        var c = ChampionshipScene.Start(ChampionshipScene.Appeared(daysAgo: daysSinceName), ChampionshipScene.WithRivals(1_000_000));
        Assert.Equal(BigInteger.Parse(cash, System.Globalization.CultureInfo.InvariantCulture), c.Controller.OtherPlayersTodayData[0].Cash);
    }

    [Fact]
    public void AClockYearsAheadStillBuildsTheStandings()
    {
        // One more day than single precision can grow: the factor stops at its last finite value.
        var c = ChampionshipScene.Start(ChampionshipScene.Appeared(daysAgo: 2000));
        var far = c.Controller.OtherPlayersTodayData[0].Cash;
        Assert.True(far > BigInteger.Pow(10, 40));
        // A factor of 1.05 per day passes the largest single-precision value after 1818 days, so
        // later days must return the same factor. Infinity could not be turned into a BigInteger.
        Assert.Equal(LeaderboardController.GrowthFactor(1.05f, 1818), LeaderboardController.GrowthFactor(1.05f, 2000));
        Assert.True(double.IsFinite(LeaderboardController.GrowthFactor(1.05f, 3_000_000)));
        c.T.Press(c.Scene.ChampionshipButton);
        Assert.True(c.Standings.IsVisible);
    }

    [Fact]
    public void EqualCashRanksThePlayerAboveTheRivalAndOpeningTheViewDropsTheWeakest()
    {
        var c = ChampionshipScene.Start(ChampionshipScene.Appeared("2000"), ChampionshipScene.WithRivals(3000, 2000, 1000));
        // One rival has more than 2000 and one has the same. The tie goes to the player, so the
        // rank is 2 and not 3.
        Assert.Equal("2", c.Scene.ChampionshipRank.Text);

        c.T.Press(c.Scene.ChampionshipButton);

        var rows = c.Standings._listItems;
        // The view has three rows and the player takes one of them, which pushes out Rival 2 with
        // 1000.
        Assert.Equal(["Rival 0", "Ada", "Rival 1"], rows.Select(r => r._txtPlayerName.Text));
        Assert.Equal([false, true, false], rows.Select(r => r._isMainPlayer));
        // The separate player row shares its colour with the player's row in the list, and that
        // colour differs from a rival's.
        Assert.Equal(rows[1].BackgroundColor, c.Standings._playerSpecificItem.BackgroundColor);
        Assert.NotEqual(rows[0].BackgroundColor, rows[1].BackgroundColor);
        Assert.Equal("2", c.Standings._playerSpecificItem._txtRank.Text);
        Assert.Contains(c.T.Analytics.Events, e => e.Kind == "design" && e.Name == "Championship Button Clicked");
    }

    [Fact]
    public void TheTopThreeRowsCarryTrophiesAndThePlayerFarBelowShowsTheirOwnRank()
    {
        var c = ChampionshipScene.Start(ChampionshipScene.Appeared());
        c.T.Press(c.Scene.ChampionshipButton);

        var rows = c.Standings._listItems;
        var settings = c.Scene.Settings.championship;
        Assert.Equal(["trophy:0", "trophy:1", "trophy:2"], rows.Take(3).Select(r => r._imgTrophyIcon.Sprite));
        // Rows with a trophy place the rank text at another height than normal rows, and the
        // fourth row must be back at the normal one.
        Assert.All(rows.Take(3), r => Assert.Equal(settings.topRankTextY, r.RankTextY));
        Assert.False(rows[3]._imgTrophyIcon.Visible);
        Assert.Equal(settings.normalRankTextY, rows[3].RankTextY);
        Assert.Equal("4", rows[3]._txtRank.Text);
        // A rank beyond the field leaves the rivals as they are.
        Assert.Equal(c.Controller.OtherPlayersTodayData.Take(rows.Count).Select(p => p.Name), rows.Select(r => r._txtPlayerName.Text));
        var mine = c.Standings._playerSpecificItem;
        Assert.Equal("13066031", mine._txtRank.Text);
        Assert.False(mine._imgTrophyIcon.Visible);
    }

    [Fact]
    public void TheRankFollowsTheCoinsAndItsLabelIsOnlyRewrittenWhenTheRankMoves()
    {
        var c = ChampionshipScene.Start(ChampionshipScene.Appeared("2000"), ChampionshipScene.WithRivals(3000, 2000, 1000));
        var label = c.Scene.ChampionshipRank;
        var before = label.Text;

        c.Scene.Wallet.IncrementCoins(5, ResourceCoinEventCategory.CarIncome, "lap", true);
        // Same compares the reference, not the text: 2005 coins still rank second, and writing an
        // equal new string would already fail.
        Assert.Same(before, label.Text);

        // The player now has 3005 coins, more than the richest rival's 3000, so the label must
        // change.
        c.Scene.Wallet.IncrementCoins(1000, ResourceCoinEventCategory.CarIncome, "lap", true);
        Assert.Equal("1", label.Text);
    }

    /// <summary>
    /// The amounts sit at edges where the two conversions could part: zero, either side of four
    /// digits, just past the 32-bit range, and the largest long.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(9_999L)]
    [InlineData(10_000L)]
    [InlineData(1_049_999L)]
    [InlineData(2_147_483_648L)]
    [InlineData(123_456_789_012L)]
    [InlineData(999_999_999_999_999L)]
    [InlineData(long.MaxValue)]
    public void TheAllocationFreeCashStepsMatchTheGeneralOnes(long amount)
    {
        Utils.ConvertBigIntegerToCoefExp(amount, out var coef, out var exp);
        LeaderboardController.ToCoefExp(amount, out var fastCoef, out var fastExp);
        Assert.Equal(coef, fastCoef);
        Assert.Equal(exp, fastExp);
        // Going back from coefficient and exponent must also agree, including the digits lost on
        // the way, or a rival's cash would depend on which path computed it.
        Assert.True(LeaderboardController.TryCompactCash(coef, exp, out var fast));
        Assert.Equal(Utils.ConvertCoefExpToBigInteger(coef, exp), new BigInteger(fast));
    }

    [Theory]
    [InlineData(2)] // fewer rivals than rows
    [InlineData(3)] // a rival richer than the one above
    public void AFieldTheViewCannotShowIsRefusedWhenTheSceneLoads(int broken)
    {
        var shipped = SceneSettings.LoadDefault();
        // The number only selects the fault: 2 gives two rivals for three rows, and any other
        // value gives a field where 1000 is followed by 2000 and so is not in falling order.
        var championship = broken == 2
            ? ChampionshipScene.WithRivals(3000, 2000) with { topRows = 3 }
            : ChampionshipScene.WithRivals(3000, 1000, 2000);
        var settings = shipped with { championship = championship };
        // The settings are rejected while the scene is being built, so a faulty field never gets
        // as far as an opened view.
        Assert.Throws<InvalidDataException>(() => GameScene.Build(GameServices.CreateInMemory(), settings));
    }
}
