/*
 * Declines the bin's confirmation while its dialog is visible, pressing no once that button can be
 * pressed.
 */
namespace Vantrel.Sim;

/// <summary>"Throw away your best car?": no.</summary>
public sealed class BinQuestionHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.BinConfirmDialog.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player) => player.PressWhenReady(player.Scene.BinConfirmDialog.noButton);
}
