/*
 * Checks which tutorial step a save leads to and what the player then sees. Tests write the level,
 * the step or other progress into a preference store before launching, because the starting step
 * is chosen while the scene loads. The quit tests play up to a point, launch again on the same
 * store and compare the two runs. The rest check what the tutorial holds back while its steps run:
 * offers, the offline earnings page and the speed boost on the track.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Guide;

/// <summary>Where the tutorial starts on a given save, and where it picks up after a quit.</summary>
public class GuideResumeTests
{
    /// <summary>
    /// The item id expected on the analytics event for the three bucks of the tutorial reward.
    /// </summary>
    private const string RewardEffortCause = "UpgradeButtonUse";

    [Fact]
    public void AFreshGameStoresTheFirstStepBeforeTheFirstFrameAndSpeaksOnFrameOne()
    {
        // Built without GuidePlayer.Launch, which already runs a frame; the first checks need the
        // scene as it is after loading alone.
        var t = SceneTestHost.WithGameScene(GuidePlayer.TutorialOn(), tutorial: true).Load();
        // Purchase is stored as 0. The fallback of -1 would show that loading wrote nothing.
        Assert.Equal(0, t.Store.GetInt(Utils.GUIDE_SHOWED_PREF, -1));
        Assert.Equal("OB_State: Purchase   EnterState_Begin.", t.Log.InfoLines.First(l => l.StartsWith("OB_State", StringComparison.Ordinal)));
        Assert.False(t.Scene!.DriverDialogView.IsVisible);

        t.Tick();
        Assert.True(t.Scene.DriverDialogView.IsVisible);
        Assert.Equal(t.Scene.Settings.guide.driverScript[0], t.Scene.DriverDialogView.message.Text);
        Assert.Equal(DriverDialogView.PopUpState, t.Scene.DriverDialogView.animator.CurrentState);
        // The switches are compared as exact text, so renaming, reordering or adding one changes
        // the expected string.
        Assert.Equal(
            """{"isGiftsEnabled":false,"isQuickBuyEnabled":false,"isAddMoneyEnabled":false,"isGetFreeEnabled":false,"isPowerupsEnabled":false,"isShopButtonEnabled":false}""",
            t.Store.GetString(PlayerGuideManager.CONTROLLER_SETUP_PREF, ""));
        Assert.Equal(MyNewButtonStatus.Hidden, t.Scene.GarageButton.Status);
    }

    [Fact]
    public void TheSwitchOffCompletesTheTutorialForGood()
    {
        var store = new MemoryPreferenceStore();
        // The host runs with the tutorial off unless asked otherwise, and such a run stores
        // TutorialCompleted.
        var off = SceneTestHost.WithGameScene(store: store).Load();
        off.TickFrames(3);
        Assert.Equal((int)GuideState.TutorialCompleted, store.GetInt(Utils.GUIDE_SHOWED_PREF, -1));
        Assert.Equal(MyNewButtonStatus.Normal, off.Scene!.GarageButton.Status);
        off.Host.Quit();

        // The same store with the tutorial switched on: the stored completion wins over the
        // switch, so neither bubble nor guide comes up.
        var on = GuidePlayer.Launch(store);
        on.T.TickSeconds(2f);
        Assert.False(on.Bubble.IsVisible);
        Assert.False(on.Scene.GuideManager.ActiveSelf);
        Assert.Equal(MyNewButtonStatus.Normal, on.Scene.GarageButton.Status);
    }

    [Fact]
    public void AQuitDuringTheDelayAfterAMergeResumesAtTheStartStepAtOnce()
    {
        var p = GuidePlayer.Launch();
        p.TapBubble();
        p.TapBubble();
        p.Follow(p.Overlay(GuideState.Purchase));
        p.Follow(p.Overlay(GuideState.Purchase));
        p.WaitForLine(2);
        p.TapBubble();
        p.Follow(p.Overlay(GuideState.Merge));
        p.WaitFor(() => p.Scene.UnlockMergeView.IsVisible && p.Scene.UnlockMergeView.closeButton.IsInteractable);
        p.T.Press(p.Scene.UnlockMergeView.closeButton);
        // The step is stored as soon as the unlock view closes, while its line is still to come.
        // That is why a quit in this gap does not send the player back to the merge.
        Assert.Equal(GuideState.Start, p.Stored);
        Assert.False(p.Bubble.IsVisible);

        var again = p.Relaunch();
        Assert.Equal(GuideState.Start, again.Stored);
        // There is no wait here: after a relaunch the line must be up on the first frame, without
        // the delay that follows a merge in play.
        Assert.True(again.Bubble.IsVisible);
        Assert.Equal(again.Line(3), again.Bubble.message.Text);
    }

    /// <summary>
    /// Each row has a name for the failure message, a seed for the store and the expected step.
    /// With no step stored, a raised level, a merge or a bought car is enough to count as
    /// completed, while a stored valid step wins over the level. A stored -1 is not the same as no
    /// stored step: it completes the tutorial, where an empty store starts it.
    /// </summary>
    public static TheoryData<string, Action<MemoryPreferenceStore>, GuideState> Saves => new()
    {
        { "a new save", _ => { }, GuideState.Purchase },
        { "level 3, no step stored", s => s.SetInt(LevelManager.LEVEL_PREF, 3), GuideState.TutorialCompleted },
        { "one merge, no step stored", s => s.SetInt(Utils.GetPrefString(UtilStat.Merges), 1), GuideState.TutorialCompleted },
        { "one car bought, no step stored", s => s.SetInt(GarageManager.VEHICLE_PURCAHSE_PREF + "0", 1), GuideState.TutorialCompleted },
        { "a stored step", s => { s.SetInt(LevelManager.LEVEL_PREF, 3); s.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.GiftOpen); }, GuideState.GiftOpen },
        { "a step past the last", s => s.SetInt(Utils.GUIDE_SHOWED_PREF, 15), GuideState.TutorialCompleted },
        { "a negative step", s => s.SetInt(Utils.GUIDE_SHOWED_PREF, -1), GuideState.TutorialCompleted },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void TheTutorialStartsWhereTheSaveSays(string save, Action<MemoryPreferenceStore> seed, GuideState expected)
    {
        var store = new MemoryPreferenceStore();
        seed(store);
        var p = GuidePlayer.Launch(store);
        // Written as Assert.True so that a failure names the save; comparing the two states would
        // not say which row was running.
        Assert.True(expected == p.Stored, save);
        // The guide manager stays active just as long as the tutorial is unfinished.
        Assert.Equal(expected != GuideState.TutorialCompleted, p.Scene.GuideManager.ActiveSelf);
        if (expected == GuideState.TutorialCompleted)
            Assert.Equal(MyNewButtonStatus.Normal, p.Scene.GarageButton.Status);
    }

    [Fact]
    public void AStepOutsideTheTutorialIsLoggedAsCompleted()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Utils.GUIDE_SHOWED_PREF, 42);
        var p = GuidePlayer.Launch(store);
        // The message has to name both the preference key and the value found, so the bad save can
        // be traced from the log.
        Assert.Contains(p.T.Log.ErrorLines, l => l.Contains("\"PlayerGuideState\" is 42", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void WaitingForThePowerupLevelMovesOnAtOnceWhenTheSaveIsPastIt(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LevelManager.LEVEL_PREF, level);
        store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.WaitForPowerupsUnlock);
        var p = GuidePlayer.Launch(store);
        // The launch frame and this one are all it gets: the level is already reached, so no
        // level-up will come to trigger the step.
        p.T.Tick();
        Assert.Equal(GuideState.PowerupsIntro, p.Stored);
        Assert.True(p.Scene.Powerups.ArePowerupsVisible);
        p.T.TickSeconds(1.6f);
        Assert.Equal(p.Line(5), p.Bubble.message.Text);
    }

    [Fact]
    public void WaitingForTheShopCarKeepsWaitingBelowItAndMovesOnPastIt()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LevelManager.LEVEL_PREF, 5);
        store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.WaitForVideoTutorial);
        var p = GuidePlayer.Launch(store);
        // Two seconds without a change show that level 5 alone does not end this wait.
        p.T.TickSeconds(2f);
        Assert.Equal(GuideState.WaitForVideoTutorial, p.Stored);

        // One merge can unlock past the car the step waits for.
        p.Scene.VehicleUnlocks.UnlockedId = 7;
        p.T.TickSeconds(1f);
        Assert.Equal(GuideState.VideoTutorial, p.Stored);
        Assert.Equal(p.Line(9), p.Bubble.message.Text);
    }

    [Fact]
    public void TheTutorialRewardIsPaidOnceAlsoWhenTheGameQuitWithItsPopupOpen()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LevelManager.LEVEL_PREF, 2);
        store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.RewardEffort);
        var p = GuidePlayer.Launch(store);
        var bucks = p.Scene.Wallet.Bucks;
        p.WaitForLine(7);
        p.TapBubble();
        Assert.Single(p.Scene.RewardPopups.OpenPopups);

        var again = p.Relaunch();
        // Quitting with the popup open pays nothing and leaves the step at RewardEffort, so the
        // reward is offered again and not lost.
        Assert.Equal(bucks, again.Scene.Wallet.Bucks);
        Assert.Equal(GuideState.RewardEffort, again.Stored);
        again.WaitForLine(7);
        again.TapBubble();
        again.T.Press(Assert.Single(again.Scene.RewardPopups.OpenPopups).claimButton);
        Assert.Equal(bucks + 3, again.Scene.Wallet.Bucks);
        // The step moves on together with the payment, so a later launch does not come back to the
        // reward.
        Assert.Equal(GuideState.WaitForVideoTutorial, again.Stored);
        Assert.Contains(again.T.Analytics.Events, e => e.ItemId == RewardEffortCause && e.Amount == 3f);
    }

    [Theory]
    [InlineData(GuideState.Purchase, true)]
    [InlineData(GuideState.StartNoDialog, true)]
    [InlineData(GuideState.WaitForPowerupsUnlock, false)]
    public void OffersWaitWhileTheFirstStepsRun(GuideState state, bool held)
    {
        var store = new MemoryPreferenceStore();
        // Past the burning tyre's level, so only the tutorial can hold its timer.
        store.SetInt(LevelManager.LEVEL_PREF, 5);
        store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)state);
        var p = GuidePlayer.Launch(store);
        // Both timers are sampled before the three seconds pass. A held timer does not move at
        // all, so exact equality tells the cases apart: with held true the values must match, with
        // held false they must differ.
        var heli = p.Scene.HeliEvents.timer;
        var tyre = p.Scene.BurningWheel.WheelTimeCounter;
        p.T.TickSeconds(3f);
        Assert.Equal(held, heli == p.Scene.HeliEvents.timer);
        Assert.Equal(held, tyre == p.Scene.BurningWheel.WheelTimeCounter);
    }

    [Fact]
    public void NoOfflineEarningsPageOpensOverTheFirstSteps()
    {
        var p = GuidePlayer.Launch();
        p.PlayToTheReturnStep();
        Assert.Equal(GuideState.Return, p.Stored);
        p.T.Host.Quit();

        // Relaunch takes no start time, so the store is passed to Launch by hand with the clock
        // three hours ahead, long enough away for offline earnings to matter.
        var again = GuidePlayer.Launch(p.T.Store, now: p.T.Clock.Now.AddHours(3));
        again.T.TickSeconds(1f);
        Assert.False(again.Scene.OfflineEarningsView.IsVisible);
        Assert.Equal(again.Line(4), again.Bubble.message.Text);
    }

    [Fact]
    public void ATapOnTheTrackSpeedsNothingUpBeforeTheTutorialIsOver()
    {
        var p = GuidePlayer.Launch();
        p.PlayToTheReturnStep();
        // The bubble has to go first, as a tap elsewhere on the screen closes it and the tap on
        // the track would be spent on that.
        p.TapBubble();
        var driver = Assert.Single(p.Scene.GameController.CarManagers).Value;
        p.T.TickSeconds(3f);
        // Checked before the tap as well, so a boost that was already running would not be
        // mistaken for one caused by the tap.
        Assert.False(driver.IsSpeedBoosted);
        p.T.Tap(new System.Numerics.Vector2(360f, 470f));
        Assert.False(driver.IsSpeedBoosted);
    }
}
