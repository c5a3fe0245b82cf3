namespace Vantrel;

/// <summary>The scrolled content of the standings: the top rows hang under it, and scrolling moves it.</summary>
public sealed class LeaderboardListContent : SceneObject
{
    public LeaderboardListContent()
        : base(nameof(LeaderboardListContent))
    {
    }
}
