namespace Vantrel.Sim;

/// <summary>
/// An offer that a video activates (an event, the burning tyre): a collector watches the video,
/// the others decline with the cancel or the close button.
/// </summary>
public abstract class OfferPopupHandler : PopupHandler
{
    private readonly bool _accept;

    protected OfferPopupHandler(bool accept) => _accept = accept;

    protected abstract UIShowable View(GameScene scene);

    protected abstract VideoButton Video(GameScene scene);

    protected abstract MyNewButton Cancel(GameScene scene);

    protected abstract MyNewButton Close(GameScene scene);

    public override bool IsOpen(GameScene scene) => View(scene).IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var scene = player.Scene;
        var video = Video(scene);
        if (_accept && video._newButton is { } face && video.IsUsable && player.CanPress(face))
            return player.PressWhenReady(face);
        var cancel = Cancel(scene);
        return player.PressWhenReady(player.CanPress(cancel) ? cancel : Close(scene));
    }
}
