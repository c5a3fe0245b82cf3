/*
 * Creates the advert and reward pop-up objects, registers the live ones with the host and stores
 * them on the scene. LevelManager, Wallet and GainPanel are read from the scene, so they must be
 * set first. BoardBuilder takes RewardedAds from the scene, so this has to run before it.
 */
namespace Vantrel;

/// <summary>Adverts and reward pop-ups: the advert controller with its timed button, the bucks and currency reward pop-ups.</summary>
internal static class AdsBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var ads = scene.Settings.ads;

        var timed = host.Add(new MyNewButton(ads.timedAdButtonSize, MyNewButtonStatus.Normal, "TimedAdButton")
        {
            Label = new Label(ads.timedAdButtonLabel),
            Icon = new Picture("icon:video"),
        });
        timed.Transform.LocalPosition = ads.timedAdButtonPosition;
        scene.TimedAdButton = timed;
        scene.RewardedAds = host.Add(new RewardedAdsController
        {
            settings = ads,
            _levelManager = scene.LevelManager,
            _btnTimedAd = timed,
        });

        // Handed to the controller and not added to the host; its position is set before the
        // controller receives it.
        var prototype = new RewardPopupView();
        prototype.Transform.LocalPosition = ads.rewardPopupCentre;
        scene.RewardPopups = host.Add(new RewardPopupController
        {
            popupPrototype = prototype,
            parentCanvas = new Transform(),
            wallet = scene.Wallet,
            _coinMBucksGainPanel = scene.GainPanel,
        });
        scene.CurrencyRewardPopup = host.Add(new CurrencyRewardPopupView { _coinMBucksGainPanel = scene.GainPanel });
        scene.CurrencyRewardPopup.Transform.LocalPosition = ads.rewardPopupCentre;
    }
}
