namespace Vantrel.Sim;

/// <summary>The card that adds up several level-up spins drawn at once: take it.</summary>
public sealed class SpinsSummaryHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.WheelSpinsSummary.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player) => player.PressWhenReady(player.Scene.WheelSpinsSummary._btnOk);
}
