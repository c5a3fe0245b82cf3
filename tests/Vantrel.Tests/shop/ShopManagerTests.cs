/*
 * Plays the bucks shop through the loaded scene with ShopKit, which supplies the store, a clock
 * the tests set by hand, and records of purchases, links and log lines. The daily gift tests move
 * the clock and then tick, because the countdown text is refreshed by ticks while the time comes
 * from the clock. The rest check how the shop shares the screen with other panels, how test mode
 * pays out and when the scroll event fires.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Shop;

/// <summary>The bucks shop played through the shipped scene: opening, the free daily bucks and test mode.</summary>
public class ShopManagerTests
{
    [Fact]
    public void AddBucksOpensTheShopInPlaceOfALoneGarageAndAFirstLaunchGiftIsReady()
    {
        var kit = ShopKit.Start();
        var scene = kit.Scene!;
        var opened = 0;
        scene.Shop.Shop.OnShopOppened += () => opened++;

        kit.Press(scene.GarageButton);
        Assert.True(scene.GarageDialog.IsVisible);
        // The garage is the only panel open, so the shop takes its place instead of queueing
        // behind it.
        kit.Press(scene.Shop.AddBucksButton);

        var dialog = scene.Shop.Dialog;
        Assert.False(scene.GarageDialog.IsVisible);
        Assert.True(dialog.IsVisible);
        Assert.Equal(1, opened);
        Assert.Equal("10", dialog.txtFreeBucksAmount.Text);
        Assert.Equal(ShopDialogView.ReadyText, dialog.txtFreeBucksTime.Text);
        Assert.True(dialog.FreeBucksExclamationMark.Visible);
        Assert.True(dialog.FreeBucksExclamationMark2.Visible);
        Assert.True(dialog.getFreeBucksButton.IsInteractable);

        kit.Press(dialog.closeButton);
        Assert.False(dialog.IsVisible);
        // Reopening must raise the event again, so it reports each opening and not just the first.
        kit.OpenShop();
        Assert.Equal(2, opened);
    }

    /// <summary>
    /// What else is on screen or in the queue when the player asks for the shop while the garage is
    /// open.
    /// </summary>
    public enum OverGarage
    {
        Nothing,
        NotEnoughBucksOffer,
        PanelWaiting,
    }

    /// <summary>
    /// Both ways in, the plus button and the S key, must follow the same rule: the garage gives way
    /// only when nothing lies over it or waits behind it.
    /// </summary>
    [Theory]
    [InlineData(OverGarage.Nothing, false, true)]
    [InlineData(OverGarage.Nothing, true, true)]
    [InlineData(OverGarage.NotEnoughBucksOffer, false, false)]
    [InlineData(OverGarage.NotEnoughBucksOffer, true, false)]
    [InlineData(OverGarage.PanelWaiting, false, false)]
    [InlineData(OverGarage.PanelWaiting, true, false)]
    public void ThePlusAndSOpenTheShopInPlaceOfTheGarageOnlyWhenItIsTheOnlyPanel(OverGarage over, bool key, bool opens)
    {
        var kit = ShopKit.Start();
        var scene = kit.Scene!;
        kit.Press(scene.GarageButton);
        Assert.True(scene.GarageDialog.IsVisible);
        switch (over)
        {
            case OverGarage.NotEnoughBucksOffer:
                scene.VideoPopupView.ShowAsNotEnoughBucks();
                break;
            case OverGarage.PanelWaiting:
                // The garage is already showing, so this panel waits in the queue behind it.
                kit.Host.UI.Show(scene.SettingsView, null);
                break;
        }
        kit.Tick();

        if (key)
            kit.PressKey(GameKey.S);
        else
            kit.Press(scene.Shop.AddBucksButton);

        // Exactly one of the two dialogs may be visible: either the shop replaced the garage or
        // the request did nothing.
        Assert.Equal(opens, scene.Shop.Dialog.IsVisible);
        Assert.Equal(!opens, scene.GarageDialog.IsVisible);
    }

    /// <summary>
    /// The gift returns at the first 03:00 after the claim. A claim at 02:30 waits half an hour,
    /// and one at exactly 03:00 waits a full 24 hours, so the boundary itself counts as already
    /// used.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 0, "15:00:00")]
    [InlineData(14, 0, 0, "13:00:00")]
    [InlineData(2, 30, 0, "00:30:00")]
    [InlineData(3, 0, 0, "24:00:00")]
    public void AClaimPaysTenAndCountsDownToThreeOClock(int hour, int minute, int second, string countdown)
    {
        var now = new DateTime(2026, 3, 10, hour, minute, second);
        var kit = ShopKit.Start(now: now);
        var scene = kit.Scene!;
        kit.OpenShop();
        var dialog = scene.Shop.Dialog;
        // Read before the claim, so the checks measure the gain of 10 and do not depend on the
        // starting balance.
        var bucks = scene.Wallet.Bucks;

        kit.PressInShop(dialog.getFreeBucksButton);

        Assert.Equal(bucks + 10, scene.Wallet.Bucks);
        Assert.Equal(countdown, dialog.txtFreeBucksTime.Text);
        Assert.False(dialog.FreeBucksExclamationMark.Visible);
        Assert.False(dialog.getFreeBucksButton.IsInteractable);
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_MBucksShopFree, scene.GainPanel.LastTrigger);
        Assert.True(scene.AddedCurrencyPopup.IsVisible);
        Assert.Contains(kit.BucksSources(), e => e.ItemId == "FreeDailyBucks_10_Bucks" && e.ItemType == "Shop");
        Assert.Equal(2026, kit.Store.GetInt("FreeBucksYear", 0));
        // The fallback -1 is not a valid hour or minute, so a stored 0 can be told apart from a
        // missing key.
        Assert.Equal(hour, kit.Store.GetInt("FreeBucksHour", -1));
        Assert.Equal(minute, kit.Store.GetInt("FreeBucksMin", -1));

        // A second press changes nothing; the gift opens again at 03:00.
        kit.PressInShop(dialog.getFreeBucksButton);
        Assert.Equal(bucks + 10, scene.Wallet.Bucks);
        var next = scene.Shop.Shop.NextAvailableTimeToTakeFreeBucks;
        Assert.Equal(new TimeSpan(3, 0, 0), next.TimeOfDay);
        // Ticking does not move this clock: after 1.1 s of ticks the label still reads one second
        // left. The ticks only give the label time to refresh.
        kit.Clock.Now = next.AddSeconds(-1);
        kit.TickSeconds(1.1f);
        Assert.Equal("00:00:01", dialog.txtFreeBucksTime.Text);
        // Exactly at the due time the gift is ready; no extra second is needed.
        kit.Clock.Now = next;
        kit.TickSeconds(1.1f);
        Assert.Equal(ShopDialogView.ReadyText, dialog.txtFreeBucksTime.Text);
        kit.PressInShop(dialog.getFreeBucksButton);
        Assert.Equal(bucks + 20, scene.Wallet.Bucks);
    }

    [Fact]
    public void AClaimStoredInTheFutureLocksTheGiftForADayAtMost()
    {
        var store = new MemoryPreferenceStore();
        // The claim is seeded about seventeen months ahead of the clock, as happens when the
        // system date is set back after a claim.
        store.SetInt("FreeBucksYear", 2027);
        store.SetInt("FreeBucksMonth", 6);
        store.SetInt("FreeBucksDay", 1);
        store.SetInt("FreeBucksHour", 12);
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        var kit = ShopKit.Start(store, now);
        var shop = kit.Shop().Shop;

        // The wait is capped at 24 hours from now instead of running to the 03:00 after the stored
        // date, so the gift cannot stay locked until 2027.
        Assert.Equal(now.AddHours(24), shop.NextAvailableTimeToTakeFreeBucks);
        kit.TickSeconds(1.1f);
        Assert.Equal("24:00:00", kit.Shop().Dialog.txtFreeBucksTime.Text);
        kit.Clock.Now = now.AddHours(24);
        kit.TickSeconds(1.1f);
        Assert.Equal(ShopDialogView.ReadyText, kit.Shop().Dialog.txtFreeBucksTime.Text);
    }

    [Fact]
    public void AnImpossibleStoredClaimReadsAsNeverClaimedWithALogLine()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FreeBucksYear", 2026);
        store.SetInt("FreeBucksMonth", 2);
        // 31 February cannot be built as a date. The launch must survive it, fall back to 1
        // January 2000 and leave the gift ready.
        store.SetInt("FreeBucksDay", 31);
        var kit = ShopKit.Start(store);

        Assert.Equal(new DateTime(2000, 1, 1), kit.Shop().Shop.LastTimeThatFreeBucksTaken);
        Assert.Equal(ShopDialogView.ReadyText, kit.Shop().Dialog.txtFreeBucksTime.Text);
        Assert.Contains(kit.Log.ErrorLines, l => l.Contains("free-bucks claim", StringComparison.Ordinal) && l.Contains("2026-2-31", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 300)]
    public void TestModeGivesThePackAtOnce(int tier, int bucks)
    {
        var shipped = SceneSettings.LoadDefault();
        // Copies the shipped settings and changes only the purchase switch, so pack sizes and
        // everything else stay as shipped.
        var settings = shipped with { shop = shipped.shop with { isIAPEnabled = false } };
        var kit = ShopKit.Start(settings: settings);
        var scene = kit.Scene!;
        kit.OpenShop();
        var before = scene.Wallet.Bucks;

        kit.PressInShop(scene.Shop.Dialog.IAPButtons[tier]);

        Assert.Equal(before + bucks, scene.Wallet.Bucks);
        Assert.Contains(kit.BucksSources(), e => e.ItemId == "BuyingFreeBucksForTest_ItemId_" + tier);
        // No request may reach the purchase service; the bucks are granted directly, 100 for tier
        // 0 up to 300 for tier 2.
        Assert.Empty(kit.Purchases.Requested);
        Assert.Equal("FREE", scene.Shop.Dialog.packPriceLabels[tier].Text);
    }

    [Fact]
    public void TheScrollEventFiresOncePerOpeningWhenTheGamesComeIntoView()
    {
        var kit = ShopKit.Start();
        var shop = kit.Shop();
        var raised = 0;
        shop.Shop.Event_OnShopListContentScrollUp += () => raised++;
        kit.OpenShop();

        // The threshold is an offset of 460: 459 must stay silent and one more unit fires the
        // event.
        shop.Dialog.Scroll(459f);
        kit.Tick();
        Assert.Equal(0, raised);
        shop.Dialog.Scroll(1f);
        kit.Tick();
        Assert.Equal(1, raised);
        // Scrolling back to 260 and down to 460 crosses the threshold a second time, which must
        // not fire again during the same opening.
        shop.Dialog.Scroll(-200f);
        kit.Tick();
        shop.Dialog.Scroll(200f);
        kit.Tick();
        Assert.Equal(1, raised);

        // A drag on the list scrolls it too, and reopening arms the event again.
        kit.Press(shop.Dialog.closeButton);
        kit.OpenShop();
        // Reopening puts the list back at the top, so the drag has to cross the threshold again.
        Assert.Equal(0f, shop.Dialog.scrollView.Offset);
        // The drag moves 500 units up, enough to reach the end of the list and pass the threshold
        // on the way. It must not open a link under the pointer either.
        kit.Drag(new Vector2(360f, 1000f), new Vector2(360f, 500f), steps: 10);
        var sv = shop.Dialog.scrollView;
        Assert.Equal(sv.ContentHeight - sv.ViewHeight, sv.Offset, 1);
        Assert.Equal(2, raised);
        Assert.Empty(kit.Links.Opened);
    }

    [Fact]
    public void SOpensTheShopAndEscapeClosesThePopUpOverItFirst()
    {
        var kit = ShopKit.Start();
        var shop = kit.Shop();
        kit.PressKey(GameKey.S);
        Assert.True(shop.Dialog.IsVisible);

        // The price is far beyond the wallet, so the spend is refused, and the refusal brings the
        // pop-up over the shop.
        Assert.False(kit.Scene!.Wallet.TryConsumeBucks(1_000_000, ResourceBucksEventCategory.Garage, "car"));
        kit.Tick();
        // One press closes one layer: the pop-up goes first, and a second press is needed for the
        // shop.
        kit.PressKey(GameKey.Escape);
        kit.TickFrames(2);
        Assert.False(shop.VideoPopup.IsVisible);
        Assert.True(shop.Dialog.IsVisible);
        kit.PressKey(GameKey.Escape);
        kit.TickFrames(2);
        Assert.False(shop.Dialog.IsVisible);
    }

    [Fact]
    public void TheShopAndAddBucksButtonsFollowTheTutorialsSwitches()
    {
        var kit = ShopKit.Start();
        var shop = kit.Shop();
        // Without animation the button is Hidden at once; the animated call leaves it in
        // BecomeVisible, the state of appearing.
        shop.Shop.SetShopButtonVisible(false, shouldAnimate: false);
        Assert.Equal(MyNewButtonStatus.Hidden, shop.ShopButton.Status);
        shop.Shop.SetShopButtonVisible(true, shouldAnimate: true);
        Assert.Equal(MyNewButtonStatus.BecomeVisible, shop.ShopButton.Status);
        // Switching the button off must block the press itself, so the shop stays closed until it
        // is switched on again.
        shop.Shop.SetAddMoneyButtonInteractive(false);
        kit.Press(shop.AddBucksButton);
        Assert.False(shop.Dialog.IsVisible);
        shop.Shop.SetAddMoneyButtonInteractive(true);
        kit.Press(shop.AddBucksButton);
        Assert.True(shop.Dialog.IsVisible);
    }
}
