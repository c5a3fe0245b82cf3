using System.Numerics;

namespace Vantrel;

/// <summary>The advertising account, the timed-ad button and where the reward pop-ups sit.</summary>
public sealed record AdsSettings
{
    /// <summary>The advertising network's game identifier.</summary>
    public string gameId { get; init; } = "1234567";
    public bool isTestMode { get; init; } = true;
    public string bannerPlacementId { get; init; } = "Banner";

    /// <summary>Game seconds from one full-screen advert to the timed-ad button.</summary>
    public float adTimerMaxTime { get; init; } = 60f;
    public int minPlayerLevelToRunTimedAds { get; init; } = 4;
    public bool shouldCountTime { get; init; } = true;

    public Vector2 timedAdButtonPosition { get; init; } = new(52f, 700f);
    public Vector2 timedAdButtonSize { get; init; } = new(92f, 92f);

    /// <summary>The timed button only offers an advert: its label promises nothing.</summary>
    public string timedAdButtonLabel { get; init; } = "WATCH AD";

    public Vector2 rewardPopupCentre { get; init; } = new(360f, 640f);

    /// <summary>Refuses values the game cannot run with.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(gameId))
            throw new InvalidDataException("ads.gameId is empty.");
        if (string.IsNullOrWhiteSpace(bannerPlacementId))
            throw new InvalidDataException("ads.bannerPlacementId is empty.");
        if (!float.IsFinite(adTimerMaxTime) || adTimerMaxTime <= 0f)
            throw new InvalidDataException($"ads.adTimerMaxTime must be a positive number of seconds, not {adTimerMaxTime}.");
    }
}
