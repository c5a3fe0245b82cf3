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

    /// <summary>Records the first-played version on every launch.</summary>
    public GameStarter GameStarter { get; private set; } = null!;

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

    // --- board, start spots, unlocks ---
    public ParkingLotController Board { get; private set; } = null!;
    public StartManager StartManager { get; private set; } = null!;
    public VehicleUnlockController VehicleUnlocks { get; private set; } = null!;
    public WheelDurabilityController WheelDurability { get; private set; } = null!;
    public RewardedAdsController RewardedAds { get; private set; } = null!;
    public UnlockMergeView UnlockMergeView { get; private set; } = null!;
    public Bin Bin { get; private set; } = null!;
    // --- end board ---
    // --- garage: garage dialog, quick-buy, level-up rewards, level-up wheel request ---
    public GarageManager Garage { get; private set; } = null!;
    public GarageDialogView GarageDialog { get; private set; } = null!;
    public MyNewButton GarageButton { get; private set; } = null!;
    public QuickBuyButtonView QuickBuy { get; private set; } = null!;
    public LevelupRewardsController LevelupRewards { get; private set; } = null!;
    public LevelUpRewardView LevelUpRewardView { get; private set; } = null!;
    public WheelOfFortuneController WheelOfFortune { get; private set; } = null!;
    // --- end garage ---

    /// <summary>The bucks shop, the store and the cross-promotion.</summary>
    public ShopScene Shop { get; private set; } = null!;

    // --- track: drivers, finish line, income, powerup levels, burning-tyre boost ---
    public PowerupsController Powerups { get; private set; } = null!;
    public BurningWheelController BurningWheel { get; private set; } = null!;
    public VehicleManagerPool VehicleManagerPool { get; private set; } = null!;
    public FinishLine FinishLine { get; private set; } = null!;
    public GameController GameController { get; private set; } = null!;
    // --- end track ---

    public static GameScene Build(GameServices services, SceneSettings settings)
    {
        var host = new SceneHost(services);
        var scene = new GameScene(host, settings);
        scene.GameStarter = host.Add(new GameStarter());
        scene.BuildWallet();
        scene.BuildBoard();
        scene.BuildGarage();
        scene.BuildLevelupRewards();
        scene.WireLevelupRewards();
        scene.BuildTrack();
        scene.Shop = new ShopBuilder
        {
            Host = host,
            Settings = settings,
            Wallet = scene.Wallet,
            Analytics = scene.Analytics,
            AddedCurrencyPopup = scene.AddedCurrencyPopup,
            GainPanel = scene.GainPanel,
            Messages = scene.MessageController,
            GarageDialog = scene.GarageDialog,
            GameController = scene.GameController,
            GameStarter = scene.GameStarter,
        }.Build();
        scene.VideoPopupView = scene.Shop.VideoPopup;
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
        Wallet = Host.Add(new WalletController(Settings.wallet, global)
        {
            messageController = MessageController,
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

    // --- board, start spots, unlocks ---
    private void BuildBoard()
    {
        var global = Settings.globalSettings;
        var b = Settings.board;
        VehicleUnlocks = Host.Add(new VehicleUnlockController { globalSettings = global });
        Analytics.unlockController = VehicleUnlocks;
        WheelDurability = Host.Add(new WheelDurabilityController());
        RewardedAds = Host.Add(new RewardedAdsController());

        var closeButton = Host.Add(new MyNewButton(new System.Numerics.Vector2(240f, 80f), name: "UnlockMergeView close"));
        closeButton.Label = new Label("Great!");
        var unlockAnimator = Host.Add(new UnlockMergeAnimatorView());
        var confetti = Host.Add(new MyParticleEffectView(1.5f, "UnlockMergeView confetti"));
        UnlockMergeView = Host.Add(new UnlockMergeView(closeButton, unlockAnimator, confetti));
        UnlockMergeView.Transform.LocalPosition = new System.Numerics.Vector2(360f, 640f);
        closeButton.Transform.LocalPosition = new System.Numerics.Vector2(0f, 400f);

        var binPopup = Host.Add(new BinPopup());
        binPopup.Transform.LocalPosition = b.binPosition + new System.Numerics.Vector2(90f, -90f);
        Bin = Host.Add(new Bin(b.binPosition, binPopup));

        Board = new ParkingLotController
        {
            vehiclesList = Settings.vehicleList,
            vehicleIcons = new VehicleIconList(Settings.vehicleList.vehicles.Count),
            pickedCarScaleFactor = b.pickedCarScaleFactor,
            horizontalSpaceOffset = b.horizontalSpaceOffset,
            verticalSpaceOffset = b.verticalSpaceOffset,
            parkedCarRotation = b.parkedCarRotation,
            minCarLevelToShowAdAfterMerge = b.minCarLevelToShowAdAfterMerge,
            mergeAdShowChance = b.mergeAdShowChance,
            mergeAnimationLength = b.mergeAnimationLength,
            unlockView = UnlockMergeView,
            trashCan = Bin,
            levelManager = LevelManager,
            unlockController = VehicleUnlocks,
            audioManager = AudioManager,
            wheelDurabilityController = WheelDurability,
            analytics = Analytics,
            globalSettings = global,
            xpGainEffectController = XPGainEffect,
        };
        Board.Transform.LocalPosition = b.origin;
        Board.carsDropdown.Visible = b.showCarPicker;
        StartManager = Host.Add(new StartManager
        {
            globalGameSettings = global,
            ParkingLotController = Board,
            startPositionOffset = b.startRowCenter,
            zOffset = b.startSpotSpacing,
            textZOffset = b.startCounterOffset,
        });
        StartManager.StartArea.Offset = b.startAreaCenter;
        StartManager.StartArea.Size = b.startAreaSize;
        Board.startManager = StartManager;
        Host.Add(Board);
    }
    // --- end board ---
    // --- garage: garage dialog, quick-buy, level-up rewards, level-up wheel request ---
    // Between the bin and the quick-buy button, clear of both: an overlap would let a press on
    // the garage's face buy a car instead.
    public static readonly System.Numerics.Vector2 GarageButtonPosition = new(180f, 1212f);
    public static readonly System.Numerics.Vector2 GarageButtonSize = new(104f, 104f);

    private void BuildGarage()
    {
        var garage = Settings.garage;
        GarageDialog = Host.Add(new GarageDialogView());
        GarageButton = Host.Add(new MyNewButton(GarageButtonSize, MyNewButtonStatus.Normal, "GarageButton")
        {
            Label = new Label("GARAGE"),
            Icon = new Picture("icon:garage"),
        });
        GarageButton.Transform.LocalPosition = GarageButtonPosition;
        QuickBuy = Host.Add(new QuickBuyButtonView(garage.quickBuyFormat));
        QuickBuy.Transform.LocalPosition = QuickBuyButtonView.Position;
        Garage = Host.Add(new GarageManager
        {
            globalSettings = Settings.globalSettings,
            garageDialogView = GarageDialog,
            vehicleIcons = new VehicleIconList(Settings.vehicleList.vehicles.Count),
            vehicles = Settings.vehicleList,
            coinSprite = garage.coinSprite,
            buckSprite = garage.buckSprite,
            garageButtonView = GarageButton,
            quickBuy = QuickBuy,
            wallet = Wallet,
            parkingLot = Board,
            unlockController = VehicleUnlocks,
            messageController = MessageController,
            audioManager = AudioManager,
        });
        Analytics.garage = Garage;
    }

    private void BuildLevelupRewards()
    {
        var global = Settings.globalSettings;
        WheelOfFortune = Host.Add(new WheelOfFortuneController());
        LevelUpRewardView = Host.Add(new LevelUpRewardView());
        LevelupRewards = Host.Add(new LevelupRewardsController
        {
            levelManager = LevelManager,
            globalSettings = global,
            WheelOfFortuneController = WheelOfFortune,
            rewardsView = LevelUpRewardView,
            DelayToShowRewardsPage = Settings.levelupRewards.delayToShowRewardsPage,
        });
    }
    // --- end garage ---

    // The board grows a space and the track a start spot on each level-up reward.
    private void WireLevelupRewards()
    {
        LevelupRewards.OnGiveParkingSpot += Board.OnGiveParkingSpot;
        LevelupRewards.OnGiveRaceTrack += StartManager.AddNewSpot;
    }

    // --- track: drivers, finish line, income, powerup levels, burning-tyre boost ---
    private void BuildTrack()
    {
        var global = Settings.globalSettings;
        var track = Settings.track;
        Powerups = Host.Add(new PowerupsController(global));
        BurningWheel = Host.Add(new BurningWheelController());
        VehicleManagerPool = Host.Add(new VehicleManagerPool(global, track));
        FinishLine = Host.Add(new FinishLine(track));
        GameController = Host.Add(new GameController(global, track)
        {
            parkingController = Board,
            wallet = Wallet,
            powerups = Powerups,
            vehicleManagerPool = VehicleManagerPool,
            finishLine = FinishLine,
            audioManager = AudioManager,
            burningWheelController = BurningWheel,
            vehiclesList = Settings.vehicleList,
        });
        BurningWheel.gameController = GameController;
    }
    // --- end track ---
}
