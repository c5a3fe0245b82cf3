/*
 * Gives the base offer handler the boost pop-up's view and its video, cancel and close buttons,
 * looked up from the scene on each call; the collector passes accept as true, the greedy and idle
 * players false.
 */
namespace Vantrel.Sim;

/// <summary>The burning tyre's boost offer.</summary>
public sealed class BurningTyreOfferHandler : OfferPopupHandler
{
    public BurningTyreOfferHandler(bool accept)
        : base(accept)
    {
    }

    protected override UIShowable View(GameScene scene) => scene.BurningWheel._boostPopup;

    protected override VideoButton Video(GameScene scene) => scene.BurningWheel._boostPopup.VideoButton;

    protected override MyNewButton Cancel(GameScene scene) => scene.BurningWheel._boostPopup.BtnCancel;

    protected override MyNewButton Close(GameScene scene) => scene.BurningWheel._boostPopup.BtnClose;
}
