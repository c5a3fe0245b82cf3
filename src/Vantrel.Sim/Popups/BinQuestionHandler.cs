namespace Vantrel.Sim;

/// <summary>"Throw away your best car?": yes for a broken car the player is binning on purpose, otherwise no.</summary>
public sealed class BinQuestionHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.BinConfirmDialog.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var dialog = player.Scene.BinConfirmDialog;
        var yes = player.BinningOnPurpose is not null;
        player.BinningOnPurpose = null;
        return player.PressWhenReady(yes ? dialog.yesButton : dialog.noButton);
    }
}
