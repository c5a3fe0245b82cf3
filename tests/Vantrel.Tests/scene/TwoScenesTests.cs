/*
 * Loads two scenes side by side, acts on a, ticks b in between and checks that b's store, UI and
 * random draws stay untouched. Ticking b matters because it makes b the last scene to run, so code
 * that relied on the most recently active scene would go wrong here. The last test covers the
 * static Instance properties, which answer for the host entered at the moment.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Scene;

/// <summary>Two shipped scenes alive on one thread, each played in turn: nothing of one reaches the other.</summary>
public class TwoScenesTests
{
    [Fact]
    public void AMergeOnOneBoardCountsOnlyOnItsOwnSave()
    {
        var a = SceneTestHost.WithGameScene(seed: 3).Load();
        var b = SceneTestHost.WithGameScene(seed: 4).Load();
        var spaces = a.Scene!.Board.ParkingSpots;
        // Four equal cars make two pairs, 0 with 1 and 3 with 2, hence the two merges expected
        // below.
        for (var i = 0; i < 4; i++)
            a.Scene.Board.InstantiateCarInSpace(spaces[i], 0);
        b.Tick();

        // One merge by the pointer inside a's frame, one called from outside any frame after b
        // was ticked last: both count on a's save.
        PointerScript.DragCar(a.Host, spaces[0], spaces[1]);
        b.Tick();
        a.Scene.Board.MergeCars(spaces[3], spaces[2]);
        b.Tick();

        Assert.Equal(2, a.Store.GetInt("Utils:Merges", 0));
        Assert.Equal(0, b.Store.GetInt("Utils:Merges", 0));
        Assert.True(a.Host.UI.IsShowingSomething);
        Assert.False(b.Host.UI.IsShowingSomething);
        Assert.False(b.Scene!.UnlockMergeView.IsVisible);
    }

    [Fact]
    public void EachSceneDrawsFromItsOwnRandomSourceAndReadsItsOwnClock()
    {
        var a = SceneTestHost.WithGameScene(now: new DateTime(2026, 5, 1, 8, 0, 0)).Load();
        var b = SceneTestHost.WithGameScene(now: new DateTime(2030, 1, 1, 20, 0, 0)).Load();
        // Loading may already have drawn numbers, so b is compared with its own count and not with
        // zero.
        var drawsOfB = b.Random.IntDraws.Count;

        Assert.NotNull(a.Scene!.Board.GetRandomFreeSpace());
        Assert.NotEmpty(a.Random.IntDraws);
        Assert.Equal(drawsOfB, b.Random.IntDraws.Count);

        b.Tick();
        var wheel = a.Scene.BurningWheel;
        wheel.StartBoost(wheel.CurrentBoost);
        b.Tick();
        // Thirty seconds after a's start time of 08:00:00; b's clock reads 2030.
        Assert.Equal(new DateTime(2026, 5, 1, 8, 0, 30), wheel.CurrentBoost.FinishTime);
        Assert.Equal(1, a.Store.GetInt("IsBurWBoostActive", 0));
        Assert.False(b.Store.HasKey("IsBurWBoostActive"));
        Assert.False(b.Scene!.BurningWheel.CurrentBoost.IsActive);
    }

    [Fact]
    public void TheStaticsFollowTheEnteredSceneOnly()
    {
        var a = SceneTestHost.WithGameScene().Load();
        var b = SceneTestHost.WithGameScene().Load();
        using (a.Host.Enter())
        {
            Assert.Same(a.Scene!.GameStarter, GameStarter.Instance);
            Assert.Same(a.Scene.RewardedAds, RewardedAdsController.Instance);
            Assert.Same(a.Host.UI, UIController.Instance);
            // Ticking b inside a's scope must hand the statics back to a afterwards.
            b.Tick();
            Assert.Same(a.Scene.GameStarter, GameStarter.Instance);
        }
        // Outside a scope the two differ: this one gives null, while GameStarter.Instance throws.
        Assert.Null(RewardedAdsController.Instance);
        Assert.Throws<InvalidOperationException>(() => GameStarter.Instance);
    }
}
