namespace Vantrel.Sim;

/// <summary>
/// The bucks shop: a collector takes the free daily bucks while they are ready; then it is closed.
/// Nothing is bought.
/// </summary>
public sealed class ShopDialogHandler : PopupHandler
{
    private readonly bool _takeFree;

    public ShopDialogHandler(bool takeFree) => _takeFree = takeFree;

    public override bool IsOpen(GameScene scene) => scene.Shop.Dialog.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var dialog = player.Scene.Shop.Dialog;
        // The tutorial opens the shop itself and then points into it: leave it open for the hand.
        if (player.Host.Stats.GetGuideState() is GuideState.VideoTutorial or GuideState.ShopScrollToVideos)
            return player.Wait(10);
        if (_takeFree && dialog.FreeBucksExclamationMark.Visible && player.CanPress(dialog.getFreeBucksButton))
            return player.PressWhenReady(dialog.getFreeBucksButton);
        return player.PressWhenReady(dialog.closeButton);
    }
}
