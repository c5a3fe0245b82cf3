using System.Numerics;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Gallery;

/// <summary>
/// One gallery screen's game: the shipped scene over in-memory services with a seeded random
/// source and a wall clock that stands still, so the same screen comes out the same every run.
/// Nothing here touches a save, a log file or the window settings.
/// </summary>
public sealed class GalleryStage
{
    public const float Frame = 1f / 60f;
    public const int Seed = 28;

    /// <summary>The moment every gallery screen is set at.</summary>
    public static readonly DateTime Moment = new(2026, 6, 1, 12, 0, 0);

    public GalleryStage(bool tutorial = false, Action<SceneSettings, MemoryPreferenceStore>? save = null, Func<SceneSettings, SceneSettings>? tweak = null)
    {
        Store = new MemoryPreferenceStore();
        Clock = new ManualWallClock(Moment);
        Log = new RecordingDebugLog();
        var settings = SceneSettings.LoadDefault();
        if (!tutorial)
            settings = settings.WithoutTutorial();
        if (tweak is not null)
            settings = tweak(settings);
        Adverts = new LocalAdvertNetwork(Log, AdPlacementTypeExtensions.ShowablePlacements.Select(static p => p.PlacementId()).Append(settings.ads.bannerPlacementId),
            static id => Enum.TryParse<AdPlacementType>(id, out var p) && p.IsRewarded());
        var prices = settings.shop.packs.ToDictionary(static p => p.packageName, static p => Math.Round((decimal)p.price, 2), StringComparer.Ordinal);
        Purchases = new LocalPurchaseService(null, prices, LocalStoreMode.Normal, false, Log, Clock);
        var services = new GameServices(Store, Clock, new ScriptedRandomSource(Seed), Log, new FixedAppInfo("1.0.0"))
        {
            Analytics = new RecordingAnalyticsService(),
            Audio = new SilentAudioChannels(),
            Adverts = Adverts,
            Purchases = Purchases,
            Attribution = new RecordingAttributionService(),
            Links = new RecordingLinkOpener(Log),
        };
        save?.Invoke(settings, Store);
        Scene = GameScene.Build(services, settings);
    }

    public GameScene Scene { get; }
    public MemoryPreferenceStore Store { get; }
    public ManualWallClock Clock { get; }
    public RecordingDebugLog Log { get; }
    public LocalAdvertNetwork Adverts { get; }
    public LocalPurchaseService Purchases { get; }
    public SceneHost Host => Scene.Host;

    public GalleryStage Load()
    {
        Host.Load();
        Tick(1.5f);
        return this;
    }

    /// <summary>Game time runs on; the wall clock stays where it is unless a screen moves it.</summary>
    public void Tick(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
            Step();
    }

    private void Step()
    {
        Adverts.Update(Frame);
        Purchases.Update();
        var still = Adverts.IsShowing || Purchases.IsShowing;
        Host.Tick(still ? 0f : Frame);
    }

    /// <summary>Game time and the wall clock run on together, as in play.</summary>
    public void Play(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Step();
        }
    }

    public void Tap(Vector2 at)
    {
        foreach (var frame in PointerGesture.Tap(at))
        {
            Host.Input.SetPointer(frame.Point, frame.Held);
            Step();
        }
    }

    public void Press(MyNewButton button) => Tap(button.Collider.Center);

    public void Press(MyButton button) => Tap(button.Collider.Center);

    public void Key(GameKey key)
    {
        Host.Input.PressKey(key);
        Step();
    }

    public void Type(string text)
    {
        Host.Input.Type(text);
        Step();
    }

    /// <summary>Ticks until the condition holds, at most <paramref name="maxSeconds"/>; the screen says what it waited for when it does not.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && !condition(); i++)
            Step();
        if (!condition())
            throw new InvalidOperationException($"The gallery waited {maxSeconds} s for {what}.");
    }

    /// <summary>Lets opening animations end, so a panel is drawn at rest.</summary>
    public void Settle() => Tick(1.2f);
}
