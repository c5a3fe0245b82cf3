namespace Vantrel.Sim;

/// <summary>
/// The wheel of fortune: waits while it spins and its prize card shows, then closes it. A
/// collector takes the free spin and then one video spin (SPIN AGAIN would go on for ever).
/// </summary>
public sealed class WheelHandler : PopupHandler
{
    private readonly bool _spinEverything;
    private bool _videoSpinDue;

    public WheelHandler(bool spinEverything) => _spinEverything = spinEverything;

    public override bool IsOpen(GameScene scene) => scene.WheelMenu.IsVisible || scene.WheelPrizePopup.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var scene = player.Scene;
        var menu = scene.WheelMenu;
        if (menu.IsBusy || scene.WheelPrizePopup.IsVisible || !menu.IsVisible)
            return player.Wait(10);
        if (_spinEverything && scene.WheelButtonExMark.Visible && player.CanPress(menu._btnFreeSpin))
        {
            _videoSpinDue = true;
            return player.PressWhenReady(menu._btnFreeSpin);
        }
        if (_spinEverything && _videoSpinDue && player.CanPress(menu._btnPaidSpin))
        {
            _videoSpinDue = false;
            return player.PressWhenReady(menu._btnPaidSpin);
        }
        // The level-up wheel goes by itself; the daily one is closed once its buttons answer.
        return player.CanPress(menu._btnClose) ? player.PressWhenReady(menu._btnClose) : player.Wait(10);
    }
}
