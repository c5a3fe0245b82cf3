namespace Vantrel.Sim.Tests;

/// <summary>A short headless run of each player, as a soak test: every check must hold and the player must get somewhere.</summary>
public class ShortRunTests
{
    [Theory]
    [InlineData("greedy", 2.0)]
    [InlineData("idle", 7.0)]
    [InlineData("collector", 2.0)]
    public void EveryPlayerPlaysTheShippedGameWithEveryCheckHolding(string player, double hours)
    {
        using var dir = new TempDir();
        var run = new SimRun(new SimOptions { Hours = hours, Seed = 7, Players = [player], OutDir = dir.Path }, player, TextWriter.Null);

        Assert.True(run.Run(), run.Failure);

        Assert.Equal(hours, run.PlayedHours, 3);
        Assert.True(run.LastRow.Level >= 5, $"{player} only reached level {run.LastRow.Level}");
        var lines = File.ReadAllLines(run.CsvPath);
        Assert.Equal(CsvOutput.Header, lines[0]);
        Assert.Equal((int)(hours * 60) + 1, lines.Length);
        Assert.True(new FileInfo(run.PlotPath).Length > 10_000);
        // The payment check worked every lap and purchase out rather than waving them through.
        Assert.True(run.Payments.LapsChecked > 0);
        Assert.Equal(run.Tally.Purchases, run.Payments.PurchasesChecked);
        if (player == "idle")
        {
            // Away three hours twice: two returns, each paid offline earnings.
            Assert.Equal(3, run.Tally.Launches);
            Assert.True(run.Ledger.CoinsCredited(ResourceCoinEventCategory.OfflineIncome) > 0);
            Assert.Equal(2, run.Payments.OfflineCardsChecked);
        }
        else
        {
            Assert.True(run.Tally.Merges > 50 && run.Tally.Purchases > 50, $"{run.Tally.Merges} merges, {run.Tally.Purchases} purchases");
        }
        if (player == "collector")
            Assert.True(run.Adverts.Rewarded > 0);
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("collector")]
    public void WithTheTutorialOnThePlayerFollowsTheHandToTheEndOfIt(string player)
    {
        using var dir = new TempDir();
        // Half a game hour has to be enough for the tutorial, and the plot is turned off as
        // nothing here reads it.
        var options = new SimOptions { Hours = 0.5, Seed = 7, Players = [player], OutDir = dir.Path, Tutorial = true, Plot = false };
        var run = new SimRun(options, player, TextWriter.Null);

        Assert.True(run.Run(), run.Failure);

        Assert.Equal(GuideState.TutorialCompleted, run.Tutorial);
        Assert.True(run.Ledger.BucksCredited(ResourceBucksEventCategory.TutorialReward) > 0);
    }
}
