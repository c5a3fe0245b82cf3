/*
 * Plants one payment fault in a scene by subscribing to its own wallet, board or advert events,
 * then expects a two-hour greedy run to fail its payment check. Plant is handed to the run as the
 * scene hook, so the handlers are in place before play and act when the game itself pays, charges,
 * merges or starts a video. The test then reads the failure text for the kind of payment and the
 * amounts, and the played hours for how soon it was caught.
 */
using System.Numerics;

namespace Vantrel.Sim.Tests;

/// <summary>
/// Copies of the game with one fault each, planted from the test through the scene hook (the
/// shipped rules stay as they are): every one must fail a short run with a message that names it.
/// </summary>
public class PlantedFaultTests(ITestOutputHelper output)
{
    public enum Fault
    {
        LapPaidTwice,
        CarSoldOneCoinBelowItsPrice,
        VideoRepairAlsoCharged,
        RewardWithoutItsAction,
        WheelPrizePaidTwice,
    }

    [Theory]
    [InlineData(Fault.LapPaidTwice, "lap income (coins): expected ")]
    [InlineData(Fault.CarSoldOneCoinBelowItsPrice, "car purchase (coins): expected ")]
    [InlineData(Fault.VideoRepairAlsoCharged, "tyre repair (bucks): expected 0, the wallet took 10. In that frame: a tyre repair (car level")]
    [InlineData(Fault.WheelPrizePaidTwice, "wheel prize (bucks): expected ")]
    [InlineData(Fault.RewardWithoutItsAction, "offline earnings (coins): expected 0, the wallet credited 1000. Nothing happened")]
    public void ACopyOfTheGameWithAPaymentFaultFailsWithinTwoGameHoursNamingTheDifference(Fault fault, string expected)
    {
        using var dir = new TempDir();
        var options = new SimOptions { Hours = 2, Seed = 7, Players = ["greedy"], OutDir = dir.Path, Plot = false };
        var run = new SimRun(options, "greedy", TextWriter.Null) { OnSceneBuilt = scene => Plant(scene, fault) };

        Assert.False(run.Run());
        output.WriteLine(run.Failure ?? "");

        Assert.StartsWith("Payment check failed at ", run.Failure);
        Assert.Contains(expected, run.Failure);
        // The run must stop at the faulty payment, not merely report it when the two hours are
        // over.
        Assert.True(run.PlayedHours < 2, $"caught only at {run.PlayedHours:0.00} h");
        // The \1 repeats the first captured number, so the expected sum must be the very sum the
        // lap owes. "expected 40, the wallet credited 80" needs "owes 40" after it; "owes 80"
        // would not match.
        if (fault == Fault.LapPaidTwice)
            Assert.Matches(@"expected (\d+), the wallet credited (\d+)\. In that frame: a lap \(car level \d+\) owes \1", run.Failure!);
        if (fault == Fault.WheelPrizePaidTwice)
            Assert.Matches(@"expected (\d+), the wallet credited (\d+)\. The prize: level-up wheel segment \d+ at level \d+", run.Failure!);
        if (fault == Fault.CarSoldOneCoinBelowItsPrice)
            Assert.Matches(@"expected (\d+), the wallet took \d+\. In that frame: a car bought for coins, purchase \d+ \(car level \d+\) owes \1$", run.Failure!);
    }

    /// <summary>
    /// Takes the repair price in bucks the moment a repair video starts, so the player pays for a
    /// repair that the video should cover. The placement arrives as text and is compared with the
    /// enum member's name; other placements are ignored.
    /// </summary>
    private sealed class ChargesOnRepairVideo(WalletController wallet, int price) : IAdvertListener
    {
        public void OnAdReady(string placementId)
        {
        }

        public void OnAdError(string message)
        {
        }

        public void OnAdStart(string placementId)
        {
            if (placementId == nameof(AdPlacementType.BrokenCar))
                wallet.TryConsumeBucks(price, ResourceBucksEventCategory.CarRepair, "planted");
        }
    }

    private static void Plant(GameScene scene, Fault fault)
    {
        var wallet = scene.Wallet;
        // Shared by the handlers below. A planted credit raises the same event that triggered it,
        // so without this flag the handler would call itself without end.
        var inside = false;
        switch (fault)
        {
            case Fault.LapPaidTwice:
                wallet.OnCoinsCredited += (amount, category) =>
                {
                    if (inside || category != ResourceCoinEventCategory.CarIncome)
                        return;
                    inside = true;
                    wallet.IncrementCoins(amount, category, "planted", true);
                    inside = false;
                };
                break;
            case Fault.CarSoldOneCoinBelowItsPrice:
                // Gives one coin back after each garage purchase, so a car priced at 100 costs 99
                // net. No guard is needed, because the handler listens to spending and only
                // credits. A purchase for 0 is left alone.
                wallet.OnCoinsSpent += (amount, category) =>
                {
                    if (category == ResourceCoinEventCategory.Garage && amount > 0)
                        wallet.IncrementCoins(BigInteger.One, category, "planted", true);
                };
                break;
            case Fault.VideoRepairAlsoCharged:
                // The repair video starts and the price is taken as well.
                scene.Host.Services.Adverts.AddListener(new ChargesOnRepairVideo(wallet, scene.Settings.tyres.repairPrice));
                // Makes sure the wallet can pay: TryConsumeBucks takes nothing when funds are
                // short, and the fault would then not show. At the price of 10 in the expected
                // message, 100 bucks cover ten charges.
                wallet.IncrementBucks(100, ResourceBucksEventCategory.Other, "planted", true);
                break;
            case Fault.WheelPrizePaidTwice:
                // Repeats a wheel credit once in the same category, so a prize of 5 bucks reaches
                // the wallet as 10.
                wallet.OnBucksCredited += (amount, category) =>
                {
                    if (inside || category != ResourceBucksEventCategory.WheelOfFortune)
                        return;
                    inside = true;
                    wallet.IncrementBucks(amount, category, "planted", true);
                    inside = false;
                };
                break;
            case Fault.RewardWithoutItsAction:
                // Welcome-back coins on the first merge, with no absence and no card.
                scene.Board.OnCarMerge += () =>
                {
                    if (inside)
                        return;
                    // The flag is not cleared again here, so the reward is paid on the first merge
                    // only.
                    inside = true;
                    wallet.IncrementCoins(1000, ResourceCoinEventCategory.OfflineIncome, "planted", true);
                };
                break;
        }
    }
}
