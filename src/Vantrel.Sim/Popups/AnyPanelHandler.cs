namespace Vantrel.Sim;

/// <summary>
/// Whatever else is open: press the close button Esc would press. It comes last, so a panel the
/// player has no handler of its own for still gets closed as a player would.
/// </summary>
public sealed class AnyPanelHandler : PopupHandler
{
    private string _name = nameof(AnyPanelHandler);

    public override string Name => _name;

    public override bool IsFallback => true;

    public override bool IsOpen(GameScene scene) => scene.Host.UI.IsShowingSomething || scene.Hotkeys.CancelOnTop() is not null;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        _name = nameof(AnyPanelHandler) + " (open: " + OpenPanels(player.Scene) + ")";
        return player.Scene.Hotkeys.CancelOnTop() is { } button ? player.PressWhenReady(button) : player.Wait(10);
    }

    /// <summary>The names of the panels on screen, for the message of a stuck run.</summary>
    public static string OpenPanels(GameScene scene)
    {
        var names = new List<string>();
        foreach (var o in scene.Host.Objects)
        {
            if (o is UIShowable { IsVisible: true } panel)
                names.Add(panel.Name);
        }
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
