/*
 * Checks that a wheel prize is paid once and shown at the right moment, even when the game is quit
 * in mid-spin. The drawn prize is kept in the preference store under PendingPrizeKey; a new
 * WheelScene started on the same store plays the next launch, which pays it within its first
 * frames. Other tests cover the order of panels and spins: the welcome-back card comes before the
 * prize's card, that card holds back queued panels, and level-up spins wait their turn.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wheel;

public class WheelSaveAndQueueTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    [Fact]
    public void QuittingMidSpinKeepsTheDrawnPrizeAndTheNextLaunchPaysIt()
    {
        var store = new MemoryPreferenceStore();
        // Only daily segment 7 can win, so the outcome is known without scripting the random draw.
        var w = WheelScene.Start(WheelScene.Only(7, 1), store, Noon);
        w.Park(0, 3);
        w.OpenDaily();
        var coins = w.Wallet.Coins;
        w.T.Press(w.Menu.BtnFreeSpin);
        w.T.TickSeconds(3f);
        Assert.True(w.Menu.IsBusy);
        w.T.Host.Quit();
        Assert.Equal(coins, w.Wallet.Coins);

        var again = WheelScene.Start(store: store, now: Noon.AddMinutes(1));
        again.T.Tick();

        // The car's 40 a second as it stood when the wheel opened, announced on the reward card.
        Assert.Equal(coins + 40, again.Wallet.Coins);
        Assert.True(again.Scene.CurrencyRewardPopup.IsShown);
        Assert.Equal("", store.GetString(WheelOfFortuneController.PendingPrizeKey, "?"));
        // A day from the spin at 12:00, not from the relaunch at 12:01 that paid it.
        Assert.Equal(Noon.AddDays(1), again.Wheel.FreeWheelReadyTime);

        // Paid once: a third launch pays nothing more.
        var third = WheelScene.Start(store: store, now: Noon.AddMinutes(2));
        third.T.TickSeconds(0.5f);
        Assert.Equal(coins + 40, third.Wallet.Coins);
    }

    [Fact]
    public void ALevelUpSpinCutShortByAQuitIsPaidAtTheNextLaunch()
    {
        var store = new MemoryPreferenceStore();
        var w = WheelScene.Start(WheelScene.Only(4, 3), store, level: 7);
        var coins = w.Wallet.Coins;
        w.Wheel.ShowAndSpinLevelUpWheel();
        w.T.TickSeconds(4f);
        w.T.Host.Quit();

        // No level is passed: the store already holds level 7 from the first launch, and Start
        // leaves a saved level alone.
        var again = WheelScene.Start(store: store);
        again.T.Tick();

        Assert.Equal(coins + 7_000, again.Wallet.Coins);
        Assert.True(again.Scene.CurrencyRewardPopup.IsShown);
        Assert.False(again.Menu.IsVisible);
    }

    /// <summary>Two hours away at 40 a second, and a spin cut short by the quit.</summary>
    private static WheelScene BackWithAPrizeOwed(string prize)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(OfflineEarningsController.OFFLINE_REWARDS_PREF, (int)(Noon.AddHours(-2) - DateTime.UnixEpoch).TotalSeconds);
        store.SetString(OfflineEarningsController.INCOME_PER_SEC_PREF, "40");
        store.SetString(WheelOfFortuneController.PendingPrizeKey, prize);
        return WheelScene.Start(store: store, now: Noon);
    }

    [Fact]
    public void APrizeOwedFromTheLastSessionWaitsForTheWelcomeBackCardThenHoldsTheQueue()
    {
        // A level-up spin of 7,000 coins.
        var w = BackWithAPrizeOwed("{\"wheel\":1,\"segment\":3,\"amount\":\"7000\"}");
        var store = w.T.Store;
        var scene = w.Scene;
        var welcome = scene.OfflineEarningsView;
        var card = scene.CurrencyRewardPopup;
        w.T.TickSeconds(1f);

        // Paid at once, but its card waits: the welcome-back card is on screen and takes its press.
        Assert.True(welcome.IsVisible);
        Assert.False(card.IsShown);
        Assert.Equal("", store.GetString(WheelOfFortuneController.PendingPrizeKey, "?"));
        // Read after the owed 7,000 has gone in, so the next difference is the welcome-back pay
        // alone.
        var coins = w.Wallet.Coins;
        w.T.Press(welcome.closeButton);
        Assert.False(welcome.IsVisible);
        // Two hours are 7,200 seconds, which at 40 each make 288,000; closing the card with this
        // button pays half of that.
        Assert.Equal(coins + 144_000, w.Wallet.Coins);

        w.T.Tick();
        Assert.True(card.IsShown);
        Assert.Equal("7.00K", card._txtAmount.Text);
        // Nothing from the queue opens over the card.
        w.T.Host.UI.Show(scene.GarageDialog, null);
        w.T.TickSeconds(2f);
        Assert.False(scene.GarageDialog.IsVisible);
        w.TakeRewardCard();
        Assert.True(scene.GarageDialog.IsVisible);
    }

    [Fact]
    public void QuittingWhileTheCardHoldsAPanelBackOpensNothingInTheSceneBeingLeft()
    {
        var w = BackWithAPrizeOwed("{\"wheel\":1,\"segment\":3,\"amount\":\"7000\"}");
        w.T.Press(w.Scene.OfflineEarningsView.closeButton);
        w.T.Tick();
        Assert.True(w.Scene.CurrencyRewardPopup.IsShown);
        w.T.Host.UI.Show(w.Scene.GarageDialog, null);

        w.T.Host.Quit();
        // Leaving the scene while the card is up must not release the waiting dialog the way
        // taking the card does.
        w.T.Host.Unload();
        Assert.False(w.Scene.GarageDialog.IsVisible);
        Assert.Empty(w.T.Log.ErrorLines);
    }

    [Fact]
    public void AnOwedTimeWarpOpensItsEarningsOnlyOnceTheWelcomeBackCardIsClosed()
    {
        // Segment 5 of wheel 0 is a time warp, so the record carries no coin amount and an
        // earnings view is what must open.
        var w = BackWithAPrizeOwed("{\"wheel\":0,\"segment\":5}");
        var earnings = w.Scene.TimeWarpEarningView;
        w.T.TickSeconds(1f);
        Assert.True(w.Scene.OfflineEarningsView.IsVisible);
        Assert.False(earnings.IsVisible);

        w.T.Press(w.Scene.OfflineEarningsView.closeButton);
        w.T.Tick();
        Assert.True(earnings.IsVisible);
        Assert.Equal("", w.T.Store.GetString(WheelOfFortuneController.PendingPrizeKey, "?"));
    }

    [Fact]
    public void TheBestCarsOfAnInterruptedSpinArriveOnTheRestoredBoard()
    {
        var store = new MemoryPreferenceStore();
        var w = WheelScene.Start(WheelScene.Only(0, 0), store);
        w.Park(0, 2);
        w.Park(1, 0);
        w.Scene.VehicleUnlocks.UnlockedId = 2;
        w.OpenDaily();
        w.T.Press(w.Menu.BtnFreeSpin);
        w.T.TickSeconds(2f);
        w.T.Host.Quit();

        var again = WheelScene.Start(store: store);
        again.T.Tick();

        // Covers space 1 as well, which held car 0 when the spin began and must end up with car 2,
        // the highest unlocked.
        Assert.All(again.Scene.Board.ParkingSpots, s => Assert.Equal(2, s.assignedCar?.id));
        Assert.Equal("+3 Lime Bug", again.Scene.MessageController.MessageView.textField.Text);
    }

    [Fact]
    public void AnUnreadableUnpaidPrizeIsKeptAsideAndPaysNothing()
    {
        var store = new MemoryPreferenceStore();
        // The text parses as JSON, but there is no wheel 9, so no prize can be worked out from it.
        // The raw text is moved to another key and not thrown away.
        store.SetString(WheelOfFortuneController.PendingPrizeKey, "{\"wheel\":9,\"segment\":1}");
        var w = WheelScene.Start(store: store);
        var coins = w.Wallet.Coins;
        w.T.Tick();

        Assert.Equal(coins, w.Wallet.Coins);
        Assert.Equal("", store.GetString(WheelOfFortuneController.PendingPrizeKey, "?"));
        Assert.Equal("{\"wheel\":9,\"segment\":1}", store.GetString(WheelOfFortuneController.CorruptPendingPrizeKey, ""));
    }

    [Fact]
    public void AClockSetBackAfterAFreeSpinLocksTheWheelForAtMostADay()
    {
        var store = new MemoryPreferenceStore();
        store.SaveDateTime(WheelOfFortuneController.FreeWheelKey, Noon.AddDays(30));

        // The saved time is 30 days ahead and gets cut to one day. The odd 400 milliseconds are
        // left out of the new time, which falls on noon exactly, so 23:59:59.6 remains and the
        // timer shows 23:59:59.
        var w = WheelScene.Start(store: store, now: Noon.AddMilliseconds(400));

        Assert.Equal(Noon.AddDays(1), w.Wheel.FreeWheelReadyTime);
        Assert.Equal(Noon.AddDays(1), store.LoadDateTime(WheelOfFortuneController.FreeWheelKey, default));
        w.OpenDaily();
        Assert.Equal("23:59:59", w.Menu._freeSpinTimer._txtTimer.Text);
    }

    [Fact]
    public void ALevelUpSpinAskedForDuringTheDailySpinWaitsAndEachPaysFromItsOwnWheel()
    {
        // The two wheels pay in different currencies, daily segment 4 in bucks and level-up
        // segment 1 in coins, so a payment from the wrong wheel would show.
        var w = WheelScene.Start(WheelScene.Only(4, 1), level: 5);
        var coins = w.Wallet.Coins;
        w.OpenDaily();
        w.T.Press(w.Menu.BtnFreeSpin);
        w.T.TickSeconds(1f);

        w.Wheel.ShowAndSpinLevelUpWheel();

        Assert.Equal(WheelOfFortuneType.Daily, w.Menu.CurWheelType);
        w.SpinToPayment();
        // The wallet starts with 10 bucks; the prize adds 55.
        Assert.Equal(10 + 55, (int)w.Wallet.Bucks);
        Assert.Equal(coins, w.Wallet.Coins);
        w.TakeRewardCard();
        w.T.Press(w.Menu._btnClose);

        // Its turn comes as the daily wheel closes, and the main-screen button waits for it.
        Assert.True(w.Menu.IsVisible);
        Assert.Equal(WheelOfFortuneType.LevelUp, w.Menu.CurWheelType);
        // The press is refused and logged, and doesn't swap the wheel under the level-up spin.
        w.Wheel.OnBtnInGameFreeWheelButtonClick(w.Scene.WheelButton);
        Assert.Equal(WheelOfFortuneType.LevelUp, w.Menu.CurWheelType);
        Assert.Contains(WheelOfFortuneController.DailyRefusedLog, w.T.Log.InfoLines);
        w.SpinToPayment();
        Assert.Equal(coins + 10_000, w.Wallet.Coins);
        Assert.Equal(10 + 55, (int)w.Wallet.Bucks);
        w.T.TickSeconds(2.1f);
        Assert.False(w.Menu.IsVisible);
        Assert.Equal(1, w.LevelUpHides);

        w.TakeRewardCard();
        w.OpenDaily();
    }

    [Fact]
    public void TwoLevelUpSpinsInARowEachOpenTheWheelAndPay()
    {
        var w = WheelScene.Start(WheelScene.Only(4, 5), level: 6);
        var coins = w.Wallet.Coins;

        w.Wheel.ShowAndSpinLevelUpWheel();
        w.Wheel.ShowAndSpinLevelUpWheel();

        // Both spins were asked for up front, so the second waits. Each round ends when the hide
        // event has been counted, and by then the next spin must have opened the menu, as the
        // check at the top of the loop needs.
        for (var spin = 1; spin <= 2; spin++)
        {
            Assert.True(w.Menu.IsVisible);
            w.SpinToPayment();
            Assert.Equal(coins + (spin * 3_000), w.Wallet.Coins);
            w.TakeRewardCard();
            w.T.TickUntil(() => w.LevelUpHides == spin, 3f);
        }
        Assert.Equal(2, w.LevelUpShows);
        Assert.False(w.Menu.IsVisible);
        Assert.Equal(0, w.Wheel.LevelUpSpinsWaiting);
    }
}
