/*
 * Gives the base offer handler the helicopter pop-up and its three buttons, looked up from the
 * scene on each call, and passes on whether the player accepts offers.
 */
namespace Vantrel.Sim;

/// <summary>The helicopter event's offer.</summary>
public sealed class HelicopterOfferHandler : OfferPopupHandler
{
    public HelicopterOfferHandler(bool accept)
        : base(accept)
    {
    }

    protected override UIShowable View(GameScene scene) => scene.HeliPopup;

    protected override VideoButton Video(GameScene scene) => scene.HeliPopup.VideoButton;

    protected override MyNewButton Cancel(GameScene scene) => scene.HeliPopup.BtnCancel;

    protected override MyNewButton Close(GameScene scene) => scene.HeliPopup.BtnClose;
}
