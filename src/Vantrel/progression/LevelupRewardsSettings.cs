namespace Vantrel;

/// <summary>The level-up rewards' scene values.</summary>
public sealed class LevelupRewardsSettings
{
    /// <summary>Seconds from a level step to queueing its page.</summary>
    public float delayToShowRewardsPage = 0.6f;
}
