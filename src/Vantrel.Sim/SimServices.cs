namespace Vantrel.Sim;

/// <summary>
/// Services for long headless runs: the same behaviour as the test doubles, but nothing is kept
/// per event, so memory stays flat for a day of game time. Only counters and the last error.
/// </summary>
public static class SimServices
{
    public static GameServices Create(IPreferenceStore store, ManualWallClock clock, IRandomSource random, CountingLog log, SimAdvertNetwork adverts) =>
        new(store, clock, random, log, new FixedAppInfo("1.0.0"))
        {
            Analytics = new DiscardingAnalytics(),
            Adverts = adverts,
            Audio = new MutedAudio(),
            Purchases = new ScriptedPurchaseService(),
            Attribution = new DiscardingAttribution(),
            Links = new DiscardingLinkOpener(),
        };
}

/// <summary>Counts log lines and keeps only the latest error.</summary>
public sealed class CountingLog : IDebugLog
{
    public long InfoCount { get; private set; }
    public long ErrorCount { get; private set; }
    public string? LastError { get; private set; }

    public void Info(string message) => InfoCount++;

    public void Error(string message)
    {
        ErrorCount++;
        LastError = message;
    }
}

public sealed class DiscardingAnalytics : IAnalyticsService
{
    public void Initialize()
    {
    }

    public void ProgressionEvent(AnalyticsProgressionStatus status, string name)
    {
    }

    public void DesignEvent(string eventId)
    {
    }

    public void ResourceEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
    }

    public void ErrorEvent(AnalyticsErrorSeverity severity, string message)
    {
    }
}

/// <summary>Plays nothing and keeps nothing (the test double keeps every effect asked for).</summary>
public sealed class MutedAudio : IAudioChannels
{
    public long EffectsPlayed { get; private set; }

    public void PlayEffect(string clip, float volume) => EffectsPlayed++;

    public void PlayMusic(string clip, bool loop)
    {
    }

    public void StopMusic()
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    public void SetEffectsMuted(bool muted)
    {
    }

    public void SetMusicMuted(bool muted)
    {
    }
}

public sealed class DiscardingAttribution : IAttributionService
{
    public void TrackEvent(AttributionEvent attributionEvent)
    {
    }
}

/// <summary>Applies the game's link policy and opens nothing.</summary>
public sealed class DiscardingLinkOpener : SafeLinkOpener
{
    public DiscardingLinkOpener()
        : base(null)
    {
    }

    public int Opened { get; private set; }

    protected override bool Launch(string url)
    {
        Opened++;
        return true;
    }
}

/// <summary>Every advert is ready and every show is watched to the end at once; only counted.</summary>
public sealed class SimAdvertNetwork : IAdvertNetwork
{
    private readonly List<IAdvertListener> _listeners = new();
    private readonly int[] _rewardedBy = new int[Enum.GetValues<AdPlacementType>().Length];

    public int Rewarded { get; private set; }
    public int ListenerCount => _listeners.Count;
    public int Interstitials { get; private set; }

    /// <summary>Rewarded videos watched to the end for one placement.</summary>
    public int RewardedFor(AdPlacementType placement) => (uint)placement < (uint)_rewardedBy.Length ? _rewardedBy[(int)placement] : 0;

    public void Initialize(string gameId, bool testMode)
    {
    }

    public bool IsReady(string placementId) => true;

    public void Show(string placementId, AdFinishHandler onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (Enum.TryParse<AdPlacementType>(placementId, out var p) && p.IsRewarded())
        {
            Rewarded++;
            if ((uint)p < (uint)_rewardedBy.Length)
                _rewardedBy[(int)p]++;
        }
        else
            Interstitials++;
        for (var i = 0; i < _listeners.Count; i++)
            _listeners[i].OnAdStart(placementId);
        onDone(placementId, AdShowOutcome.Finished);
    }

    public void AddListener(IAdvertListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(IAdvertListener listener) => _listeners.Remove(listener);

    public void SetBannerPosition(BannerPosition position)
    {
    }

    public void ShowBanner(string placementId)
    {
    }
}
