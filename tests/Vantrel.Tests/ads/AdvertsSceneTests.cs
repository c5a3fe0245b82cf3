/*
 * Checks when adverts appear by running the full game scene over scripted services and reading
 * what the scripted advert network recorded. Tests prepare the store or network first, then load,
 * then tick game seconds, since the banner poll and the timed-ad countdown advance only with
 * frames.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ads;

/// <summary>The advert controller in the shipped scene: start-up, the banner, the timed-ad button.</summary>
public class AdvertsSceneTests
{
    private static SceneTestHost AtLevel(int level)
    {
        // From level 4 the championship name entry would open at launch and hold the pop-up queue,
        // so it is marked as done before loading.
        var store = new MemoryPreferenceStore().WithChampionshipEntered().AtLevel(level);
        return SceneTestHost.WithGameScene(store: store);
    }

    [Fact]
    public void StartsTheNetworkWithTheAccountAndPollsForTheBannerUntilItIsReady()
    {
        var t = SceneTestHost.WithGameScene();
        t.Adverts.SetReady("Banner", false);
        t.Load();
        Assert.Equal(("1234567", true, 1), (t.Adverts.GameId, t.Adverts.TestMode, t.Adverts.InitializeCount));
        Assert.Equal(BannerPosition.BottomCenter, t.Adverts.BannerPosition);

        t.TickSeconds(3f);
        Assert.Empty(t.Adverts.BannersShown);
        t.Adverts.SetReady("Banner", true);
        t.TickSeconds(0.6f);
        // Three more seconds would add a second entry to the list if polling went on after the
        // banner was shown.
        t.TickSeconds(3f);
        Assert.Equal(["Banner"], t.Adverts.BannersShown);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TheTimedAdButtonComesAfterAMinuteFromLevelFour(int level, bool offered)
    {
        var t = AtLevel(level).Load();
        var button = t.Scene!.TimedAdButton;
        // 59 s and then 60.5 s bracket the one-minute wait.
        t.TickSeconds(59f);
        Assert.False(button.IsActive);
        t.TickSeconds(1.5f);
        Assert.Equal(offered, button.IsActive);
        Assert.Equal(offered, t.Scene.RewardedAds.IsTimedAdReady);
    }

    [Fact]
    public void APressOnTheTimedButtonShowsAnAdvertAndAnyFullScreenAdvertRestartsTheCountdown()
    {
        var t = AtLevel(4).Load();
        var ads = t.Scene!.RewardedAds;
        t.TickSeconds(61f);
        t.Press(t.Scene.TimedAdButton);
        Assert.Equal(["AnyButtonClick"], t.Adverts.Shown);
        Assert.False(t.Scene.TimedAdButton.IsActive);

        t.TickSeconds(50f);
        ads.ShowInterstitialAd(AdPlacementType.CarMerge);
        // 100 s have passed since the press but only 50 s since the interstitial, so an inactive
        // button proves the restart; 11 s more makes 61.
        t.TickSeconds(50f);
        Assert.False(t.Scene.TimedAdButton.IsActive);
        t.TickSeconds(11f);
        Assert.True(t.Scene.TimedAdButton.IsActive);
        Assert.Equal(["AnyButtonClick", "CarMerge"], t.Adverts.Shown);
    }

    [Fact]
    public void ThePressIsIgnoredWhileTheTimedAdIsNotReady()
    {
        var t = AtLevel(4).Load();
        // Calls the handler directly, because the button is not active this early.
        t.Scene!.RewardedAds.OnBtnTimedAdClick();
        Assert.Empty(t.Adverts.Shown);
    }

    [Fact]
    public void SettingsThatCannotRunAreRefusedWhenTheSceneIsBuilt()
    {
        var settings = SceneSettings.LoadDefault();
        settings = settings with { ads = settings.ads with { adTimerMaxTime = 0f } };
        Assert.Throws<InvalidDataException>(() => SceneTestHost.WithGameScene(settings));
    }
}
