/*
 * Gathers the scene's outside services in one object. The five core ones must be given to the
 * constructor, while the others start with defaults that an object initializer may replace.
 * CreateInMemory fills the core five itself; passing it the store of an earlier instance carries
 * the saved values over.
 */
namespace Vantrel;

/// <summary>
/// Everything outside the game that the scene talks to. Tests pass in-memory and scripted
/// versions; the desktop passes real ones.
/// </summary>
public sealed class GameServices
{
    public GameServices(IPreferenceStore store, IWallClock clock, IRandomSource random, IDebugLog log, IAppInfo app)
    {
        Store = store;
        Clock = clock;
        Random = random;
        Log = log;
        App = app;
        // Built on the caller's log, so text that fails to decode is reported there.
        Codec = new JsonRecordCodec(log);
    }

    public IPreferenceStore Store { get; }
    public IWallClock Clock { get; }
    public IRandomSource Random { get; }
    public IDebugLog Log { get; }
    public IAppInfo App { get; }
    public JsonRecordCodec Codec { get; }

    /// <summary>
    /// From here on the services are init-only: a replacement must be given at creation, not later.
    /// </summary>
    public IAnalyticsService Analytics { get; init; } = new RecordingAnalyticsService();
    public IAdvertNetwork Adverts { get; init; } = new ScriptedAdvertNetwork();
    public IAudioChannels Audio { get; init; } = new SilentAudioChannels();
    public IAdvertisingIdProvider AdvertisingId { get; init; } = new SilentAdvertisingIdProvider();
    public IPurchaseService Purchases { get; init; } = new ScriptedPurchaseService();
    public IAttributionService Attribution { get; init; } = new RecordingAttributionService();
    /// <summary>
    /// This default opener gets no log, so a refused link shows only in its Refused list.
    /// </summary>
    public ILinkOpener Links { get; init; } = new RecordingLinkOpener();

    /// <summary>In-memory services for tests and tools.</summary>
    public static GameServices CreateInMemory(int seed = 1, DateTime? now = null, IPreferenceStore? store = null) =>
        new(store ?? new MemoryPreferenceStore(),
            new ManualWallClock(now ?? new DateTime(2026, 1, 1, 12, 0, 0)),
            new ScriptedRandomSource(seed),
            new RecordingDebugLog(),
            new FixedAppInfo("1.0.0"));
}
