namespace Vantrel;

/// <summary>Makes the burning tyre with everything it shows: the tyre, the boost pop-up, the "2X" banner and the timer.</summary>
public static class BurningWheelParts
{
    /// <summary>Adds the parts to the host; the special offer and analytics are the wallet's.</summary>
    public static BurningWheelController Add(SceneHost host, TyresSettings settings, WalletController wallet, LevelManager levelManager)
    {
        var tyre = host.Add(new BurningWheel(settings));
        var popup = host.Add(new BurningWheelPopupView(settings));
        popup.Transform.LocalPosition = settings.boostPopupCentre;
        var banner = host.Add(new BurningWheelActivateView());
        banner.Transform.LocalPosition = settings.boostBannerPosition;
        return host.Add(new BurningWheelController
        {
            settings = settings,
            _burningWheel = tyre,
            _boostPopup = popup,
            _burningWheelActivateView = banner,
            timerView = new TimerView(),
            _gameInstallationVideoPopup = wallet.VideoPopupView,
            _wallet = wallet,
            _levelManager = levelManager,
            _analytics = wallet.analytics,
        });
    }
}
