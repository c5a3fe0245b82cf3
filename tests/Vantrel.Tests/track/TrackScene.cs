/*
 * Builds a small scene by hand around the track's game controller, with in-memory preferences, a
 * manual wall clock, scripted random numbers and a recording log as its services. The constructor
 * adds the parts to one SceneHost and wires them together; Load then starts the host, and Tick,
 * TickSeconds and Tap drive it frame by frame. Cars made by NewCar join the same host, and Drive
 * hands one to a pooled driver. A test picks its options, calls Load, then plays.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Track;

/// <summary>The track's own objects in a loaded scene over in-memory services, and helpers to play it.</summary>
internal sealed class TrackScene
{
    public const float Frame = 1f / 60f;

    public TrackScene(int maxCarsOnTrack = 9, IPreferenceStore? store = null, ScriptedRandomSource? random = null, GlobalGameSettings? global = null, TrackSettings? track = null)
    {
        Settings = track ?? new TrackSettings();
        Random = random ?? new ScriptedRandomSource();
        Clock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0));
        Services = new GameServices(store ?? new MemoryPreferenceStore(), Clock, Random, new RecordingDebugLog(), new FixedAppInfo("1.0.0"));
        // A settings object passed in wins outright, and maxCarsOnTrack is then ignored. Otherwise
        // the start spots stay below the car limit: 9 cars give 3 spots, 3 give 2, 1 gives 0.
        Global = global ?? new GlobalGameSettings { maxCarsOnTrack = maxCarsOnTrack, startSpotCount = Math.Min(3, maxCarsOnTrack - 1) };
        Host = new SceneHost(Services);
        Pool = Host.Add(new VehicleManagerPool(Global, Settings));
        FinishLine = Host.Add(new FinishLine(Settings));
        Powerups = Host.Add(new PowerupsController(Global));
        Wallet = SceneParts.Wallet(Host, new WalletSettings { startCoinAmount = 0 }, Global);
        BurningWheel = BurningWheelParts.Add(Host, new TyresSettings(), Wallet, Host.Add(new LevelManager()));
        Controller = Host.Add(new GameController(Global, Settings)
        {
            wallet = Wallet,
            powerups = Powerups,
            vehicleManagerPool = Pool,
            finishLine = FinishLine,
            burningWheelController = BurningWheel,
            audioManager = Host.Add(new AudioManager()),
            vehiclesList = new VehicleList
            {
                specialVehicles = [new VehicleDefinition { name = "Special_01_MegaRacer", transformSettings = new() { parkedScale = new(1.05f, 1.05f) } }],
            },
        });
        // The controller takes the burning wheel in its initializer, so the link back can be set
        // only once both exist, and before Load runs.
        BurningWheel.gameController = Controller;
    }

    public SceneHost Host { get; }
    public GameServices Services { get; }
    public ScriptedRandomSource Random { get; }
    public ManualWallClock Clock { get; }
    public GlobalGameSettings Global { get; }
    public TrackSettings Settings { get; }
    public VehicleManagerPool Pool { get; }
    public FinishLine FinishLine { get; }
    public PowerupsController Powerups { get; }
    public WalletController Wallet { get; }
    public BurningWheelController BurningWheel { get; }
    public GameController Controller { get; }
    public RecordingDebugLog Log => (RecordingDebugLog)Services.Log;

    public TrackScene Load()
    {
        Host.Load();
        return this;
    }

    public Car NewCar(int id, bool is4wheeled = false, bool isSpecial = false)
    {
        var car = new Car(new VehicleDefinition { name = "Car_" + id, is4wheeled = is4wheeled }, id, isSpecial);
        return Host.Add(car);
    }

    /// <summary>A driver from the pool, driving the car as the track does when a car arrives.</summary>
    public VehicleManager Drive(Car car, float restingFactor = 1f)
    {
        var driver = Pool.SetupUnusedVehicleManager(car);
        driver.StartDriving();
        driver.UpdateTimeScale(restingFactor);
        return driver;
    }

    public void Tick(float dt = Frame) => Host.Tick(dt);

    public void Tap(System.Numerics.Vector2 at) => PointerScript.Tap(Host, at, Frame);

    public void RaisePowerup(Powerup powerup, int toLevel)
    {
        while (Powerups.GetLevel(powerup) < toLevel)
            Powerups.IncrementLevel(powerup);
    }

    public void TickSeconds(float seconds, float dt = Frame, Action? eachFrame = null)
    {
        // Rounded, not truncated, since a float quotient can land just under a whole number and
        // lose a frame: 0.5 seconds at 1/60 gives 30 frames.
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            Host.Tick(dt);
            // The callback runs after the frame, so it sees what that frame changed.
            eachFrame?.Invoke();
        }
    }
}
