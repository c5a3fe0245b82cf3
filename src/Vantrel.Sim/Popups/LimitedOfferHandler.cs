namespace Vantrel.Sim;

/// <summary>The one-time offer: a collector accepts it by pressing the other game's card, the others put it away.</summary>
public sealed class LimitedOfferHandler : PopupHandler
{
    private readonly bool _accept;

    public LimitedOfferHandler(bool accept) => _accept = accept;

    public override bool IsOpen(GameScene scene) => scene.OfferPopup.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var view = player.Scene.OfferPopup;
        if (_accept && view.VideoItem is { } card && player.CanPress(card.botButton))
            return player.PressWhenReady(card.botButton);
        return player.PressWhenReady(view._btnClose);
    }
}
