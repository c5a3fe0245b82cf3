/*
 * Points the base class's accept-or-decline logic at the scene's MegaPopup; each accessor reads
 * the scene it is given and stores nothing, so a relaunched scene needs no reset here.
 */
namespace Vantrel.Sim;

/// <summary>The mega racer and doubled-earnings events' offer.</summary>
public sealed class MegaRacerOfferHandler : OfferPopupHandler
{
    public MegaRacerOfferHandler(bool accept)
        : base(accept)
    {
    }

    protected override UIShowable View(GameScene scene) => scene.MegaPopup;

    protected override VideoButton Video(GameScene scene) => scene.MegaPopup.VideoButton;

    protected override MyNewButton Cancel(GameScene scene) => scene.MegaPopup.BtnCancel;

    protected override MyNewButton Close(GameScene scene) => scene.MegaPopup.BtnClose;
}
