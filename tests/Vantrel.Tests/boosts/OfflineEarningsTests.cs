/*
 * Follows offline earnings from the saved leaving time and income rate to the offer on the next
 * launch and its payment. An offer is worth half the stored rate times the seconds away, needs at
 * least 300 seconds and counts at most 28800; watching the video triples it. Tests write the stamp
 * and the rate into a store, launch the scene at a fixed time, and then collect, pause, quit or
 * relaunch. An unpaid offer is itself stored, so it has to survive a quit and be cleared by its
 * payment.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Boosts;

/// <summary>Offline earnings in the shipped scene: absences measured on the clock, the offer, its payment.</summary>
public class OfflineEarningsTests
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0);
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    /// <summary>
    /// Whole seconds since 1970, the form in which the leaving time is stored.
    /// </summary>
    private static int Seconds(DateTime at) => (int)(at - new DateTime(1970, 1, 1)).TotalSeconds;

    /// <summary>A save that left the given seconds before now, earning the given rate.</summary>
    private static MemoryPreferenceStore LeftAgo(long seconds, string rate = "40")
    {
        var store = new MemoryPreferenceStore();
        // A negative number of seconds puts the stamp ahead of the clock, as after the clock was
        // set back.
        store.SetInt(OfflineEarningsController.OFFLINE_REWARDS_PREF, (int)(Seconds(Now) - seconds));
        store.SetString(OfflineEarningsController.INCOME_PER_SEC_PREF, rate);
        return store;
    }

    /// <summary>
    /// The clock starts at the same Now the stamps are computed from, so the absence comes out
    /// exact to the second.
    /// </summary>
    private static SceneTestHost Launch(MemoryPreferenceStore store, SceneSettings? settings = null) =>
        SceneTestHost.WithGameScene(settings, store: store, now: Now).Load();

    [Theory]
    [InlineData(7200, "40", "144.00K", "432.00K")]
    [InlineData(40000, "40", "576.00K", "1.72M")] // paid as the 8-hour cap
    [InlineData(28800, "40", "576.00K", "1.72M")]
    [InlineData(300, "40", "6.00K", "18.00K")] // exactly the shortest absence earns
    [InlineData(299, "40", null, null)]
    [InlineData(7200, "0", null, null)]
    [InlineData(-600, "40", null, null)] // the clock was set back
    public void TheLaunchOffersHalfTheIncomeOfTheCappedAbsence(long away, string rate, string? plain, string? video)
    {
        var t = Launch(LeftAgo(away, rate));
        var view = t.Scene!.OfflineEarningsView;
        // The log shows the raw absence, before the cap and even when it is negative.
        Assert.Contains("Elapsed time: " + away, t.Log.InfoLines);
        Assert.Equal(plain is not null, view.IsVisible);
        if (plain is null)
            return;
        Assert.Equal($"<size=60%>You've got</size>\n<b>{plain} <sprite=2></b>", view.earningsText.Text);
        Assert.Equal($"<size=78%>GET 3X FOR FREE</size>\n<b>{video} <sprite=2></b>", view.videoEearningsText.Text);
    }

    [Theory]
    [InlineData(false, 144000)]
    [InlineData(true, 432000)]
    public void CollectingOrWatchingPaysOnceAndClosesThePopup(bool watch, int paid)
    {
        var t = Launch(LeftAgo(7200));
        var scene = t.Scene!;
        // Read while the offer is open and still unpaid, so the difference below is the payment
        // alone.
        var coins = scene.Wallet.Coins;
        // The plain offer has no button of its own: closing the pop-up collects it.
        t.Press(watch ? scene.OfflineEarningsView.VideoButton._newButton! : scene.OfflineEarningsView.closeButton);
        Assert.Equal(coins + paid, scene.Wallet.Coins);
        Assert.False(scene.OfflineEarningsView.IsVisible);
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_CoinPopup, scene.GainPanel.LastTrigger);
        // Clearing the stored offer is what keeps the next launch from offering the same coins
        // again.
        Assert.Equal("0", t.Store.Strings[OfflineEarningsController.PENDING_PREF]);
        var income = Assert.Single(t.Analytics.Events, e => e.ItemId == "OfflineCoinReward");
        Assert.Equal(("OfflineIncome", (float)paid), (income.ItemType, income.Amount));

        // The label counts up after the fly-in; nothing is paid a second time.
        t.TickSeconds(3f);
        Assert.Equal(scene.Wallet.Coins, scene.Wallet.ShownCoins);
        // With nothing left pending, a further award must not change the wallet.
        scene.OfflineEarnings.AwardEarnings(1);
        Assert.Equal(coins + paid, scene.Wallet.Coins);
    }

    [Theory]
    [InlineData(AdShowOutcome.Skipped)]
    [InlineData(AdShowOutcome.Failed)]
    public void ASkippedOrFailedVideoLeavesTheOfferOpen(AdShowOutcome outcome)
    {
        var t = Launch(LeftAgo(7200));
        // Set before the press, since the advert answers as soon as it is shown.
        t.Adverts.NextResult = outcome;
        t.Press(t.Scene!.OfflineEarningsView.VideoButton._newButton!);
        Assert.True(t.Scene.OfflineEarningsView.IsVisible);
        Assert.Equal(144000, t.Scene.OfflineEarnings.Earnings);
    }

    [Fact]
    public void AVideoAnswerAfterThePopupClosedPaysNothing()
    {
        var t = Launch(LeftAgo(7200));
        // Holds the video's answer back so that the pop-up can be closed first. Closing pays the
        // plain 144000, and the late answer must not add the tripled amount.
        t.Adverts.AnswerAtOnce = false;
        var coins = t.Scene!.Wallet.Coins;
        t.Press(t.Scene.OfflineEarningsView.VideoButton._newButton!);
        t.Press(t.Scene.OfflineEarningsView.closeButton);
        t.Adverts.Answer(AdShowOutcome.Finished);
        Assert.Equal(coins + 144000, t.Scene.Wallet.Coins);
    }

    [Fact]
    public void AFirstLaunchOffersNothingAndStampsTheLaunchAtOnce()
    {
        var t = Launch(new MemoryPreferenceStore());
        Assert.False(t.Scene!.OfflineEarningsView.IsVisible);
        Assert.Contains("Elapsed time: 0", t.Log.InfoLines);
        // Stamping right at launch gives the next launch a time to measure from even if this
        // session is cut off.
        Assert.Equal(Seconds(Now), t.Store.Ints[OfflineEarningsController.OFFLINE_REWARDS_PREF]);
    }

    [Fact]
    public void ASecondReturnAddsToAnOpenOfferAndAnUncollectedOfferSurvivesAQuit()
    {
        var store = LeftAgo(7200);
        var t = Launch(store);
        // The pop-up covers the board: the car goes out by the board's own service.
        t.Scene!.Board.InstantiateCarInEmptySpace(3);
        // Only driving cars earn, so the car has to be on the track before the pause stores the
        // rate.
        t.Scene.Board.MoveCarFromSpaceToStartLine(t.Scene.Board.ParkingSpots[0]);
        t.Host.Pause(true);
        t.Clock.Advance(TimeSpan.FromHours(1));
        t.Host.Pause(false);
        // The hour away adds 3600 × 40 / 2 = 72000 to the offer still open.
        Assert.Equal(144000 + 72000, t.Scene.OfflineEarnings.Earnings);
        t.Host.Quit();
        t.Host.Unload();

        // One minute after the quit is below the 300 second minimum and adds nothing, so the
        // 216000 can only come from the stored offer.
        var again = SceneTestHost.WithGameScene(store: store, now: Now.AddHours(1).AddMinutes(1)).Load();
        Assert.True(again.Scene!.OfflineEarningsView.IsVisible);
        Assert.Equal(216000, again.Scene.OfflineEarnings.Earnings);
    }

    [Fact]
    public void AStampAheadOfTheClockPaysNothingAndIsKeptUnlessItIsMoreThanTheCapAhead()
    {
        // One hour ahead is within the 8 hour cap. Neither 11 seconds of running nor a pause may
        // pull such a stamp back to the present.
        var ahead = LeftAgo(-3600);
        var t = Launch(ahead);
        Assert.False(t.Scene!.OfflineEarningsView.IsVisible);
        t.TickSeconds(11f);
        t.Host.Pause(true);
        Assert.Equal(Seconds(Now) + 3600, ahead.Ints[OfflineEarningsController.OFFLINE_REWARDS_PREF]);

        // 40000 seconds ahead exceeds the cap of 28800, so the launch replaces the stamp with the
        // current time and logs an error.
        var farAhead = LeftAgo(-40000);
        var u = Launch(farAhead);
        Assert.False(u.Scene!.OfflineEarningsView.IsVisible);
        Assert.Equal(Seconds(Now), farAhead.Ints[OfflineEarningsController.OFFLINE_REWARDS_PREF]);
        Assert.Contains(u.Log.ErrorLines, l => l.Contains("ahead of the clock"));
    }

    [Fact]
    public void UnreadableStoredValuesCountAsNoAbsenceAndSaySo()
    {
        var store = new MemoryPreferenceStore();
        // Text stands where a number of seconds is expected; the launch must treat it as no
        // absence instead of failing.
        store.SetString(OfflineEarningsController.OFFLINE_REWARDS_PREF, "yesterday");
        store.SetString(OfflineEarningsController.INCOME_PER_SEC_PREF, "40");
        var t = Launch(store);
        Assert.False(t.Scene!.OfflineEarningsView.IsVisible);
        Assert.Contains(t.Log.ErrorLines, l => l.Contains("no readable time"));

        // Here the time is readable and the rate is not, which also means no offer, and the log
        // quotes the bad text.
        var u = Launch(LeftAgo(7200, "forty"));
        Assert.False(u.Scene!.OfflineEarningsView.IsVisible);
        Assert.Contains(u.Log.ErrorLines, l => l.Contains("\"forty\""));
    }

    [Fact]
    public void ThePausedRateCountsTheDrivingCarsWithPowerupsButNoEventBonus()
    {
        var store = new MemoryPreferenceStore();
        // Earnings level 2 adds 2.5 percent, so the car's 40 per second becomes 41.
        store.SetInt("PowerupEarnings", 2);
        var t = Launch(store);
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(3);
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        scene.GameController.ActivateEarningsX2();
        scene.GameController.ActivateMegaRacer(scene.GameController.CreateSpecialCar(0));
        scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
        // Shows that the temporary boosts really change the live rate; otherwise the stored 41
        // would not prove they were left out.
        Assert.NotEqual(41, scene.GameController.IncomePerSecond);

        t.Host.Pause(true);
        Assert.Equal("41", store.Strings[OfflineEarningsController.INCOME_PER_SEC_PREF]);
    }

    [Fact]
    public void AKillAfterAnHourOfPlayDoesNotPayThatHourOnTheNextLaunch()
    {
        // Sixty seconds is too short to earn, so no pop-up covers the board when the car is
        // dragged.
        var store = LeftAgo(60);
        var t = Launch(store);
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(3);
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        // 14400 frames of 0.25 seconds make one hour of play.
        t.PlayFrames(14400, 0.25f);
        // Dropped without a pause or a quit, as a kill would.
        var killedAt = t.Clock.Now;
        t.Host.Unload();

        var again = SceneTestHost.WithGameScene(store: store, now: killedAt.AddMinutes(1)).Load();
        // Had the stamp stayed where the store began, the absence would be 60 + 3600 + 60 = 3720
        // seconds and would bring an offer, so it must have moved forward during play.
        Assert.False(again.Scene!.OfflineEarningsView.IsVisible);
        Assert.Equal("40", store.Strings[OfflineEarningsController.INCOME_PER_SEC_PREF]);
    }

    [Fact]
    public void TheDebugKeyOffersTheDebugAbsenceOnlyInDebugAndNotWhileTyping()
    {
        var t = Launch(LeftAgo(0));
        t.PressKey(GameKey.T);
        Assert.False(t.Scene!.OfflineEarningsView.IsVisible);

        // Copies the default settings with only the global part replaced, so the scene itself
        // stays the shipped one.
        var settings = SceneSettings.LoadDefault() with { globalSettings = new GlobalGameSettings { isDebug = true } };
        var d = Launch(LeftAgo(0), settings);
        d.Scene!.Board.InstantiateCarInEmptySpace(3);
        d.DragCar(d.Scene.Board.ParkingSpots[0], TrackPoint);
        d.TickSeconds(11f);
        var field = new InputField { Focused = true };
        // While a tracked text field has focus, the key counts as typing and must not open the
        // offer.
        d.Host.Input.TrackTextField(field);
        d.PressKey(GameKey.T);
        Assert.False(d.Scene.OfflineEarningsView.IsVisible);
        field.Focused = false;
        d.PressKey(GameKey.T);
        // 72000 is 3600 × 40 / 2, so the debug key acts like an hour's absence at the car's
        // current rate.
        Assert.Equal(72000, d.Scene.OfflineEarnings.Earnings);
    }
}
