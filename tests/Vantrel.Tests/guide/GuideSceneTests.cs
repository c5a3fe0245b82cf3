/*
 * Plays the whole tutorial in one run, from an empty store to TutorialCompleted, and checks the
 * stored step and the visible controls along the way. Follow carries out what an overlay points
 * at, and PlayUntil fills the stretches where levels or cars must first be earned. The blocks
 * stand in the order of the tutorial, and each relies on the board and the step the one before it
 * left behind, so they cannot be reordered or run alone.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Guide;

/// <summary>The tutorial in the shipped scene: where it starts, how it resumes, how it ends.</summary>
public class GuideSceneTests
{
    [Fact]
    public void ANewPlayerIsLedFromTheFirstPurchaseToTheEndWithThePointerAlone()
    {
        var p = GuidePlayer.Launch();
        var scene = p.Scene;
        Assert.Equal(GuideState.Purchase, p.Stored);
        Assert.Equal(MyNewButtonStatus.Hidden, scene.QuickBuy.Status);
        Assert.Equal(MyNewButtonStatus.Hidden, scene.GarageButton.Status);

        p.TapBubble();
        Assert.Equal(p.Line(1), p.Bubble.message.Text);
        p.TapBubble();
        Assert.NotEqual(MyNewButtonStatus.Hidden, scene.QuickBuy.Status);
        p.Follow(p.Overlay(GuideState.Purchase));
        // One purchase does not finish the step; the second one completes the pair and stores
        // Merge.
        Assert.Equal(GuideState.Purchase, p.Stored);
        p.Follow(p.Overlay(GuideState.Purchase));
        Assert.Equal(GuideState.Merge, p.Stored);
        Assert.False(p.Overlay(GuideState.Purchase).IsActive);

        p.WaitForLine(2);
        p.TapBubble();
        p.Follow(p.Overlay(GuideState.Merge));
        p.WaitFor(() => scene.UnlockMergeView.IsVisible && scene.UnlockMergeView.closeButton.IsInteractable);
        T(p).Press(scene.UnlockMergeView.closeButton);
        Assert.Equal(GuideState.Start, p.Stored);

        p.WaitForLine(3);
        p.TapBubble();
        p.Follow(p.Overlay(GuideState.Start));
        Assert.Equal(1, scene.Board.CarsInRaceTrackCount);
        p.WaitForLine(4);
        p.TapBubble();
        p.Follow(p.Overlay(GuideState.Return));
        // The count goes from 1 back to 0, so following the pointer really brought the car off the
        // track.
        Assert.Equal(0, scene.Board.CarsInRaceTrackCount);

        // The gift holds the second car level, so it pairs with the car just merged.
        p.WaitFor(() => p.Stored == GuideState.GiftOpen && scene.Gifts.ActiveGiftBoxes.Count == 1);
        // Car ids count from zero, so id 1 is the second car.
        Assert.Equal(1, scene.Gifts.ActiveGiftBoxes[0].carId);
        p.Follow(p.Overlay(GuideState.GiftOpen));
        // This is the same overlay as in the first merge, now pointing without a driver line
        // before it.
        p.WaitFor(() => p.Overlay(GuideState.MergeNoDialog).IsPointing);
        Assert.Equal(GuideState.MergeNoDialog, p.Stored);
        Assert.False(p.Bubble.IsVisible);
        p.Follow(p.Overlay(GuideState.MergeNoDialog));
        p.WaitFor(() => scene.UnlockMergeView.IsVisible && scene.UnlockMergeView.closeButton.IsInteractable);
        T(p).Press(scene.UnlockMergeView.closeButton);
        // PlayUntil is used in place of a plain wait because it also clears any bubble, popup or
        // panel that comes up before the pointer.
        p.PlayUntil(() => p.Overlay(GuideState.StartNoDialog).IsPointing, "the second start pointer");
        p.Follow(p.Overlay(GuideState.StartNoDialog));
        Assert.Equal(GuideState.WaitForPowerupsUnlock, p.Stored);
        // Free play starts here, and the garage button hidden since the launch is back.
        Assert.NotEqual(MyNewButtonStatus.Hidden, scene.GarageButton.Status);

        p.PlayUntil(() => p.Stored == GuideState.PowerupsIntro && p.Bubble.IsVisible, "the powerups intro");
        Assert.True(scene.Powerups.ArePowerupsVisible);
        Assert.Equal(p.Line(5), p.Bubble.message.Text);
        p.TapBubble();
        Assert.Equal(p.Line(6), p.Bubble.message.Text);
        p.TapBubble();
        p.PlayUntil(() => p.Overlay(GuideState.PowerupsIntro).IsPointing, "the powerups pointer");
        p.Follow(p.Overlay(GuideState.PowerupsIntro));
        Assert.Equal(GuideState.RewardEffort, p.Stored);

        p.WaitForLine(7);
        p.TapBubble();
        // Read just before the claim, so bucks earned earlier in the run do not blur the expected
        // gain of 3.
        var bucks = scene.Wallet.Bucks;
        T(p).Press(Assert.Single(scene.RewardPopups.OpenPopups).claimButton);
        Assert.Equal(bucks + 3, scene.Wallet.Bucks);
        Assert.Equal(GuideState.WaitForVideoTutorial, p.Stored);

        p.PlayUntil(() => p.Stored == GuideState.VideoTutorial && p.Bubble.IsVisible, "the video tutorial");
        // At least 6 and not exactly 6, because a merge can unlock a higher car before the step is
        // checked.
        Assert.True(scene.VehicleUnlocks.UnlockedId >= 6);
        Assert.Equal(p.Line(9), p.Bubble.message.Text);
        p.TapBubble();
        // The shop's onboarding page may come up first; PlayUntil presses its OK button. The shop
        // itself is not among the panels it closes, so it stays open for the next step.
        p.PlayUntil(() => scene.Shop.Dialog.IsVisible, "the shop opening after the video page");
        p.WaitFor(() => p.Overlay(GuideState.ShopScrollToVideos).IsPointing);
        Assert.Equal(GuideState.ShopScrollToVideos, p.Stored);
        p.Follow(p.Overlay(GuideState.ShopScrollToVideos));
        p.WaitFor(() => p.Stored == GuideState.TutorialCompleted);
        Assert.False(scene.GuideManager.ActiveSelf);
        Assert.DoesNotContain(scene.GuideOverlays, o => o.IsActive);
    }

    private static SceneTestHost T(GuidePlayer p) => p.T;
}
