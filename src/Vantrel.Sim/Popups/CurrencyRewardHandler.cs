namespace Vantrel.Sim;

/// <summary>The card that shows coins or bucks just won: OK.</summary>
public sealed class CurrencyRewardHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.CurrencyRewardPopup.IsShown;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player) => player.PressWhenReady(player.Scene.CurrencyRewardPopup._btnOk);
}
