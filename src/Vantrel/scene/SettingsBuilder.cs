namespace Vantrel;

/// <summary>The settings page, its main-screen button and the sounds no single controller owns.</summary>
internal static class SettingsBuilder
{
    public static void Build(GameScene scene)
    {
        var host = scene.Host;
        var page = scene.Settings.settingsPage;
        scene.SettingsView = host.Add(new SettingsView());
        scene.SettingsButton = host.Add(new MyNewButton(page.settingsButtonSize, MyNewButtonStatus.Normal, "SettingsButton")
        {
            Icon = new Picture("icon:settings"),
        });
        scene.SettingsButton.Transform.LocalPosition = page.settingsButtonPosition;
        scene.SettingsPage = host.Add(new SettingsController
        {
            view = scene.SettingsView,
            btnSettings = scene.SettingsButton,
            _audioManager = scene.AudioManager,
        });
        scene.AudioCues = host.Add(new AudioCues
        {
            audioManager = scene.AudioManager,
            wallet = scene.Wallet,
            levelManager = scene.LevelManager,
            gifts = scene.Gifts,
        });

        scene.StatsView = host.Add(new StatsView());
        scene.Stats = host.Add(new StatsController
        {
            view = scene.StatsView,
            settingsView = scene.SettingsView,
            btnStats = scene.SettingsView.AddRow("SettingsStatsButton", "STATISTICS"),
            wallet = scene.Wallet,
            garage = scene.Garage,
            gameController = scene.GameController,
            unlockController = scene.VehicleUnlocks,
            gameStarter = scene.GameStarter,
        });
    }
}
