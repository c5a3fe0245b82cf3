/*
 * Takes the limited time offer through its life in the game scene: the popup for the first level-8
 * car, the ten-minute deadline, the button that reopens it, acceptance, and the prize five minutes
 * later. Each test prepares a preference store, starts an OfferScene on it, presses buttons or
 * moves the clock, then reads the views and the saved keys. Starting a second scene on the same
 * store at a later time plays a relaunch, so only saved state carries over.
 */
namespace Vantrel.Tests.Events;

public class LimitedTimeOfferTests
{
    [Fact]
    public void TheFirstLevelEightCarOpensTheOfferOnlyOnceItsNewCarViewCloses()
    {
        var o = OfferScene.Start();
        o.MergeIntoLevelEight();
        // While the new-car view is up the offer is held back completely: even the flag that it
        // was ever shown stays unset.
        Assert.False(o.Popup.IsVisible);
        Assert.False(o.Offer.IsPopupEverShown);

        o.T.Press(o.Scene.UnlockMergeView.closeButton);
        o.T.Tick();

        Assert.True(o.Popup.IsVisible);
        Assert.NotNull(o.Popup.VideoItem);
        Assert.Equal("10:00", o.Popup._timer._txtTimer.Text);
        Assert.Contains("level 8", o.Popup._txtTopDescription.Text, StringComparison.Ordinal);
        var expiry = OfferScene.Launch.AddSeconds(600);
        // The deadline is 600 seconds from the opening. The slack covers the frames that ran
        // between launch and that moment.
        Assert.Equal(expiry, o.Store.LoadDateTime(LimitedTimeOfferController.SaveLoadKey_TimerExpDate, DateTime.MinValue), TimeSpan.FromSeconds(3));
        Assert.Equal(1, o.Store.GetInt(LimitedTimeOfferController.SaveLoadKey_IsPopupEverShow, 0));
        Assert.Contains(o.T.Analytics.Events, e => e.Kind == "design" && e.Name.EndsWith(" Limited Time Offer Shown", StringComparison.Ordinal));
    }

    /// <summary>A merge into the first level-8 car that raises two levels; its first page is up.</summary>
    private static OfferScene JumpThatBringsTheOffer()
    {
        // Just short of level 2: the level-8 car's experience raises two levels.
        var store = OfferScene.BestCar(6);
        // The experience has to be in the store before Start, because the scene loads from it.
        store.SetInt(LevelManager.XP_PREF, 9);
        var o = OfferScene.Start(store);
        var page = o.Scene.LevelUpRewardView;
        o.MergeIntoLevelEight();
        // The pages of the jump queue behind the new car while the player looks at it.
        o.T.TickSeconds(2f);
        o.T.Press(o.Scene.UnlockMergeView.closeButton);
        o.T.TickUntil(() => page.IsVisible, 3f);
        Assert.Equal(MyNewButtonStatus.Normal, page._skipAllButton.Status); // a jump of several levels
        return o;
    }

    [Fact]
    public void AfterSkipAllTheOfferWaitsUntilTheLevelUpSpinsCardIsCollected()
    {
        var o = JumpThatBringsTheOffer();
        var scene = o.Scene;
        var page = scene.LevelUpRewardView;
        var summary = scene.WheelSpinsSummary;
        var bucks = scene.Wallet.Bucks;

        o.T.Press(page._skipAllButton);
        // A full second of frames gives a popup that ignored the card time to open before the
        // checks below.
        o.T.TickSeconds(1f);

        // The card answers the page: it is on screen at once with the prizes it paid, the offer waits.
        Assert.True(summary.IsVisible);
        Assert.False(o.Popup.IsVisible);
        Assert.False(page.IsVisible);
        // The test does not fix what the spins pay, so either more bucks in the wallet or coins on
        // the card will do.
        Assert.True(scene.Wallet.Bucks > bucks || summary.Coins > 0);

        o.T.Press(summary._btnOk);
        o.T.Tick();
        Assert.False(summary.IsVisible);
        Assert.True(o.Popup.IsVisible);
        Assert.False(page.IsVisible);
    }

    [Fact]
    public void QuittingWhileTheSpinsCardHoldsTheOfferBackOpensNothingInTheSceneBeingLeft()
    {
        var o = JumpThatBringsTheOffer();
        o.T.Press(o.Scene.LevelUpRewardView._skipAllButton);
        Assert.True(o.Scene.WheelSpinsSummary.IsVisible);

        o.T.Host.Quit();
        // Unloading takes the card away while the offer still waits for it. That must not count as
        // the card being collected, and nothing may be logged as an error on the way out.
        o.T.Host.Unload();
        Assert.False(o.Popup.IsVisible);
        Assert.Empty(o.T.Log.ErrorLines);
    }

    [Fact]
    public void AGameThatAlreadyHasLevelEightOpensTheOfferAtStart()
    {
        // Car ids start at zero, so id 7 is the level-8 car and 9 is beyond it. The offer opens
        // within Start's first tick, with no merge to trigger it.
        var o = OfferScene.Start(OfferScene.BestCar(9));
        Assert.True(o.Popup.IsVisible);
    }

    [Fact]
    public void ClosedItWaitsOnTheMainScreenWithItsTimeAndReopensWithTheSameDeadline()
    {
        var o = OfferScene.Start(OfferScene.BestCar(7));
        var deadline = o.Offer.OfferExpirationDate;
        // The time runs while the popup is open too: 600 minus 48 leaves 552 seconds, which the
        // button's timer shows as 09:12.
        o.Wait(48);
        o.T.Press(o.Popup._btnClose);
        o.T.Tick();

        Assert.False(o.Popup.IsVisible);
        Assert.Equal(MyNewButtonStatus.BecomeVisible, o.Scene.OfferButton.Status);
        Assert.Equal("09:12", o.Scene.OfferButtonTimer._txtTimer.Text);

        o.T.Press(o.Scene.OfferButton);
        o.T.Tick();
        Assert.True(o.Popup.IsVisible);
        Assert.Equal(MyNewButtonStatus.Hidden, o.Scene.OfferButton.Status);
        // Reopening must keep the first deadline; a fresh one would let the player extend the
        // offer by closing and opening it.
        Assert.Equal(deadline, o.Offer.OfferExpirationDate);
        Assert.Contains(o.T.Analytics.Events, e => e.Kind == "design" && e.Name.EndsWith(" Limited Time Offer Reopened", StringComparison.Ordinal));
    }

    [Fact]
    public void ARestartWhileTheOfferIsOpenShowsItsButtonWithTheTimeLeft()
    {
        // Started 100 seconds before launch, the offer has 500 left, or 08:20. The store already
        // says the popup was shown, so the start brings the button and not the popup.
        var o = OfferScene.Start(OfferScene.Started(1, OfferScene.Launch.AddSeconds(-100)));
        Assert.False(o.Popup.IsVisible);
        Assert.Equal(MyNewButtonStatus.BecomeVisible, o.Scene.OfferButton.Status);
        Assert.Equal("08:20", o.Scene.OfferButtonTimer._txtTimer.Text);
    }

    [Fact]
    public void TenMinutesWithoutTheCardEndTheOfferForGood()
    {
        var o = OfferScene.Start(OfferScene.BestCar(7));
        // One second past the 600, so the deadline has surely gone by.
        o.Wait(601);
        Assert.False(o.Popup.IsVisible);
        Assert.True(o.Offer.IsFinished);
        Assert.Equal(1, o.Store.GetInt(LimitedTimeOfferController.SaveLoadKey_IsFinished, 0));

        // The best car would still qualify for the offer, so it is the saved finished flag that
        // keeps the popup and both buttons away here.
        var again = OfferScene.Start(o.Store, OfferScene.Launch.AddHours(1));
        Assert.False(again.Popup.IsVisible);
        Assert.Equal(MyNewButtonStatus.Hidden, again.Scene.OfferButton.Status);
        Assert.Equal(MyNewButtonStatus.Hidden, again.Scene.OfferPrizeButton.Status);
    }

    [Fact]
    public void TheCardAcceptsTheOfferAndThePrizeButtonComesFiveMinutesLaterAlsoAfterARelaunch()
    {
        var o = OfferScene.Start(OfferScene.BestCar(7));
        var card = o.Popup.VideoItem!;
        o.T.Press(card.botButton);
        o.T.Tick();

        Assert.False(o.Popup.IsVisible);
        Assert.True(o.Offer.IsEverAccepted);
        Assert.Single(o.T.Links.Opened);
        Assert.Contains(o.T.Analytics.Events, e => e.Kind == "design" && e.Name == "Link in the pop-up being clicked");
        // The offer's card pays no bucks of its own: the cars are the prize.
        Assert.Empty(o.Scene.Shop.Prizes.PrizesQueue);
        // Acceptance sets the prize 300 seconds ahead; at 299 its button must still be hidden.
        o.Wait(299);
        Assert.Equal(MyNewButtonStatus.Hidden, o.Scene.OfferPrizeButton.Status);

        // The new scene knows of the acceptance and the prize date only from the store. An hour
        // later that date has passed, so the prize button shows at once.
        var later = OfferScene.Start(o.Store, OfferScene.Launch.AddHours(1));
        Assert.Equal(MyNewButtonStatus.BecomeVisible, later.Scene.OfferPrizeButton.Status);
        Assert.Equal(MyNewButtonStatus.Hidden, later.Scene.OfferButton.Status);
    }

    /// <summary>
    /// Type 1 pays cars 10 and 11 and needs two free spaces; type 0 pays car 13 and needs one. The
    /// prize is all or nothing: type 1 with a single free space places no car, shows the message
    /// and keeps its button for another try.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new int[0], LimitedTimeOfferController.NeedTwoSpacesMessage)]
    [InlineData(1, 2, new[] { 10, 11 }, null)]
    [InlineData(0, 0, new int[0], LimitedTimeOfferController.NoSpaceMessage)]
    [InlineData(0, 1, new[] { 13 }, null)]
    public void ThePrizeNeedsItsFreeSpacesAndIsNoPurchase(int type, int free, int[] given, string? message)
    {
        // Accepted 30 minutes before launch, the prize has been due for 25 minutes and its button
        // is there from the start.
        var o = OfferScene.Start(OfferScene.Started(type, OfferScene.Launch.AddMinutes(-30), accepted: true));
        o.FillSpaces(leaveFree: free);
        // Counted after the filling, so the filler cars belong to the board before the prize.
        var before = o.CarsOnBoard();
        var purchases = o.Scene.Garage.GetTotatCarPurchaseCount();
        Assert.NotEqual(MyNewButtonStatus.Hidden, o.Scene.OfferPrizeButton.Status);

        o.T.Press(o.Scene.OfferPrizeButton);

        // CarsOnBoard returns sorted ids, so the expected list is sorted too; which space a prize
        // car landed on does not matter.
        Assert.Equal(before.Concat(given).Order(), o.CarsOnBoard());
        Assert.Equal(purchases, o.Scene.Garage.GetTotatCarPurchaseCount());
        Assert.Equal(message is null, o.Offer.IsPrizeGiven);
        Assert.Equal(message is null, o.Offer.IsFinished);
        if (message is not null)
        {
            Assert.Equal(message, o.Scene.MessageController.MessageView.textField.Text);
            Assert.NotEqual(MyNewButtonStatus.Hidden, o.Scene.OfferPrizeButton.Status);
        }
        else
        {
            Assert.Equal(MyNewButtonStatus.Hidden, o.Scene.OfferPrizeButton.Status);
        }
    }

    [Theory]
    [InlineData(false, LimitedTimeOfferController.SaveLoadKey_TimerExpDate, 600)]
    [InlineData(true, LimitedTimeOfferController.SaveLoadKey_PrizeDate, 300)]
    public void AClockSetBackDoesNotStretchADeadline(bool accepted, string key, int wait)
    {
        // Stored by a clock two hours ahead of the one the game now reads.
        var o = OfferScene.Start(OfferScene.Started(0, OfferScene.Launch.AddHours(2), accepted), OfferScene.Launch);
        // The stored deadline lay two hours too far ahead. Start pulls it back to one full span
        // from the present clock and saves it: 600 seconds for the offer, 300 for the prize.
        Assert.Equal(OfferScene.Launch.AddSeconds(wait), o.Store.LoadDateTime(key, DateTime.MinValue), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void AStoredOfferTypeOtherThanZeroOrOneReadsAsZero()
    {
        // A bad saved type does not stop the load: it reads as 0, and the error line names the
        // rejected value.
        var store = OfferScene.Started(5, OfferScene.Launch);
        var o = OfferScene.Start(store);
        Assert.Equal(0, o.Offer.OfferType);
        Assert.Contains(o.T.Log.ErrorLines, l => l.Contains("offer type 5", StringComparison.Ordinal));
    }
}
