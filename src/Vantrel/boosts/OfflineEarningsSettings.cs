using System.Numerics;

namespace Vantrel;

/// <summary>What an absence pays and where its pop-up sits.</summary>
public sealed record OfflineEarningsSettings
{
    /// <summary>Shortest absence, in seconds, that earns anything.</summary>
    public int minSecondsBeforeReward { get; init; } = 300;

    /// <summary>Longer absences count as this long (8 hours).</summary>
    public int maxOfflineAbsence { get; init; } = 28800;

    /// <summary>Share of the full income paid while away.</summary>
    public float earningsRatio { get; init; } = 0.5f;

    /// <summary>The video pays this many times the amount; the pop-up's label promises 3X.</summary>
    public int videoAwardMultiplier { get; init; } = 3;

    /// <summary>The absence the debug key pays.</summary>
    public int debugElapsedTime { get; init; } = 3600;

    /// <summary>Real seconds between the stamps written while playing, so a crash never counts as an absence.</summary>
    public float stampRefreshSeconds { get; init; } = 10f;

    public Vector2 viewCentre { get; init; } = new(360f, 640f);

    public void Validate()
    {
        if (minSecondsBeforeReward < 0 || maxOfflineAbsence < 0)
            throw new InvalidDataException("offlineEarnings: the shortest and the longest absence must be 0 or more.");
        if (!float.IsFinite(earningsRatio) || earningsRatio < 0f)
            throw new InvalidDataException($"offlineEarnings.earningsRatio must be 0 or more, not {earningsRatio}.");
        if (videoAwardMultiplier < 1)
            throw new InvalidDataException($"offlineEarnings.videoAwardMultiplier must be 1 or more, not {videoAwardMultiplier}.");
        if (!float.IsFinite(stampRefreshSeconds) || stampRefreshSeconds <= 0f)
            throw new InvalidDataException($"offlineEarnings.stampRefreshSeconds must be positive, not {stampRefreshSeconds}.");
    }
}
