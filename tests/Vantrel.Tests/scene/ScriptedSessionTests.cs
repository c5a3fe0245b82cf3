/*
 * Brings the shipped scene to a busy state in two ways and checks what is left behind.
 * AutoplaySession plays through the pointer in frame steps until its script is done, while
 * FullLoad.Apply sets up the heavy scene in one call, followed by two seconds of ticking. Each
 * test loads its own scene, so they share no state.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Scene;

/// <summary>The scripted players headless over the shipped scene, and the full load the figures measure.</summary>
public class ScriptedSessionTests
{
    [Fact]
    public void AutoplayBuysMergesAndSendsACarThroughThePointerAlone()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        var autoplay = new AutoplaySession(scene);
        var speedups = 0;
        // Subscribed before Run, so a speedup tap during the script is counted.
        scene.GameController.OnTapSpeedup += () => speedups++;

        Assert.True(autoplay.Run(SceneTestHost.Frame, maxSeconds: 30f));

        Assert.Equal(AutoplaySession.PurchaseCount, autoplay.Purchases);
        Assert.True(autoplay.Merged);
        Assert.True(autoplay.SentToTrack);
        Assert.False(scene.UnlockMergeView.IsVisible);
        Assert.Equal(1, scene.Board.CarsInRaceTrackCount);
        Assert.Equal(1, speedups);
        Assert.Equal(1, scene.VehicleUnlocks.UnlockedId);
        Assert.Contains(t.Log.InfoLines, l => l.Contains("Autoplay done: 4 purchases, merged True, sent to the track True.", StringComparison.Ordinal));
        // After the script the pointer stays up: nothing more happens to the board.
        var cars = scene.Board.ParkingSpots.Count(s => s.assignedCar is not null);
        t.TickSeconds(2f);
        // Feeding a finished session must not press the pointer or change the number of occupied
        // spaces.
        autoplay.Feed();
        Assert.False(t.Host.Input.PointerHeld);
        Assert.Equal(cars, scene.Board.ParkingSpots.Count(s => s.assignedCar is not null));
    }

    [Fact]
    public void FullLoadFillsTheLargestBoardAndEveryStartSpotButTheMegaRacers()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;

        FullLoad.Apply(scene);
        t.TickSeconds(2f);

        Assert.Equal(15, scene.Board.ParkingSpots.Count);
        // One fewer start spot than the track's limit: with a limit of 10, 9 spots would be
        // expected.
        Assert.Equal(scene.Settings.globalSettings.maxCarsOnTrack - 1, scene.StartManager.Spots.Count);
        Assert.Equal(scene.StartManager.Spots.Count, scene.GameController.CarManagers.Count);
        Assert.All(scene.Board.ParkingSpots, s => Assert.NotNull(s.assignedCar));
        Assert.True(scene.BurningWheel.CurrentBoost.IsActive);
        // At least 11 different car ids must stand on the 15 spaces.
        Assert.True(scene.Board.ParkingSpots.Select(s => s.assignedCar!.id).Distinct().Count() > 10);
    }
}
