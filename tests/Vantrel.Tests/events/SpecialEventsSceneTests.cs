/*
 * Drives the mega and helicopter event schedulers through a simulated scene and checks status,
 * timers, popups, logged events, saved flags and coins after each step. Game loads a scene on an
 * in-memory store, and OpenMegaOffer and SendToTrack bring it to the state a test starts from. The
 * test then ticks simulated time, presses buttons and sets how the video advert ends. An offer
 * goes from Waiting to Income to PopupVisible; a mega event whose video was finished is Activated
 * for its duration and then Waiting again. Timing checks can be no finer than the frame length
 * passed to the tick calls.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Events;

/// <summary>The two event schedulers in the shipped scene: announcements, offers, videos and what the events pay.</summary>
public class SpecialEventsSceneTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so 40 frames add up to 5 s without rounding drift.
    /// Range checks on event times allow about one such frame of slack.
    /// </summary>
    private const float Step = 0.125f;
    /// <summary>
    /// SendToTrack drops cars here. The point must stay on the track if the scene's layout changes,
    /// or the lap and income checks lose their cars.
    /// </summary>
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    /// <summary>A player past the tutorial who has met the helicopter before, so its first quick arrival is not in the way.</summary>
    private static SceneTestHost Game(bool heliSeen = true, SceneSettings? settings = null)
    {
        // The flags are written before the scene is built on this store, so the schedulers find
        // them from the start.
        var store = new MemoryPreferenceStore();
        store.WithTutorialCompleted();
        if (heliSeen)
            store.WithHelicopterMet();
        return SceneTestHost.WithGameScene(settings, store).Load();
    }

    /// <summary>
    /// Several tests read the newest entry with [^1], so a design event logged between the action
    /// and the check would break them.
    /// </summary>
    private static List<string> Design(SceneTestHost t) => t.DesignEvents();

    /// <summary>Announces the given mega event and opens its offer with a press on the top button.</summary>
    private static void OpenMegaOffer(SceneTestHost t, SpecialEvent theEvent)
    {
        var mega = t.Scene!.MegaEvents;
        // Fixes which event is announced, so that the random pick does not decide what the caller
        // tests.
        mega.SetCurrentEvent(theEvent);
        // New waits are 30 to 60 s, so 61 s is enough for the announcement to come.
        t.TickUntil(() => mega.status == SpecialEventStatus.Income, 61f, Step);
        t.Press(t.Scene.MegaTopButton.Button);
        Assert.Equal(SpecialEventStatus.PopupVisible, mega.status);
    }

    /// <summary>
    /// Puts one car per id on the board, then drags every parked car to the track, including cars
    /// that stood there before the call.
    /// </summary>
    private static void SendToTrack(SceneTestHost t, params int[] ids)
    {
        var board = t.Scene!.Board;
        foreach (var id in ids)
            board.InstantiateCarInEmptySpace(id);
        // ToList finishes the filter before the first drag; a lazy query would read assignedCar
        // while the drags are changing the board.
        foreach (var space in board.ParkingSpots.Where(s => s.assignedCar is not null).ToList())
            t.DragCar(space, TrackPoint);
        t.TickSeconds(1f);
    }

    /// <summary>
    /// The announcement lasts 10 s: the bar is half full after the first five, and after five more
    /// the next event is already waiting.
    /// </summary>
    [Fact]
    public void AnUntappedAnnouncementShowsForItsTimeAndIsReplacedWithTheSecondOfTwoNewWaits()
    {
        var t = Game();
        var mega = t.Scene!.MegaEvents;
        var button = t.Scene.MegaTopButton;
        // Read before any tick, because the timer counts down and the full wait is needed to judge
        // when the announcement came.
        var wait = mega.timer;
        Assert.InRange(wait, 30f, 60f);
        Assert.False(button.ButtonObj.ActiveSelf);

        var took = t.TickUntil(() => mega.status == SpecialEventStatus.Income, 61f, Step);
        // The status can only change on a frame, so a wait of 40.05 s would be noticed at 40.125
        // s, never more than one frame late.
        Assert.InRange(took, wait, wait + Step);
        Assert.True(button.ButtonObj.IsActive);
        Assert.Equal(mega.currentEvent.Info.EventName + "OfferView", Design(t)[^1]);
        t.TickSeconds(5f, Step);
        Assert.Equal(0.5f, button._timeBar.Fill, 2);

        // Index, then a wait, then the wait that counts.
        t.Random.EnqueueInt(1);
        // Queued before the announcement ends, because both draws are used up at that moment. The
        // timer must then lie between 43 and 44, which a wait taken from the 33 would fail.
        t.Random.EnqueueFloat(33f, 44f);
        t.TickSeconds(5f, Step);
        Assert.Equal(SpecialEventStatus.Waiting, mega.status);
        Assert.Same(mega.allEvents[1], mega.currentEvent);
        Assert.InRange(mega.timer, 43f, 44f);
        Assert.False(t.Scene.MegaPopup.IsVisible);
        // The scheduler is back to Waiting at once, but the button object only turns inactive when
        // its hide has run, and half a second covers that.
        t.TickSeconds(0.5f, Step);
        Assert.False(button.ButtonObj.ActiveSelf);
        // A press on the hidden button must not open the next event before its wait is over.
        t.Press(button.Button);
        Assert.Equal(SpecialEventStatus.Waiting, mega.status);
    }

    /// <summary>
    /// Skipped and Failed leave the offer open for another try and end the test early; Finished
    /// alone goes on to the activation checks.
    /// </summary>
    [Theory]
    [InlineData(AdShowOutcome.Skipped)]
    [InlineData(AdShowOutcome.Failed)]
    [InlineData(AdShowOutcome.Finished)]
    public void AnOpenOfferWaitsAnHourAndOnlyAFinishedVideoRunsTheEventForItsDuration(AdShowOutcome outcome)
    {
        var t = Game();
        var scene = t.Scene!;
        OpenMegaOffer(t, scene.EarningsX2Event!);
        var popup = scene.MegaPopup;
        Assert.Equal(["DOUBLE EARNINGS", "10"], [popup._txtTitle.Text, popup._txtPrice.Text]);
        Assert.Equal("EarningsBonusOfferClick", Design(t)[^1]);

        // The coarser frame makes the hour 12,000 ticks instead of the 28,800 that Step would
        // need.
        t.TickSeconds(3600f, 0.3f);
        Assert.Equal(SpecialEventStatus.PopupVisible, scene.MegaEvents.status);
        Assert.True(popup.IsVisible);

        // Set before the press, because the advert answers within the press unless AnswerAtOnce is
        // turned off.
        t.Adverts.NextResult = outcome;
        t.Press(popup.VideoButton._newButton!);
        Assert.Equal(["DiscoFinishLine"], t.Adverts.Rewarded);
        if (outcome != AdShowOutcome.Finished)
        {
            Assert.Equal(SpecialEventStatus.PopupVisible, scene.MegaEvents.status);
            Assert.True(popup.IsVisible);
            return;
        }
        Assert.False(popup.IsVisible);
        Assert.Equal(SpecialEventStatus.Activated, scene.MegaEvents.status);
        Assert.Equal("EarningsBonusPurchase", Design(t)[^1]);
        // The event runs for 120 s. This stops a quarter of a second short of the end, and the
        // next half second passes it.
        t.TickSeconds(119.75f, Step);
        Assert.True(scene.GameController.IsEarningsX2Activated);
        t.TickSeconds(0.5f, Step);
        Assert.False(scene.GameController.IsEarningsX2Activated);
        Assert.Equal(SpecialEventStatus.Waiting, scene.MegaEvents.status);
    }

    [Fact]
    public void DoubledEarningsDoublesTheLabelAndEveryLapAndCountsDownByTheFinishLine()
    {
        var t = Game();
        var scene = t.Scene!;
        SendToTrack(t, 1, 1);
        Assert.Equal("18 / sec", scene.GameController.incomePerSecond.Text);
        var laps = new List<BigInteger>();
        scene.GameController.OnLapPaid += laps.Add;

        OpenMegaOffer(t, scene.EarningsX2Event!);
        // Laps paid while the offer was on its way were at the single rate and would fail the
        // check for doubled pay.
        laps.Clear();
        t.Press(scene.MegaPopup.VideoButton._newButton!);
        var timer = scene.EarningsX2Event!.timerView;
        Assert.Equal("36 / sec", scene.GameController.incomePerSecond.Text);
        Assert.True(scene.FinishLine.Is2xModeActive);
        Assert.True(timer.IsVisible);
        // Seconds are cut and not rounded, so the label reads 01:59 as soon as any part of the 120
        // s is gone.
        Assert.Equal("01:59", timer._txtTimer.Text);

        t.TickSeconds(60f, Step);
        Assert.Equal("00:59", timer._txtTimer.Text);
        // Assert.All passes on an empty list, so this proves that laps were paid at all.
        Assert.NotEmpty(laps);
        Assert.All(laps, pay => Assert.Equal(scene.GameController.GetLapPayment(1) * 2, pay));

        // With the 60 s before it this makes 121 s, one second past the end of the event.
        t.TickSeconds(61f, Step);
        Assert.Equal("18 / sec", scene.GameController.incomePerSecond.Text);
        Assert.False(scene.FinishLine.Is2xModeActive);
        Assert.False(timer.IsVisible);
        // The laps collected so far include doubled ones, so the list starts afresh for the single
        // rate.
        laps.Clear();
        t.TickSeconds(20f, Step);
        Assert.All(laps, pay => Assert.Equal(scene.GameController.GetLapPayment(1), pay));
    }

    /// <summary>
    /// The car takes the highest id on the track, here 3 out of 1 and 3, and while it drives the
    /// laps of the ordinary cars pay tenfold too.
    /// </summary>
    [Fact]
    public void TheMegaRacerDrivesAtTheBestDrivingLevelPaysTenfoldAndIsGoneHalfASecondAfterTheEnd()
    {
        var t = Game();
        var scene = t.Scene!;
        SendToTrack(t, 1, 3);
        var laps = new List<BigInteger>();
        scene.GameController.OnLapPaid += laps.Add;

        OpenMegaOffer(t, scene.MegaRacerEvent!);
        laps.Clear();
        t.Press(scene.MegaPopup.VideoButton._newButton!);
        var car = scene.MegaRacerEvent!.Car!;
        Assert.Equal((3, true), (car.id, car.isSpecial));
        Assert.True(scene.GameController.SpecialCarManagers.ContainsKey(car));

        t.TickSeconds(30f, Step);
        Assert.NotEmpty(laps);
        var normal = new[] { scene.GameController.GetLapPayment(1), scene.GameController.GetLapPayment(3) };
        // Whole-number division drops the remainder, so a pay of 1234 would look like 123 times
        // ten; the check for a zero remainder below closes that gap.
        Assert.All(laps, pay => Assert.Contains(pay / 10, normal));
        Assert.All(laps, pay => Assert.Equal(BigInteger.Zero, pay % 10));

        // Brings the total to 120.25 s, just past the end. The car has left the special managers
        // by then, but it stays alive as HidingCar until its hide animation is over.
        t.TickSeconds(90.25f, Step);
        Assert.False(scene.GameController.IsMegaRacerActivated);
        Assert.Empty(scene.GameController.SpecialCarManagers);
        Assert.Same(car, scene.MegaRacerEvent.HidingCar);
        Assert.Equal(Car.HideTrigger, car.Animator!.CurrentState);
        Assert.False(car.IsDestroyed);
        t.TickSeconds(0.5f, Step);
        Assert.True(car.IsDestroyed);
        Assert.Null(scene.MegaRacerEvent.HidingCar);
    }

    [Fact]
    public void AFirstEverHelicopterArrivesAfterFiveSecondsOpensOnlyAfterSixOnThePadAndPaysItsBonusOnce()
    {
        var t = Game(heliSeen: false);
        var scene = t.Scene!;
        var heli = scene.HeliEvents;
        // Without a car there would be no income to base a bonus on, and the helicopter would not
        // come.
        scene.Board.InstantiateCarInEmptySpace(3);
        var took = t.TickUntil(() => heli.status == SpecialEventStatus.Income, 10f, Step);
        Assert.InRange(took, 5.1f - Step, 5.1f + Step);
        Assert.Equal(HelicopterMoveStatus.Incoming, scene.Helicopter.HelicopterMoveStatus);
        Assert.Single(t.Audio.Effects, scene.AudioManager.audioClip_Helicopter);
        // Saved on arrival and not on use, so a helicopter that was seen but ignored has still had
        // its quick first visit.
        Assert.Equal(1, t.Store.GetInt(HeliSpecialEventsController.Key_IsEverHeliShown, 0));
        Assert.True(scene.HelicopterButton.IsActive);

        // 47 frames are 5.875 s, just under the six seconds on the pad. Calling the click handler
        // directly runs no frame, so the single tick after it reaches exactly 6 s.
        t.TickFrames(47, Step);
        heli.OnHelicopterButtonClick();
        Assert.Equal(SpecialEventStatus.Income, heli.status);
        t.TickFrames(1, Step);
        t.Press(scene.HelicopterButton, 0f);
        Assert.Equal(SpecialEventStatus.PopupVisible, heli.status);

        // The bonus is 200 seconds of the income all cars could earn: 9 per second would give
        // 1800.
        var bonus = scene.GameController.GetAllCarsPotentialIncomePerSec() * 200;
        Assert.Equal(bonus, heli.bonus);
        var popup = scene.HeliPopup;
        Assert.Equal("COIN DROP!", popup._txtTitle.Text);
        Assert.Equal("       FREE!", popup._txtPrice.Text);
        Assert.False(popup._moneyIconObj.Visible);
        Assert.Equal("$" + BigIntegerExtension.ToString(bonus, 1), Assert.IsType<HelicopterPopupMid>(popup.ObjMidIcon).coinAmount.Text);
        Assert.Equal(HelicopterMoveStatus.Hidden, scene.Helicopter.HelicopterMoveStatus);

        var coins = scene.Wallet.Coins;
        t.Press(popup.VideoButton._newButton!);
        Assert.Equal(coins + bonus, scene.Wallet.Coins);
        Assert.True(scene.CurrencyRewardPopup.IsShown);
        Assert.Equal(1, t.Store.GetInt(HeliSpecialEventsController.Key_IsEverUsedHeli, 0));
        // Only the first use is free. Once it has been taken, the same event costs 10.
        Assert.Equal(10, heli.currentEvent.Info.Cost);
        // The filter leaves out events logged by other parts of the scene. The exact list also
        // proves that view, click and purchase were logged once each and in this order.
        Assert.Equal(["Helicopter Bonus Offer View", "Helicopter Bonus Offer Click", "Helicopter Bonus Purchase"],
            Design(t).Where(d => d.StartsWith("Helicopter", StringComparison.Ordinal)));
        Assert.Equal(["Helicopter"], t.Adverts.Rewarded);
    }

    [Fact]
    public void AHelicopterWithNothingToPayDoesNotComeAndItsFirstArrivalWaitsForACar()
    {
        var t = Game(heliSeen: false);
        var scene = t.Scene!;
        var heli = scene.HeliEvents;
        // Six seconds pass the point where the quick first arrival is due. With no car on the
        // board, that attempt ends in a new wait of 30 to 60 s.
        t.TickSeconds(6f, Step);
        Assert.Equal(SpecialEventStatus.Waiting, heli.status);
        Assert.Equal(HelicopterMoveStatus.Hidden, scene.Helicopter.HelicopterMoveStatus);
        // The lower bound is 29 because the new wait has already run for almost a second.
        Assert.InRange(heli.timer, 29f, 60f);
        // The flag must stay unset when nothing arrived, or the relaunched game below would use
        // the long wait.
        Assert.False(t.Store.HasKey(HeliSpecialEventsController.Key_IsEverHeliShown));

        // Relaunched with a car: the quick first arrival is still owed.
        t.Host.Quit();
        // The same store carries the finished tutorial and the missing helicopter flag over to the
        // new scene.
        var again = SceneTestHost.WithGameScene(store: t.Store).Load();
        again.Scene!.Board.InstantiateCarInEmptySpace(0);
        var took = again.TickUntil(() => again.Scene.HeliEvents.status == SpecialEventStatus.Income, 10f, Step);
        Assert.InRange(took, 5f, 5.25f);
    }

    [Fact]
    public void DecliningTheHelicopterPaysNothingAndMakesNewDecorationsForTheNextOffer()
    {
        var t = Game();
        var scene = t.Scene!;
        var heli = scene.HeliEvents;
        scene.Board.InstantiateCarInEmptySpace(2);
        t.TickUntil(() => heli.status == SpecialEventStatus.Income, 61f, Step);
        // The button does not react until the helicopter has stood on the pad for six seconds.
        t.TickSeconds(6f, Step);
        t.Press(scene.HelicopterButton);
        // Kept so that the test can show that this object is destroyed and that the next offer
        // builds another one.
        var first = scene.HeliPopup.ObjMidIcon!;
        Assert.Equal("10", scene.HeliPopup._txtPrice.Text);
        var coins = scene.Wallet.Coins;

        t.Press(scene.HeliPopup.BtnCancel);
        Assert.Equal(SpecialEventStatus.Waiting, heli.status);
        Assert.InRange(heli.timer, 29f, 60f);
        Assert.False(scene.HeliPopup.IsVisible);
        Assert.True(first.IsDestroyed);
        Assert.Equal(coins, scene.Wallet.Coins);
        Assert.Equal(HelicopterMoveStatus.Hidden, scene.Helicopter.HelicopterMoveStatus);

        t.TickUntil(() => heli.status == SpecialEventStatus.Income, 61f, Step);
        t.TickSeconds(6f, Step);
        t.Press(scene.HelicopterButton);
        Assert.NotSame(first, scene.HeliPopup.ObjMidIcon);
        Assert.False(scene.HeliPopup.ObjMidIcon!.IsDestroyed);
    }

    [Fact]
    public void TheLampsBlinkBeforeTheLandingAfterItAndBeforeTheTakeOff()
    {
        var t = Game();
        var scene = t.Scene!;
        var heli = scene.HeliEvents;
        var lamps = scene.Helicopter;
        scene.Board.InstantiateCarInEmptySpace(0);
        // The two waits bracket the start of the blinking: off just under 6 s before the landing,
        // on by 4.5 s before it.
        t.TickUntil(() => heli.status == SpecialEventStatus.Waiting && heli.timer < 6f, 61f, Step);
        Assert.False(lamps.AreLampsBlinking);
        t.TickUntil(() => heli.timer < 4.5f, 2f, Step);
        Assert.True(lamps.AreLampsBlinking);
        t.TickUntil(() => heli.status == SpecialEventStatus.Income, 5f, Step);
        // On the pad for 30 s: blinking the first 12, resting, blinking the last 5.
        var seen = new List<(float At, bool On)>();
        // Each pair lies half a second either side of a change, at 12 s and at 25 s.
        foreach (var at in new[] { 11.5f, 12.5f, 24.5f, 25.5f })
        {
            // The timer counts down from stayDuration, so the difference is the time on the pad:
            // 30 - 18.5 = 11.5.
            t.TickUntil(() => heli.stayDuration - heli.timer >= at, 30f, Step);
            seen.Add((at, lamps.AreLampsBlinking));
        }
        Assert.Equal([(11.5f, true), (12.5f, false), (24.5f, false), (25.5f, true)], seen);

        // From 25.5 s on the pad this leads to 30.5 s, past the end of the stay.
        t.TickSeconds(5f, Step);
        Assert.Equal(SpecialEventStatus.Waiting, heli.status);
        // Flown off rather than vanished.
        Assert.Equal(HelicopterObjectsController.GetOutTrigger, lamps._heliAnimatorState.CurrentState);
        Assert.False(scene.HelicopterButton.IsActive);
    }

    [Fact]
    public void AnOfferDueWhileADialogIsOpenWaitsForItToClose()
    {
        var t = Game();
        var scene = t.Scene!;
        var mega = scene.MegaEvents;
        // Stops with less than a second to go, so the wait runs out while the garage dialog is
        // open.
        t.TickUntil(() => mega.timer < 1f, 61f, Step);
        t.Press(scene.GarageButton);
        Assert.True(scene.GarageDialog.IsVisible);
        t.TickSeconds(5f, Step);
        // The timer rests at zero instead of going negative, and the offer comes on the first
        // frame after the dialog has closed.
        Assert.Equal((SpecialEventStatus.Waiting, 0f), (mega.status, mega.timer));
        Assert.False(scene.MegaTopButton.ButtonObj.ActiveSelf);

        scene.GarageDialog.Hide();
        t.Tick(Step);
        Assert.Equal(SpecialEventStatus.Income, mega.status);
    }

    [Fact]
    public void BelowTheLevelOrWhileHeldTheSchedulerStandsStillAndResumesWithItsTime()
    {
        var settings = SceneSettings.LoadDefault();
        // The copies made by the with expressions raise the required level to 2, which a new
        // player has not reached.
        settings = settings with { specialEvents = settings.specialEvents with { megaMinLevelToStartSpecialEvents = 2 } };
        var t = Game(settings: settings);
        var mega = t.Scene!.MegaEvents;
        var wait = mega.timer;
        // 100 s is longer than the longest wait, so an unchanged timer shows that the scheduler
        // did not count at all.
        t.TickSeconds(100f, 0.25f);
        Assert.Equal((SpecialEventStatus.Waiting, wait), (mega.status, mega.timer));

        t.Scene.LevelManager.RaiseTo(2, carLevel: 5);
        Assert.True(t.Scene.LevelManager.Level >= 2);
        var held = true;
        // The lambda reads the local variable each time it is called, so setting held to false
        // below releases the scheduler without a new delegate.
        mega.isHeld = () => held;
        t.TickSeconds(10f, 0.25f);
        Assert.Equal(wait, mega.timer);
        held = false;
        t.TickSeconds(10f, 0.25f);
        // The wait is at least 30 s, so the timer is still well above zero here. Three decimals
        // absorb the float rounding of forty subtractions.
        Assert.Equal(wait - 10f, mega.timer, 3);
    }

    [Fact]
    public void AVideoAnsweredAfterTheOfferWasClosedActivatesNothing()
    {
        var t = Game();
        var scene = t.Scene!;
        OpenMegaOffer(t, scene.MegaRacerEvent!);
        // Must be turned off before the press, so that the video is still unanswered when the
        // offer is closed.
        t.Adverts.AnswerAtOnce = false;
        t.Press(scene.MegaPopup.VideoButton._newButton!);
        t.Press(scene.MegaPopup.BtnClose);
        Assert.Equal(SpecialEventStatus.Waiting, scene.MegaEvents.status);

        // The late answer reports a finished video, yet the event must not start, because its
        // offer is no longer open.
        t.Adverts.Answer(AdShowOutcome.Finished);
        Assert.Equal(SpecialEventStatus.Waiting, scene.MegaEvents.status);
        Assert.False(scene.GameController.IsMegaRacerActivated);
    }

    [Fact]
    public void EscapeDeclinesAnOpenOffer()
    {
        var t = Game();
        var scene = t.Scene!;
        OpenMegaOffer(t, scene.MegaRacerEvent!);
        t.PressKey(GameKey.Escape);
        Assert.False(scene.MegaPopup.IsVisible);
        Assert.Equal(SpecialEventStatus.Waiting, scene.MegaEvents.status);
    }

    [Fact]
    public void HidingTheTopButtonTwiceRestartsItsHideAndLeavesItInvisible()
    {
        var t = Game();
        var view = t.Scene!.MegaTopButton;
        view.Show(t.Scene.MegaEvents.currentEvent.Info);
        view.Hide();
        t.TickSeconds(0.25f, Step);
        // Called again at 0.25 s, this starts the hide over: the object is still active at 0.5 s
        // and gone at 0.75 s.
        view.Hide();
        t.TickSeconds(0.25f, Step);
        Assert.True(view.ButtonObj.ActiveSelf);
        t.TickSeconds(0.25f, Step);
        Assert.False(view.ButtonObj.ActiveSelf);
        // The top button accepts mega events only and refuses a helicopter event with an
        // exception.
        Assert.Throws<ArgumentException>(() => view.Show(t.Scene.HeliEvents.currentEvent.Info));
    }

    /// <summary>
    /// Each row pairs a piece of the expected message with a change that spoils one setting in a
    /// copy of the defaults. A stay of 5 s is refused because the helicopter button needs six
    /// seconds on the pad before it reacts.
    /// </summary>
    public static TheoryData<string, Func<SceneSettings, SceneSettings>> Refused => new()
    {
        { "heliEvents is empty", s => s with { specialEvents = s.specialEvents with { heliEvents = [] } } },
        { "megaEvents is empty", s => s with { specialEvents = s.specialEvents with { megaEvents = [] } } },
        { "no event car", s => s with { vehicleList = s.vehicleList with { specialVehicles = [] } } },
        { "cannot run the MegaRacer", s => s with { specialEvents = s.specialEvents with { heliEvents = s.specialEvents.megaEvents } } },
        { "the wait is 60 to 30", s => s with { specialEvents = s.specialEvents with { megaEvents = [s.specialEvents.megaEvents[0] with { waitTimeMin = 60, waitTimeMax = 30 }] } } },
        { "could never be tapped", s => s with { specialEvents = s.specialEvents with { heliStayDuration = 5 } } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void EventListsTheSchedulersCannotRunAreRefusedWhenTheSceneLoads(string message, Func<SceneSettings, SceneSettings> change)
    {
        var settings = change(SceneSettings.LoadDefault());
        // The exception comes while the scene is being built, before Load could be called.
        var e = Assert.Throws<InvalidDataException>(() => SceneTestHost.WithGameScene(settings));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Amounts under a thousand are shown whole; larger ones get two decimals and a letter, so
    /// 1,250,000,000 becomes 1.25B.
    /// </summary>
    [Theory]
    [InlineData(250000, "$250.00K")]
    [InlineData(999, "$999")]
    [InlineData(1250000000, "$1.25B")]
    public void TheCoinBagShowsTheBonusInShortForm(long amount, string text)
    {
        var mid = new HelicopterPopupMid();
        mid.UpdateCoins(amount);
        Assert.Equal(text, mid.coinAmount.Text);
    }
}
