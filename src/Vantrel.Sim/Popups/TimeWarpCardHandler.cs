namespace Vantrel.Sim;

/// <summary>The "1 HOUR LATER" card of a time warp: collect.</summary>
public sealed class TimeWarpCardHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.TimeWarpEarningView.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var view = player.Scene.TimeWarpEarningView;
        return player.PressWhenReady(player.CanPress(view.closeButtonBig) ? view.closeButtonBig : view.closeButton);
    }
}
