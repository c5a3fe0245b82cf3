/*
 * Checks in a bare SceneHost that the tap which closes the not-enough-bucks pop-up is not also
 * passed to a button lying at the same point.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Ads;

public class GameInstallationVideoPopupViewTests
{
    [Fact]
    public void ATapClosesTheNotEnoughBucksPopupAndNothingBehindItIsPressed()
    {
        var host = new SceneHost(GameServices.CreateInMemory());
        var popup = host.Add(new GameInstallationVideoPopupView());
        popup.Transform.LocalPosition = new Vector2(360f, 640f);
        var behind = host.Add(new MyNewButton(new Vector2(200f, 100f)));
        behind.Transform.LocalPosition = new Vector2(360f, 1212f);
        var clicks = 0;
        behind.Event_OnClick += _ => clicks++;
        host.Load();

        popup.ShowAsNotEnoughBucks();
        PointerScript.Tap(host, new Vector2(360f, 1212f));

        Assert.False(popup.IsVisible);
        Assert.Equal(0, clicks);

        // With the pop-up gone the same tap lands, which proves the button was reachable and the
        // first tap was held back.
        PointerScript.Tap(host, new Vector2(360f, 1212f));
        Assert.Equal(1, clicks);
    }

}
