/*
 * Plays the burning tyre through the full game scene, from its timed arrival and the tap on it to
 * the offer, the boost and the timer. Launch prepares a store and loads the scene, TapTyre waits
 * for the tyre and presses it, and the tests then read the controller, popups, store and logged
 * events. Two clocks matter: ticks move the tyre and its waiting time, while the boost ends by the
 * wall clock, which a test moves by hand. Passing one store to two launches stands for quitting
 * and starting again.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Tyres;

/// <summary>The burning tyre in the shipped scene: when it comes, what a tap offers, the boost it gives.</summary>
public class BurningTyreSceneTests
{
    private static SceneTestHost Launch(int level, MemoryPreferenceStore? store = null, DateTime? now = null)
    {
        store ??= new MemoryPreferenceStore();
        // The championship's name entry would open first and cover the screen.
        store.AtLevel(level).WithChampionshipEntered();
        return SceneTestHost.WithGameScene(store: store, now: now).Load();
    }

    private static List<string> Design(SceneTestHost t) =>
        t.DesignEvents();

    private static BurningWheel Tyre(SceneTestHost t) => t.Scene!.BurningWheel._burningWheel;

    /// <summary>Waits for the tyre to roll well onto the canvas, then taps it.</summary>
    private static void TapTyre(SceneTestHost t)
    {
        var wheel = t.Scene!.BurningWheel;
        // The limit of 75 seconds lies past the longest launch wait of 70, so at level 4 the tyre
        // must come in time. With the tyre already in, this wait is skipped.
        if (!wheel.IsWheelIn)
            t.TickUntil(() => wheel.IsWheelIn, 75f);
        t.TickUntil(() => Tyre(t).Transform.WorldPosition.X < 600f, 5f);
        t.Press(Tyre(t).Button);
    }

    [Fact]
    public void BelowItsLevelNoTyreComesAndReachingItBringsOneThreeSecondsLater()
    {
        var t = Launch(level: 3);
        t.TickSeconds(600f);
        Assert.False(Tyre(t).IsVisible);

        // Ten minutes without a tyre is far beyond the 70 second wait, so level 3 is what holds it
        // back. Reaching level 4 while playing uses a wait of about 3 seconds instead of the
        // launch wait.
        t.Scene!.LevelManager.RaiseTo(4);
        var took = t.TickUntil(() => Tyre(t).IsVisible, 10f);
        Assert.InRange(took, 2.95f, 3.05f);
        Assert.Contains("TireBonusView", Design(t));
    }

    [Fact]
    public void ALaunchAtItsLevelBringsTheTyreWithinFiftyToSeventySecondsAndItLeavesOnTheLeft()
    {
        var t = Launch(level: 4);
        var came = t.TickUntil(() => Tyre(t).IsVisible, 71f);
        Assert.InRange(came, 50f, 70f);
        Assert.Equal(BurningWheelHorizDirection.Left, Tyre(t).HDir);

        var stayed = t.TickUntil(() => !Tyre(t).IsVisible, 40f);
        Assert.InRange(stayed, 20f, 35f);
        // X counts from the middle of the area, so half its width is the left edge: for a width of
        // 1000 the tyre must be past -500 when it hides.
        Assert.True(Tyre(t).Position.X < -(t.Scene!.Settings.tyres.wheelAreaSize.X * 0.5f));
    }

    [Fact]
    public void TheFirstTapEverOffersTheFreeBoostAndAFinishedVideoStartsIt()
    {
        var t = Launch(level: 4);
        var wheel = t.Scene!.BurningWheel;
        var popup = wheel._boostPopup;
        TapTyre(t);

        Assert.False(Tyre(t).IsVisible);
        Assert.True(popup.IsVisible);
        Assert.Equal("2X", popup._txtCoef.Text);
        Assert.Equal("       FREE!", popup._txtPrice.Text);
        Assert.False(popup._moneyIcon.Visible);
        Assert.Contains("30 seconds", popup._txtDescription.Text, StringComparison.Ordinal);
        Assert.Equal(1, t.Store.GetInt("EverClickedWheel", 0));
        Assert.Contains("TireBonusClick:(Speed2x)", Design(t));

        t.Press(popup.VideoButton._newButton!);
        Assert.False(popup.IsVisible);
        Assert.True(wheel.CurrentBoost.IsActive);
        Assert.Same(wheel.CurrentBoost, Assert.Single(t.Scene.GameController.ActiveBoosts));
        Assert.True(wheel._burningWheelActivateView.IsVisible);
        Assert.Equal("2X", wheel._burningWheelActivateView._txtCoef.Text);
        Assert.True(wheel.timerView.IsVisible);
        Assert.Equal("00:30", wheel.timerView._txtTimer.Text);
        Assert.Contains("SpeedBonusPurchase", Design(t));

        t.TickSeconds(2.1f);
        Assert.False(wheel._burningWheelActivateView.IsVisible);
        // The tyre stays away while the boost runs, however long that is on the game's clock.
        t.TickSeconds(200f);
        Assert.False(Tyre(t).IsVisible);
        // The ticks above never moved the wall clock, so the boost still had its full 30 seconds;
        // the ticks that follow let the scene notice that they are over.
        t.Clock.Advance(TimeSpan.FromSeconds(30));
        t.TickSeconds(1.1f);
        Assert.False(wheel.CurrentBoost.IsActive);
        Assert.False(wheel.timerView.IsVisible);
        Assert.Empty(t.Scene.GameController.ActiveBoosts);
    }

    [Fact]
    public void EscClosesTheBoostOfferAsItsCloseButtonDoes()
    {
        var t = Launch(level: 4);
        var popup = t.Scene!.BurningWheel._boostPopup;
        TapTyre(t);
        Assert.True(popup.IsVisible);

        t.PressKey(GameKey.Escape);
        t.TickSeconds(0.5f);

        Assert.False(popup.IsVisible);
        Assert.False(t.Scene.BurningWheel.CurrentBoost.IsActive);
    }

    [Theory]
    [InlineData(AdShowOutcome.Skipped)]
    [InlineData(AdShowOutcome.Failed)]
    public void AVideoNotWatchedToTheEndLeavesTheOfferOpen(AdShowOutcome outcome)
    {
        var t = Launch(level: 4);
        var popup = t.Scene!.BurningWheel._boostPopup;
        TapTyre(t);
        // Set before the press, because the result is checked right after it with no frame in
        // between.
        t.Adverts.NextResult = outcome;
        t.Press(popup.VideoButton._newButton!);
        Assert.True(popup.IsVisible);
        Assert.False(t.Scene.BurningWheel.CurrentBoost.IsActive);
    }

    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.41f, false)]
    public void LaterTapsOfferTheBoostOrTheSpecialOffer(float draw, bool boost)
    {
        var store = new MemoryPreferenceStore();
        // Marks the first tap as already spent; without it the tap would offer the free boost
        // whatever the draw.
        store.SetInt("EverClickedWheel", 1);
        var t = Launch(level: 4, store);
        var wheel = t.Scene!.BurningWheel;
        t.TickUntil(() => wheel.IsWheelIn, 75f);
        t.TickUntil(() => Tyre(t).Transform.WorldPosition.X < 600f, 5f);
        // The tap draws the next stay away first, then the offer.
        wheel.SetWheelOut();
        wheel.BringWheelIn();
        // Queued last, so the calls above can't use up these values. The 60 becomes the wait
        // checked below; the second value picks the offer, where 0.4 still gives the boost and
        // 0.41 the special offer.
        t.Random.EnqueueFloat(60f, draw);
        wheel.OnWheelButtonClick();

        Assert.Equal(boost, wheel._boostPopup.IsVisible);
        Assert.Equal(!boost, t.Scene.VideoPopupView.IsVisible);
        Assert.Equal(60f, wheel.WheelTimeCounter);
        if (boost)
        {
            Assert.Contains("TireBonusClick:(Speed2x)", Design(t));
        }
        else
        {
            Assert.Equal("BurningTire", t.Scene.VideoPopupView.Source);
            Assert.Contains("TireBonusClick:(SpecialCampaignOffer)", Design(t));
            // The view and the click name the game alike, so the two can be joined.
            var card = t.Scene.VideoPopupView.VideoItem!;
            // If both names were equal, the event checks below couldn't tell which one was logged.
            Assert.NotEqual(card.Game.realGameName, card.Game.gameName);
            Assert.Contains("CampaignView:(BurningTire):(" + card.Game.gameName + ")", Design(t));
            t.Press(card.BigButton);
            Assert.Contains("CampaignClick:(BurningTire):(" + card.Game.gameName + ")", Design(t));
        }
    }

    [Fact]
    public void AnOpenOfferHoldsTheTyreAwayUntilItCloses()
    {
        var t = Launch(level: 4);
        var wheel = t.Scene!.BurningWheel;
        t.Scene.VideoPopupView.ShowAsNotEnoughBucks();
        // The wait is noted and must stand still: 120 seconds would outlast even the longest wait
        // of 70 if it kept counting. After the popup closes, just this remainder is served.
        var left = wheel.WheelTimeCounter;
        t.TickSeconds(120f);
        Assert.False(Tyre(t).IsVisible);
        Assert.Equal(left, wheel.WheelTimeCounter);

        t.Scene.VideoPopupView.Hide();
        var came = t.TickUntil(() => Tyre(t).IsVisible, 71f);
        Assert.InRange(came, left - 0.05f, left + 0.05f);
    }

    [Fact]
    public void ABoostAcrossARelaunchEndsOnTimeAndItsTimerResumes()
    {
        var noon = new DateTime(2026, 3, 1, 12, 0, 0);
        var store = new MemoryPreferenceStore();
        var t = Launch(level: 4, store, noon);
        t.Scene!.BurningWheel.StartBoost(t.Scene.BurningWheel.CurrentBoost);
        t.Host.Quit();

        var again = Launch(level: 4, store, noon.AddSeconds(10));
        var wheel = again.Scene!.BurningWheel;
        Assert.True(wheel.CurrentBoost.IsActive);
        // Ten of the 30 seconds passed while the game was closed, leaving 20.
        Assert.Equal("00:20", wheel.timerView._txtTimer.Text);
        // One second before the end the boost still runs. The 1.1 seconds of ticks don't count
        // against it, or it would be over at 30.1.
        again.Clock.Now = noon.AddSeconds(29);
        again.TickSeconds(1.1f);
        Assert.True(wheel.CurrentBoost.IsActive);
        Assert.Equal("00:01", wheel.timerView._txtTimer.Text);
        again.Clock.Now = noon.AddSeconds(30);
        again.TickSeconds(1.1f);
        Assert.False(wheel.CurrentBoost.IsActive);
        // The default of 1 makes a missing key fail, so the end of the boost must have been
        // written as 0.
        Assert.Equal(0, store.GetInt("IsBurWBoostActive", 1));
    }

    [Fact]
    public void AClockSetBackMidBoostDoesNotStretchIt()
    {
        var noon = new DateTime(2026, 3, 1, 12, 0, 0);
        var t = Launch(level: 4, now: noon);
        var wheel = t.Scene!.BurningWheel;
        wheel.StartBoost(wheel.CurrentBoost);
        t.Clock.Now = noon.AddSeconds(10);
        t.TickSeconds(1.1f);

        // The clock now reads 11:00:10 while the old finish is 12:00:30, which would leave an hour
        // and 20 seconds. The finish is moved to 11:00:40 and saved: the boost gets its full 30
        // seconds again, not the 20 that were left, but no more.
        var setBack = noon.AddSeconds(10).AddHours(-1);
        t.Clock.Now = setBack;
        t.TickSeconds(1.1f);
        Assert.Equal(setBack.AddSeconds(30), wheel.CurrentBoost.FinishTime);
        Assert.Equal("00:30", wheel.timerView._txtTimer.Text);
        Assert.Equal(setBack.AddSeconds(30), t.Store.LoadDateTime("BurWBoostActive", DateTime.MinValue));
        t.Clock.Now = setBack.AddSeconds(30);
        t.TickSeconds(1.1f);
        Assert.False(wheel.CurrentBoost.IsActive);
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.99 stays at 59 and 125.7 becomes 2 minutes 5. Below zero
    /// counts as zero, and minutes run past 59 with no hours: 6000 seconds is 100 minutes.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(6000f, "100:00")]
    public void TheTimerReadsMinutesAndSecondsAndNeverANegativeTime(float seconds, string expected)
    {
        var timer = new TimerView();
        timer.UpdateTimer(seconds);
        Assert.Equal(expected, timer._txtTimer.Text);
    }

    [Fact]
    public void TheBoostPopUpRefusesToShowBeforeItIsFilled()
    {
        // No tap has come, so nothing has filled the popup. The refusal must also leave the UI
        // free, or it would count as showing a popup that isn't there.
        var t = SceneTestHost.WithGameScene().Load();
        var popup = t.Scene!.BurningWheel._boostPopup;
        t.Host.UI.Show(popup, null);
        Assert.False(popup.IsVisible);
        Assert.Contains("You have to init burningWheelPopup before showing it.", t.Log.ErrorLines);
        Assert.False(t.Host.UI.IsShowingSomething);
    }
}
