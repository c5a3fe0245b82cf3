namespace Vantrel.Sim;

/// <summary>Reward cards (bucks for a video and the like): a collector claims them, the others close them.</summary>
public sealed class RewardPopupsHandler : PopupHandler
{
    private readonly bool _claim;

    public RewardPopupsHandler(bool claim) => _claim = claim;

    public override bool IsOpen(GameScene scene) => scene.RewardPopups.OpenPopups.Count > 0;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var open = player.Scene.RewardPopups.OpenPopups;
        var top = open[^1];
        if (_claim && player.CanPress(top.claimButton))
            return player.PressWhenReady(top.claimButton);
        return player.PressWhenReady(top.closeButton);
    }
}
