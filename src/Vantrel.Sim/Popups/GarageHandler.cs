namespace Vantrel.Sim;

/// <summary>
/// The garage: buys the car the player opened it for when its row's button answers (on the
/// vehicle tab, without scrolling), then closes it. A garage opened for nothing is just closed.
/// </summary>
public sealed class GarageHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.GarageDialog.IsVisible;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var scene = player.Scene;
        if (player is GreedyPlayer { WantedCar: { } id } greedy)
        {
            greedy.WantedCar = null;
            var buy = scene.Garage.ItemViews[id].buyButton;
            if (player.CanPress(buy))
                return Then(player.PressWhenReady(buy), player.PressWhenReady(scene.GarageDialog.closeButton));
            // Out of sight below the garage's window: the quick-buy button buys such cars from now on.
            greedy.GarageFailed(id);
        }
        return player.PressWhenReady(scene.GarageDialog.closeButton);
    }

    private static IEnumerable<PointerFrame> Then(IEnumerable<PointerFrame> a, IEnumerable<PointerFrame> b)
    {
        foreach (var f in a)
            yield return f;
        foreach (var f in b)
            yield return f;
    }
}
