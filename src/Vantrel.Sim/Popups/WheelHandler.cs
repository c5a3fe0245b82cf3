namespace Vantrel.Sim;

/// <summary>
/// The wheel of fortune: waits while it spins and its prize card shows, then closes it. A
/// collector spins the free spin and the video spin first.
/// </summary>
public sealed class WheelHandler : PopupHandler
{
    private readonly bool _spinEverything;

    public WheelHandler(bool spinEverything) => _spinEverything = spinEverything;

    public override bool IsOpen(GameScene scene) => scene.WheelMenu.IsVisible || scene.WheelPrizePopup.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var menu = player.Scene.WheelMenu;
        if (menu.IsBusy || player.Scene.WheelPrizePopup.IsVisible || !menu.IsVisible)
            return player.Wait(10);
        if (_spinEverything)
        {
            if (player.CanPress(menu._btnFreeSpin))
                return player.PressWhenReady(menu._btnFreeSpin);
            if (player.CanPress(menu._btnPaidSpin))
                return player.PressWhenReady(menu._btnPaidSpin);
        }
        // The level-up wheel goes by itself; the daily one is closed.
        return player.CanPress(menu._btnClose) ? player.PressWhenReady(menu._btnClose) : player.Wait(10);
    }
}
