namespace Vantrel.Sim;

/// <summary>A level-up page: close it (its level-up wheel follows and spins by itself).</summary>
public sealed class LevelUpPageHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.LevelUpRewardView.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player) => player.PressWhenReady(player.Scene.LevelUpRewardView._closeButton);
}
