/*
 * Drives the daily and level-up wheels from opening to payment and checks prizes, the free-spin
 * wait, the close button and the cards each segment opens. WheelScene.Start builds the scene, and
 * WheelScene.Only leaves one segment per wheel with any weight, which makes a random draw
 * predictable. A daily test opens the wheel, presses a spin button, lets SpinToPayment tick until
 * the prize card has closed and, where a reward card follows, takes it before the next move.
 * Level-up spins start from the controller and close by themselves.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Wheel;

public class WheelOfFortuneTests
{
    /// <summary>
    /// A whole second, so the milliseconds added in a test are the sole fraction in play.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    [Fact]
    public void TheDailyWheelShowsItsPrizesFromTheBoardAsItOpens()
    {
        var w = WheelScene.Start();
        Assert.True(w.Scene.WheelButtonExMark.Visible);
        // The cars must be parked before the wheel opens, because the coin segments are priced
        // from the board at that moment. Cars 3 and 0 together give 44 on segment 7 and twice that
        // on segment 1.
        w.Park(0, 3);
        w.Park(1, 0);

        w.OpenDaily();

        var texts = w.Menu.DailySpinItemUITexts.Select(l => l.Text).ToArray();
        Assert.Equal("x5", texts[0]);
        Assert.Equal("88", texts[1]);
        Assert.Equal("55", texts[4]);
        Assert.Equal("44", texts[7]);
        // The icon is car 0 although car 3 is parked, so the best car on the board does not choose
        // it.
        Assert.Equal(VehicleIconList.SpriteFor(0), w.Menu.DailySpinItems[0].icon);
        Assert.Equal(WheelOfFortuneMenu.FreeText, w.Menu._freeSpinTimer._txtTimer.Text);
        Assert.Contains(w.T.Analytics.Events, e => e.Name == "WheelUIOpened");
    }

    [Fact]
    public void AFreeSpinWaitsTwentyFourHoursToTheSecondAndAVideoSpinLeavesTheWaitAlone()
    {
        var store = new MemoryPreferenceStore();
        var w = WheelScene.Start(WheelScene.Only(4, 0), store, Noon);
        w.OpenDaily();
        // The spin falls 0.7 s past noon, yet the ready time is noon the next day: the fraction is
        // dropped. That leaves 23:59:59.3, shown as 23:59:59.
        w.T.Clock.Now = Noon.AddMilliseconds(700);

        w.T.Press(w.Menu.BtnFreeSpin);

        Assert.Equal(Noon.AddDays(1), w.Wheel.FreeWheelReadyTime);
        Assert.Equal("23:59:59", w.Menu._freeSpinTimer._txtTimer.Text);
        Assert.False(w.Scene.WheelButtonExMark.Visible);
        Assert.Contains(w.T.Analytics.Events, e => e.Name == "WheelSpin Free");
        var took = w.SpinToPayment();
        Assert.True(took < 14f, $"paid after {took} s");
        Assert.Equal(10 + 55, (int)w.Wallet.Bucks);
        // The reward card is taken before the next press so that it no longer covers the wheel.
        w.TakeRewardCard();

        // Pressed again while waiting: the video button is pointed at, nothing spins.
        w.T.Press(w.Menu.BtnFreeSpin);
        Assert.False(w.Menu.IsBusy);
        Assert.Equal(WheelOfFortuneMenu.VideoPopupTrigger, w.Menu.VideoButtonHolderAnimator.LastTrigger);

        // Two videos in a row both spin, and neither moves the free spin.
        for (var i = 0; i < 2; i++)
        {
            w.T.Press(w.Menu.VideoButton._newButton!);
            Assert.True(w.Menu.IsBusy);
            w.SpinToPayment();
            w.TakeRewardCard();
        }
        // One free and two video spins pay 55 each on top of the opening 10, giving 175.
        Assert.Equal(10 + (3 * 55), (int)w.Wallet.Bucks);
        Assert.Equal(Noon.AddDays(1), w.Wheel.FreeWheelReadyTime);
        Assert.Contains(w.T.Analytics.Events, e => e.Name == "TryWheelSpin Success");
        Assert.Contains(w.T.Analytics.Events, e => e.Name == "WheelSpin M-Bucks");

        // The wait survives a restart, read back to the second.
        var again = WheelScene.Start(store: store, now: Noon.AddHours(1));
        Assert.Equal(Noon.AddDays(1), again.Wheel.FreeWheelReadyTime);
        Assert.False(again.Scene.WheelButtonExMark.Visible);
    }

    [Fact]
    public void TheCloseButtonWaitsForTheWheelToStop()
    {
        var w = WheelScene.Start(WheelScene.Only(4, 0));
        w.OpenDaily();
        w.T.Press(w.Menu.BtnFreeSpin);
        w.T.TickSeconds(3f);

        w.T.Press(w.Menu._btnClose);
        // Calling the handler directly goes past the button, so the handler itself has to refuse
        // while the wheel turns.
        w.Menu.OnBtnCloseClick(w.Menu._btnClose);

        Assert.True(w.Menu.IsVisible);
        w.SpinToPayment();
        w.TakeRewardCard();
        w.T.Press(w.Menu._btnClose);
        Assert.False(w.Menu.IsVisible);
        // Closing must also leave the UI with nothing showing, not just hide the menu.
        Assert.False(w.T.Host.UI.IsShowingSomething);
    }

    /// <summary>
    /// Coin segments scale with the level: segment 1 pays 2,000 per level, so 14,000 at level 7 and
    /// 6,000 at level 3, and segment 7 pays 250 per level. Segment 6 pays bucks. The last column
    /// tells whether an interstitial comes before the spin, which it does at level 7 and not at
    /// level 3.
    /// </summary>
    [Theory]
    // level, winning level-up segment, coins or bucks expected, interstitial
    [InlineData(7, 1, 14_000, 0, true)]
    [InlineData(3, 1, 6_000, 0, false)]
    [InlineData(7, 7, 1_750, 0, true)]
    [InlineData(7, 6, 0, 100, true)]
    public void ALevelUpSpinPaysItsSegmentAtTheLevelReached(int level, int segment, int coins, int bucks, bool advert)
    {
        var levelUp = WheelScene.Start(WheelScene.Only(4, segment), level: level);
        var coinsBefore = levelUp.Wallet.Coins;
        var bucksBefore = levelUp.Wallet.Bucks;

        levelUp.Wheel.ShowAndSpinLevelUpWheel();
        Assert.True(levelUp.Menu.IsVisible);
        Assert.Equal(WheelOfFortuneType.LevelUp, levelUp.Menu.CurWheelType);
        Assert.Equal(1, levelUp.LevelUpShows);
        // The player has no way to close this wheel, so it must close itself after paying.
        Assert.Equal(MyNewButtonStatus.Hidden, levelUp.Menu._btnClose.Status);
        // The spin starts about 1 s after opening when an advert is shown and about 0.31 s without
        // one, each within 0.05 s.
        var started = levelUp.T.TickUntil(() => levelUp.Menu.SpinWheelLevelUp.IsWheelSpinning(), 2f);
        Assert.Equal(advert ? 1.0f : 0.31f, started, 0.05f);
        Assert.Equal(advert ? 1 : 0, levelUp.T.Adverts.Interstitials.Count(p => p == AdPlacementType.LevelUp.PlacementId()));

        levelUp.SpinToPayment();
        Assert.Equal(coinsBefore + coins, levelUp.Wallet.Coins);
        Assert.Equal(bucksBefore + bucks, levelUp.Wallet.Bucks);
        Assert.True(levelUp.Scene.CurrencyRewardPopup.IsShown);
        // The wheel stays up for about 2 s after the payment; the checks at 1.9 s and 2.1 s
        // bracket its closing, which also raises the hide event once.
        levelUp.T.TickSeconds(1.9f);
        Assert.True(levelUp.Menu.IsVisible);
        levelUp.T.TickSeconds(0.2f);
        Assert.False(levelUp.Menu.IsVisible);
        Assert.Equal(1, levelUp.LevelUpHides);
    }

    [Fact]
    public void TheSpecialOfferAndTheTimeWarpSegmentsOpenTheirOwnCardsOverTheWheel()
    {
        var offer = WheelScene.Start(WheelScene.Only(3, 0));
        offer.OpenDaily();
        offer.T.Press(offer.Menu.BtnFreeSpin);
        offer.SpinToPayment();
        Assert.True(offer.Scene.VideoPopupView.IsVisible);
        Assert.Equal(WheelOfFortuneController.SpecialVideoSource, offer.Scene.VideoPopupView.Source);
        // The offer lies over the wheel, so the menu must still be open beneath it.
        Assert.True(offer.Menu.IsVisible);

        var warp = WheelScene.Start(WheelScene.Only(5, 0));
        warp.Park(0, 4);
        var coins = warp.Wallet.Coins;
        warp.OpenDaily();
        warp.T.Press(warp.Menu.BtnFreeSpin);
        warp.SpinToPayment();
        Assert.True(warp.Scene.TimeWarpEarningView.IsVisible);
        Assert.Equal("2 HOURS LATER", warp.Scene.TimeWarpEarningView.txtTitle.Text);
        // The check asks just for a rise in coins, so the size of the two-hour earnings is not
        // fixed here.
        Assert.True(warp.Wallet.Coins > coins);
    }

    [Fact]
    public void ADisplayOnlySegmentWonThroughAWrongTablePaysNothingAndSaysSo()
    {
        var w = WheelScene.Start();
        var coins = w.Wallet.Coins;
        var bucks = w.Wallet.Bucks;
        // The shipped table cannot draw it; the hand-out still refuses it if it ever comes.
        w.OpenDaily();
        // The finish handler is called without a spin, as the segment has no weight to be drawn
        // by.
        w.Wheel.OnWheelFinish(w.Menu.DailySpinItems[2], 2);
        // The wait gives a delayed payment time to show up before the balances are compared.
        w.T.TickSeconds(1.5f);

        Assert.Equal(coins, w.Wallet.Coins);
        Assert.Equal(bucks, w.Wallet.Bucks);
        Assert.Contains("Display-only segment 2 should never be drawn!", w.T.Log.ErrorLines);
    }
}
