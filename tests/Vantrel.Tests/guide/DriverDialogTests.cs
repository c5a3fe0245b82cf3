/*
 * Shows driver lines in the loaded game scene and checks what the bubble displays, which ids it
 * reports on closing and when it has to wait. Every test starts from Scene, which loads a host,
 * runs one frame and hooks a list to OnDialogClosed. The tests then call ShowDialog or
 * ShowNextDialog on the controller, close lines with a tap or Escape, and read the view, the error
 * log and the list.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Guide;

/// <summary>The driver's bubble: chained lines, the id each close reports, ids outside the script.</summary>
public class DriverDialogTests
{
    /// <summary>
    /// The list is hooked up before a test shows its first line, so it holds the ids closed during
    /// that test, in the order they closed.
    /// </summary>
    private static (SceneTestHost T, DriverDialogController Dialog, List<int> Closed) Scene()
    {
        var t = SceneTestHost.WithGameScene().Load();
        t.Tick();
        var closed = new List<int>();
        t.Scene!.DriverDialog.OnDialogClosed += closed.Add;
        return (t, t.Scene.DriverDialog, closed);
    }

    [Fact]
    public void ATapClosesTheLineOnScreenAndReportsItsId()
    {
        var (t, dialog, closed) = Scene();
        var view = t.Scene!.DriverDialogView;
        dialog.ShowDialog(0, true);
        Assert.Equal(DriverDialogView.PopUpTrigger, view.animator.LastTrigger);

        // A second line while the first shows replaces its text and enters plainly.
        dialog.ShowDialog(1, false);
        Assert.Equal(t.Scene.Settings.guide.driverScript[1], view.message.Text);
        Assert.Equal(DriverDialogView.ShowTrigger, view.animator.LastTrigger);
        t.Tap(new(360f, 640f));
        Assert.Equal([1], closed);
        Assert.Equal(2, dialog.CurrentDialogId);
        Assert.False(view.IsVisible);
        Assert.False(t.Host.UI.IsShowingSomething);

        dialog.ShowNextDialog();
        Assert.Equal(t.Scene.Settings.guide.driverScript[2], view.message.Text);

        // Esc closes it as a tap does.
        t.Host.Input.PressKey(GameKey.Escape);
        t.Tick();
        Assert.Equal([1, 2], closed);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void AnIdOutsideTheScriptIsLoggedAndShowsNothing(int id)
    {
        var (t, dialog, closed) = Scene();
        // Ten lines make 0 to 9 the valid ids, so -1 and 10 are the nearest misses on each side. A
        // longer script fails here first, before 10 quietly becomes a valid id.
        Assert.Equal(10, t.Scene!.Settings.guide.driverScript.Count);
        dialog.ShowDialog(id, true);
        Assert.Contains("Dialog id " + id + " out of bounds.", t.Log.ErrorLines);
        Assert.False(t.Scene.DriverDialogView.IsVisible);
        Assert.Equal(0, dialog.CurrentDialogId);
        Assert.Empty(closed);
    }

    [Fact]
    public void NoLineIsLeftAfterTheLastOne()
    {
        var (t, dialog, _) = Scene();
        // Id 9 is the last of the ten lines, so after the tap there is no id left to show.
        dialog.ShowDialog(9, true);
        t.Tap(new(360f, 640f));
        dialog.ShowNextDialog();
        Assert.Contains("No more driver dialog texts left.", t.Log.ErrorLines);
        Assert.False(t.Scene!.DriverDialogView.IsVisible);
    }

    [Fact]
    public void TheBubbleWaitsItsTurnBehindAPanelAlreadyOnScreen()
    {
        var (t, dialog, _) = Scene();
        var scene = t.Scene!;
        scene.Shop.Shop.Show();
        dialog.ShowDialog(3, true);
        Assert.False(scene.DriverDialogView.IsVisible);
        // No frame runs between hiding the shop and the next check, so the waiting line must
        // appear within the Hide call.
        scene.Shop.Dialog.Hide();
        Assert.True(scene.DriverDialogView.IsVisible);
        Assert.Equal(scene.Settings.guide.driverScript[3], scene.DriverDialogView.message.Text);
    }

    [Fact]
    public void TheBubbleWaitsForARewardCardToBeClaimed()
    {
        var (t, dialog, _) = Scene();
        var scene = t.Scene!;
        var card = scene.RewardPopups.ShowBucksRewardPopup(1, OrvaskIntegration.ResourceBucksEventCategory.Other, "test");
        t.Tick();
        dialog.ShowDialog(5, true);
        // Three frames pass with the card open, which shows that the bubble waits for the claim
        // and not just for the next frame.
        t.TickFrames(3);
        Assert.False(scene.DriverDialogView.IsVisible);
        t.Press(scene.RewardPopups.OpenPopups[0].claimButton);
        t.Tick();
        Assert.True(scene.DriverDialogView.IsVisible);
        Assert.Equal(scene.Settings.guide.driverScript[5], scene.DriverDialogView.message.Text);
        Assert.NotNull(card);
    }
}
