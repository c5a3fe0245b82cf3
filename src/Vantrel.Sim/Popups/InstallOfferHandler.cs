namespace Vantrel.Sim;

/// <summary>The pop-up that offers another game's bucks (also when bucks run short): close it.</summary>
public sealed class InstallOfferHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.VideoPopupView.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player) => player.PressWhenReady(player.Scene.VideoPopupView._btnClose);
}
