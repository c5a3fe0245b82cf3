namespace Vantrel.Sim;

/// <summary>
/// Plays like the greedy player and also takes every free reward and video the game offers:
/// the free and the video spins, the video on the welcome-back card, repairs by video, reward cards.
/// </summary>
public sealed class CollectorPlayer : GreedyPlayer
{
    public CollectorPlayer(GameScene scene)
        : base(scene, Popups(RepairChoice.ByVideo, collect: true, "Collector Sim"))
    {
    }

    protected override IEnumerable<PointerFrame>? ExtraAction()
    {
        // The daily wheel's free spin, when its mark shows.
        if (Scene.WheelButtonExMark.Visible && CanPress(Scene.WheelButton))
            return PressWhenReady(Scene.WheelButton);
        return null;
    }
}
