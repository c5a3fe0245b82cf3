namespace Vantrel.Sim;

/// <summary>
/// The tutorial (with --tutorial): taps the driver's speech bubble on, and makes the tap or the
/// drag the pointing hand shows, from where it starts to where it ends.
/// </summary>
public sealed class TutorialHandler : PopupHandler
{
    public override bool IsOpen(GameScene scene) => scene.DriverDialogView.IsVisible || Pointing(scene) is not null;

    public override IEnumerable<PointerFrame> Deal(SimPlayer player)
    {
        var scene = player.Scene;
        if (scene.DriverDialogView.IsVisible)
            return player.PressWhenReady(scene.DriverDialogView.clickawayButton);
        if (Pointing(scene) is not { } hand)
            return player.Wait(2);
        var gesture = hand.IsDrag ? PointerGesture.Drag(hand.From, hand.To, 12) : player.TapAt(hand.From);
        return Concat(gesture, player.Wait(30));
    }

    private static GuideOverlay? Pointing(GameScene scene)
    {
        foreach (var o in scene.GuideOverlays)
        {
            if (o.IsPointing)
                return o;
        }
        return null;
    }

    private static IEnumerable<PointerFrame> Concat(IEnumerable<PointerFrame> a, IEnumerable<PointerFrame> b)
    {
        foreach (var f in a)
            yield return f;
        foreach (var f in b)
            yield return f;
    }
}
