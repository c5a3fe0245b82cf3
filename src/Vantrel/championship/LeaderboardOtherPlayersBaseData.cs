namespace Vantrel;

/// <summary>The rivals with their cash on the first day, richest first; the rank walk relies on that order.</summary>
public sealed class LeaderboardOtherPlayersBaseData : SceneObject
{
    public LeaderboardOtherPlayersBaseData(IReadOnlyList<RivalDefinition> rivals)
        : base(nameof(LeaderboardOtherPlayersBaseData))
    {
        var list = new List<LeaderboardPlayerInfo>(rivals.Count);
        foreach (var rival in rivals)
        {
            var info = new LeaderboardPlayerInfo { Name = rival.name };
            info.SetCash(rival.cash);
            list.Add(info);
        }
        players = list;
    }

    public IReadOnlyList<LeaderboardPlayerInfo> players { get; }
}
