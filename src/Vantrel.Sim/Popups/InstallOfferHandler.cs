namespace Vantrel.Sim;

/// <summary>
/// The pop-up that offers another game's bucks (the special offer, or when bucks run short): a
/// collector presses the game's card (the link goes nowhere here; its bucks follow later), the
/// others close it.
/// </summary>
public sealed class InstallOfferHandler : PopupHandler
{
    private readonly bool _accept;

    public InstallOfferHandler(bool accept) => _accept = accept;

    public override bool IsOpen(GameScene scene) => scene.VideoPopupView.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var view = player.Scene.VideoPopupView;
        if (_accept && view.VideoItem is { } card && player.CanPress(card.botButton))
            return player.PressWhenReady(card.botButton);
        return player.PressWhenReady(view._btnClose);
    }
}
