/*
 * Checks the drawing order of the shipped scene, where a smaller layer value is drawn under a
 * larger one, and the pop-up shown when a merge unlocks a car. The first test compares three
 * groups of layers, world effects, dialogs and messages; the second buys, merges and closes
 * through the real controls.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ui;

/// <summary>Which band of the screen each effect and pop-up of the shipped scene is drawn in.</summary>
public class ScreenLayerTests
{
    [Fact]
    public void WorldEffectsSitUnderEveryDialogAndMessagesOverThem()
    {
        var s = SceneTestHost.WithGameScene().Load().Scene!;
        var worldEffects = new[] { s.FinishLine.BurstLayer, new XPPopup().Layer, new MergeAnimator().shimmerEffect.Layer };
        var dialogs = new[] { s.GarageDialog.Layer, s.UnlockMergeView.Layer, s.LevelUpRewardView.Layer, s.VideoPopupView.Layer, s.UnlockMergeView.conffetiEffect.Layer };
        var messages = new[] { s.MessageController.MessageView.Layer, s.AddedCurrencyPopup.Layer, s.GainPanel.Layer, s.Bin._binPopup!.Layer };

        // The nested checks compare each effect with each dialog, so a failure names the exact
        // pair that is out of order.
        Assert.All(worldEffects, w => Assert.All(dialogs, d => Assert.True(w < d, $"{w} must draw under {d}")));
        Assert.All(dialogs, d => Assert.All(messages, m => Assert.True(d < m, $"{d} must draw under {m}")));
        // Catches the pop-ups in the scene that the lists above do not name.
        Assert.All(s.Host.Objects.OfType<UIShowable>(), p => Assert.Equal(ScreenLayer.Dialogs, p.Layer));
    }

    [Fact]
    public void TheUnlockPopupNamesTheNewCarWithItsEarningsAndItsConfettiEndsWithIt()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var s = t.Scene!;
        t.GiveCoins(1_000_000);
        t.Press(s.QuickBuy);
        t.Press(s.QuickBuy);
        // The two bought cars stand in the first two spaces, and dragging one onto the other
        // merges them into the vehicle at index 1, whose name and earnings are compared below.
        PointerScript.DragCar(t.Host, s.Board.ParkingSpots[0], s.Board.ParkingSpots[1]);
        Assert.True(s.UnlockMergeView.IsVisible);
        Assert.True(s.UnlockMergeView.conffetiEffect.IsPlaying);
        Assert.Equal(s.Garage.GetVehicleName(1), s.UnlockMergeView.carName.Text);
        Assert.Equal(s.Garage.ItemViews[1].earningsLabel.Text, s.UnlockMergeView.earnings.Text);

        t.Press(s.UnlockMergeView.closeButton);

        Assert.False(s.UnlockMergeView.IsVisible);
        Assert.False(s.UnlockMergeView.conffetiEffect.IsPlaying);
    }
}
