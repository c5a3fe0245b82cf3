namespace Vantrel;

/// <summary>The level-up rewards' scene values.</summary>
public sealed record LevelupRewardsSettings
{
    /// <summary>Seconds from a level step to queueing its page.</summary>
    public float delayToShowRewardsPage { get; init; } = 0.6f;
}
