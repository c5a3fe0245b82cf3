/*
 * Checks a merge of two equal cars from the drag that starts it to the parked result, along with
 * the unlock pop-up, XP, sounds, analytics and the advert that may follow. Two cars of one id give
 * a car of the next id, and the first time an id is reached the pop-up opens over the board. The
 * animation and the pop-up end separately, so tests tick time for one and tap ClosePoint for the
 * other. Chance draws are queued on the scripted random source and counted against
 * FloatDrawsAtLoad to tell a refused advert from one that was not considered.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

public class BoardMergeTests
{
    /// <summary>
    /// Where the fixture's close button lands: the pop-up at (360, 640) plus the button's offset of
    /// (0, 400).
    /// </summary>
    private static readonly Vector2 ClosePoint = new(360f, 1040f);

    [Fact]
    public void AFirstMergeIntoALevelUnlocksItAndCompletesWhenTheAnimationEnds()
    {
        var f = new BoardFixture();
        f.Park(0, 3);
        f.Park(1, 3);
        var unlocked = new List<int>();
        var merges = 0;
        f.Unlocks.OnNewUnlocked += unlocked.Add;
        f.Board.OnCarMerge += () => merges++;

        f.DragSpace(0, 1);

        // The release starts the merge at once: the source space is free, the target is locked,
        // and unlock, XP and merge count are settled while the animation has yet to run.
        Assert.Equal(ParkingSpaceState.Empty, f.Spaces[0].State);
        Assert.Equal(ParkingSpaceState.Merging, f.Spaces[1].State);
        var merge = Assert.Single(f.Board.ActiveMerges);
        Assert.Equal(4, merge.mergedCar.id);
        Assert.Equal([4], unlocked);
        Assert.Equal(4, f.Store.Ints[VehicleUnlockController.UNLOCKED_PREF]);
        Assert.True(f.UnlockView.IsVisible);
        Assert.Equal("car:3", f.UnlockView._leftPreMergeCar.Sprite);
        Assert.Equal("car:3", f.UnlockView._rightPreMergeCar.Sprite);
        Assert.Equal("car:4", f.UnlockView._postMergeCar.Sprite);
        Assert.Equal("car:4", f.UnlockView._postMergeSilhuet.Sprite);
        Assert.Equal(1, merges);
        // XP goes by vehicle level, which is the id plus one, so the new car 4 earns the XP of
        // level 5.
        Assert.Equal(Utils.GetXPForVehicleLevel(5), f.Level.CurrentXP);
        Assert.Equal(1, f.Store.Ints["Utils:Merges"]);
        Assert.Equal([f.Audio.audioClip_CarUnlock], f.Sound.Effects);
        Assert.True(f.Audio.IsDucking);
        Assert.Equal(0.2f, f.Audio.musicCurrentVolCoef);
        Assert.Empty(f.XpStars.Tokens);

        // The pop-up covers the board; once it is closed, a merging space can neither be picked nor targeted.
        f.Random.EnqueueFloat(0.9f);
        // The 0.9 just queued is above the 0.5 limit, so the chance draw made after the animation
        // shows no advert. This tap uncovers the board for the drag below.
        f.Tap(ClosePoint);
        f.Park(0, 3);
        f.DragSpace(0, 1);
        Assert.Equal(3, f.CarIdIn(0));
        Assert.Single(f.Board.ActiveMerges);
        f.Press(f.SpacePoint(1));
        Assert.False(f.Board.IsDragging);
        f.Release(f.SpacePoint(1));

        f.TickSeconds(0.4f);
        Assert.Single(f.Board.ActiveMerges);
        // The gestures above have already used up some animation time, so progress is checked as a
        // range.
        Assert.InRange(merge.mergeAnimator.Progress, 0.5f, 0.9f);
        Assert.True(merge.mergeAnimator.shimmerEffect.IsPlaying);

        f.TickSeconds(0.5f);
        Assert.Empty(f.Board.ActiveMerges);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[1].State);
        // The car created when the merge began is the very one that ends up parked, so a reference
        // taken during the animation stays valid.
        Assert.Same(merge.mergedCar, f.Spaces[1].assignedCar);
        Assert.Equal(f.SpacePoint(1), merge.mergedCar.Transform.WorldPosition);
        Assert.True(merge.startCar.IsDestroyed && merge.mergeAnimator.IsDestroyed);
        Assert.DoesNotContain(f.Host.Objects, o => o is MergeAnimator);
        Assert.Empty(f.AdNetwork.Interstitials);
    }

    [Theory]
    [InlineData(true, 0.5f, true)]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.51f, false)]
    public void AnUnlockAdvertMayFollowOnceBothTheAnimationAndThePopupHaveEnded(bool closeAfterAnimation, float draw, bool shown)
    {
        // The limit is inclusive: a draw of 0.5 shows the advert and 0.51 does not. The first two
        // cases end the pop-up and the animation in either order, and the later of the two brings
        // the advert.
        var f = new BoardFixture();
        f.Park(0, 3);
        f.Park(1, 3);
        f.Random.EnqueueFloat(draw);
        var closed = 0;
        f.Board.OnUnlockedViewClosed += () => closed++;

        f.DragSpace(0, 1);
        if (closeAfterAnimation)
        {
            f.TickSeconds(1f);
            Assert.Empty(f.AdNetwork.Interstitials);
            f.Tap(ClosePoint);
        }
        else
        {
            f.Tap(ClosePoint);
            Assert.Empty(f.AdNetwork.Interstitials);
            f.TickSeconds(1f);
        }

        Assert.Equal(1, closed);
        Assert.False(f.UnlockView.IsVisible);
        Assert.Equal(shown ? ["CarMerge"] : [], f.AdNetwork.Interstitials);
        // One draw is used whether the advert is shown or refused, so the two endings do not each
        // roll the chance.
        Assert.Equal(f.FloatDrawsAtLoad + 1, f.Random.FloatDrawCount);
    }

    [Fact]
    public void MergesThatAreNotUnlocksOrThatLevelThePlayerUpNeverShowTheMergeAdvert()
    {
        // 5 XP + 7 XP for a level-5 car passes the first pass point of 10.
        var store = new MemoryPreferenceStore();
        // Has to be stored before the fixture is built, since the player's XP is read from there.
        store.SetInt("Experience", 5);
        var f = new BoardFixture(store);
        f.Park(0, 3);
        f.Park(1, 3);
        f.DragSpace(0, 1);
        f.Tap(ClosePoint);
        f.TickSeconds(1f);
        Assert.Equal(2, f.Level.Level);

        // A known level: stars fly to the level badge, no pop-up, no advert.
        f.Park(0, 3);
        f.Park(2, 3);
        // The car from the first merge still stands in space 1, so this pair uses spaces 2 and 0.
        f.DragSpace(2, 0);
        Assert.False(f.UnlockView.IsVisible);
        Assert.Equal(5, f.XpStars.Tokens.Count);
        Assert.Equal(f.SpacePoint(0), f.XpStars.Transform.WorldPosition);
        Assert.Equal(f.Audio.audioClip_XPGain, f.Sound.Effects[^1]);
        f.TickSeconds(1f);

        Assert.Empty(f.AdNetwork.Interstitials);
        // No draw at all was made, so these merges were ruled out before chance came into it.
        Assert.Equal(f.FloatDrawsAtLoad, f.Random.FloatDrawCount);
    }

    [Fact]
    public void BelowTheAdvertLevelAnUnlockDrawsNoChance()
    {
        var f = new BoardFixture();
        f.Park(0, 1);
        f.Park(1, 1);
        f.DragSpace(0, 1);
        f.Tap(ClosePoint);
        f.TickSeconds(1f);
        // Unlocking id 2 leads to no draw, whereas id 4 in the tests above does.
        Assert.Equal(2, f.Unlocks.UnlockedId);
        Assert.Empty(f.AdNetwork.Interstitials);
        Assert.Equal(f.FloatDrawsAtLoad, f.Random.FloatDrawCount);
    }

    [Fact]
    public void OverlappingMergesShareTheAdvertFlagsAndTheNewestId()
    {
        var f = new BoardFixture();
        f.Park(0, 3);
        f.Park(1, 3);
        f.Park(2, 0);
        f.Park(3, 0);

        f.DragSpace(0, 1);
        f.Tap(ClosePoint);
        f.TickSeconds(0.2f);
        // A known level merged while the unlock still animates resets the shared flags.
        f.DragSpace(2, 3);
        Assert.Equal(2, f.Board.ActiveMerges.Count);
        // The second merge has overwritten the first one's 4 with its own 1, although the first is
        // still running.
        Assert.Equal(1, f.Board.LastMergeNewId);

        // The first merge has a head start of at least 0.2 s, so this wait completes it and leaves
        // the second running.
        f.TickSeconds(0.7f);
        Assert.Single(f.Board.ActiveMerges);
        Assert.Equal(4, f.CarIdIn(1));
        f.TickSeconds(1f);

        Assert.Empty(f.Board.ActiveMerges);
        Assert.Equal(1, f.CarIdIn(3));
        // The newer merge cleared "pop-up closed", so neither completion asks for an advert.
        Assert.Empty(f.AdNetwork.Interstitials);
        Assert.Equal(f.FloatDrawsAtLoad, f.Random.FloatDrawCount);
    }

    [Fact]
    public void PausingDuringTwoMergesCompletesBothBeforeSavingAndShowsNoAdvert()
    {
        // With best car 5 stored, 4 + 4 gives a known id and no pop-up blocks the second drag; 6 +
        // 6 gives 7, which is new and opens one.
        var store = new MemoryPreferenceStore().WithBestCar(5);
        var f = new BoardFixture(store);
        f.Park(0, 4);
        f.Park(1, 4);
        f.Park(2, 6);
        f.Park(3, 6);
        f.DragSpace(0, 1);
        f.DragSpace(2, 3);
        Assert.Equal(2, f.Board.ActiveMerges.Count);
        Assert.True(f.UnlockView.IsVisible);
        // A draw of 0 would let the advert through, so its absence below cannot be down to chance.
        f.Random.EnqueueFloat(0f);

        f.Host.Pause(true);

        Assert.Empty(f.Board.ActiveMerges);
        Assert.False(f.UnlockView.IsVisible);
        Assert.Equal(5, f.CarIdIn(1));
        Assert.Equal(7, f.CarIdIn(3));
        var saved = f.SavedBoard()!;
        Assert.Equal([-1, 5, -1, 7], saved.spotToCarMap!);
        Assert.Equal([false, true, false, true], saved.isParked!);
        Assert.Empty(f.AdNetwork.Interstitials);
        // Ticking on shows that the advert was dropped, not merely delayed by the pause.
        f.TickSeconds(1f);
        Assert.Empty(f.AdNetwork.Interstitials);
    }

    [Fact]
    public void ABrokenCarCanMergeAndTheMergedCarIsHealthy()
    {
        var f = new BoardFixture();
        f.Park(0, 2);
        f.Park(1, 2);
        f.Board.SetCarIsBroken(f.Spaces[0]);
        f.DragSpace(0, 1);
        Assert.False(f.Spaces[0].IsBrokenIconShown);
        Assert.DoesNotContain(f.DesignEvents, e => e.StartsWith("Broken Car"));
        f.TickSeconds(1f);
        // The event goes out when the merge completes; right after the drag there was none.
        Assert.Equal(["Broken Car merged"], f.DesignEvents.Where(e => e.StartsWith("Broken Car")));
        var merged = f.Spaces[1].assignedCar!;
        Assert.False(merged.IsBroken || merged.IsRepaired || f.Spaces[1].IsBrokenIconShown);
    }

    [Fact]
    public void TwoUnlocksInARowEachShowTheirOwnCars()
    {
        var f = new BoardFixture();
        f.Park(0, 1);
        f.Park(1, 1);
        f.Park(2, 2);
        f.Park(3, 2);
        // Two unlocks while the pop-up is still queued or shown (the pop-up covers the board, so not by dragging).
        f.Board.MergeCars(f.Spaces[1], f.Spaces[0]);
        f.Board.MergeCars(f.Spaces[3], f.Spaces[2]);
        Assert.Equal(3, f.Unlocks.UnlockedId);
        // Car 3 is already unlocked, yet the pop-up still shows car 2: unlocks are shown in order,
        // and closing one opens the next.
        Assert.Equal("car:2", f.UnlockView._postMergeCar.Sprite);
        f.Tap(ClosePoint);
        Assert.True(f.UnlockView.IsVisible);
        Assert.Equal("car:3", f.UnlockView._postMergeCar.Sprite);
        f.Tap(ClosePoint);
        Assert.False(f.UnlockView.IsVisible);
    }

    [Fact]
    public void ASecondMergeIntoAKnownLevelAnnouncesNothing()
    {
        var f = new BoardFixture();
        var heard = new List<int>();
        f.Unlocks.OnNewUnlocked += heard.Add;
        f.Park(0, 0);
        f.Park(1, 0);
        f.DragSpace(0, 1);
        // Closes the pop-up of the first merge, which would otherwise cover the board and block
        // the second drag.
        f.Tap(new System.Numerics.Vector2(360f, 1040f));
        f.TickSeconds(1f);
        f.Park(0, 0);
        f.Park(2, 0);
        f.DragSpace(0, 2);
        // Both merges made a car 1, but only the first one raised the event.
        Assert.Equal([1], heard);
        Assert.False(f.UnlockView.IsVisible);
    }
}
