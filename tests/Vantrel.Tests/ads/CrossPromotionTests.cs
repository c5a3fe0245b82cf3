/*
 * Plays the cross-promotion flow end to end in the scene that ShopKit starts: a press on a game
 * card opens a link and stores a prize with a due time, and a later tick pays it into the wallet.
 * Each scene test moves time by hand, where kit.Clock.Now decides what is due and ticking lets the
 * queue look at it. The relaunch tests hand one MemoryPreferenceStore to two kits and must quit
 * and unload the first before starting the second. Settings validation and link opening are
 * checked without a scene.
 */
using Vantrel.Tests.Shop;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ads;

/// <summary>Cards of other games played through the shipped scene: links, queued prizes, payments and the pop-ups.</summary>
public class CrossPromotionTests
{
    /// <summary>
    /// Starting time of the scene tests. The five-minute wait from here ends at 10:05, which keeps
    /// the stored hour and minute easy to read in the asserts.
    /// </summary>
    private static readonly DateTime Ten = new(2026, 4, 2, 10, 0, 0);

    [Fact]
    public void ACardPressedAtTenPaysAtFivePastAndNotASecondBefore()
    {
        var kit = ShopKit.Start(now: Ten);
        var scene = kit.Scene!;
        kit.OpenShop();
        var orchard = scene.Shop.ShopVideoItems[0];
        Assert.Equal("Orchard Rush", orchard.title.Text);
        // Balances are compared with this reading, so the test does not depend on how many bucks a
        // new player starts with.
        var bucks = scene.Wallet.Bucks;

        kit.PressInShop(orchard.botButton);

        Assert.Contains("CampaignClick:(shop):(orchard)", kit.Designs());
        var link = Assert.Single(kit.Links.Opened);
        // Only the two ends of the link are fixed: the prefix with its percent-encoded colons, and
        // the advertising id at the end. The part between them is left unchecked.
        Assert.StartsWith("https://orchard.example.com/install?ref=vantrel-cohort%3A1.0.0-current%3A1.0.0-offer-shop-orchard-", link, StringComparison.Ordinal);
        Assert.EndsWith("&id=" + scene.GameController.AdvertisingId, link, StringComparison.Ordinal);
        // The pending prize is stored under keys built from the card's title: the bare title holds
        // the flag, and suffixed keys hold the amount and the due time. Pressed at 10:00 with a
        // five-minute wait, it gives hour 10 and minute 5.
        Assert.Equal("Yes", kit.Store.GetString("Orchard Rush", ""));
        Assert.Equal(20, kit.Store.GetInt("Orchard Rush_Prize", 0));
        Assert.Equal(10, kit.Store.GetInt("Orchard Rush" + SaveLoad.HourSuffix, 0));
        Assert.Equal(5, kit.Store.GetInt("Orchard Rush" + SaveLoad.MinuteSuffix, 0));

        // A second press opens the link again and neither adds nor postpones.
        kit.Clock.Now = Ten.AddMinutes(2);
        kit.PressInShop(orchard.bigButton);
        Assert.Equal(2, kit.Links.Opened.Count);
        Assert.Equal(Ten.AddMinutes(5), scene.Shop.Prizes.PrizesQueue["Orchard Rush"].TimeToGiveThePrize);

        // Ticking runs the scene but does not move Clock.Now. If it did, 10:04:59 plus 1.1 seconds
        // would pass the due time and the balance would already have changed here.
        kit.Clock.Now = Ten.AddMinutes(5).AddSeconds(-1);
        kit.TickSeconds(1.1f);
        Assert.Equal(bucks, scene.Wallet.Bucks);
        kit.Clock.Now = Ten.AddMinutes(5);
        kit.TickSeconds(1.1f);
        Assert.Equal(bucks + 20, scene.Wallet.Bucks);
        Assert.Equal("For playing Orchard Rush.", scene.AddedCurrencyPopup._txtDescription.Text);
        // The flag is overwritten, not removed: a missing key would give the empty fallback
        // instead of "No".
        Assert.Equal("No", kit.Store.GetString("Orchard Rush", ""));
        Assert.Contains(kit.BucksSources(), e => e.ItemId == "GameName_Orchard Rush" && e.ItemType == "VideoReward");
        // The credit is held back for the fly-in, which plays, so the counter catches up.
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_MBucksPopup, scene.GainPanel.LastTrigger);
        // Three seconds of ticks let the fly-in finish. Until then the shown balance may lag
        // behind the real one.
        kit.TickSeconds(3f);
        Assert.Equal(scene.Wallet.Bucks, scene.Wallet.ShownBucks);
    }

    [Fact]
    public void AQueuedPrizeSurvivesARelaunchAndTwoDuePrizesMakeOnePopUp()
    {
        var store = new MemoryPreferenceStore();
        var kit = ShopKit.Start(store, Ten);
        var scene = kit.Scene!;
        kit.OpenShop();
        kit.PressInShop(scene.Shop.ShopVideoItems[0].botButton);
        // The second card is pressed a minute later, so the two prizes fall due at 10:05 and
        // 10:06. Both are long past at the relaunch at 10:30.
        kit.Clock.Now = Ten.AddMinutes(1);
        kit.PressInShop(scene.Shop.ShopVideoItems[2].botButton);
        var bucks = scene.Wallet.Bucks;
        kit.Host.Quit();
        kit.Host.Unload();

        var next = ShopKit.Start(store, Ten.AddMinutes(30));
        // Starting the scene only restores the queue. Payment waits for the ticks below, which is
        // why both prizes can still be counted here.
        Assert.Equal(2, next.Scene!.Shop.Prizes.PrizesQueue.Count);
        next.TickSeconds(1.1f);

        // The two prizes, 20 and 30, are credited together. The pop-up therefore shows the sum,
        // 50, and a text that names no single game.
        Assert.Equal(bucks + 20 + 30, next.Scene.Wallet.Bucks);
        Assert.Equal("For playing multiple games.", next.Scene.AddedCurrencyPopup._txtDescription.Text);
        Assert.Equal("50", next.Scene.AddedCurrencyPopup._txtAmount.Text);
        Assert.Equal(1, next.Scene.AddedCurrencyPopup.ShowCount);
        Assert.Empty(next.Scene.Shop.Prizes.PrizesQueue);
    }

    /// <summary>
    /// Follows a multiplied prize from the pop-up into the store and through a relaunch. The
    /// multiplier must be applied before saving, because only the resulting amount is read back.
    /// </summary>
    [Fact]
    public void ASpecialOfferQueuesTheMultipliedPrizeEvenForAGameWithoutAShopCard()
    {
        var store = new MemoryPreferenceStore();
        var kit = ShopKit.Start(store, Ten);
        var scene = kit.Scene!;
        var popup = scene.Shop.VideoPopup;
        // Every shop game queued: the pop-up offers the one left.
        foreach (var card in scene.Shop.ShopVideoItems)
            scene.Shop.Prizes.TryAddVideoItemToQueue(card);

        // The first argument multiplies the prize and the second names the source, which comes
        // back in the CampaignClick event below.
        popup.ShowAsASpecialOffer(3, "BurningTire");

        var offered = popup.VideoItem!;
        Assert.Equal("Block Harbor", offered.RealGameName);
        Assert.Equal(GameInstallationVideoPopupView.SPECIAL_OFFER_TITLE, popup._txtTitle.Text);
        Assert.Equal("GET 3X MORE   <sprite=0>\nBY PLAYING THIS GAME!", popup._txtDesc.Text);
        // The card's own prize of 15 times 3 gives 45. The card keeps showing 15, with the cross
        // line visible, so the player sees both amounts.
        Assert.Equal("45", popup._txtNewPrize.Text);
        Assert.Equal("15", offered.txtPrize.Text);
        Assert.True(popup._imgCrossLine.Visible);

        kit.Tick();
        kit.Press(offered.botButton);
        Assert.False(popup.IsVisible);
        Assert.Contains("CampaignClick:(BurningTire):(harbor)", kit.Designs());
        Assert.Equal(45, kit.Store.GetInt("Block Harbor_Prize", 0));
        kit.Host.Quit();
        kit.Host.Unload();

        var next = ShopKit.Start(store, Ten.AddMinutes(6));
        // The prize was due at 10:05 and it is now 10:06, yet it is still queued because this
        // scene has not ticked since it was started.
        var restored = next.Scene!.Shop.Prizes.PrizesQueue["Block Harbor"];
        Assert.Equal(45, restored.PrizeAmount);

        // With every game queued the pop-up still shows a card, and pressing it queues nothing.
        var again = next.Scene.Shop.VideoPopup;
        next.Scene.Shop.Prizes.TryAddVideoItemToQueue(next.Scene.Shop.ShopVideoItems[0]);
        again.ShowAsNotEnoughBucks();
        Assert.NotNull(again.VideoItem);
        next.Tick();
        // Counted after the tick and directly before the press, so the comparison below measures
        // the press alone.
        var queued = next.Scene.Shop.Prizes.PrizesQueue.Count;
        next.Press(again.VideoItem!.bigButton);
        Assert.Equal(queued, next.Scene.Shop.Prizes.PrizesQueue.Count);
        Assert.False(again.IsVisible);
    }

    [Fact]
    public void TheNotEnoughBucksPopUpClosesOnItsButtonAndKeepsTheGarageBehindIt()
    {
        var kit = ShopKit.Start(now: Ten);
        var scene = kit.Scene!;
        var popup = scene.VideoPopupView;
        Assert.Same(scene.Shop.VideoPopup, popup);
        kit.Press(scene.GarageButton);

        // One buck more than the balance is refused whatever the balance is, and the refusal
        // itself opens the pop-up.
        Assert.False(scene.Wallet.TryConsumeBucks(scene.Wallet.Bucks + 1, ResourceBucksEventCategory.Garage, "car"));
        Assert.True(popup.IsVisible);
        Assert.Equal(GameInstallationVideoPopupView.NOT_ENOUGH_BUCKS_DESC_FORMAT, popup._txtDesc.Text);
        // Without a multiplier there is no second price to show: the text still receives the plain
        // prize, but it stays hidden.
        Assert.False(popup._txtNewPrize.Visible);
        Assert.Equal(popup.VideoItem!.prizeAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), popup._txtNewPrize.Text);

        // A press beside the card does nothing; the close button closes.
        kit.Tap(new System.Numerics.Vector2(360f, 1212f));
        Assert.True(popup.IsVisible);
        kit.Press(popup._btnClose);
        Assert.False(popup.IsVisible);
        Assert.Null(popup.VideoItem);
        // The garage was opened before the pop-up and must outlast it, so neither the tap beside
        // the card nor the closing press may reach the dialog behind.
        Assert.True(scene.GarageDialog.IsVisible);
        Assert.Empty(kit.Links.Opened);
    }

    /// <summary>
    /// Seeds the store with three damaged entries before the scene loads: a negative amount, a due
    /// time years ahead, and a prize with no due time. Each takes a different path through the
    /// restore.
    /// </summary>
    [Fact]
    public void StoredPrizesThatCannotBeRightAreSkippedOrBroughtBackWithinTheWait()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Orchard Rush", "Yes");
        store.SetInt("Orchard Rush_Prize", -5);
        store.SetString("Star Courier", "Yes");
        store.SetInt("Star Courier_Prize", 25);
        SaveLoadAt(store, "Star Courier", new DateTime(2031, 1, 1, 9, 0, 0));
        store.SetString("Tidepool Tales", "Yes");
        store.SetInt("Tidepool Tales_Prize", 30);
        var kit = ShopKit.Start(store, Ten);
        var queue = kit.Scene!.Shop.Prizes.PrizesQueue;

        Assert.False(queue.ContainsKey("Orchard Rush"));
        Assert.Contains(kit.Log.ErrorLines, l => l.Contains("Orchard Rush", StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal));
        // A clock set back does not push a prize beyond the wait.
        Assert.Equal(Ten.AddMinutes(5), queue["Star Courier"].TimeToGiveThePrize);
        // A prize without its time is kept but never paid.
        Assert.Equal(VideoPrizeManager.NeverPayable, queue["Tidepool Tales"].TimeToGiveThePrize);

        kit.Clock.Now = Ten.AddMinutes(5);
        kit.TickSeconds(1.1f);
        // Naming one game also shows that Tidepool Tales was not paid in the same round, since two
        // prizes paid together use the "multiple games" text.
        Assert.Equal("For playing Star Courier.", kit.Scene.AddedCurrencyPopup._txtDescription.Text);
        Assert.True(queue.ContainsKey("Tidepool Tales"));
    }

    [Fact]
    public void ALinkTheSystemCannotOpenSaysSoAndStillQueuesThePrize()
    {
        // The failure is switched on in beforeLoad, so it is in place before the scene loads and
        // any link is pressed.
        var kit = ShopKit.Start(now: Ten, beforeLoad: k => k.Links.LaunchFails = true);
        var scene = kit.Scene!;
        kit.OpenShop();

        kit.PressInShop(scene.Shop.ShopVideoItems[1].botButton);

        Assert.Equal(VideoPrizeManager.LinkNotOpenedMessage, scene.MessageController.MessageView.textField.Text);
        // Queueing does not depend on the launch succeeding: the player sees the message and the
        // prize still waits.
        Assert.True(scene.Shop.Prizes.PrizesQueue.ContainsKey("Star Courier"));
    }

    /// <summary>
    /// A link is refused at two points: the opener returns false and records nothing, and
    /// validation throws for settings that contain it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:x")]
    public void UnsafeLinksOpenNothing(string url)
    {
        var opener = new RecordingLinkOpener();
        Assert.False(opener.Open(url));
        Assert.Empty(opener.Opened);

        // Only linkStr differs from the helper's card, which ties the exception to the link.
        var settings = new CrossPromotionSettings { games = [Game("Some Game") with { linkStr = url }] };
        Assert.Throws<InvalidDataException>(settings.Validate);
    }

    [Fact]
    public void ALinkWithAShellCharacterIsOpenedUnchangedAsOneLink()
    {
        var opener = new RecordingLinkOpener();
        Assert.True(opener.Open("https://x.example.com/;rm"));
        Assert.Equal(["https://x.example.com/;rm"], opener.Opened);
    }

    /// <summary>
    /// A title is itself a preference key and the stem of others, so it may not equal a key already
    /// in use. "Orchard Rush_Prize" would overwrite the first card's stored amount, and a repeated
    /// "Orchard Rush" would share its flag. A title with a leading space is refused as well.
    /// </summary>
    [Theory]
    [InlineData("Coins")]
    [InlineData("VehiclePurchase3")]
    [InlineData("FreeBucksYear")]
    [InlineData("Orchard Rush_Prize")]
    [InlineData("Orchard Rush")]
    [InlineData(" Padded")]
    public void CardTitlesThatWouldShareAPreferenceKeyAreRefused(string title)
    {
        var settings = new CrossPromotionSettings { games = [Game("Orchard Rush"), Game(title)] };
        Assert.Throws<InvalidDataException>(settings.Validate);
    }

    [Fact]
    public void TheOnBoardingPageHoldsItsOkButtonForTwentySeconds()
    {
        var kit = ShopKit.Start(now: Ten);
        var page = kit.Scene!.Shop.OnBoardingPage;
        var closed = 0;
        page.Event_OnClose += () => closed++;
        kit.Host.UI.Show(page, null);

        Assert.True(page.IsVisible);
        Assert.Contains("On-Boarding Video Page Opened", kit.Designs());
        Assert.Equal("20", page.txtTimeCounter.Text);
        Assert.False(page.btnOK.IsInteractable);
        kit.TickSeconds(1.5f);
        // After 1.5 of 20 seconds 18.5 remain, and the counter drops the fraction. The bar fills
        // with elapsed time, 1.5 / 20 = 0.075, checked with a small tolerance because ticks add up
        // as floats.
        Assert.Equal("18", page.txtTimeCounter.Text);
        Assert.InRange(page.imgTimeCounterBar.Fill, 0.074f, 0.076f);
        // This brings the total to 19.9 seconds, just short of the limit. The next 0.2 crosses it,
        // and the counter and bar must then stop at exactly 0 and 1.
        kit.TickSeconds(18.4f);
        Assert.False(page.btnOK.IsInteractable);
        Assert.True(page.timerRoot.Visible);
        kit.TickSeconds(0.2f);
        Assert.True(page.btnOK.IsInteractable);
        Assert.False(page.timerRoot.Visible);
        Assert.Equal("0", page.txtTimeCounter.Text);
        Assert.Equal(1f, page.imgTimeCounterBar.Fill);

        kit.Press(page.btnOK);
        Assert.False(page.IsVisible);
        Assert.Equal(1, closed);
        Assert.Contains("On-Boarding Video OK Button Clicked", kit.Designs());
    }

    /// <summary>
    /// Builds a card that varies only by title. Tests change one further field with a
    /// with-expression.
    /// </summary>
    private static CrossPromotionGame Game(string title) => new()
    {
        realGameName = title,
        gameName = "g",
        prizeAmount = 10,
        linkStr = "https://g.example.com/?t=TRACKINGID&id=GAID",
    };

    /// <summary>
    /// Goes through SaveDateTime instead of spelling out its keys, so the seeded entry keeps the
    /// layout that the loader reads.
    /// </summary>
    private static void SaveLoadAt(IPreferenceStore store, string key, DateTime at) => store.SaveDateTime(key, at);
}
