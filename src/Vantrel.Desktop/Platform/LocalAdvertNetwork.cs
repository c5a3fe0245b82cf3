using System.Numerics;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// A stand-in for the advertising network that plays its adverts in our own window: a
/// full-screen card with a countdown and a close button. Closing before the countdown ends
/// skips the advert; closing after it finishes it. The game hears the answer through its
/// callback, on the main thread, from <see cref="Update"/> or <see cref="Press"/>.
/// </summary>
public sealed class LocalAdvertNetwork : IAdvertNetwork
{
    public const float InterstitialSeconds = 5f;
    public const float RewardedSeconds = 8f;
    /// <summary>An interstitial can be skipped after this long; a rewarded video only when done.</summary>
    public const float SkipAfterSeconds = 2f;

    /// <summary>The close button, in canvas units (top right of the advert).</summary>
    public static readonly Vector2 CloseCentre = new(654f, 74f);
    public const float CloseRadius = 38f;

    private readonly IDebugLog _log;
    private Action<AdvertResult>? _onDone;

    public LocalAdvertNetwork(IDebugLog log) => _log = log;

    public bool IsShowing => _onDone is not null;
    public bool IsRewarded { get; private set; }
    public string Placement { get; private set; } = "";
    public float Duration { get; private set; }
    public float Elapsed { get; private set; }
    public float SecondsLeft => MathF.Max(0f, Duration - Elapsed);
    public bool IsFinished => IsShowing && Elapsed >= Duration;
    public bool CanClose => IsShowing && (IsFinished || (!IsRewarded && Elapsed >= SkipAfterSeconds));
    /// <summary>How many adverts were shown in this session.</summary>
    public int ShownCount { get; private set; }

    public bool IsInterstitialReady(string placementId) => !IsShowing;

    public bool IsRewardedReady(string placementId) => !IsShowing;

    public void ShowInterstitial(string placementId, Action<AdvertResult> onDone) => Start(placementId, onDone, rewarded: false);

    public void ShowRewarded(string placementId, Action<AdvertResult> onDone) => Start(placementId, onDone, rewarded: true);

    /// <summary>Advances the countdown by real (unscaled) seconds.</summary>
    public void Update(float realSeconds)
    {
        if (IsShowing)
            Elapsed += MathF.Max(0f, realSeconds);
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

    /// <summary>The window is closing: an advert still on screen counts as skipped.</summary>
    public void Abandon()
    {
        if (IsShowing)
            Finish(AdvertResult.Skipped);
    }

    private void Start(string placementId, Action<AdvertResult> onDone, bool rewarded)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (IsShowing)
        {
            // One advert at a time, as a real network would answer.
            _log.Info($"Advert {placementId} refused: another advert is showing.");
            onDone(AdvertResult.Failed);
            return;
        }
        _onDone = onDone;
        IsRewarded = rewarded;
        Placement = placementId;
        Duration = rewarded ? RewardedSeconds : InterstitialSeconds;
        Elapsed = 0f;
        ShownCount++;
        _log.Info($"Advert {placementId} ({(rewarded ? "rewarded" : "interstitial")}) shown.");
    }

    private void Close() => Finish(IsFinished ? AdvertResult.Finished : AdvertResult.Skipped);

    private void Finish(AdvertResult result)
    {
        var done = _onDone!;
        _onDone = null;
        _log.Info($"Advert {Placement} {result.ToString().ToLowerInvariant()}.");
        done(result);
    }
}
