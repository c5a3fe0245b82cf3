/*
 * Plays longer stretches of the game through simulated pointer input, where the garage meets
 * merging, level-ups, the pop-up queue and the wheel. The tests load the scene through
 * SceneTestHost directly and reach objects by the scene's own properties. One follows a single run
 * from two purchases to the wheel, one probes the edges of the bottom buttons, and one measures
 * memory allocated while the list is dragged.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Shop;

/// <summary>The garage and the level-up rewards played through the shipped scene with the pointer.</summary>
public class GarageSceneFlowTests
{
    [Fact]
    public void QuickBuyTwiceMergeRevealLevelUpAndSpin()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("Coins", "200");
        store.SetString("Bucks", "0");
        // One point short of level 2, so the play below is enough to bring the level-up.
        store.SetInt("Experience", Utils.GetXPForPlayerLevel(2) - 1);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var s = t.Scene!;
        t.Tick();

        t.Press(s.QuickBuy);
        t.Press(s.QuickBuy);

        Assert.Equal(2, s.Garage.GetPurchaseCount(0));
        Assert.Equal(2, store.GetInt("VehiclePurchase0", 0));
        // The second car already costs the raised price of 53, which leaves 97 coins.
        Assert.Equal(new BigInteger(200 - 50 - 53), s.Wallet.Coins);
        Assert.Equal("<sprite=2> " + BigIntegerExtension.ToString(Utils.GetCoinPriceForCar(0, 2), 1), s.QuickBuy.priceLabel.Text);
        var parked = s.Board.ParkingSpots.Where(p => p.assignedCar is not null).ToList();
        Assert.Equal(2, parked.Count);
        // Board and track sizes are noted before the merge, since the level step is checked as one
        // more of each.
        var spaces = s.Board.ParkingSpots.Count;
        var spots = s.StartManager.Spots.Count;

        // Both parked cars are car 0; dropping one on the other merges them into car 1, which was
        // not unlocked before.
        t.DragCar(parked[0], parked[1]);

        // The new car level shows in the garage at once, and the level step grows board and track.
        Assert.Equal(1, s.VehicleUnlocks.UnlockedId);
        Assert.Equal("Mud Skipper +", s.Garage.ItemViews[1].nameLabel.Text);
        Assert.True(s.Garage.ItemViews[1].icon.Visible);
        Assert.Equal(CarPrice.Bucks(3), s.Garage.GetPrice(1));
        Assert.Equal(2, s.LevelManager.Level);
        Assert.Equal(spaces + 1, s.Board.ParkingSpots.Count);
        Assert.Equal(spots + 1, s.StartManager.Spots.Count);

        // The page waits in the queue behind the new-car view.
        t.TickSeconds(1f);
        Assert.True(s.UnlockMergeView.IsVisible);
        Assert.False(s.LevelUpRewardView.IsVisible);
        t.Press(s.UnlockMergeView.closeButton);
        Assert.True(s.LevelUpRewardView.IsVisible);
        Assert.Equal("2", s.LevelUpRewardView._reachedLevelText.Text);
        // Level 2 fills two of the four reward slots, and the spare ones must be hidden.
        Assert.Equal(new[] { true, true, false, false }, s.LevelUpRewardView._rewardViews.Select(v => v.Visible));

        // While the page is up the quick-buy button underneath does not react.
        t.Press(s.QuickBuy);
        Assert.Equal(2, s.Garage.GetTotatCarPurchaseCount());

        t.Press(s.LevelUpRewardView._closeButton);
        Assert.False(s.LevelUpRewardView.IsVisible);
        Assert.True(s.WheelMenu.IsVisible);
        // Closing the rewards page must lead on to the level-up wheel without another press.
        Assert.Equal(WheelOfFortuneType.LevelUp, s.WheelMenu.CurWheelType);
    }

    [Fact]
    public void EachBottomButtonAnswersOverItsWholeFace()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var s = t.Scene!;
        t.Tick();
        var garage = s.GarageButton.Collider;
        var quick = s.QuickBuy.Collider;
        // Keeps the taps 2 units inside the face, so they test nearly the full width without
        // landing exactly on the border.
        var inset = new Vector2(2f, 0f);

        foreach (var edge in new[] { -1f, 1f })
        {
            // The unit vector drops the vertical part, so the tap lies at the centre's height,
            // half the width minus 2 to the left and then to the right.
            t.Tap(garage.Center + (edge * ((garage.Size * 0.5f) - inset) * Vector2.UnitX));
            Assert.True(s.GarageDialog.IsVisible);
            // A tap near the edge must not reach the quick-buy button instead, which would show up
            // as a purchase.
            Assert.Equal(0, s.Garage.GetTotatCarPurchaseCount());
            t.Press(s.GarageDialog.closeButton);
            Assert.False(s.GarageDialog.IsVisible);
        }
        Assert.Equal(2, t.Analytics.Events.Count(e => e.Name == "Entering shop"));

        // The start purse buys one car 0.
        t.Tap(quick.Center - (((quick.Size * 0.5f) - inset) * Vector2.UnitX));
        Assert.Equal(1, s.Garage.GetTotatCarPurchaseCount());
        Assert.False(s.GarageDialog.IsVisible);
    }

    [Fact]
    public void AnOpenGarageAllocatesNothingPerFrameWhileItsListIsDragged()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var s = t.Scene!;
        t.Tick();
        t.Press(s.GarageButton);
        // Lets the opening settle, so its one-time allocations fall before the measurement.
        t.TickFrames(10);

        var top = new Vector2(GarageDialogView.Centre.X, GarageDialogView.ViewportTop + 700f);
        t.Host.Input.SetPointer(top, true);
        t.Tick();
        // Read after the pointer is down and that frame has run, so only the dragging frames are
        // counted. The counter covers this thread alone, so work on other threads cannot disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // Moves the pointer up 4 units a frame, 476 in total by the last of the 120 frames.
            t.Host.Input.SetPointer(top - new Vector2(0f, i * 4f), true);
            t.Tick();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without movement the zero above would only describe an idle list.
        Assert.True(s.GarageDialog.scrollView.Offset > 0f);
    }

}
