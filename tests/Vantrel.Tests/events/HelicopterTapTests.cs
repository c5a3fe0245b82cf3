/*
 * Plays the full game scene to the point where the helicopter stands waiting, then checks two
 * inputs at that spot. A tap on the coin bag must open the offer, while a car dragged there must
 * pass through to the track. Both tests store a finished tutorial and an already met helicopter,
 * put a car on the board and tick until the status is Income.
 */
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
        // Tappability is checked six seconds after Income begins, not at the moment the status
        // changes.
        t.TickSeconds(6f, 0.125f);
        Assert.True(heli.IsTappable);

        var events = SceneSettings.LoadDefault().specialEvents;
        // The tap goes to the bag's offset from the helipad, not to the helicopter's own position.
        t.Tap(events.helipadPosition + events.helicopterBagOffset);

        Assert.Equal(SpecialEventStatus.PopupVisible, heli.status);
    }

    [Fact]
    public void ACarDroppedOnTheStandingHelicopterStillGoesToTheTrack()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(Utils.GUIDE_SHOWED_PREF, (int)GuideState.TutorialCompleted);
        store.SetInt(HeliSpecialEventsController.Key_IsEverHeliShown, 1);
        store.SetInt(HeliSpecialEventsController.Key_IsEverUsedHeli, 1);
        var t = SceneTestHost.WithGameScene(store: store).Load();
        var scene = t.Scene!;
        var heli = scene.HeliEvents;
        scene.Board.InstantiateCarInEmptySpace(2);
        t.TickUntil(() => heli.status == SpecialEventStatus.Income, 61f, 0.125f);
        t.TickSeconds(6f, 0.125f);
        var space = scene.Board.ParkingSpots.First(s => s.assignedCar is not null);

        t.DragCar(space, SceneSettings.LoadDefault().specialEvents.helipadPosition);
        t.TickSeconds(1f);

        // Still Income means that the drop was not taken as a tap, which would have given
        // PopupVisible.
        Assert.Equal(SpecialEventStatus.Income, heli.status);
        Assert.Equal(1, scene.StartManager.OccupiedCount);
    }
}
