/*
 * Wires a real parking-lot board to its level, unlock, tyre-wear, advert, audio and bin
 * collaborators in one SceneHost, so tests can merge, move and bin cars without the rest of the
 * game. The constructor builds the collaborators first, closes the circular references to the
 * board, then optionally loads the scene. After that a test seeds cars with Park, drives pointer
 * gestures through PointerScript, which ticks the same Host, and reads results from Spaces, the
 * recorded services or the saved board. Settings and Store are shared state: the board, levels,
 * unlocks and start manager hold the same Settings object, and the services write to Store.
 */
using System.Numerics;
using OrvaskIntegration;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

/// <summary>
/// A headless scene with the board and the objects it talks to, played through the pointer.
/// Build it again on the same store to play a relaunch.
/// </summary>
public sealed class BoardFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// Pass load: false to change the store or the wired objects before loading; the test must then
    /// call Host.Load() itself. The seed feeds the in-memory random source, so the same seed and
    /// the same steps repeat the same draws.
    /// </summary>
    public BoardFixture(MemoryPreferenceStore? store = null, int vehicleCount = 30, GlobalGameSettings? settings = null, int seed = 7, bool load = true)
    {
        Store = store ?? new MemoryPreferenceStore();
        Services = GameServices.CreateInMemory(seed, store: Store);
        Host = new SceneHost(Services);
        Settings = settings ?? new GlobalGameSettings();
        Vehicles = MakeVehicles(vehicleCount);

        LevelView = Host.Add(new PlayerLevelView());
        LevelView.Transform.LocalPosition = new Vector2(360f, 60f);
        Level = Host.Add(new LevelManager(LevelView, Settings));
        Unlocks = Host.Add(new VehicleUnlockController { globalSettings = Settings });
        Analytics = Host.Add(new OrvaskIntegration.Analytics());
        // One TyresSettings instance serves both the repair pop-up and the wear controller, so the
        // two work from the same values.
        var tyres = new TyresSettings();
        RepairPopup = Host.Add(new WheelDurabilityPopupView(tyres));
        // The board reference is still unset here because the board is built later and needs this
        // controller first. The wallet from SceneParts brings its own analytics object and default
        // GlobalGameSettings, so settings passed to this fixture do not reach it.
        Wheels = Host.Add(new WheelDurabilityController
        {
            settings = tyres,
            _popupView = RepairPopup,
            _levelManager = Level,
            _wallet = SceneParts.Wallet(Host),
            _analytics = Analytics,
        });
        Adverts = Host.Add(new RewardedAdsController
        {
            settings = new AdsSettings(),
            _levelManager = Level,
            _btnTimedAd = Host.Add(new MyNewButton(new Vector2(92f, 92f), name: "TimedAdButton")),
        });
        Audio = Host.Add(new AudioManager());
        XpStars = Host.Add(new XPGainEffectController(new SceneSettings().wallet.xpPopupCreationPoses));
        CloseButton = Host.Add(new MyNewButton(new Vector2(200f, 80f)));
        var unlockAnimator = Host.Add(new UnlockMergeAnimatorView());
        var confetti = Host.Add(new MyParticleEffectView(1f, "Confetti"));
        UnlockView = Host.Add(new UnlockMergeView(CloseButton, unlockAnimator, confetti));
        UnlockView.Transform.LocalPosition = ParkingLotController.CanvasSize * 0.5f;
        CloseButton.Transform.LocalPosition = new Vector2(0f, 400f);
        BinPopup = Host.Add(new BinPopup());
        Bin = Host.Add(new Bin(new Vector2(70f, 1195f), BinPopup));
        BinConfirm = Host.Add(new BinConfirmDialog(Host.Add(new MyNewButton(BinConfirmDialog.ButtonSize)), Host.Add(new MyNewButton(BinConfirmDialog.ButtonSize))));
        // Only constructed here, not yet added to the host, because StartManager needs it and it
        // needs StartManager. The icon list is sized from the vehicle list, so a different
        // vehicleCount keeps the two in step.
        Board = new ParkingLotController
        {
            vehiclesList = Vehicles,
            vehicleIcons = new VehicleIconList(Vehicles.vehicles.Count),
            settings = BoardSettings.Default,
            globalSettings = Settings,
            levelManager = Level,
            unlockController = Unlocks,
            wheelDurabilityController = Wheels,
            audioManager = Audio,
            analytics = Analytics,
            xpGainEffectController = XpStars,
            unlockView = UnlockView,
            trashCan = Bin,
            binConfirmDialog = BinConfirm,
            rewardedAds = Adverts,
        };
        Start = Host.Add(new StartManager { globalGameSettings = Settings, ParkingLotController = Board, boardSettings = BoardSettings.Default });
        Board.startManager = Start;
        // The wear controller's link back to the board closes the second circle. It has to be set
        // before Host.Load(), so that loading finds both sides connected.
        Wheels._parkingLotController = Board;
        Host.Add(Board);
        if (load)
            Host.Load();
        // With load: false this is read before any loading, so draws made by a later Host.Load()
        // come on top of it.
        FloatDrawsAtLoad = Random.FloatDrawCount;
    }

    /// <summary>Draws made while loading (tyre wear draws its first count-down), so a test counts only its own.</summary>
    public int FloatDrawsAtLoad { get; }

    public MemoryPreferenceStore Store { get; }
    public GameServices Services { get; }
    public SceneHost Host { get; }
    public GlobalGameSettings Settings { get; }
    public VehicleList Vehicles { get; }
    public PlayerLevelView LevelView { get; }
    public LevelManager Level { get; }
    public VehicleUnlockController Unlocks { get; }
    public WheelDurabilityController Wheels { get; }
    public WheelDurabilityPopupView RepairPopup { get; }
    public RewardedAdsController Adverts { get; }
    public AudioManager Audio { get; }
    public OrvaskIntegration.Analytics Analytics { get; }
    public XPGainEffectController XpStars { get; }
    public MyNewButton CloseButton { get; }
    public UnlockMergeView UnlockView { get; }
    public BinConfirmDialog BinConfirm { get; }
    public BinPopup BinPopup { get; }
    public Bin Bin { get; }
    public ParkingLotController Board { get; }
    public StartManager Start { get; }

    /// <summary>
    /// These casts rely on CreateInMemory supplying the scripted and recording services; another
    /// kind of service would throw InvalidCastException on first use.
    /// </summary>
    public ScriptedRandomSource Random => (ScriptedRandomSource)Services.Random;
    public ScriptedAdvertNetwork AdNetwork => (ScriptedAdvertNetwork)Services.Adverts;
    public RecordingDebugLog Log => (RecordingDebugLog)Services.Log;
    public SilentAudioChannels Sound => (SilentAudioChannels)Services.Audio;

    /// <summary>The design events analytics sent, in order.</summary>
    public List<string> DesignEvents => ((RecordingAnalyticsService)Services.Analytics).Events.Where(e => e.Kind == "design").Select(e => e.Name).ToList();

    public IReadOnlyList<ParkingSpace> Spaces => Board.ParkingSpots;

    public static readonly Vector2 TrackPoint = new(200f, 350f);
    /// <summary>
    /// Repeats the position given to the Bin in the constructor, so the two must change together or
    /// drags to the bin will miss it.
    /// </summary>
    public static readonly Vector2 BinPoint = new(70f, 1195f);
    public static readonly Vector2 NowherePoint = new(650f, 1230f);

    /// <summary>
    /// Names count from 1 while list positions count from 0: position 0 is Car_01_Test with four
    /// wheels, position 1 is Car_02_Test without, and so on alternately.
    /// </summary>
    public static VehicleList MakeVehicles(int count)
    {
        var vehicles = new List<VehicleDefinition>();
        for (var i = 0; i < count; i++)
        {
            vehicles.Add(new VehicleDefinition
            {
                name = $"Car_{i + 1:00}_Test",
                is4wheeled = i % 2 == 0,
                transformSettings = new VehicleTransformSettings { normalScale = new Vector2(0.8f, 0.8f), parkedScale = new Vector2(1f, 1f) },
            });
        }
        return new VehicleList { vehicles = vehicles };
    }

    public Vector2 SpacePoint(int index) => Spaces[index].Transform.WorldPosition;

    public void Tick(float dt = Frame) => Host.Tick(dt);

    /// <summary>
    /// Rounds up to whole frames, unlike PointerScript.TickSeconds, which takes the nearest: 0.505
    /// s is about 30.3 frames, so 31 here and 30 there. The small subtraction stops float error
    /// from adding a frame when the division lands just above a whole number, such as 30.000002.
    /// </summary>
    public void TickSeconds(float seconds, float dt = Frame) =>
        PointerScript.TickFrames(Host, (int)MathF.Ceiling((seconds / dt) - 1e-4f), dt);

    /// <summary>
    /// Runs one frame and leaves the pointer held, so a test can inspect a drag midway; Release
    /// ends it.
    /// </summary>
    public void Press(Vector2 at) => PointerScript.PointerDown(Host, at, Frame);

    public void MoveTo(Vector2 to) => PointerScript.PointerMove(Host, to, Frame);

    public void Release(Vector2 at) => PointerScript.PointerUp(Host, at, Frame);

    public void Drag(Vector2 from, Vector2 to, int steps = PointerScript.DragSteps) => PointerScript.Drag(Host, from, to, steps, Frame);

    public void DragSpace(int from, int to) => PointerScript.DragCar(Host, Spaces[from], Spaces[to], dt: Frame);

    public void Tap(Vector2 at) => PointerScript.Tap(Host, at, Frame);

    /// <summary>
    /// Places the car through the board directly, with no gesture and no frame ticked.
    /// </summary>
    public void Park(int space, int carId) => Board.InstantiateCarInSpace(Spaces[space], carId);

    /// <summary>
    /// Null means the space is empty.
    /// </summary>
    public int? CarIdIn(int space) => Spaces[space].assignedCar?.id;

    /// <summary>
    /// Decodes what was last written to Store, which can lag behind the live board. Empty spaces
    /// appear as -1 in spotToCarMap, not as null.
    /// </summary>
    public ParkingLotSave? SavedBoard() => Services.Codec.Decode<ParkingLotSave>(Store.GetString(ParkingLotController.PARKING_SAVE_PREF, ""));
}
