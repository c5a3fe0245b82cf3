/*
 * Runs bucks purchases at two levels. The ShopKit tests load a whole shop scene, press a pack
 * button or deliver a transaction, then read the wallet, messages, analytics and the answer given
 * to the store. The others put a bare IAPPurchaseController in a SceneHost and call
 * ProcessPurchase directly, so the test decides who listens. Both check one contract:
 * OnCreditPurchase pays first, OnPurchase listeners hear afterwards, and the answer is Complete
 * for a credited transaction and Pending otherwise. Credited transactions are remembered in the
 * preference store, so relaunch tests must hand the same store to both kits.
 */
using System.Numerics;
using OrvaskIntegration;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Shop;

/// <summary>Bucks packs bought through the scripted store: delivery, failures, re-deliveries and the attribution event.</summary>
public class StorePurchaseTests
{
    private const string Pack550 = "vantrel.bucks.550";

    [Fact]
    public void AConfirmedMiddlePackCreditsItsBucksWithItsCauseAndReportsRevenue()
    {
        var kit = ShopKit.Start(beforeLoad: k => k.Purchases.Prices[Pack550] = 4.99m);
        var scene = kit.Scene!;
        kit.OpenShop();
        // Read after the shop opens and before the press, so the check below measures only what
        // the purchase adds.
        var bucks = scene.Wallet.Bucks;

        kit.PressInShop(scene.Shop.Dialog.IAPButtons[1]);

        Assert.Equal(new[] { Pack550 }, kit.Purchases.Requested);
        Assert.Equal(bucks + 550, scene.Wallet.Bucks);
        Assert.Contains(kit.BucksSources(), e => e.ItemId == "IAP_ItemId_" + Pack550 && e.ItemType == "Shop");
        // Matched as a whole string, spelling included, so this text and the event name have to
        // change together.
        Assert.Contains("IAP purhcase attempt for: " + Pack550, kit.Designs());
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_MBucksShopTier2, scene.GainPanel.LastTrigger);
        var attribution = Assert.Single(kit.Attribution.Events);
        Assert.Equal("hb3rxe", attribution.Token);
        // 4.99 x 0.7 = 3.493, which is reported as 3.49. The price set before loading is what
        // makes this figure predictable.
        Assert.Equal(3.49, attribution.Revenue);
        Assert.Equal("USD", attribution.Currency);
        // Assert.Single also proves that the store was answered once for this purchase, not merely
        // that some answer was Complete.
        Assert.Equal(PurchaseProcessingResult.Complete, Assert.Single(kit.Purchases.Answers).Answer);
        Assert.Contains(kit.Log.InfoLines, l => l == "Purchasing product:" + Pack550);
        Assert.Contains(kit.Log.InfoLines, l => l.StartsWith("ProcessPurchase: Complete. Product:" + Pack550 + " - ", StringComparison.Ordinal));
        // The counter waits for the fly-in, then counts up to the new balance.
        kit.TickSeconds(3f);
        Assert.Equal(scene.Wallet.Bucks, scene.Wallet.ShownBucks);
    }

    /// <summary>
    /// The three rows differ in where the purchase stops: cancel and decline fail after the store
    /// was asked, init fails before any request can be made. A null message means the player is
    /// shown nothing, which applies only to their own cancellation.
    /// </summary>
    [Theory]
    [InlineData("cancel", "IAP Purchase | " + Pack550 + " UserCancelled", null)]
    [InlineData("decline", "IAP Purchase | " + Pack550 + " PaymentDeclined", ShopManager.PurchaseFailedMessage)]
    [InlineData("init", "IAP Init | PurchasingUnavailable", ShopManager.StoreUnavailableMessage)]
    public void AFailedPurchaseOrStorePaysNothingAndIsReported(string how, string error, string? message)
    {
        var kit = ShopKit.Start(beforeLoad: k =>
        {
            if (how == "init")
                k.Purchases.InitFailure = InitializationFailureReason.PurchasingUnavailable;
            // Set for the init row as well, where it has no effect: that row never gets as far as
            // a request, as the empty Requested list below confirms.
            k.Purchases.NextOutcome = ScriptedPurchaseOutcome.Fail;
            k.Purchases.FailReason = how == "decline" ? PurchaseFailureReason.PaymentDeclined : PurchaseFailureReason.UserCancelled;
        });
        var scene = kit.Scene!;
        kit.OpenShop();
        var bucks = scene.Wallet.Bucks;

        kit.PressInShop(scene.Shop.Dialog.IAPButtons[1]);

        Assert.Equal(bucks, scene.Wallet.Bucks);
        Assert.Contains(error, kit.Errors());
        Assert.Empty(kit.Attribution.Events);
        var shown = scene.MessageController.MessageView;
        if (message is null)
            Assert.False(shown.IsShowing);
        else
            Assert.Equal(message, shown.textField.Text);
        if (how == "init")
        {
            Assert.Empty(kit.Purchases.Requested);
            Assert.Contains(kit.Log.ErrorLines, l => l == "IAP Initialization failed because PurchasingUnavailable");
            Assert.Contains(kit.Log.InfoLines, l => l == IAPPurchaseController.NotInitializedLog);
        }
        else
        {
            Assert.Contains(kit.Log.ErrorLines, l => l == "IAP failed to purchase " + Pack550 + " because " + (how == "decline" ? "PaymentDeclined" : "UserCancelled"));
        }
    }

    [Fact]
    public void APackPressedBeforeTheStoreAnswersSaysSoAndPaysNothing()
    {
        // Holds back the store's answer, so the first press meets a store that has neither
        // succeeded nor failed to start. CompleteInitialization below releases it.
        var kit = ShopKit.Start(beforeLoad: k => k.Purchases.InitializeAtOnce = false);
        var scene = kit.Scene!;
        kit.OpenShop();
        var bucks = scene.Wallet.Bucks;

        kit.PressInShop(scene.Shop.Dialog.IAPButtons[0]);

        Assert.Equal(bucks, scene.Wallet.Bucks);
        Assert.Contains(kit.Log.InfoLines, l => l == "BuyProductID FAIL. Not initialized.");
        // The attempt is counted on the press itself, so it appears even though no purchase could
        // be started.
        Assert.Contains("IAP purhcase attempt for: vantrel.bucks.100", kit.Designs());
        Assert.Equal(ShopManager.StoreUnavailableMessage, scene.MessageController.MessageView.textField.Text);

        // Once the store is up the same press buys.
        kit.Purchases.CompleteInitialization();
        kit.TickSeconds(1.1f);
        kit.PressInShop(scene.Shop.Dialog.IAPButtons[0]);
        Assert.Equal(bucks + 100, scene.Wallet.Bucks);
        Assert.Equal("$0.99", scene.Shop.Dialog.packPriceLabels[0].Text);
    }

    [Fact]
    public void APurchaseOwedFromAnEarlierLaunchIsCreditedOnceEvenWhenHandedOverAgain()
    {
        // Shared by both launches below. It carries the wallet and the memory of credited
        // transactions from one to the next.
        var store = new MemoryPreferenceStore();
        var kit = ShopKit.Start(store, beforeLoad: k => k.Purchases.OwedAtStart.Add(("vantrel.bucks.1200", "T-owed")));
        var scene = kit.Scene!;
        // Taken from the configured starting amount, because the owed purchase is already credited
        // when Start returns and the live balance would include it.
        var bucks = new BigInteger(scene.Wallet.StartBucksAmount);

        // The store starts after every creation step, so the shop is listening when it pays out.
        Assert.Equal(bucks + 1200, scene.Wallet.Bucks);
        Assert.Equal(PurchaseProcessingResult.Complete, Assert.Single(kit.Purchases.Answers).Answer);
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_MBucksShopTier3, scene.GainPanel.LastTrigger);

        // Same transaction id as the owed purchase. The answer must still be Complete although
        // nothing is paid, since Pending would leave the purchase open at the store.
        var again = kit.Purchases.Deliver(new PurchaseEventArgs(kit.Purchases.FindProduct("vantrel.bucks.1200")!, "T-owed"));
        Assert.Equal(PurchaseProcessingResult.Complete, again);
        Assert.Equal(bucks + 1200, scene.Wallet.Bucks);

        // Also after a relaunch over the same save.
        kit.Host.Quit();
        kit.Host.Unload();
        var next = ShopKit.Start(store, beforeLoad: k => k.Purchases.OwedAtStart.Add(("vantrel.bucks.1200", "T-owed")));
        Assert.Equal(bucks + 1200, next.Scene!.Wallet.Bucks);
        // The balance alone could also come from a lost save plus a second credit. The absence of
        // a source event shows that the 1200 was restored and not paid again.
        Assert.DoesNotContain(next.BucksSources(), e => e.ItemId.StartsWith("IAP_ItemId_", StringComparison.Ordinal));
    }

    [Fact]
    public void APurchaseNobodyCreditsOrOfAnUnknownProductIsLeftPending()
    {
        var services = GameServices.CreateInMemory();
        var host = new SceneHost(services);
        // No shop is loaded here, so nothing subscribes to OnCreditPurchase until the test does.
        // The packs are supplied by hand because the controller needs them to turn a product id
        // into an amount.
        var iap = host.Add(new IAPPurchaseController { _shopPacks = new ShopSettings().packs });
        host.Load();
        var product = new StoreProduct("vantrel.bucks.100", 0.99m, "USD", "$0.99", "100 Bucks");

        Assert.Equal(PurchaseProcessingResult.Pending, iap.ProcessPurchase(new PurchaseEventArgs(product, "T1")));

        var paid = new List<long>();
        iap.OnCreditPurchase += (amount, _, _, _) => paid.Add(amount);
        // A listener is present by now, so the Pending answer can only come from the id, which
        // matches no pack.
        var unknown = product with { Id = "vantrel.bucks.9000" };
        Assert.Equal(PurchaseProcessingResult.Pending, iap.ProcessPurchase(new PurchaseEventArgs(unknown, "T2")));
        // T1 was left pending above and must not have been remembered, or this delivery would be
        // answered without paying the 100.
        Assert.Equal(PurchaseProcessingResult.Complete, iap.ProcessPurchase(new PurchaseEventArgs(product, "T1")));
        Assert.Equal(new long[] { 100 }, paid);
    }

    [Fact]
    public void AListenerFailingAfterTheCreditIsLoggedAndThePurchaseCompletedAndRememberedOnce()
    {
        var store = new MemoryPreferenceStore();
        // Makes the attribution report throw during the purchase. The credit has been paid by
        // then, so the failure must not turn the answer into Pending.
        var kit = ShopKit.Start(store, beforeLoad: k => k.Attribution.Failure = new IOException("attribution is down"));
        var scene = kit.Scene!;
        var bucks = scene.Wallet.Bucks;
        var product = kit.Purchases.FindProduct(Pack550)!;

        Assert.Equal(PurchaseProcessingResult.Complete, kit.Purchases.Deliver(new PurchaseEventArgs(product, "T-1")));
        Assert.Equal(bucks + 550, scene.Wallet.Bucks);
        // One line has to hold both the product and the exception message, so that the log ties
        // the failure to its purchase.
        Assert.Contains(kit.Log.ErrorLines, l => l.Contains(Pack550, StringComparison.Ordinal) && l.Contains("attribution is down", StringComparison.Ordinal));
        // The shop's own effect, a listener too, still plays.
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_MBucksShopTier2, scene.GainPanel.LastTrigger);
        kit.Tick();

        // Handed over again, now or after a relaunch, it pays nothing more.
        Assert.Equal(PurchaseProcessingResult.Complete, kit.Purchases.Deliver(new PurchaseEventArgs(product, "T-1")));
        Assert.Equal(bucks + 550, scene.Wallet.Bucks);
        kit.Host.Quit();
        kit.Host.Unload();
        var next = ShopKit.Start(store, beforeLoad: k => k.Purchases.OwedAtStart.Add((Pack550, "T-1")));
        Assert.Equal(bucks + 550, next.Scene!.Wallet.Bucks);
    }

    [Fact]
    public void ACreditThatFailsLeavesThePurchasePendingAndUnremembered()
    {
        var services = GameServices.CreateInMemory();
        var host = new SceneHost(services);
        var iap = host.Add(new IAPPurchaseController { _shopPacks = new ShopSettings().packs });
        host.Load();
        var product = new StoreProduct("vantrel.bucks.100", 0.99m, "USD", "$0.99", "100 Bucks");
        var paid = new List<long>();
        var heard = new List<string>();
        // Records the listeners that come after the credit. It must stay empty while crediting
        // fails, or a purchase would be announced that paid nothing.
        iap.OnPurchase += (_, _, _, id) => heard.Add(id);
        // Kept in a variable because the same delegate is needed to unsubscribe it later; a
        // second, identical lambda would not remove it.
        IAPPurchaseEventHandler failing = (_, _, _, _) => throw new InvalidOperationException("the wallet is not ready");
        iap.OnCreditPurchase += failing;

        Assert.Equal(PurchaseProcessingResult.Pending, iap.ProcessPurchase(new PurchaseEventArgs(product, "T1")));
        Assert.Empty(heard);
        // The key must be missing altogether: a remembered T1 would make the later delivery count
        // as already paid, and the bucks would be lost.
        Assert.False(services.Store.HasKey(IAPPurchaseController.CREDITED_TRANSACTIONS_PREF));

        // The store offers it again later: it is credited then, once.
        iap.OnCreditPurchase -= failing;
        iap.OnCreditPurchase += (amount, _, _, _) => paid.Add(amount);
        Assert.Equal(PurchaseProcessingResult.Complete, iap.ProcessPurchase(new PurchaseEventArgs(product, "T1")));
        // A repeat after a successful credit is Complete again, but neither pays nor notifies, as
        // the single entries in paid and heard show.
        Assert.Equal(PurchaseProcessingResult.Complete, iap.ProcessPurchase(new PurchaseEventArgs(product, "T1")));
        Assert.Equal(new long[] { 100 }, paid);
        Assert.Equal(["vantrel.bucks.100"], heard);
    }

    /// <summary>
    /// The 0.05 row rules out cutting off the fraction: 0.05 x 0.7 = 0.035 has to become 0.04, not
    /// 0.03. A zero price gives zero revenue.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 3.49)]
    [InlineData(0.99f, 0.69)]
    [InlineData(9.99f, 6.99)]
    [InlineData(0.05f, 0.04)]
    [InlineData(0f, 0.0)]
    public void RevenueIsSeventyPercentOfThePriceToTheCent(float price, double revenue) =>
        Assert.Equal(revenue, OrvaskIntegration.Analytics.PurchaseRevenue(price));

    [Fact]
    public void PacksThatTheShopCannotSellAreRefusedWhenTheSceneLoads()
    {
        // The amounts all differ and only the name "a" repeats, which singles out the duplicate
        // name. Validate is called directly, without loading a scene.
        var twins = new ShopSettings
        {
            packs =
            [
                new ShopPackage { amount = 1, packageName = "a" },
                new ShopPackage { amount = 2, packageName = "a" },
                new ShopPackage { amount = 3, packageName = "b" },
            ],
        };
        Assert.Throws<InvalidDataException>(twins.Validate);
        // A list with a single pack is refused too, although no name repeats in it.
        Assert.Throws<InvalidDataException>(new ShopSettings { packs = [new ShopPackage { amount = 1, packageName = "a" }] }.Validate);
    }
}
