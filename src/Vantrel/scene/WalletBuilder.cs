/*
 * Lays the base that the other builders draw on: levels, analytics, messages, wallet, feedback and
 * audio, all stored on the scene. The order follows the constructor and initialiser arguments,
 * with each object made after the ones it takes. Positions come from the wallet settings.
 */
namespace Vantrel;

/// <summary>Wallet, player levels, currency and XP feedback, analytics and audio.</summary>
internal static class WalletBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var settings = scene.Settings;
        var global = settings.globalSettings;
        var w = settings.wallet;
        var levelView = host.Add(new PlayerLevelView());
        levelView.Transform.LocalPosition = w.levelViewPosition;
        scene.LevelManager = host.Add(new LevelManager(levelView, global));
        // Takes the level manager just made; its purchases reference is filled in later by the
        // shop step.
        scene.Analytics = host.Add(new Analytics { levelManager = scene.LevelManager, settings = scene.Settings.analytics });
        var message = host.Add(new TemporaryMessage());
        message.Transform.LocalPosition = w.messagePosition;
        scene.MessageController = host.Add(new TemporaryMesageController(message));
        // Made here because the wallet needs it, but it has no games or prizes until the shop step
        // calls Wire.
        scene.VideoPopupView = host.Add(new GameInstallationVideoPopupView());
        scene.VideoPopupView.Transform.LocalPosition = w.videoPopupPosition;
        scene.Wallet = host.Add(new WalletController(w, global)
        {
            messageController = scene.MessageController,
            VideoPopupView = scene.VideoPopupView,
            analytics = scene.Analytics,
        });
        // Takes the wallet in its constructor, so it cannot move above it.
        scene.GainPanel = host.Add(new CoinMBucksGainPanel(scene.Wallet));
        scene.GainPanel.Transform.LocalPosition = w.gainPanelPosition;
        scene.AddedCurrencyPopup = host.Add(new AddedCurrencyPopup());
        scene.AddedCurrencyPopup.Transform.LocalPosition = w.addedCurrencyPopupPosition;
        scene.XPGainEffect = host.Add(new XPGainEffectController(w.xpPopupCreationPoses));
        scene.AudioManager = host.Add(new AudioManager(settings.audio));
    }
}
