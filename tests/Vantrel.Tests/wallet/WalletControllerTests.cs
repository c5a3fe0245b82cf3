/*
 * Checks the wallet's balances, storage, spending, analytics and the delayed counting of its
 * labels. Each test builds a WalletFixture, which starts with 60 coins and 10 bucks unless the
 * store holds a valid balance. The last argument of the increment calls decides whether the label
 * follows at once (true) or the amount is held back as pending (false); the balance changes at
 * once either way. A held-back amount reaches the label through a count, started by a gain
 * animation or a direct call, or through a flush by a later credit.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wallet;

public class WalletControllerTests
{
    [Fact]
    public void NewGameStartsWithTheStartAmountsOnBothLabels()
    {
        var f = new WalletFixture();
        Assert.Equal(60, f.Wallet.Coins);
        Assert.Equal(10, f.Wallet.Bucks);
        Assert.Equal("$60", f.Wallet.coinAmount.Text);
        Assert.Equal("10", f.Wallet.bucksAmount.Text);
    }

    [Fact]
    public void WithSavingOffTheStoredBalancesAreNeitherReadNorWritten()
    {
        var store = new MemoryPreferenceStore();
        // The store is filled before the fixture is built, because balances are loaded during its
        // construction.
        store.SetString("Coins", "5000");
        var f = new WalletFixture(store, save: false);
        Assert.Equal(60, f.Wallet.Coins);

        f.Wallet.IncrementCoins(40, ResourceCoinEventCategory.Other, "t", true);
        f.Wallet.IncrementBucks(1, ResourceBucksEventCategory.Other, "t", true);
        Assert.Equal("5000", store.Strings["Coins"]);
        // The bucks key was absent at the start and must still be absent, so not even a start
        // amount was written.
        Assert.False(store.HasKey("Bucks"));
    }

    [Fact]
    public void EveryChangeIsSavedAtOnceAndAnnouncedAndANewSceneRestoresIt()
    {
        var store = new MemoryPreferenceStore();
        var f = new WalletFixture(store);
        var coinEvents = new List<BigInteger>();
        var bucksEvents = new List<BigInteger>();
        f.Wallet.OnCoinAmountChange += coinEvents.Add;
        f.Wallet.OnBucksAmountChange += bucksEvents.Add;

        // The amount is far beyond 64 bits, so it proves that balances are kept, saved and
        // restored without loss of digits. The saved text ends in 950 because the 60 start coins
        // are added to 890.
        f.Wallet.IncrementCoins(BigInteger.Parse("123456789012345678901234567890"), ResourceCoinEventCategory.LevelUp, "x", true);
        Assert.True(f.Wallet.TryConsumeBucks(4, ResourceBucksEventCategory.Garage, "car"));
        f.Wallet.IncrementCoins(0, ResourceCoinEventCategory.Other, "zero", true);

        Assert.Equal("123456789012345678901234567950", store.Strings["Coins"]);
        Assert.Equal("6", store.Strings["Bucks"]);
        // The zero credit is announced too, which makes two coin events for one real change.
        Assert.Equal(2, coinEvents.Count);
        Assert.Equal(f.Wallet.Coins, coinEvents[^1]);
        Assert.Equal(new BigInteger[] { 6 }, bucksEvents);

        // A second fixture on the same store acts as the next scene and must load what the first
        // one saved.
        var again = new WalletFixture(store);
        Assert.Equal(f.Wallet.Coins, again.Wallet.Coins);
        Assert.Equal(6, again.Wallet.Bucks);
    }

    /// <summary>
    /// The stored text must be plain digits as a whole: blanks, fractions, exponents and minus
    /// signs are refused, not trimmed or rounded.
    /// </summary>
    [Theory]
    [InlineData("Coins", "abc")]
    [InlineData("Coins", "12.5")]
    [InlineData("Coins", " 70")]
    [InlineData("Coins", "1e5")]
    [InlineData("Coins", "-3")]
    [InlineData("Coins", "")]
    [InlineData("Bucks", "ten")]
    public void AStoredBalanceThatIsNotAWholeNumberIsKeptAsideAndTheStartAmountUsed(string key, string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(key, stored);
        var f = new WalletFixture(store);

        Assert.Equal(60, f.Wallet.Coins);
        Assert.Equal(10, f.Wallet.Bucks);
        Assert.Equal(stored, store.Strings[key + "_Corrupt"]);
        // The damaged key is replaced by the start amount during loading, so the next load finds a
        // valid number. The old text survives under the backup key.
        Assert.Equal(key == "Coins" ? "60" : "10", store.Strings[key]);
        // One error line is expected, so the other currency, whose key is absent, must not be
        // reported as damaged.
        var line = Assert.Single(f.Kit.Log.ErrorLines);
        Assert.Contains("\"" + stored + "\"", line);
    }

    [Fact]
    public void AnEarlierBackupIsNeverOverwritten()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Coins_Corrupt", "first");
        store.SetString("Coins_Corrupt2", "second");
        store.SetString("Coins", "third");
        // Both earlier backup names are taken, so the damaged text goes to the next number,
        // _Corrupt3.
        _ = new WalletFixture(store);
        Assert.Equal("first", store.Strings["Coins_Corrupt"]);
        Assert.Equal("second", store.Strings["Coins_Corrupt2"]);
        Assert.Equal("third", store.Strings["Coins_Corrupt3"]);
    }

    [Fact]
    public void SpendingTheWholeBalanceSucceedsAndOneMoreIsRefusedWithTheMessage()
    {
        var f = new WalletFixture();
        // One coin more than the balance is the smallest refusal. It leaves the balance alone,
        // shows the message and reports nothing to analytics.
        Assert.False(f.Wallet.TryConsumeCoins(61, ResourceCoinEventCategory.Garage, "car"));
        Assert.Equal(60, f.Wallet.Coins);
        Assert.True(f.Messages.MessageView.IsShowing);
        Assert.Equal("Not enough Coins", f.Messages.MessageView.textField.Text);
        Assert.Empty(f.Resources("Coin"));

        Assert.True(f.Wallet.TryConsumeCoins(60, ResourceCoinEventCategory.Garage, "car"));
        Assert.Equal(0, f.Wallet.Coins);
        Assert.Equal("$0", f.Wallet.coinAmount.Text);
    }

    [Fact]
    public void ShortOfBucksOpensTheNotEnoughBucksPopupAndChangesNothing()
    {
        var f = new WalletFixture();
        // A shortage of bucks opens the video pop-up, while a shortage of coins uses the message
        // line; the checks below make sure the two are not mixed up.
        Assert.False(f.Wallet.TryConsumeBucks(11, ResourceBucksEventCategory.PowerUpButtons, "speed"));
        Assert.Equal(10, f.Wallet.Bucks);
        Assert.True(f.Popup.IsVisible);
        Assert.Equal(GameInstallationVideoPopupView.NOT_ENOUGH_BUCKS_TITLE_FORMAT, f.Popup._txtTitle.Text);
        Assert.Equal("NotEnoughBucksPopup", f.Popup.Source);
        Assert.False(f.Messages.MessageView.IsShowing);
        Assert.Empty(f.Resources("Bucks"));

        // The pop-up takes presses while shown; its close button hides it.
        f.Kit.Tick();
        Assert.True(f.Kit.Host.Input.IsPointerOverUi());
        f.Kit.Press(f.Popup._btnClose);
        Assert.False(f.Popup.IsVisible);
        Assert.False(f.Kit.Host.Input.IsPointerOverUi());
    }

    [Fact]
    public void CreditsAndSpendingsAreReportedWithFlowCategoryAndCauseButZeroAmountsAreNot()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementCoins(1_500_000_000, ResourceCoinEventCategory.WheelOfFortune, "AlwaysAvailableWoF", true);
        f.Wallet.TryConsumeCoins(50, ResourceCoinEventCategory.Garage, "Car_1");
        f.Wallet.IncrementCoins(0, ResourceCoinEventCategory.Other, "nothing", true);
        // This credit is held back from the label but still reported: analytics follow the
        // balance, not what is shown.
        f.Wallet.IncrementBucks(55, ResourceBucksEventCategory.WheelOfFortune, "AlwaysAvailableWoF", false);
        f.Wallet.TryConsumeBucks(3, ResourceBucksEventCategory.CarRepair, "repair");
        f.Wallet.TryConsumeBucks(0, ResourceBucksEventCategory.Other, "free");

        // The records are compared in call order with positive amounts for both flows; a spending
        // is marked by Sink, not by a minus sign. The cause fills both the item and the last
        // field.
        Assert.Equal(
            new[]
            {
                new AnalyticsRecord("resource", "AlwaysAvailableWoF", AnalyticsResourceFlow.Source, "Coin", 1.5E9f, "WheelOfFortune", "AlwaysAvailableWoF"),
                new AnalyticsRecord("resource", "Car_1", AnalyticsResourceFlow.Sink, "Coin", 50f, "Garage", "Car_1"),
            },
            f.Resources("Coin"));
        Assert.Equal(
            new[]
            {
                new AnalyticsRecord("resource", "AlwaysAvailableWoF", AnalyticsResourceFlow.Source, "Bucks", 55f, "WheelOfFortune", "AlwaysAvailableWoF"),
                new AnalyticsRecord("resource", "repair", AnalyticsResourceFlow.Sink, "Bucks", 3f, "CarRepair", "repair"),
            },
            f.Resources("Bucks"));
    }

    [Fact]
    public void NegativeAmountsAreRefusedWithAnErrorLine()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementCoins(-5, ResourceCoinEventCategory.Other, "bad", true);
        f.Wallet.IncrementBucks(-5, ResourceBucksEventCategory.Other, "bad", true);
        Assert.False(f.Wallet.TryConsumeCoins(-5, ResourceCoinEventCategory.Other, "bad"));
        Assert.False(f.Wallet.TryConsumeBucks(-5, ResourceBucksEventCategory.Other, "bad"));
        Assert.Equal(60, f.Wallet.Coins);
        Assert.Equal(10, f.Wallet.Bucks);
        // Four refused calls give four error lines. The increments return normally, while the
        // spending calls also return false.
        Assert.Equal(4, f.Kit.Log.ErrorLines.Count);
        Assert.Empty(f.Kit.Analytics.Events.FindAll(e => e.Kind == "resource"));
    }

    [Fact]
    public void HeldBackCoinsWaitOneSecondThenCountUpInAboutTwoThirdsOfASecond()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementCoins(1000, ResourceCoinEventCategory.OfflineIncome, "OfflineCoinReward", false);
        Assert.Equal(1060, f.Wallet.Coins);
        Assert.Equal("$60", f.Wallet.coinAmount.Text);

        f.GainPanel.PlayCoin(CoinGainAnimType.Popup);
        var shown = f.ShownPerFrame(() => f.Wallet.ShownCoins, 120);

        // Entry i is the label after i + 1 frames, so these 59 entries cover the wait just short
        // of one second.
        Assert.All(shown.GetRange(0, 59), s => Assert.Equal(60, s));
        var done = shown.IndexOf(1060);
        // Index 59, the 60th frame, is the first that may move. About 40 frames at 60 per second
        // make two thirds of a second, or some 25 coins per frame for 1000 coins.
        Assert.InRange(done - 59 + 1, 38, 42); // frames of counting at 60 per second
        for (var i = 60; i <= done; i++)
            Assert.True(shown[i] - shown[i - 1] >= 10);
        Assert.Equal("$" + BigIntegerExtension.ToString(1060, 1), f.Wallet.coinAmount.Text);
        Assert.Equal(0, f.Wallet.PendingCoins);
    }

    [Fact]
    public void HeldBackBucksCountOneBuckPerFrameAfterNineTenthsOfASecond()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementBucks(3, ResourceBucksEventCategory.Shop, "pack", false);
        f.GainPanel.PlayBucks(BucksGainAnimType.ShopTier3);
        Assert.Equal("MBucksShopTier3Gain", f.GainPanel.LastTrigger);

        var shown = f.ShownPerFrame(() => f.Wallet.ShownBucks, 58);
        // 0.9 s is 54 frames, so 53 entries still show the old amount and the 54th shows the first
        // extra buck.
        Assert.All(shown.GetRange(0, 53), s => Assert.Equal(10, s));
        // Three bucks take three frames, and the label then rests at 13 without overshooting.
        Assert.Equal(new BigInteger[] { 11, 12, 13, 13, 13 }, shown.GetRange(53, 5));
    }

    [Fact]
    public void SpendingDuringTheCountLowersTheLabelAtOnceAndTheCountGoesOnFromThere()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementCoins(1000, ResourceCoinEventCategory.OfflineIncome, "OfflineCoinReward", false);
        f.GainPanel.PlayCoin(CoinGainAnimType.Popup);
        // 70 frames are one second of waiting plus about ten frames of counting, so part of the
        // credit is shown and part is pending.
        f.Kit.TickFrames(70);
        var before = f.Wallet.ShownCoins;
        var pending = f.Wallet.PendingCoins;
        Assert.True(pending > 0);

        Assert.True(f.Wallet.TryConsumeCoins(100, ResourceCoinEventCategory.Garage, "car"));
        Assert.Equal(before - 100, f.Wallet.ShownCoins);
        // The spending comes off the shown amount and leaves the pending part whole. That way
        // label and balance still meet at the end: 60 + 1000 - 100 = 960.
        Assert.Equal(pending, f.Wallet.PendingCoins);

        f.Kit.TickSeconds(1f);
        Assert.Equal(960, f.Wallet.Coins);
        Assert.Equal(960, f.Wallet.ShownCoins);
    }

    [Fact]
    public void AFrameLongerThanTwoThirdsOfASecondFinishesTheCountInThatFrame()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementCoins(5000, ResourceCoinEventCategory.OfflineIncome, "x", false);
        // Starts the count directly, without the one-second wait that the gain animation puts in
        // front of it.
        f.Wallet.NowStartUpdatingUICoinsSlowly();
        f.Kit.Host.Time.TimeScale = 3f;
        // A third of a second at triple time scale is longer than the whole count. The step must
        // stop at the pending amount, giving 5060 and not more.
        f.Kit.Tick(1f / 3f); // one second of game time
        Assert.Equal(5060, f.Wallet.ShownCoins);
        Assert.Equal(0, f.Wallet.PendingCoins);
    }

    [Fact]
    public void OnceACoinCountHasStartedALaterHeldBackCreditFirstShowsWhatWasPending()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementCoins(500, ResourceCoinEventCategory.OfflineIncome, "a", false);
        f.Wallet.NowStartUpdatingUICoinsSlowly();
        f.Kit.TickSeconds(0.5f);
        f.Wallet.IncrementCoins(200, ResourceCoinEventCategory.OfflineIncome, "b", false);
        // The count was part way through its 500 coins. The second credit first puts the rest on
        // the label (60 + 500 = 560) and then leaves its own 200 pending.
        Assert.Equal(560, f.Wallet.ShownCoins);
        Assert.Equal(200, f.Wallet.PendingCoins);

        // Long after, the handle is still there: the next held-back credit flushes again.
        f.Wallet.NowStartUpdatingUICoinsSlowly();
        // Three seconds finish the second count at 760. The next credit finds nothing pending to
        // flush and waits with its 30.
        f.Kit.TickSeconds(3f);
        f.Wallet.IncrementCoins(30, ResourceCoinEventCategory.OfflineIncome, "c", false);
        f.Wallet.IncrementCoins(40, ResourceCoinEventCategory.OfflineIncome, "d", false);
        // The credit of 40 flushes the waiting 30 (760 + 30 = 790) even though no count is running
        // any more.
        Assert.Equal(790, f.Wallet.ShownCoins);
        Assert.Equal(40, f.Wallet.PendingCoins);
    }

    [Fact]
    public void ABucksFlushForgetsTheCountSoTheNextHeldBackCreditAddsUp()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementBucks(5, ResourceBucksEventCategory.Shop, "a", false);
        f.Wallet.NowStartUpdatingUIBucksSlowly();
        f.Wallet.IncrementBucks(6, ResourceBucksEventCategory.Shop, "b", false);
        // The credit of 6 finds a started count, so the pending 5 go to the label at once (10 + 5
        // = 15).
        Assert.Equal(15, f.Wallet.ShownBucks);
        f.Wallet.IncrementBucks(7, ResourceBucksEventCategory.Shop, "c", false);
        Assert.Equal(15, f.Wallet.ShownBucks);
        // Unlike with coins, that flush ended the matter: the credit of 7 joins the waiting 6 and
        // leaves the label at 15.
        Assert.Equal(13, f.Wallet.PendingBucks);
    }

    [Fact]
    public void InstantCreditsAndSpendingsLeaveTheHeldBackAmountAlone()
    {
        var f = new WalletFixture();
        f.Wallet.IncrementCoins(100, ResourceCoinEventCategory.OfflineIncome, "held", false);
        f.Wallet.IncrementCoins(7, ResourceCoinEventCategory.CarIncome, "CarLevel_0", true);
        // The instant 7 are added to the 60 shown, not to the full balance, which would reveal the
        // 100 coins still held back.
        Assert.Equal(67, f.Wallet.ShownCoins);
        Assert.Equal(100, f.Wallet.PendingCoins);
        Assert.Equal("$67", f.Wallet.coinAmount.Text);
    }
}
