namespace Vantrel.Sim;

/// <summary>The new-car view after a merge reaches a new level: close it once its button answers.</summary>
public sealed class NewCarHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.UnlockMergeView.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player) => player.PressWhenReady(player.Scene.UnlockMergeView.closeButton);
}
