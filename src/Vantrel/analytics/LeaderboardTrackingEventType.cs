namespace OrvaskIntegration;

/// <summary>What the championship reports.</summary>
public enum LeaderboardTrackingEventType
{
    ChampionshipChosenName = 0,
    ChampionshipButtonClicked = 1,
}
