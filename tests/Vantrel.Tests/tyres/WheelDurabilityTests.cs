/*
 * Checks tyre wear from the count-down through the break to the repair and the saved keys. Park
 * and Drive put cars on the board, parked or out on the track; a count-down then breaks a driving
 * car, which opens the repair pop-up, and a video or ten bucks repairs it. State is stored per
 * parking space under BrokenCar and RepairedCar keys that hold the car's id, with 0 for none. Most
 * tests launch at level 5, since wear does nothing below it.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Tyres;

/// <summary>Tyre wear in the shipped scene: the count-down, the break, the repair pop-up and the saved state.</summary>
public class WheelDurabilityTests
{
    // Every count-down draws its lower bound, so times are exact.
    private static SceneSettings AtMinimumDraw(float min = 60f)
    {
        var s = SceneSettings.LoadDefault();
        // With both ends equal the draw has one possible result. The nested with expressions copy
        // the records, so the remaining settings keep their shipped values.
        return s with { tyres = s.tyres with { tireBreakTimeInSecondsMin = min, tireBreakTimeInSecondsMax = min } };
    }

    /// <summary>
    /// The level is stored before loading because it decides whether wear is active. A second
    /// launch on the same store acts as a restart.
    /// </summary>
    private static SceneTestHost Launch(int level, MemoryPreferenceStore? store = null)
    {
        store ??= new MemoryPreferenceStore();
        // The championship's name entry would open first and cover the screen.
        store.AtLevel(level).WithChampionshipEntered();
        return SceneTestHost.WithGameScene(AtMinimumDraw(), store).Load();
    }

    /// <summary>
    /// Returns the space and not the car, because the car behind assignedCar can be replaced and
    /// the icon and parked state belong to the space.
    /// </summary>
    private static ParkingSpace Park(SceneTestHost t, int space, int id)
    {
        var s = t.Scene!.Board.ParkingSpots[space];
        t.Scene.Board.InstantiateCarInSpace(s, id);
        return s;
    }

    /// <summary>
    /// A car has to be out on the track to be broken by the count-down, so parking alone is not
    /// enough for those tests.
    /// </summary>
    private static ParkingSpace Drive(SceneTestHost t, int space, int id)
    {
        var s = Park(t, space, id);
        t.Scene!.Board.MoveCarFromSpaceToStartLine(s);
        return s;
    }

    /// <summary>
    /// Keeps order and repeats, so a test can compare the whole run of events and not only their
    /// presence.
    /// </summary>
    private static List<string> Design(SceneTestHost t) =>
        t.Analytics.Events.Where(e => e.Kind == "design" && e.Name.StartsWith("Broken Car", StringComparison.Ordinal)).Select(e => e.Name).ToList();

    [Fact]
    public void RepairDrawsACountDownWithTheLevelBonusAndTheBestDrivingCarBreaksOnTime()
    {
        var t = Launch(level: 5);
        var wear = t.Scene!.WheelDurability;
        var popup = t.Scene.WheelDurabilityPopup;
        var repaired = Park(t, 0, 12);
        t.Scene.Board.SetCarIsBroken(repaired);
        var first = Drive(t, 1, 12);
        var second = Drive(t, 2, 12);
        t.Tick();

        // Tapping the broken car reopens its pop-up; the video repairs it.
        t.Tap(repaired.Transform.WorldPosition);
        Assert.True(popup.IsVisible);
        // IsNew tells a reopened pop-up from one opened by a fresh break: the first shows title 2,
        // the second titles 0 and 1.
        Assert.False(popup.IsNew);
        Assert.True(popup._txtTitle2.Visible);
        Assert.False(popup._txtTitle0.Visible);
        t.Press(popup._videoButton._newButton!);
        Assert.False(popup.IsVisible);
        Assert.True(repaired.assignedCar!.IsRepaired);
        Assert.False(repaired.IsBrokenIconShown);
        // The draw is fixed at 60, so the other 12 s come from the level bonus for this repair.
        Assert.Equal(72f, wear.TireBreakTimeCounter, 0.05f);

        // Stops just short of 72 s; the next 0.15 s carries the total to 72.05 and over the end.
        t.TickSeconds(71.9f);
        Assert.False(first.assignedCar!.IsBroken);
        t.TickSeconds(0.15f);
        var broke = first.assignedCar!;
        Assert.True(broke.IsBroken);
        // Breaking takes the car off the track and back to its space, where the icon is shown.
        Assert.True(first.isParked);
        Assert.True(first.IsBrokenIconShown);
        Assert.True(popup.IsVisible);
        Assert.True(popup.IsNew);
        Assert.True(popup._txtTitle0.Visible && popup._txtTitle1.Visible && !popup._txtTitle2.Visible);
        Assert.Equal("10", popup._txtPrice.Text);
        Assert.Equal("car:12", popup._imgIcon.Sprite);
        // The digit in the key is the space index and the value the car id, so car 12 in space 1
        // gives BrokenCar1 = 12.
        Assert.Equal(12, t.Store.GetInt("BrokenCar1", 0));
        Assert.Equal(12, t.Store.GetInt("RepairedCar0", 0));
        Assert.Equal(0, t.Store.GetInt("RepairedCar1", 0));
        // The first two events come from the reopened pop-up and its repair, which counts as
        // later; the third comes from the fresh break.
        Assert.Equal(["Broken Car UI appeared", "Broken Car repaired later", "Broken Car UI appeared"], Design(t));

        // The pause after a break: the other id-12 car on the track does not break.
        t.Press(popup._btnCancel);
        Assert.False(popup.IsVisible);
        // 150 s would hold two full count-downs of 60 or 72 s, so a running one would have broken
        // the second car by now.
        t.TickSeconds(150f);
        Assert.False(second.assignedCar!.IsBroken);
        Assert.True(broke.IsBroken);
    }

    [Theory]
    [InlineData(AdShowOutcome.Skipped, false)]
    [InlineData(AdShowOutcome.Failed, false)]
    [InlineData(AdShowOutcome.Finished, true)]
    public void OnlyAFinishedVideoRepairsAFreshBreak(AdShowOutcome outcome, bool repairs)
    {
        var t = Launch(level: 5);
        var popup = t.Scene!.WheelDurabilityPopup;
        var space = Drive(t, 0, 3);
        // One second more than the fixed 60 s draw.
        t.TickUntil(() => popup.IsVisible, 61f);
        t.Adverts.NextResult = outcome;
        t.Press(popup._videoButton._newButton!);

        Assert.Equal(repairs, space.assignedCar!.IsRepaired);
        Assert.Equal(!repairs, space.assignedCar.IsBroken);
        Assert.Equal(!repairs, popup.IsVisible);
        // A repair moves the id from the broken key to the repaired key of the same space, so one
        // of the two always holds 3 here.
        Assert.Equal(repairs ? 3 : 0, t.Store.GetInt("RepairedCar0", 0));
        Assert.Equal(repairs ? 0 : 3, t.Store.GetInt("BrokenCar0", 0));
        Assert.Equal(repairs, Design(t).Contains("Broken Car repaired instantly"));
    }

    [Fact]
    public void TheBuyButtonRepairsForTenBucksOrShowsTheNotEnoughBucksPopUp()
    {
        var t = Launch(level: 5);
        var popup = t.Scene!.WheelDurabilityPopup;
        var wallet = t.Scene.Wallet;
        var space = Drive(t, 0, 3);
        t.TickUntil(() => popup.IsVisible, 61f);

        // Ten to start with, one spent.
        Assert.True(wallet.TryConsumeBucks(1, OrvaskIntegration.ResourceBucksEventCategory.Other, "test"));
        // Nine bucks are left against a price of ten, so nothing is repaired and the repair pop-up
        // stays open behind the offer.
        t.Press(popup._btnBuy);
        Assert.True(space.assignedCar!.IsBroken);
        Assert.True(popup.IsVisible);
        Assert.True(t.Scene.VideoPopupView.IsVisible);
        t.Scene.VideoPopupView.Hide();

        t.GiveBucks(16);
        t.Press(popup._btnBuy);
        // 9 left + 16 given - 10 paid = 15.
        Assert.Equal(15, (int)wallet.Bucks);
        Assert.True(space.assignedCar!.IsRepaired);
        Assert.False(popup.IsVisible);
        Assert.Contains("Broken Car repaired instantly", Design(t));
    }

    [Fact]
    public void AFinishedVideoRepairsNothingOnceTheBrokenCarHasLeftItsSpace()
    {
        var t = Launch(level: 5);
        var popup = t.Scene!.WheelDurabilityPopup;
        var space = Drive(t, 0, 3);
        t.TickUntil(() => popup.IsVisible, 61f);
        // A prize replacing the car while the video plays.
        t.Scene.Board.AddOrReplaceCar(space, 5);
        t.Scene.WheelDurability.OnVideoAdFinish();

        // The callback is called directly to land after the swap. It must look at the car now in
        // the space, or the new car would be marked as repaired without ever having broken.
        Assert.False(space.assignedCar!.IsRepaired);
        Assert.False(popup.IsVisible);
        Assert.Equal(0, t.Store.GetInt("RepairedCar0", 0));
        Assert.Contains(t.Log.ErrorLines, l => l.Contains("no longer broken", StringComparison.Ordinal));
    }

    [Fact]
    public void BelowTheLevelNothingBreaksAndNoKeyIsWritten()
    {
        var t = Launch(level: 4);
        var space = Drive(t, 0, 3);
        t.TickSeconds(200f);
        Assert.False(space.assignedCar!.IsBroken);
        Assert.False(t.Store.HasKey("BrokenCar0"));
        Assert.False(t.Store.HasKey("RepairedCar0"));
        // The key has to be spelled exactly as it is stored; with any other spelling this check
        // would pass without proving anything.
        Assert.False(t.Store.HasKey("BrokenCarTimeCoutner"));
    }

    [Fact]
    public void ACarBelowTheBestHealthyOneOrARepairedOneNeverBreaks()
    {
        var t = Launch(level: 5);
        // The parked 12 is the best healthy car, so the driving 11 is no candidate, and the 12
        // itself is not on the track. The 20 ranks higher but is exempt once repaired.
        Park(t, 0, 12);
        var lower = Drive(t, 1, 11);
        var repaired = Park(t, 2, 20);
        t.Scene!.Board.SetCarIsRepaired(repaired);
        t.Scene.Board.MoveCarFromSpaceToStartLine(repaired);
        t.TickSeconds(200f);
        Assert.False(lower.assignedCar!.IsBroken);
        Assert.False(repaired.assignedCar!.IsBroken);
        Assert.False(t.Scene.WheelDurabilityPopup.IsVisible);
    }

    [Fact]
    public void QuitWithACountDownLeftResumesWithTenSecondsMore()
    {
        var store = new MemoryPreferenceStore();
        var t = Launch(level: 5, store);
        var space = Drive(t, 0, 3);
        t.TickSeconds(22.2f);
        Assert.Equal(37.8f, t.Scene!.WheelDurability.TireBreakTimeCounter, 0.05f);
        t.Host.Quit();
        // 60 - 22.2 leaves 37.8, which is stored as a whole number with the fraction cut off.
        Assert.Equal(37, store.GetInt("BrokenCarTimeCoutner", 0));

        var again = Launch(level: 5, store);
        var restored = again.Scene!.Board.ParkingSpots[0];
        // The restored car first has to drive out again, and the time below is measured from then.
        again.TickUntil(() => !restored.isParked, 2f);
        var took = again.TickUntil(() => restored.assignedCar!.IsBroken, 60f);
        // The stored 37 plus the 10 s added on resuming makes 47.
        Assert.InRange(took, 46.95f, 47.05f);
    }

    [Fact]
    public void BrokenAndRepairedCarsComeBackAfterARestart()
    {
        var store = new MemoryPreferenceStore();
        var t = Launch(level: 5, store);
        var broken = Park(t, 1, 6);
        t.Scene!.Board.SetCarIsBroken(broken);
        var repaired = Park(t, 3, 8);
        t.Scene.Board.SetCarIsRepaired(repaired);
        // Writes both states to the store before quitting, so the second launch has keys to read.
        t.Scene.WheelDurability.Refresh();
        t.Host.Quit();

        var again = Launch(level: 5, store).Scene!;
        Assert.True(again.Board.ParkingSpots[1].assignedCar!.IsBroken);
        Assert.True(again.Board.ParkingSpots[1].IsBrokenIconShown);
        Assert.True(again.Board.ParkingSpots[3].assignedCar!.IsRepaired);
        Assert.True(again.Board.ParkingSpots[3].assignedCar!.IsRepairedSignShown);
    }

    [Fact]
    public void ARefreshWritesOnlyTheKeysThatChanged()
    {
        var t = Launch(level: 5);
        Park(t, 0, 4);
        var space = Park(t, 1, 6);
        t.Scene!.Board.SetCarIsBroken(space);
        t.Scene.WheelDurability.Refresh();
        Assert.Equal(6, t.Store.GetInt("BrokenCar1", 0));

        var writes = t.Store.WriteCount;
        t.Scene.WheelDurability.Refresh();
        // Nothing changed between the two calls, so not even an equal value may be written again.
        Assert.Equal(writes, t.Store.WriteCount);
        t.Scene.Board.SetCarIsRepaired(space);
        t.Scene.WheelDurability.Refresh();
        // The two writes are BrokenCar1 going to 0 and RepairedCar1 going to 6; the healthy car in
        // space 0 adds none.
        Assert.Equal(writes + 2, t.Store.WriteCount);
        // The default of -1 tells a written 0 from a missing key.
        Assert.Equal(0, t.Store.GetInt("BrokenCar1", -1));
        Assert.Equal(6, t.Store.GetInt("RepairedCar1", 0));
    }

    [Fact]
    public void ReachingTheLevelWritesTheKeysOfCarsAlreadyBroken()
    {
        var t = Launch(level: 4);
        var space = Park(t, 1, 6);
        t.Scene!.Board.SetCarIsBroken(space);
        t.Scene.WheelDurability.Refresh();
        Assert.False(t.Store.HasKey("BrokenCar1"));

        // Reaching level 5 must itself store what Refresh held back at level 4, as no further
        // Refresh is called here.
        t.Scene.LevelManager.RaiseTo(5);
        Assert.Equal(6, t.Store.GetInt("BrokenCar1", 0));
    }

    [Fact]
    public void ACarThatIsNotOutOnTheTrackIsNotBroken()
    {
        var t = Launch(level: 5);
        var space = Park(t, 0, 3);
        // The car is still parked, so the call has to refuse: it logs an error and leaves both car
        // and pop-up alone.
        t.Scene!.WheelDurability.BreakACar(space.assignedCar!);
        Assert.False(space.assignedCar!.IsBroken);
        Assert.False(t.Scene.WheelDurabilityPopup.IsVisible);
        Assert.Contains(t.Log.ErrorLines, l => l.Contains("no car broke", StringComparison.Ordinal));
    }
}
