/*
 * Covers two reward pop-ups with different duties. The one from RewardPopups.ShowBucksRewardPopup
 * credits the wallet when it is dismissed and reports back through the handler it returns, while
 * CurrencyRewardPopup is checked only for what it displays and for the gain animation its
 * dismissal starts. Both are pressed twice to show that a dismissal counts once.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ads;

/// <summary>The bucks and the currency reward pop-ups in the shipped scene.</summary>
public class RewardPopupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EitherButtonPaysTheBucksOnceThenTellsTheCallerOfTheClose(bool claim)
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        var bucks = scene.Wallet.Bucks;
        var paidBeforeClose = false;
        var given = new List<int>();
        scene.RewardPopups.OnGiveBucks += given.Add;

        var handler = scene.RewardPopups.ShowBucksRewardPopup(3, ResourceBucksEventCategory.TutorialReward, "UpgradeButtonUse");
        // The balance is compared inside the callback, so the flag turns true only if payment came
        // before the close was reported.
        handler.OnClose += () => paidBeforeClose = scene.Wallet.Bucks == bucks + 3;
        t.Tick();
        var popup = Assert.Single(scene.RewardPopups.OpenPopups);
        Assert.Equal("<size=50%>You've got</size>\n<b>3</b> <sprite=0>", popup._amountText.Text);

        t.Press(claim ? popup.claimButton : popup.closeButton);
        // The pop-up is already closed by the first press, so this second one must not pay again.
        t.Press(popup.claimButton);
        Assert.Equal(bucks + 3, scene.Wallet.Bucks);
        Assert.True(paidBeforeClose);
        Assert.Equal([3], given);
        Assert.Empty(scene.RewardPopups.OpenPopups);
        Assert.DoesNotContain(popup, t.Host.Objects);
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_MBucksPopup, scene.GainPanel.LastTrigger);
        var paid = Assert.Single(t.Analytics.Events, e => e.Kind == "resource" && e.Flow == AnalyticsResourceFlow.Source);
        Assert.Equal(("TutorialReward", "UpgradeButtonUse", 3f), (paid.ItemType, paid.ItemId, paid.Amount));
    }

    [Fact]
    public void TheCurrencyPopupAppearsAfterItsDelayAndItsDismissalPlaysTheCoinGainOnce()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var view = t.Scene!.CurrencyRewardPopup;
        view.Show(AddCurrencyType.Coin, 123456, 0.5f);
        // 0.4 seconds is short of the 0.5 second delay, and 0.2 more passes it.
        t.TickSeconds(0.4f);
        Assert.False(view.IsActive);
        t.TickSeconds(0.2f);
        Assert.True(view.IsShown);
        // 123456 is 123.456 thousand. The text cuts to two decimals, as rounding would give
        // 123.46K.
        Assert.Equal(("icon:coin", "123.45K"), (view._imgIcon.Sprite, view._txtAmount.Text));
        Assert.Equal(CurrencyRewardPopupView.ShowTrigger, view.Animator!.LastTrigger);

        // Only the difference matters: two presses, one on each button, may add a single trigger.
        var fired = t.Scene.GainPanel.TriggerCount;
        t.Press(view._btnOk);
        t.Press(view._btnClose);
        Assert.Equal(fired + 1, t.Scene.GainPanel.TriggerCount);
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_CoinPopup, t.Scene.GainPanel.LastTrigger);
        t.TickSeconds(0.3f);
        Assert.False(view.IsActive);
    }

    [Fact]
    public void ShownAgainWhileVisibleItTakesTheNewAmountAndABucksDismissalPlaysBucks()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var view = t.Scene!.CurrencyRewardPopup;
        view.Show(AddCurrencyType.Coin, 10, 0f);
        view.Show(AddCurrencyType.Bucks, 7, 0f);
        // Checked before any tick: with zero delay the second call replaces icon and amount at
        // once.
        Assert.Equal(("icon:bucks", "7"), (view._imgIcon.Sprite, view._txtAmount.Text));
        t.Tick();
        t.Press(view._btnOk);
        Assert.Equal(CoinMBucksGainPanel.AnimTrig_MBucksPopup, t.Scene.GainPanel.LastTrigger);
    }
}
