using System.Numerics;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// A stand-in for the advertising network that plays its adverts in our own window: a
/// full-screen card with a countdown and a close button. The close button appears after a
/// couple of seconds; closing before the countdown ends skips the advert, closing after it
/// finishes it. Each placement takes about a second to load, at start and after every show,
/// and says so to the listeners when it is ready. Answers and notifications come on the main
/// thread, from <see cref="Update"/>, <see cref="Press"/> or <see cref="TryClose"/>.
/// </summary>
public sealed class LocalAdvertNetwork : IAdvertNetwork
{
    public const float InterstitialSeconds = 5f;
    public const float RewardedSeconds = 8f;
    /// <summary>Any advert can be closed (skipped) after this long.</summary>
    public const float SkipAfterSeconds = 2.5f;
    /// <summary>Real seconds a placement takes to load.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>The close button, in canvas units (top right of the advert).</summary>
    public static readonly Vector2 CloseCentre = new(654f, 74f);
    public const float CloseRadius = 38f;

    private readonly IDebugLog _log;
    private readonly Func<string, bool> _isRewarded;
    private readonly List<IAdvertListener> _listeners = new();
    private readonly Dictionary<string, float> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly List<string> _justLoaded = new();
    private readonly string[] _placements;
    private AdFinishHandler? _onDone;

    /// <param name="placements">The placement ids the account knows (the banner's included).</param>
    /// <param name="isRewarded">Which placements pay a reward, for the advert's wording.</param>
    public LocalAdvertNetwork(IDebugLog log, IEnumerable<string> placements, Func<string, bool> isRewarded)
    {
        _log = log;
        _placements = placements.ToArray();
        _isRewarded = isRewarded;
    }

    public bool IsInitialized { get; private set; }
    public bool IsShowing => _onDone is not null;
    public bool IsRewarded { get; private set; }
    public string Placement { get; private set; } = "";
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public float SecondsLeft => MathF.Max(0f, Duration - Elapsed);
    public bool IsFinished => IsShowing && Elapsed >= Duration;
    public bool CanClose => IsShowing && (IsFinished || Elapsed >= SkipAfterSeconds);
    /// <summary>How many adverts were shown in this session.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The banner's placement once shown; null while there is none.</summary>
    public string? Banner { get; private set; }
    public BannerPosition BannerPosition { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        _log.Info($"Adverts: local stand-in started for game {gameId}{(testMode ? " in test mode" : "")}.");
        foreach (var p in _placements)
            _loading[p] = LoadSeconds;
    }

    public bool IsReady(string placementId) => IsInitialized && !IsShowing && _loaded.Contains(placementId);

    public void Show(string placementId, AdFinishHandler onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (IsShowing || !IsInitialized)
        {
            // One advert at a time, as a real network would answer.
            _log.Info($"Advert {placementId} refused: {(IsShowing ? "another advert is showing" : "the network is not started")}.");
            onDone(placementId, AdShowOutcome.Failed);
            return;
        }
        _onDone = onDone;
        IsRewarded = _isRewarded(placementId);
        Placement = placementId;
        Duration = IsRewarded ? RewardedSeconds : InterstitialSeconds;
        Elapsed = 0f;
        ShownCount++;
        // The placement loads its next advert once this one is over.
        _loaded.Remove(placementId);
        _loading.Remove(placementId);
        _log.Info($"Advert {placementId} ({(IsRewarded ? "rewarded" : "interstitial")}) shown.");
        foreach (var l in _listeners.ToArray())
            l.OnAdStart(placementId);
    }

    public void AddListener(IAdvertListener listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(IAdvertListener listener) => _listeners.Remove(listener);

    public void SetBannerPosition(BannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        Banner = placementId;
        _log.Info($"Advert banner {placementId} shown.");
    }

    /// <summary>Advances the countdown and the loading placements by real (unscaled) seconds.</summary>
    public void Update(float realSeconds)
    {
        var dt = MathF.Max(0f, realSeconds);
        if (IsShowing)
            Elapsed += dt;
        if (_loading.Count == 0)
            return;
        _justLoaded.Clear();
        foreach (var p in _placements)
        {
            if (!_loading.TryGetValue(p, out var left))
                continue;
            left -= dt;
            if (left > 0f)
            {
                _loading[p] = left;
                continue;
            }
            _loading.Remove(p);
            _loaded.Add(p);
            _justLoaded.Add(p);
        }
        for (var i = 0; i < _justLoaded.Count; i++)
        {
            for (var j = 0; j < _listeners.Count; j++)
                _listeners[j].OnAdReady(_justLoaded[i]);
        }
    }

    /// <summary>A press on the advert at a canvas point; returns true when it closed the advert.</summary>
    public bool Press(Vector2 point)
    {
        if (!CanClose || Vector2.Distance(point, CloseCentre) > CloseRadius)
            return false;
        Close();
        return true;
    }

    /// <summary>Closes the advert when its close button is showing (also the Escape key).</summary>
    public bool TryClose()
    {
        if (!CanClose)
            return false;
        Close();
        return true;
    }

    /// <summary>The window is closing: an advert still on screen counts as skipped, unless it had played to the end.</summary>
    public void Abandon()
    {
        if (IsShowing)
            Close();
    }

    private void Close() => Finish(IsFinished ? AdShowOutcome.Finished : AdShowOutcome.Skipped);

    private void Finish(AdShowOutcome result)
    {
        var done = _onDone!;
        var placement = Placement;
        _onDone = null;
        _loading[placement] = LoadSeconds;
        _log.Info($"Advert {placement} {result.ToString().ToLowerInvariant()}.");
        done(placement, result);
    }
}
