/*
 * Checks gift boxes from the drop to the opened car, along with what is written to the store on
 * the way. Game loads a scene whose wait is fixed at 60 s unless a test passes other settings, and
 * TickUntilTime moves the clock to a given moment. A box reserves its space without putting a car
 * there; a tap turns it into a car, while RemoveGift just frees the space. The saved list is
 * checked after drops, openings and removals, because a relaunch rebuilds the boxes from it.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Gifts;

/// <summary>Gift boxes in the shipped scene: timed drops, opening, removal and surviving a restart.</summary>
public class GiftBoxTests
{
    /// <summary>
    /// Equal bounds leave the random draw one possible result, so the drop time is known in
    /// advance.
    /// </summary>
    private static SceneSettings Settings(int minWait = 60, int maxWait = 60, bool debug = false)
    {
        var s = SceneSettings.LoadDefault();
        s = s with { gifts = s.gifts with { minGiftWaitTime = minWait, maxGiftWaitTime = maxWait } };
        if (debug)
            s = s with { globalSettings = s.globalSettings with { isDebug = true } };
        return s;
    }

    private static SceneTestHost Game(SceneSettings? settings = null, MemoryPreferenceStore? store = null) =>
        SceneTestHost.WithGameScene(settings ?? Settings(), store).Load();

    /// <summary>
    /// The target is the host's total time and not a span from now; calling it with 59.9 and then
    /// 60 moves on by a tenth of a second.
    /// </summary>
    private static void TickUntilTime(SceneTestHost t, float seconds) =>
        t.TickUntil(() => t.Host.Time.Time >= seconds, seconds + 1f);

    [Fact]
    public void ABoxDropsWhenTheWaitIsOverOntoAFreeSpaceWithTheFirstCar()
    {
        var t = Game();
        var gifts = t.Scene!.Gifts;
        Assert.Equal(60, gifts.CurrentGiftWaitTime);

        TickUntilTime(t, 59.9f);
        Assert.Empty(gifts.ActiveGiftBoxes);
        TickUntilTime(t, 60f);
        // Gives the gift controller one more frame after the clock has reached 60 s.
        t.Tick();

        var box = Assert.Single(gifts.ActiveGiftBoxes);
        Assert.Equal(0, box.carId);
        var space = box.assignedSpace!;
        // The box holds the space by reservation alone; its car does not exist until the box is
        // opened.
        Assert.Null(space.assignedCar);
        Assert.Same(box, space.CurrentGiftBoxThatReservedIt);
        Assert.Equal(ParkingSpaceState.ReservedByGiftBox, space.State);
        Assert.Equal(GiftBoxController.DROP_ANIMATION_NAME, box.Animator!.CurrentState);
        // Written at once, so a kill does not lose it.
        Assert.Equal("{\"carIds\":[0]}", t.Store.GetString(GiftBoxController.SAVE_PREF, "?"));
    }

    [Fact]
    public void EveryWaitIsAWholeNumberOfSecondsWithinItsBounds()
    {
        var t = Game(Settings(60, 120));
        var gifts = t.Scene!.Gifts;
        for (var i = 0; i < 200; i++)
        {
            gifts.UpdateCurrentGiftWaitTime();
            Assert.InRange(gifts.CurrentGiftWaitTime, 60, 120);
        }
        // The upper bound of the draw is exclusive, so 121 is needed for a wait of 120 s to be
        // possible.
        Assert.Contains((60, 121), t.Random.IntDraws);
    }

    /// <summary>
    /// From 5 up the rows fit half the id, rounded down, minus one: 9 gives 4 - 1 = 3. The ids 0
    /// and 4 give the first car.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 3)]
    [InlineData(20, 9)]
    public void TheBoxCarFollowsTheBestUnlockedCar(int unlockedId, int giftCarId) =>
        Assert.Equal(giftCarId, GiftBoxController.GetGiftCarId(unlockedId));

    [Fact]
    public void AFullBoardSkipsTheDropAndTheNextAttemptComesOneNewWaitLater()
    {
        var t = Game(Settings(60, 120));
        var board = t.Scene!.Board;
        var gifts = t.Scene.Gifts;
        for (var i = 0; i < board.ParkingSpots.Count; i++)
            board.InstantiateCarInEmptySpace(0);
        // Read before the attempt, because the skipped drop replaces it with a new wait.
        var first = gifts.CurrentGiftWaitTime;
        TickUntilTime(t, first + 0.1f);
        Assert.Empty(gifts.ActiveGiftBoxes);
        // One draw was for the first wait and one followed the skipped drop. A retry on every
        // frame would have added more.
        Assert.Equal(2, t.Random.IntDraws.Count(d => d == (60, 121)));
        var next = first + gifts.CurrentGiftWaitTime;

        // Freeing a space does not bring the drop forward; it still comes when the new wait is
        // over.
        board.ParkingSpots[2].DeleteCar();
        TickUntilTime(t, next - 0.1f);
        Assert.Empty(gifts.ActiveGiftBoxes);
        TickUntilTime(t, next + 0.1f);
        Assert.Same(board.ParkingSpots[2], Assert.Single(gifts.ActiveGiftBoxes).assignedSpace);
    }

    [Fact]
    public void WhenEveryBoxIsOnTheBoardAnotherDropIsSkipped()
    {
        var t = Game();
        var gifts = t.Scene!.Gifts;
        for (var i = 0; i < 3; i++)
            Assert.True(gifts.TryToDropGift(1, false));
        // Shows that the refusal below comes from having all three boxes in use and not from a
        // full board.
        Assert.True(t.Scene.Board.AreAnyFreeSpaces());

        Assert.False(gifts.TryToDropGift(1, false));
        Assert.Equal(3, gifts.ActiveGiftBoxes.Count);
        Assert.Empty(t.Log.ErrorLines);
    }

    [Fact]
    public void ATapOpensTheBoxOnceTheCarIsThereAtOnceAndUsableAfterTheOpening()
    {
        var t = Game();
        var gifts = t.Scene!.Gifts;
        var opened = 0;
        gifts.OnGiftOpened += () => opened++;
        gifts.DropGift(2);
        var box = gifts.ActiveGiftBoxes[0];
        var space = box.assignedSpace!;
        t.TickSeconds(0.7f);

        t.Tap(box.Collider.Center);
        // The second tap must neither count as another gift nor raise the event again.
        t.Tap(box.Collider.Center);

        Assert.Equal(1, opened);
        Assert.Empty(gifts.ActiveGiftBoxes);
        Assert.Equal(1, t.Store.GetInt("Utils:OpenedGifts", 0));
        Assert.Equal("", t.Store.GetString(GiftBoxController.SAVE_PREF, "?"));
        var car = space.assignedCar;
        Assert.NotNull(car);
        Assert.Equal(2, car.id);
        // The car belongs to the space at once, so nothing else can take it, but it stays hidden
        // and the space locked while the box bursts.
        Assert.False(space.isUsable);
        Assert.False(car.ActiveSelf);
        Assert.Null(space.CurrentGiftBoxThatReservedIt);
        Assert.Equal(GiftBoxController.EXPLODE_ANIMATION_NAME, box.Animator!.CurrentState);

        // The car appears within the first half second, and the space unlocks by the end of the
        // second. By then the box is inactive and its click flag reset.
        t.TickSeconds(0.5f);
        Assert.True(car.ActiveSelf);
        Assert.False(space.isUsable);
        t.TickSeconds(0.5f);
        Assert.True(space.isUsable);
        Assert.False(box.ActiveSelf);
        Assert.False(box.isClicked);
        Assert.Contains(gifts.Confetti, c => c.IsPlaying);
        // The opened car is saved with the board and can be merged like any other.
        Assert.Contains("2", t.Store.GetString(ParkingLotController.PARKING_SAVE_PREF, ""));
    }

    [Fact]
    public void RemovingABoxGivesNoCarNoCountAndNoEvent()
    {
        var t = Game();
        var gifts = t.Scene!.Gifts;
        var opened = 0;
        gifts.OnGiftOpened += () => opened++;
        gifts.DropGift(4);
        // A second box stays behind, so the saved list can show that only the removed one is gone.
        gifts.DropGift(5);
        var box = gifts.ActiveGiftBoxes[0];
        var space = box.assignedSpace!;

        gifts.RemoveGift(box);

        Assert.Equal(0, opened);
        Assert.Null(space.assignedCar);
        Assert.True(space.isUsable);
        Assert.Null(space.CurrentGiftBoxThatReservedIt);
        Assert.False(box.ActiveSelf);
        Assert.Equal(0, t.Store.GetInt("Utils:OpenedGifts", 0));
        Assert.Equal("{\"carIds\":[5]}", t.Store.GetString(GiftBoxController.SAVE_PREF, "?"));
    }

    [Fact]
    public void UnopenedBoxesComeBackAfterARelaunchWithoutAPause()
    {
        var store = new MemoryPreferenceStore();
        var t = Game(store: store);
        t.Scene!.Board.InstantiateCarInEmptySpace(0);
        t.Scene.Gifts.DropGift(1);
        t.Scene.Gifts.DropGift(3);
        // Killed: no pause, no quit.
        t.Host.Unload();

        var again = SceneTestHost.WithGameScene(Settings(), store);
        // Set before Load to stop timed drops. The saved boxes must return even while the
        // controller is disabled.
        again.Scene!.Gifts.isEnabled = false;
        again.Load();
        var boxes = again.Scene.Gifts.ActiveGiftBoxes;
        Assert.Equal([1, 3], boxes.Select(b => b.carId));
        Assert.All(boxes, b => Assert.Null(b.assignedSpace!.assignedCar));
        Assert.Equal("{\"carIds\":[1,3]}", store.GetString(GiftBoxController.SAVE_PREF, "?"));
    }

    /// <summary>
    /// A record without a carIds list counts as unreadable too. The old text moves to the second
    /// key, which the log line names.
    /// </summary>
    [Theory]
    [InlineData("not a record", "")]
    [InlineData("{\"carIds\":\"many\"}", "")]
    [InlineData("{}", "")]
    public void UnreadableSavedBoxesAreKeptAsideAndNothingDrops(string stored, string after)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GiftBoxController.SAVE_PREF, stored);
        var t = Game(store: store);
        Assert.Empty(t.Scene!.Gifts.ActiveGiftBoxes);
        Assert.Equal(stored, store.GetString(GiftBoxController.CORRUPT_SAVE_PREF, "?"));
        Assert.Equal(after, store.GetString(GiftBoxController.SAVE_PREF, "?"));
        Assert.Contains(t.Log.ErrorLines, l => l.Contains(GiftBoxController.CORRUPT_SAVE_PREF));
    }

    /// <summary>
    /// 999 and -2 have no car and get one log line each, while 1 and 2 keep their order. The saved
    /// list is then rewritten without the bad ids.
    /// </summary>
    [Fact]
    public void SavedBoxesWithCarsThatDoNotExistAreDroppedWithALogLine()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GiftBoxController.SAVE_PREF, "{\"carIds\":[1,999,-2,2]}");
        var t = Game(store: store);
        Assert.Equal([1, 2], t.Scene!.Gifts.ActiveGiftBoxes.Select(b => b.carId));
        Assert.Equal(2, t.Log.ErrorLines.Count(l => l.Contains("does not exist")));
        Assert.Equal("{\"carIds\":[1,2]}", store.GetString(GiftBoxController.SAVE_PREF, "?"));
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void TheDKeyDropsABoxOnlyInDebugAndNeverWhileTyping(bool debug, bool typing, int boxes)
    {
        var t = Game(Settings(debug: debug));
        var field = new InputField { Focused = typing };
        // The key is ignored while a tracked text field has the focus, even in debug mode.
        t.Host.Input.TrackTextField(field);
        t.PressKey(GameKey.D);
        Assert.Equal(boxes, t.Scene!.Gifts.ActiveGiftBoxes.Count);
    }

    [Fact]
    public void WhileDisabledNoBoxDropsAndTheFirstFrameAfterReEnablingCatchesUp()
    {
        var t = Game();
        var gifts = t.Scene!.Gifts;
        gifts.isEnabled = false;
        // The clock runs on while drops are disabled, so the wait that ended at 60 s is long over
        // at 90 s. Enabling them then gives one box on the next frame.
        TickUntilTime(t, 90f);
        Assert.Empty(gifts.ActiveGiftBoxes);
        gifts.isEnabled = true;
        t.Tick();
        Assert.Single(gifts.ActiveGiftBoxes);
    }

    [Fact]
    public void ABoxWhoseSpaceWasGivenAnotherCarOpensIntoAFreeSpaceAndLeavesThatCarAlone()
    {
        var t = Game();
        var board = t.Scene!.Board;
        var gifts = t.Scene.Gifts;
        gifts.DropGift(2);
        var box = gifts.ActiveGiftBoxes[0];
        var space = box.assignedSpace!;
        // Puts another car into the space the box has reserved, so the box has to find a different
        // one when it opens.
        board.AddOrReplaceCar(space, 5);
        var prize = space.assignedCar!;

        t.Tap(box.Collider.Center);
        // Slightly more than the one second an opening takes, so the spaces are usable again when
        // checked.
        t.TickSeconds(1.1f);

        Assert.Same(prize, space.assignedCar);
        Assert.True(prize.ActiveSelf);
        Assert.True(space.isUsable);
        Assert.Contains(board.ParkingSpots, s => s != space && s.assignedCar?.id == 2);
    }
}
