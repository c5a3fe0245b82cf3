namespace Vantrel.Sim;

/// <summary>
/// Whatever else is open: press the close button Esc would press. It comes last, so a panel the
/// player has no handler of its own for still gets closed as a player would.
/// </summary>
public sealed class AnyPanelHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.Host.UI.IsShowingSomething || scene.Hotkeys.CancelOnTop() is not null;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player) =>
        player.Scene.Hotkeys.CancelOnTop() is { } button ? player.PressWhenReady(button) : player.Wait(10);
}
