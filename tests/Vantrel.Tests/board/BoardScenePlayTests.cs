/*
 * Plays the shipped scene through button presses, taps and drags, and checks what the player would
 * see along with what reaches the preference store. A test loads a SceneTestHost, fills spaces by
 * quick-buy or straight through the board, then drags cars onto other cars, the track or the bin.
 * Merging two equal cars leaves one car with the next id in the target space, and a new highest id
 * opens the unlock pop-up, which has to be closed before the board takes the pointer again. The
 * MemoryPreferenceStore outlives a host, so loading a second host on it stands for a relaunch.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

/// <summary>The board played through the shipped scene with the pointer, as the player meets it.</summary>
public class BoardScenePlayTests
{
    private static readonly Vector2 TrackPoint = new(360f, 300f);

    /// <summary>
    /// Both indexes are looked up on the live board at call time, so spaces added by a level-up can
    /// be addressed too.
    /// </summary>
    private static void DragSpace(SceneTestHost t, int from, int to) => t.DragCar(Space(t, from), Space(t, to));

    private static ParkingSpace Space(SceneTestHost t, int index) => t.Scene!.Board.ParkingSpots[index];

    /// <summary>
    /// An empty space reads as -1, the value the saved spotToCarMap also uses, while a car out
    /// driving still shows its id here.
    /// </summary>
    private static int[] Ids(ParkingLotController board) => board.ParkingSpots.Select(s => s.assignedCar?.id ?? -1).ToArray();

    /// <summary>
    /// The coins are granted after the load, so the quick-buy presses in these tests are not
    /// stopped by the price. Pass a store when the test needs to relaunch on it.
    /// </summary>
    private static SceneTestHost RichGame(MemoryPreferenceStore? store = null)
    {
        var t = SceneTestHost.WithGameScene(store: store).Load();
        t.GiveCoins(1_000_000);
        return t;
    }

    [Fact]
    public void TheUnlockPopupShieldsTheMainScreenUntilItsOwnButtonClosesIt()
    {
        var t = RichGame();
        var s = t.Scene!;
        t.Press(s.QuickBuy);
        t.Press(s.QuickBuy);
        // Both bought cars have id 0, so this drop makes the first car of id 1 and opens the
        // pop-up the rest of the test presses against.
        DragSpace(t, 0, 1);
        Assert.True(s.UnlockMergeView.IsVisible);

        // Neither the quick-buy button, the garage button nor the bin's hint answer through it.
        t.Press(s.QuickBuy);
        t.Press(s.GarageButton);
        t.Tap(s.Bin.Transform.WorldPosition);
        // The merged car is the only one left; a quick-buy that got through the pop-up would make
        // this 2.
        Assert.Equal(1, s.Board.ParkingSpots.Count(p => p.assignedCar is not null));
        Assert.False(s.Bin._binPopup.IsVisible);
        Assert.Empty(t.Host.UI.ShowRequestQueue);

        t.Press(s.UnlockMergeView.closeButton);
        Assert.False(s.UnlockMergeView.IsVisible);
        // Checked after closing, so a garage press that was merely held back would show up here.
        Assert.False(s.GarageDialog.IsVisible);
        t.Press(s.QuickBuy);
        Assert.Equal(2, s.Board.ParkingSpots.Count(p => p.assignedCar is not null));
    }

    [Fact]
    public void BoughtMovedMergedAndDrivingCarsSurviveACrashWithoutAPause()
    {
        var store = new MemoryPreferenceStore();
        var t = RichGame(store);
        var s = t.Scene!;
        // Four purchases fill the four spaces of the first layout, which makes the positions below
        // predictable.
        for (var i = 0; i < 4; i++)
            t.Press(s.QuickBuy);
        Assert.Equal([0, 0, 0, 0], Ids(s.Board));
        DragSpace(t, 0, 1);
        t.Press(s.UnlockMergeView.closeButton);
        // Space 0 has merged into space 1 as id 1. Now the car of space 2 goes driving, the one of
        // space 3 goes into the bin, and the next purchase lands in space 0, the first free one.
        // That gives [0, 1, 0, -1] after the relaunch.
        t.DragCar(Space(t, 2), TrackPoint);
        Assert.Equal("1 / 3", s.StartManager.textMesh.Text);
        t.DragCar(Space(t, 3), s.Bin.Transform.WorldPosition);
        t.Press(s.QuickBuy);
        // The merge still animates when the process dies.
        Assert.Single(s.Board.ActiveMerges);
        // No pause comes before the unload, so the board can only come back from what was saved as
        // each move happened.
        t.Host.Unload();

        var again = SceneTestHost.WithGameScene(store: store).Load();
        var board = again.Scene!.Board;
        Assert.Equal([0, 1, 0, -1], Ids(board));
        again.TickSeconds(0.6f);
        Assert.Equal(ParkingSpaceState.CarOnTrack, board.ParkingSpots[2].State);
        Assert.Equal("1 / 3", again.Scene.StartManager.textMesh.Text);
    }

    [Fact]
    public void ATapCallsADrivingCarBackAndPausingMidMergeSavesTheMergedCar()
    {
        // A best car of 10 lies above the ids used here, so merging two 2s into a 3 is no new
        // unlock.
        var store = new MemoryPreferenceStore().WithOfferFinished().WithBestCar(10);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var s = t.Scene!;
        var board = s.Board;
        board.InstantiateCarInEmptySpace(2);
        board.InstantiateCarInEmptySpace(2);
        board.InstantiateCarInEmptySpace(5);
        t.DragCar(Space(t, 2), TrackPoint);
        var returned = new List<int>();
        board.OnReturnCar += c => returned.Add(c.id);

        // Tapping the space of a driving car calls it back: the return event carries id 5, the
        // start counter drops to 0 and no drag is left open.
        t.Tap(Space(t, 2).Transform.WorldPosition);
        Assert.Equal([5], returned);
        Assert.Equal(ParkingSpaceState.ParkedCar, Space(t, 2).State);
        Assert.Equal("0 / 3", s.StartManager.textMesh.Text);
        Assert.False(board.IsDragging);

        DragSpace(t, 0, 1);
        Assert.Single(board.ActiveMerges);
        // The pause completes the running merge before saving, so the stored map holds the merged
        // id 3 in space 1 and -1 in space 0, not the two cars of id 2.
        t.Host.Pause(true);
        Assert.Empty(board.ActiveMerges);
        Assert.Equal("{\"spotToCarMap\":[-1,3,5,-1],\"isParked\":[false,true,true,false]}", store.Strings[ParkingLotController.PARKING_SAVE_PREF]);
    }

    [Fact]
    public void ALevelUpFromAMergeGrowsTheBoardAndTheStartSpots()
    {
        var store = new MemoryPreferenceStore().WithOfferFinished().WithBestCar(10);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var s = t.Scene!;
        var board = s.Board;
        board.InstantiateCarInEmptySpace(6);
        board.InstantiateCarInEmptySpace(6);
        board.InstantiateCarInEmptySpace(1);
        // Guards the setup: two cars of id 6 merge into id 7, which is vehicle level 8 because
        // levels count from one, and its XP must be enough for a level-up.
        Assert.True(s.LevelManager.DoesAddingCarXPIncreasePlayerLevel(8));

        DragSpace(t, 0, 1);

        // One level-up moves three things together: the layout grows from 4 to 5 spaces, the start
        // spots from 3 to 4, and both new values are stored.
        Assert.Equal(2, s.LevelManager.Level);
        Assert.Equal(2, board.LayoutLevel);
        Assert.Equal(2, store.Ints[ParkingLotController.LAYOUT_LEVEL_PREF]);
        Assert.Equal(5, board.ParkingSpots.Count);
        Assert.Equal("0 / 4", s.StartManager.textMesh.Text);
        Assert.Equal(4, store.Ints[StartManager.SPOTS_PREF]);
        // The new space in the middle of the third row takes drops at once.
        t.DragCar(Space(t, 2), Space(t, 4));
        Assert.Equal(1, board.ParkingSpots[4].assignedCar?.id);
    }

    [Fact]
    public void AnUnlockThatDoesNotLevelUpMayBeFollowedByTheMergeAdvert()
    {
        var store = new MemoryPreferenceStore().WithChampionshipEntered().AtLevel(20);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var s = t.Scene!;
        s.Board.InstantiateCarInEmptySpace(3);
        s.Board.InstantiateCarInEmptySpace(3);
        // Queued before the drag so that the advert roll reads 0.5, equal to the shipped
        // mergeAdShowChance.
        t.Random.EnqueueFloat(0.5f);

        DragSpace(t, 0, 1);
        Assert.Equal(4, s.VehicleUnlocks.UnlockedId);
        t.Press(s.UnlockMergeView.closeButton);
        // The advert waits for the pop-up to close and then for a delay that ends within the next
        // second.
        Assert.Empty(t.Adverts.Interstitials);
        t.TickSeconds(1f);

        Assert.Equal(["CarMerge"], t.Adverts.Interstitials);
        // The countdown restarted with the advert, and has run on since (this player is past level 4).
        Assert.InRange(s.RewardedAds.AdTimeCounter, s.RewardedAds.adTimerMaxTime - 1f, s.RewardedAds.adTimerMaxTime);
    }
}
