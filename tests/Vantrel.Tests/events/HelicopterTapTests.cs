using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Events;

/// <summary>The helicopter's tap area against what the player sees and taps: the bouncing coin bag.</summary>
public class HelicopterTapTests
{
    [Fact]
    public void TappingTheCoinBagBesideTheHelicopterOpensItsOffer()
    {
        var store = new MemoryPreferenceStore();
        store.WithTutorialCompleted().WithHelicopterMet();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var scene = t.Scene!;
        var heli = scene.HeliEvents;
        scene.Board.InstantiateCarInEmptySpace(2);
        t.TickUntil(() => heli.status == SpecialEventStatus.Income, 61f, 0.125f);
        t.TickSeconds(6f, 0.125f);
        Assert.True(heli.IsTappable);

        var events = SceneSettings.LoadDefault().specialEvents;
        t.Tap(events.helipadPosition + events.helicopterBagOffset);

        Assert.Equal(SpecialEventStatus.PopupVisible, heli.status);
    }
}
