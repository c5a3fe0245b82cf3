namespace Vantrel.Sim;

/// <summary>The championship's name entry: type the player's name on the keyboard and press Enter.</summary>
public sealed class NameEntryHandler : PopupHandler
{
    private readonly string _name;

    public NameEntryHandler(string name) => _name = name;

    public override bool IsOpen(GameScene scene) => scene.EnterNameView.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var view = player.Scene.EnterNameView;
        // Keys reach the focused field on the next frame, as from the keyboard.
        if (view._inputField.Text.Length == 0)
        {
            player.Type(_name);
            foreach (var f in player.Wait(1))
                yield return f;
        }
        player.Type("", GameKey.Enter);
        foreach (var f in player.Wait(2))
            yield return f;
    }
}
