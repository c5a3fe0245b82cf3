namespace Vantrel;

// Settings page, its main-screen button and the sounds no single controller owns.
public sealed partial class GameScene
{
    public SettingsView SettingsView { get; private set; } = null!;
    public MyNewButton SettingsButton { get; private set; } = null!;
    public SettingsController SettingsPage { get; private set; } = null!;
    public AudioCues AudioCues { get; private set; } = null!;

    private void BuildSettings()
    {
        var page = Settings.settingsPage;
        SettingsView = Host.Add(new SettingsView());
        SettingsButton = Host.Add(new MyNewButton(page.settingsButtonSize, MyNewButtonStatus.Normal, "SettingsButton")
        {
            Icon = new Picture("icon:settings"),
        });
        SettingsButton.Transform.LocalPosition = page.settingsButtonPosition;
        SettingsPage = Host.Add(new SettingsController
        {
            view = SettingsView,
            btnSettings = SettingsButton,
            _audioManager = AudioManager,
        });
        AudioCues = Host.Add(new AudioCues
        {
            audioManager = AudioManager,
            wallet = Wallet,
            levelManager = LevelManager,
        });
    }
}
