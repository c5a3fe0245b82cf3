/*
 * Checks that coins earned by cars are added to the balance at once but reported to analytics as
 * one summed event per time window. The tests credit the wallet, advance simulated time and read
 * the recorded events. Two use the full game scene; the last uses WalletFixture to change the
 * window length and to inspect the store.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wallet;

public class CarIncomeBatchTests
{
    private static List<AnalyticsRecord> CarIncomeEvents(SceneTestHost kit) =>
        kit.Analytics.Events.FindAll(e => e.Kind == "resource" && e.ItemType == "CarIncome");

    [Fact]
    public void LapsWithinHalfASecondMakeOneSummedEventAndAQuietHalfSecondNone()
    {
        var kit = SceneTestHost.WithGameScene().Load();
        var wallet = kit.Scene!.Wallet;
        var start = wallet.Coins;

        kit.Tick(0.1f);
        wallet.IncrementCoins(12, ResourceCoinEventCategory.CarIncome, "CarLevel_0", true);
        kit.Tick(0.1f);
        wallet.IncrementCoins(30, ResourceCoinEventCategory.CarIncome, "CarLevel_2", true);
        wallet.IncrementCoins(12, ResourceCoinEventCategory.CarIncome, "CarLevel_0", true);
        kit.Tick(0.1f);
        // The first credit is 0.2 s old here, short of the half second, so nothing has been
        // reported although the balance already includes all 54 coins (12 + 30 + 12).
        Assert.Empty(CarIncomeEvents(kit));
        Assert.Equal(start + 54, wallet.Coins);
        Assert.Equal("$" + BigIntegerExtension.ToString(start + 54, 1), wallet.coinAmount.Text);

        // Three more frames make it 0.5 s since the first credit, which closes the batch.
        kit.TickFrames(3, 0.1f);
        var e = Assert.Single(CarIncomeEvents(kit));
        Assert.Equal(new AnalyticsRecord("resource", "SumOfCarsIncome_In_0.5_Seconds", AnalyticsResourceFlow.Source, "Coin", 54f, "CarIncome", "SumOfCarsIncome_In_0.5_Seconds"), e);

        kit.TickSeconds(1.5f, 0.1f);
        Assert.Single(CarIncomeEvents(kit));
    }

    [Fact]
    public void EveryBatchReportsOnlyItsOwnIncome()
    {
        var kit = SceneTestHost.WithGameScene().Load();
        var wallet = kit.Scene!.Wallet;
        for (var frame = 0; frame < 120; frame++)
        {
            // Every tenth of 120 frames earns 5 coins: 12 credits, 60 coins in all.
            if (frame % 10 == 0)
                wallet.IncrementCoins(5, ResourceCoinEventCategory.CarIncome, "CarLevel_0", true);
            kit.Tick();
        }
        var events = CarIncomeEvents(kit);
        Assert.InRange(events.Count, 3, 4);
        // The sum matches the total earned, so no batch repeats an earlier one's income and none
        // is left unreported.
        Assert.Equal(60f, events.Sum(e => e.Amount));
    }

    [Fact]
    public void TheCauseNamesTheBatchLengthAndTheSavedBalanceIsWrittenBeforeTheChangeIsAnnounced()
    {
        var store = new MemoryPreferenceStore();
        var f = new WalletFixture(store, settings: new WalletSettings { carIncomeAnalyticsBatchSeconds = 1.25f });
        var seen = new List<string>();
        // The handler reads the store during the announcement. The entry "67 67" (60 + 7) can
        // appear only if the new balance was saved first.
        f.Wallet.OnCoinAmountChange += amount => seen.Add(amount + " " + store.Strings["Coins"]);

        f.Wallet.IncrementCoins(7, ResourceCoinEventCategory.CarIncome, "CarLevel_0", true);
        // 1.2 s stays just short of the 1.25 s window; the next 0.1 s crosses it.
        f.Kit.TickSeconds(1.2f);
        Assert.Empty(f.Resources("Coin"));
        f.Kit.TickSeconds(0.1f);

        var e = Assert.Single(f.Resources("Coin"));
        Assert.Equal("SumOfCarsIncome_In_1.25_Seconds", e.ItemId);
        Assert.Equal(new[] { "67 67" }, seen);
    }
}
