namespace Vantrel;

/// <summary>
/// The one game scene: creates every controller from the settings, wires their references and
/// registers them with a host. Tests and the desktop build the same scene. Each subsystem has
/// its own builder in this folder (scene/WalletBuilder.cs, scene/BoardBuilder.cs, ...); a new
/// subsystem adds its properties here, its builder file, and one line in <see cref="Build"/>.
/// </summary>
public sealed class GameScene
{
    internal GameScene(SceneHost host, SceneSettings settings)
    {
        Host = host;
        Settings = settings;
    }

    public SceneHost Host { get; }
    public SceneSettings Settings { get; }

    /// <summary>Records the first-played version on every launch.</summary>
    public GameStarter GameStarter { get; internal set; } = null!;

    // --- wallet, levels, feedback, analytics, audio ---
    public WalletController Wallet { get; internal set; } = null!;
    public LevelManager LevelManager { get; internal set; } = null!;
    public Analytics Analytics { get; internal set; } = null!;
    public TemporaryMesageController MessageController { get; internal set; } = null!;
    public CoinMBucksGainPanel GainPanel { get; internal set; } = null!;
    public AddedCurrencyPopup AddedCurrencyPopup { get; internal set; } = null!;
    public XPGainEffectController XPGainEffect { get; internal set; } = null!;
    public GameInstallationVideoPopupView VideoPopupView { get; internal set; } = null!;
    public AudioManager AudioManager { get; internal set; } = null!;
    // --- end wallet ---

    // --- ads: advert controller, timed-ad button, reward pop-ups ---
    public RewardedAdsController RewardedAds { get; internal set; } = null!;
    public MyNewButton TimedAdButton { get; internal set; } = null!;
    public RewardPopupController RewardPopups { get; internal set; } = null!;
    public CurrencyRewardPopupView CurrencyRewardPopup { get; internal set; } = null!;
    // --- end ads ---

    // --- board, start spots, unlocks ---
    public ParkingLotController Board { get; internal set; } = null!;
    public StartManager StartManager { get; internal set; } = null!;
    public VehicleUnlockController VehicleUnlocks { get; internal set; } = null!;
    public WheelDurabilityController WheelDurability { get; internal set; } = null!;
    public WheelDurabilityPopupView WheelDurabilityPopup { get; internal set; } = null!;
    public UnlockMergeView UnlockMergeView { get; internal set; } = null!;
    public Bin Bin { get; internal set; } = null!;
    public BinConfirmDialog BinConfirmDialog { get; internal set; } = null!;
    // --- end board ---
    // --- garage: garage dialog, quick-buy, level-up rewards ---
    public GarageManager Garage { get; internal set; } = null!;
    public GarageDialogView GarageDialog { get; internal set; } = null!;
    public MyNewButton GarageButton { get; internal set; } = null!;
    public QuickBuyButtonView QuickBuy { get; internal set; } = null!;
    public LevelupRewardsController LevelupRewards { get; internal set; } = null!;
    public LevelUpRewardView LevelUpRewardView { get; internal set; } = null!;
    // --- end garage ---

    // --- wheel of fortune ---
    public WheelOfFortuneController WheelOfFortune { get; internal set; } = null!;
    public WheelOfFortuneMenu WheelMenu { get; internal set; } = null!;
    public WheelOfFortunePrizePopup WheelPrizePopup { get; internal set; } = null!;
    public LevelUpSpinsSummaryView WheelSpinsSummary { get; internal set; } = null!;

    /// <summary>The main-screen button that opens the daily wheel, and its mark while the free spin is ready.</summary>
    public MyNewButton WheelButton { get; internal set; } = null!;
    public Picture WheelButtonExMark { get; internal set; } = null!;
    // --- end wheel of fortune ---

    // --- track: drivers, finish line, income, powerup levels, burning-tyre boost ---
    public PowerupsController Powerups { get; internal set; } = null!;
    public PowerupsView PowerupsView { get; internal set; } = null!;
    public OfflineEarningsController OfflineEarnings { get; internal set; } = null!;
    public OfflineEarningsView OfflineEarningsView { get; internal set; } = null!;
    public BurningWheelController BurningWheel { get; internal set; } = null!;
    public VehicleManagerPool VehicleManagerPool { get; internal set; } = null!;
    public FinishLine FinishLine { get; internal set; } = null!;
    public GameController GameController { get; internal set; } = null!;
    // --- end track ---

    // --- settings page, its button, sound cues ---
    public SettingsView SettingsView { get; internal set; } = null!;
    public MyNewButton SettingsButton { get; internal set; } = null!;
    public SettingsController SettingsPage { get; internal set; } = null!;
    public AudioCues AudioCues { get; internal set; } = null!;
    public StatsView StatsView { get; internal set; } = null!;
    public StatsController Stats { get; internal set; } = null!;
    public DisplaySettingsController DisplaySettings { get; internal set; } = null!;
    public NumberNotationController NumberNotation { get; internal set; } = null!;
    public WindowPlacementController WindowPlacement { get; internal set; } = null!;
    public HotkeyHelpView HotkeyHelp { get; internal set; } = null!;
    public HotkeyController Hotkeys { get; internal set; } = null!;
    public KeyboardPlayController KeyboardPlay { get; internal set; } = null!;
    public SaveTransferView SaveTransferView { get; internal set; } = null!;
    public SaveTransferController SaveTransfer { get; internal set; } = null!;
    // --- end settings ---

    // --- gift boxes ---
    public GiftBoxController Gifts { get; internal set; } = null!;
    // --- end gift boxes ---

    // --- time warp ---
    public TimeWarpManager TimeWarp { get; internal set; } = null!;
    public TimeWarpEarningView TimeWarpEarningView { get; internal set; } = null!;
    // --- end time warp ---

    // --- special events: helicopter, mega racer, doubled earnings ---
    public HeliSpecialEventsController HeliEvents { get; internal set; } = null!;
    public SpecialEventPopupView HeliPopup { get; internal set; } = null!;
    public HelicopterObjectsController Helicopter { get; internal set; } = null!;
    public MyButton HelicopterButton { get; internal set; } = null!;
    public MegaSpecialEventsController MegaEvents { get; internal set; } = null!;
    public SpecialEventPopupView MegaPopup { get; internal set; } = null!;
    public MegaSpecialEventInGameView MegaTopButton { get; internal set; } = null!;

    /// <summary>Absent when the scene's helicopter list names none.</summary>
    public SpecialEvent_Helicopter? HelicopterEvent { get; internal set; }

    /// <summary>Absent when the scene does not offer the mega racer.</summary>
    public SpecialEvent_MegaRacer? MegaRacerEvent { get; internal set; }

    /// <summary>Absent when the scene does not offer doubled earnings.</summary>
    public SpecialEvent_EarningsX2? EarningsX2Event { get; internal set; }
    // --- end special events ---

    // --- bucks shop, store, cross-promotion ---
    public ShopScene Shop { get; internal set; } = null!;
    // --- end shop ---

    // --- player guide ---
    public PlayerGuideManager GuideManager { get; internal set; } = null!;
    public DriverDialogController DriverDialog { get; internal set; } = null!;
    public DriverDialogView DriverDialogView { get; internal set; } = null!;

    /// <summary>The pointing overlays, for drawing.</summary>
    public IReadOnlyList<GuideOverlay> GuideOverlays { get; internal set; } = [];
    // --- end player guide ---

    // --- saves ---
    /// <summary>The banner shown while progress cannot be saved.</summary>
    public SaveWarningView SaveWarning { get; internal set; } = null!;
    // --- end saves ---

    // --- limited time offer: pop-up, main-screen button with its count-down, prize button ---
    public LimitedTimeOfferController Offer { get; internal set; } = null!;
    public LimitedTimeOfferPopupView OfferPopup { get; internal set; } = null!;
    public MyNewButton OfferButton { get; internal set; } = null!;
    public MyNewButton OfferPrizeButton { get; internal set; } = null!;
    public TimerView OfferButtonTimer { get; internal set; } = null!;
    // --- end limited time offer ---

    // --- championship: standings, name entry, main-screen button and rank ---
    public LeaderboardController Leaderboard { get; internal set; } = null!;
    public LeaderboardView LeaderboardView { get; internal set; } = null!;
    public LeaderboardEnterNamePopupView EnterNameView { get; internal set; } = null!;
    public MyNewButton ChampionshipButton { get; internal set; } = null!;
    public Label ChampionshipRank { get; internal set; } = null!;
    // --- end championship ---

    /// <summary>Builds the scene from settings, which are checked first (<see cref="SceneSettings.Validate"/>).</summary>
    public static GameScene Build(GameServices services, SceneSettings settings)
    {
        settings.Validate();
        var scene = new GameScene(new SceneHost(services), settings);
        // The game's own state of the scene (counters, pop-up queue) is made now, never inside a frame.
        _ = scene.Host.State<GameSceneState>();
        _ = scene.Host.State<AmountDisplay>();
        // One builder per subsystem, in this order: each wires what the ones above it made.
        CoreBuilder.Build(scene);
        WalletBuilder.Build(scene);
        AdsBuilder.Build(scene);
        BoardBuilder.Build(scene);
        GarageBuilder.Build(scene);
        BoostsBuilder.Build(scene);
        TrackBuilder.Build(scene);
        TyresBuilder.Build(scene);
        OfflineEarningsBuilder.Build(scene);
        GiftsBuilder.Build(scene);
        TimeWarpBuilder.Build(scene);
        WheelBuilder.Build(scene);
        ProgressionBuilder.Build(scene);
        ShopBuilder.Build(scene);
        EventsBuilder.Build(scene);
        SavesBuilder.Build(scene);
        KeyboardBuilder.Build(scene);
        SettingsBuilder.Build(scene);
        ChampionshipBuilder.Build(scene);
        OfferBuilder.Build(scene);
        GuideBuilder.Build(scene);
        return scene;
    }
}
