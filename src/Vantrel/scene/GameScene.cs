namespace Vantrel;

/// <summary>
/// The one game scene: creates every controller from the settings, wires their references and
/// registers them with a host. Tests and the desktop build the same scene.
/// </summary>
public sealed class GameScene
{
    private GameScene(SceneHost host, SceneSettings settings)
    {
        Host = host;
        Settings = settings;
    }

    public SceneHost Host { get; }
    public SceneSettings Settings { get; }

    // --- wallet, levels, feedback, analytics, audio ---
    public WalletController Wallet { get; private set; } = null!;
    public LevelManager LevelManager { get; private set; } = null!;
    public Analytics Analytics { get; private set; } = null!;
    public TemporaryMesageController MessageController { get; private set; } = null!;
    public CoinMBucksGainPanel GainPanel { get; private set; } = null!;
    public AddedCurrencyPopup AddedCurrencyPopup { get; private set; } = null!;
    public XPGainEffectController XPGainEffect { get; private set; } = null!;
    public GameInstallationVideoPopupView VideoPopupView { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    // --- end wallet ---

    public static GameScene Build(GameServices services, SceneSettings settings)
    {
        var host = new SceneHost(services);
        var scene = new GameScene(host, settings);
        scene.BuildWallet();
        return scene;
    }

    // --- wallet, levels, feedback, analytics, audio ---
    private void BuildWallet()
    {
        var global = Settings.globalSettings;
        var levelView = Host.Add(new PlayerLevelView());
        levelView.Transform.LocalPosition = new System.Numerics.Vector2(360f, 60f);
        LevelManager = Host.Add(new LevelManager(levelView, global));
        Analytics = Host.Add(new Analytics { levelManager = LevelManager });
        var message = Host.Add(new TemporaryMessage());
        message.Transform.LocalPosition = new System.Numerics.Vector2(360f, 640f);
        MessageController = Host.Add(new TemporaryMesageController(message));
        VideoPopupView = Host.Add(new GameInstallationVideoPopupView());
        VideoPopupView.Transform.LocalPosition = new System.Numerics.Vector2(360f, 640f);
        Wallet = Host.Add(new WalletController(Settings.wallet, global)
        {
            messageController = MessageController,
            VideoPopupView = VideoPopupView,
            analytics = Analytics,
        });
        GainPanel = Host.Add(new CoinMBucksGainPanel(Wallet));
        GainPanel.Transform.LocalPosition = new System.Numerics.Vector2(360f, 640f);
        AddedCurrencyPopup = Host.Add(new AddedCurrencyPopup());
        AddedCurrencyPopup.Transform.LocalPosition = new System.Numerics.Vector2(360f, 520f);
        XPGainEffect = Host.Add(new XPGainEffectController(Settings.wallet.xpPopupCreationPoses));
        AudioManager = Host.Add(new AudioManager(Settings.audio));
    }
    // --- end wallet ---
}
