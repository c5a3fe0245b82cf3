using System.Numerics;

namespace Vantrel.Tests.TestKit;

/// <summary>
/// A scene over in-memory services that tests drive frame by frame: add objects (or build the
/// whole game scene), load, tick seconds, press buttons with the pointer.
/// </summary>
public sealed class SceneTestHost
{
    public const float Frame = PointerScript.Frame;

    public SceneTestHost(MemoryPreferenceStore? store = null, int seed = 1, DateTime? now = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Clock = new ManualWallClock(now ?? new DateTime(2026, 1, 1, 12, 0, 0));
        Random = new ScriptedRandomSource(seed);
        Log = new RecordingDebugLog();
        Analytics = new RecordingAnalyticsService();
        Audio = new SilentAudioChannels();
        Adverts = new ScriptedAdvertNetwork();
        Purchases = new ScriptedPurchaseService();
        Attribution = new RecordingAttributionService();
        Links = new RecordingLinkOpener(Log);
        Services = new GameServices(Store, Clock, Random, Log, new FixedAppInfo("1.0.0"))
        {
            Analytics = Analytics,
            Audio = Audio,
            Adverts = Adverts,
            Purchases = Purchases,
            Attribution = Attribution,
            Links = Links,
        };
        Host = new SceneHost(Services);
    }

    private SceneTestHost(GameScene scene, SceneTestHost services)
    {
        Store = services.Store;
        Clock = services.Clock;
        Random = services.Random;
        Log = services.Log;
        Analytics = services.Analytics;
        Audio = services.Audio;
        Adverts = services.Adverts;
        Purchases = services.Purchases;
        Attribution = services.Attribution;
        Links = services.Links;
        Services = services.Services;
        Scene = scene;
        Host = scene.Host;
    }

    public GameServices Services { get; }
    public SceneHost Host { get; }
    /// <summary>The game scene, when made by <see cref="WithGameScene"/>.</summary>
    public GameScene? Scene { get; }
    public MemoryPreferenceStore Store { get; }
    public ManualWallClock Clock { get; }
    public ScriptedRandomSource Random { get; }
    public RecordingDebugLog Log { get; }
    public RecordingAnalyticsService Analytics { get; }
    public SilentAudioChannels Audio { get; }
    public ScriptedAdvertNetwork Adverts { get; }
    public ScriptedPurchaseService Purchases { get; }
    public RecordingAttributionService Attribution { get; }
    public RecordingLinkOpener Links { get; }

    /// <summary>
    /// The shipped game scene (or the given settings) over fresh in-memory services; not loaded yet.
    /// The tutorial counts as completed unless <paramref name="tutorial"/> asks for it.
    /// </summary>
    public static SceneTestHost WithGameScene(SceneSettings? settings = null, MemoryPreferenceStore? store = null, int seed = 1, DateTime? now = null, bool tutorial = false)
    {
        var services = new SceneTestHost(store, seed, now);
        settings ??= SceneSettings.LoadDefault();
        if (!tutorial)
            settings = settings.WithoutTutorial();
        var scene = GameScene.Build(services.Services, settings);
        return new SceneTestHost(scene, services);
    }

    public T Add<T>(T obj)
        where T : SceneObject => Host.Add(obj);

    /// <summary>Loads the scene (creation, then first-frame steps).</summary>
    public SceneTestHost Load()
    {
        Host.Load();
        return this;
    }

    public void Tick(float dt = Frame) => Host.Tick(dt);

    public void TickFrames(int frames, float dt = Frame) => PointerScript.TickFrames(Host, frames, dt);

    /// <summary>Ticks the number of whole frames nearest to the given seconds.</summary>
    public void TickSeconds(float seconds, float dt = Frame) => PointerScript.TickSeconds(Host, seconds, dt);

    /// <summary>Frames of play with the wall clock moving on by each frame's time, as a session that keeps running does.</summary>
    public void PlayFrames(int frames, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(dt));
            Host.Tick(dt);
        }
    }

    /// <summary>Presses and releases over two frames at a point.</summary>
    public void Tap(Vector2 at, float dt = Frame) => PointerScript.Tap(Host, at, dt);

    public void PointerDown(Vector2 at, float dt = Frame) => PointerScript.PointerDown(Host, at, dt);

    public void PointerMove(Vector2 to, float dt = Frame) => PointerScript.PointerMove(Host, to, dt);

    public void PointerUp(Vector2 at, float dt = Frame) => PointerScript.PointerUp(Host, at, dt);

    public void Drag(Vector2 from, Vector2 to, int steps = PointerScript.DragSteps, float dt = Frame) =>
        PointerScript.Drag(Host, from, to, steps, dt);

    public void DragCar(ParkingSpace space, Vector2 target, int steps = PointerScript.DragSteps, float dt = Frame) =>
        PointerScript.DragCar(Host, space, target, steps, dt);

    public void DragCar(ParkingSpace space, ParkingSpace target, int steps = PointerScript.DragSteps, float dt = Frame) =>
        PointerScript.DragCar(Host, space, target, steps, dt);

    /// <summary>Ticks until the condition holds and returns the seconds it took; fails past maxSeconds.</summary>
    public float TickUntil(Func<bool> condition, float maxSeconds, float dt = Frame) =>
        PointerScript.TickUntil(Host, condition, maxSeconds, dt);

    /// <summary>Ticks until the condition holds or maxSeconds pass; null when it did not hold, for a test's own assertion.</summary>
    public float? TryTickUntil(Func<bool> condition, float maxSeconds, float dt = Frame) =>
        PointerScript.TryTickUntil(Host, condition, maxSeconds, dt);

    /// <summary>Presses a key and runs the frame that reads it.</summary>
    public void PressKey(GameKey key, float dt = Frame)
    {
        Host.Input.PressKey(key);
        Host.Tick(dt);
    }

    /// <summary>Types text, all within one frame, and runs that frame.</summary>
    public void Type(string text, float dt = Frame)
    {
        Host.Input.Type(text);
        Host.Tick(dt);
    }

    public void Press(MyNewButton button, float dt = Frame) => Tap(button.Collider.Center, dt);

    public void Press(MyButton button, float dt = Frame) => Tap(button.Collider.Center, dt);

    /// <summary>Coins into the game scene's wallet from outside play, as a test's starting money.</summary>
    public void GiveCoins(BigInteger amount) =>
        GameScene.Wallet.IncrementCoins(amount, ResourceCoinEventCategory.Other, "test", true);

    /// <summary>Bucks into the game scene's wallet from outside play.</summary>
    public void GiveBucks(BigInteger amount) =>
        GameScene.Wallet.IncrementBucks(amount, ResourceBucksEventCategory.Other, "test", true);

    /// <summary>The names of the design events analytics sent, in order.</summary>
    public List<string> DesignEvents() => Analytics.Events.Where(e => e.Kind == "design").Select(e => e.Name).ToList();

    /// <summary>OK on the coins-or-bucks reward card that is up, and its hide animation.</summary>
    public void TakeRewardCard()
    {
        var card = GameScene.CurrencyRewardPopup;
        Assert.True(card.IsShown);
        Press(card._btnOk);
        TickSeconds(CurrencyRewardPopupView.HideLength + 0.05f);
    }

    private GameScene GameScene => Scene ?? throw new InvalidOperationException("This host has no game scene.");

    public T Find<T>()
        where T : SceneObject => Host.Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
}
