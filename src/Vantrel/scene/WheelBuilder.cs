/*
 * Builds two spin wheels from one settings section, puts them in a shared menu and hands the menu,
 * prize popup and spins summary to the WheelOfFortuneController. That controller also receives the
 * wallet, board, gifts, time warp and other systems. These references are read from the scene
 * once, while the controller is being created, so a builder that fills one of them later would
 * leave the controller with the old value.
 */
namespace Vantrel;

/// <summary>
/// The wheel of fortune: its main-screen button, the menu with both wheels, the prize card, the
/// summary of skipped spins and the controller. Built after the track, the gift boxes and the
/// time warp, whose objects pay its prizes, and before the level-up rewards that ask for its spins.
/// </summary>
internal static class WheelBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings.wheel;
        var audio = scene.AudioManager;
        scene.WheelButton = host.Add(new MyNewButton(settings.wheelButtonSize, MyNewButtonStatus.Normal, "WheelButton")
        {
            Label = new Label(settings.wheelButtonLabel),
            Icon = new Picture("icon:wheel"),
        });
        scene.WheelButton.Transform.LocalPosition = settings.wheelButtonPosition;
        // Only created here, not added to the host; the controller receives it together with the
        // button.
        scene.WheelButtonExMark = new Picture("icon:exclamation");

        // The daily and level-up wheels differ in segments and name only; speed, rounds and
        // direction come from the same settings, so changing one of those values affects both.
        var daily = host.Add(MakeWheel(settings, settings.dailySegments, audio, "SpinWheelDaily"));
        var levelUp = host.Add(MakeWheel(settings, settings.levelUpSegments, audio, "SpinWheelLevelUp"));
        // The menu takes both wheels in its constructor, daily first and level-up second. Mind
        // that order, because both arguments have the same type and a swap would still compile.
        scene.WheelMenu = host.Add(new WheelOfFortuneMenu(daily, levelUp, audio));
        scene.WheelPrizePopup = host.Add(new WheelOfFortunePrizePopup());
        scene.WheelSpinsSummary = host.Add(new LevelUpSpinsSummaryView());
        scene.WheelOfFortune = host.Add(new WheelOfFortuneController
        {
            settings = settings,
            _wheelMenu = scene.WheelMenu,
            _prizePoup = scene.WheelPrizePopup,
            _spinsSummary = scene.WheelSpinsSummary,
            _inGameButton = scene.WheelButton,
            _inGameButtonExMark = scene.WheelButtonExMark,
            _wallet = scene.Wallet,
            _gameController = scene.GameController,
            _currencyRewardPopupView = scene.CurrencyRewardPopup,
            _coinMBucksGainPanel = scene.GainPanel,
            _messageController = scene.MessageController,
            _specialVideo = scene.VideoPopupView,
            _timeWarp = scene.TimeWarp,
            _levelManager = scene.LevelManager,
            _analytics = scene.Analytics,
            _garageManager = scene.Garage,
            _vehicleUnlockController = scene.VehicleUnlocks,
            _parkingLotController = scene.Board,
            _giftBoxController = scene.Gifts,
            _rewardedAds = scene.RewardedAds,
        });
    }

    /// <summary>
    /// Returns a wheel that is not yet on the host; the caller adds it.
    /// </summary>
    private static SpinWheelManager MakeWheel(WheelSettings settings, IReadOnlyList<SpinItemSettings> segments, AudioManager audio, string name) =>
        new(segments, name)
        {
            audioManager = audio,
            spinSpeed = settings.spinSpeed,
            minSpinSpeed = settings.minSpinSpeed,
            spinRounds = settings.spinRounds,
            reverseHandleRotation = settings.reverseHandleRotation,
        };
}
