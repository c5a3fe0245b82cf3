namespace Vantrel.Sim;

/// <summary>
/// Spends the start coins (buys, merges, fills the start spots), then buys nothing more: it quits,
/// comes back every few hours, collects the offline earnings, and quits again.
/// </summary>
public sealed class IdlePlayer : GreedyPlayer
{
    public static readonly TimeSpan Away = TimeSpan.FromHours(3);

    /// <summary>Game seconds a return lasts before the player quits again.</summary>
    public const float StaySeconds = 60f;

    private readonly bool _firstLaunch;
    private readonly double _arrivedAt;

    public IdlePlayer(GameScene scene, bool firstLaunch)
        : base(scene, Popups(RepairChoice.Never, collect: false, "Idle Sim"))
    {
        _firstLaunch = firstLaunch;
        _arrivedAt = scene.Host.Time.TimeAsDouble;
    }

    protected override IEnumerable<PointerFrame>? NextAction()
    {
        if (_firstLaunch && base.NextAction() is { } start)
            return start;
        if (Host.Time.TimeAsDouble - _arrivedAt >= StaySeconds)
            LeaveFor = Away;
        return null;
    }
}
