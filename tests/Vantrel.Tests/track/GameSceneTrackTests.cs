/*
 * Runs the track inside the whole shipped scene, where the parking board hands cars to the track
 * and takes them back. A car is created in a parking space, dragged onto the track, and then
 * watched through the controller's drivers, the start spot counter, the income label and the
 * wallet. Relaunch tests pause and unload one scene, then load another on the same store. The last
 * test measures memory allocated per frame with a full track, using a save prepared by the helpers
 * at the end, which the mega racer test shares.
 */
using System.Numerics;
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Track;

/// <summary>The track inside the shipped scene: the board sends and takes back cars, laps pay the wallet.</summary>
[Collection(AllocationCollection.Name)]
public class GameSceneTrackTests
{
    private static readonly Vector2 TrackPoint = new(360f, 200f);

    [Fact]
    public void CarDraggedOntoTheTrackDrivesPaysAndComesBackToItsSpace()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(3);
        var space = scene.Board.ParkingSpots[0];
        var car = space.assignedCar!;
        Assert.Equal("0 / sec", scene.GameController.incomePerSecond.Text);
        Assert.Equal("music_main", t.Audio.Music);

        t.DragCar(space, TrackPoint);
        var driver = scene.GameController.CarManagers[car];
        // While driving, the car hangs under its driver and moves with it; the return below must
        // undo this, or the car would keep following a driver that has gone back to the pool.
        Assert.Same(driver.Transform, car.Transform.Parent);
        Assert.Equal("40 / sec", scene.GameController.incomePerSecond.Text);
        var coins = scene.Wallet.Coins;
        t.TickSeconds(25f);
        Assert.True(scene.Wallet.Coins >= coins + 800, $"{scene.Wallet.Coins - coins} coins in 25 s");
        // A lap of car 3 pays 40 x 10 = 400, so a gain that is not a multiple of 400 would mean
        // money from some other source or a partial payment.
        Assert.Equal(BigInteger.Zero, (scene.Wallet.Coins - coins) % 400);

        scene.Board.TryReturnMovingCar(space);
        Assert.Empty(scene.GameController.CarManagers);
        // The space keeps its car while that car is out driving, which is how the board knows
        // where to bring it back.
        Assert.Same(space.assignedCar, car);
        Assert.NotSame(driver.Transform, car.Transform.Parent);
        Assert.False(driver.ActiveSelf);
        Assert.Equal("0 / sec", scene.GameController.incomePerSecond.Text);
    }

    /// <summary>
    /// The tutorial state is deliberately left unset here: in the shipped scene a tap already works
    /// without it.
    /// </summary>
    [Fact]
    public void ATapOnTheTrackSpeedsTheCarsUpInTheShippedGameBeforeAnyTutorial()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(0);
        var car = scene.Board.ParkingSpots[0].assignedCar!;
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        t.TickSeconds(3f);
        var driver = scene.GameController.CarManagers[car];
        Assert.False(driver.IsSpeedBoosted);

        // Press and release are given a frame each, so the input is seen as a change in both
        // directions.
        t.Host.Input.SetPointer(new Vector2(360f, 470f), true);
        t.Tick();
        t.Host.Input.SetPointer(new Vector2(360f, 470f), false);
        t.Tick();
        Assert.True(driver.IsSpeedBoosted);
    }

    [Fact]
    public void CarsThatWereDrivingDriveAgainAfterARelaunch()
    {
        var store = new MemoryPreferenceStore();
        var t = SceneTestHost.WithGameScene(store: store).Load();
        t.Scene!.Board.InstantiateCarInEmptySpace(1);
        t.Scene.Board.InstantiateCarInEmptySpace(2);
        t.DragCar(t.Scene.Board.ParkingSpots[0], TrackPoint);
        t.DragCar(t.Scene.Board.ParkingSpots[1], TrackPoint);
        // Pausing comes before unloading, so the parking state is stored before the second scene
        // reads it.
        t.Host.Pause(true);
        t.Host.Unload();

        var again = SceneTestHost.WithGameScene(store: store).Load();
        // Restored cars do not drive from the moment of loading, so some time has to pass before
        // they are counted.
        again.TickSeconds(2f);
        var ids = again.Scene!.GameController.GetCurrentActiveCarsIndices();
        // Sorted because the order in which the cars return is not part of the rule. Their income
        // is 9 + 19 = 28.
        ids.Sort();
        Assert.Equal([1, 2], ids);
        Assert.Equal("28 / sec", again.Scene.GameController.incomePerSecond.Text);
    }

    [Fact]
    public void PotentialIncomeCountsParkedAndDrivingCarsAndTheHelicopterPaysTwoHundredTimesIt()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(0);
        scene.Board.InstantiateCarInEmptySpace(4);
        t.DragCar(scene.Board.ParkingSpots[1], TrackPoint);
        Assert.Single(scene.GameController.CarManagers);
        // The raised earnings level must not show in either figure: the expected sums use the
        // plain incomes, 4 for the parked car and 85 for the driving one, and 89 x 200 = 17800 for
        // the bonus.
        scene.Powerups.IncrementLevel(Powerup.Earnings);

        Assert.Equal(new BigInteger(4 + 85), scene.GameController.GetAllCarsPotentialIncomePerSec());
        Assert.Equal(new BigInteger(89 * 200), scene.GameController.GetHelicopterBonusAmount());
    }

    [Fact]
    public void TapOnTheShippedTrackSpeedsTheCarsUpAndATapOnTheBoardDoesNot()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        t.Host.Stats.SetGuideState(GuideState.TutorialCompleted);
        scene.Board.InstantiateCarInEmptySpace(0);
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        t.TickSeconds(3f);
        var taps = 0;
        scene.GameController.OnTapSpeedup += () => taps++;

        // The tap on the board comes first and the tap on the track follows at once. The board tap
        // must therefore neither count nor use up the cool-down, or the second would be refused.
        t.Tap(new Vector2(360f, 1000f));
        Assert.Equal(0, taps);
        t.Tap(TrackPoint);
        Assert.Equal(1, taps);
        Assert.True(scene.GameController.CarManagers.Values.Single().IsSpeedBoosted);
    }

    [Fact]
    public void CarThatBreaksOnTheTrackLeavesIt()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(2);
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        Assert.Single(scene.GameController.CarManagers);
        scene.Board.SetCarIsBroken(scene.Board.ParkingSpots[0]);
        Assert.Empty(scene.GameController.CarManagers);
        // All drivers free means that the broken car's driver really went back to the pool, beyond
        // merely vanishing from the list.
        Assert.Equal(scene.VehicleManagerPool.Drivers.Count, scene.VehicleManagerPool.FreeCount);
    }
    /// <summary>
    /// Incomes of cars 0 to 3 are 4, 9, 19 and 40. The first three driving give 32, and the refused
    /// fourth changes nothing. Calling back car 1 leaves 23, and the freed spot then lets car 3 in
    /// for 63.
    /// </summary>
    [Fact]
    public void WithEveryStartSpotTakenADroppedCarStaysParkedUntilACallBackFreesASpot()
    {
        var t = SceneTestHost.WithGameScene().Load();
        var scene = t.Scene!;
        for (var id = 0; id < 4; id++)
            scene.Board.InstantiateCarInEmptySpace(id);
        var spaces = scene.Board.ParkingSpots;
        Assert.Equal("0 / 3", scene.StartManager.textMesh.Text);
        for (var i = 0; i < 3; i++)
            t.DragCar(spaces[i], TrackPoint);
        Assert.Equal("3 / 3", scene.StartManager.textMesh.Text);

        t.DragCar(spaces[3], TrackPoint);
        Assert.True(spaces[3].isParked);
        // A refused car must go back under its own space and not stay where it was dropped.
        Assert.Same(spaces[3].Transform, spaces[3].assignedCar!.Transform.Parent);
        Assert.Equal(3, scene.GameController.CarManagers.Count);
        Assert.Equal("3 / 3", scene.StartManager.textMesh.Text);
        Assert.Equal("32 / sec", scene.GameController.incomePerSecond.Text);

        // A tap on the place of a driving car calls it back and frees its spot and driver.
        t.Tap(spaces[1].Transform.WorldPosition);
        Assert.Equal("2 / 3", scene.StartManager.textMesh.Text);
        Assert.Equal(scene.VehicleManagerPool.Drivers.Count - 2, scene.VehicleManagerPool.FreeCount);
        Assert.Equal("23 / sec", scene.GameController.incomePerSecond.Text);
        t.DragCar(spaces[3], TrackPoint);
        Assert.Equal("3 / 3", scene.StartManager.textMesh.Text);
        Assert.Equal("63 / sec", scene.GameController.incomePerSecond.Text);
        // One listener each way: a second one would put a car on the track twice and say so.
        Assert.Empty(t.Log.ErrorLines);
    }

    /// <summary>
    /// The pool holds one driver more than the eight start spots, and that spare is what the mega
    /// racer needs when the track is full. The test follows it from 1 free to 0 and back to 1.
    /// </summary>
    [Fact]
    public void AFullTrackRestoredAtLaunchStillLeavesTheMegaRacerADriver()
    {
        var t = SceneTestHost.WithGameScene(store: FullTrackSave()).Load();
        var scene = t.Scene!;
        // Loading alone puts no car on the track; the eight saved ones drive only after the ticks
        // that follow.
        Assert.Empty(scene.GameController.CarManagers);
        t.TickSeconds(4.2f);
        Assert.Equal(8, scene.GameController.CarManagers.Count);
        Assert.Equal("8 / 8", scene.StartManager.textMesh.Text);
        Assert.Equal(1, scene.VehicleManagerPool.FreeCount);
        var board = FullTrackIncome();

        var mega = scene.GameController.CreateSpecialCar(0);
        scene.GameController.ActivateMegaRacer(mega);
        // Car 9 is in the save as well but parked, so the best driving car is 7.
        Assert.Equal(7, mega.id);
        Assert.Equal(0, scene.VehicleManagerPool.FreeCount);
        // With no burning tyre the factor is 1 + 9 = 10, for the board cars and the mega racer
        // alike.
        Assert.Equal((board * 10) + (Utils.GetCarIncomePerSecond(7) * 10), scene.GameController.IncomePerSecond);
        var coins = scene.Wallet.Coins;
        t.TickSeconds(3f);
        Assert.True(scene.Wallet.Coins > coins);

        scene.GameController.DeactivateMegaRacer();
        Assert.Equal(1, scene.VehicleManagerPool.FreeCount);
        Assert.Equal(board, scene.GameController.IncomePerSecond);
    }

    /// <summary>
    /// The boost's end follows the wall clock, not the time ticked. Ten seconds after the start it
    /// still runs; at thirty it is over, although the two scenes have ticked only a few seconds
    /// since it began. Income is 9 + 19 = 28, doubled to 56 while it lasts.
    /// </summary>
    [Fact]
    public void BurningTyreBoostSpeedsTheTrackAndCountsInTheIncomeAcrossARelaunch()
    {
        var start = new DateTime(2026, 2, 1, 18, 0, 0);
        var t = SceneTestHost.WithGameScene(now: start).Load();
        var scene = t.Scene!;
        scene.Board.InstantiateCarInEmptySpace(1);
        scene.Board.InstantiateCarInEmptySpace(2);
        t.DragCar(scene.Board.ParkingSpots[0], TrackPoint);
        t.DragCar(scene.Board.ParkingSpots[1], TrackPoint);
        t.TickSeconds(3f);
        scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
        Assert.Equal("56 / sec", scene.GameController.incomePerSecond.Text);
        t.TickSeconds(1f);
        Assert.All(scene.GameController.CarManagers.Values, d => Assert.Equal(2f, d.SpeedFactor, 4));
        t.Host.Pause(true);
        t.Host.Unload();

        // Back ten seconds later: the rest of the boost runs on the restored cars.
        var again = SceneTestHost.WithGameScene(store: t.Store, now: start.AddSeconds(10)).Load();
        var game = again.Scene!.GameController;
        // The boost survived the relaunch but no car is driving yet, and doubling nothing is still
        // 0.
        Assert.Equal("0 / sec", game.incomePerSecond.Text);
        again.TickSeconds(1.5f);
        Assert.Equal("56 / sec", game.incomePerSecond.Text);
        Assert.All(game.CarManagers.Values, d => Assert.Equal(2f, d.SpeedFactor, 4));

        again.Clock.Now = start.AddSeconds(30);
        again.TickSeconds(1.2f);
        Assert.False(again.Scene.BurningWheel.CurrentBoost.IsActive);
        Assert.Equal("28 / sec", game.incomePerSecond.Text);
        // The income drops with the boost, while the cars get a little longer to fall back to
        // their resting speed.
        again.TickSeconds(2f);
        Assert.All(game.CarManagers.Values, d => Assert.Equal(1f, d.SpeedFactor, 4));
    }

    [Fact]
    public void AtFullLoadAFrameThatPaysNoLapAllocatesNothing()
    {
        // The same script on a twin scene first: every path it takes is then compiled, its types
        // loaded and its statics made on this thread, whichever test running beside it got there
        // first. The measured scene then shows only the game's own per-frame cost.
        PlayFullTrack(measure: false);
        var (quietFrames, taps, cars) = PlayFullTrack(measure: true);

        // Guards the measurement itself: if nearly all frames were skipped for laps or events, the
        // zero-allocation check would have looked at almost nothing.
        Assert.InRange(quietFrames, 300, 600);
        // Four taps past the one-second cool-down, then a speed-up every quarter second.
        Assert.InRange(taps, 1 + 4 + 18, 1 + 4 + 20);
        // Eight board cars and the mega racer.
        Assert.Equal(9, cars);
    }

    /// <summary>
    /// Loads the full track, warms it up and runs 600 frames, returning the number of quiet frames,
    /// the speed-ups since the counter was attached and the cars driving. With measure off the same
    /// path runs without the allocation check.
    /// </summary>
    private static (int Quiet, int Taps, int Cars) PlayFullTrack(bool measure)
    {
        var t = SceneTestHost.WithGameScene(store: FullTrackSave()).Load();
        var scene = t.Scene!;
        t.Host.Stats.SetGuideState(GuideState.TutorialCompleted);
        t.TickSeconds(4.2f);
        // A repaired car keeps boosting itself on top of the burning tyre.
        scene.Board.SetCarIsRepaired(scene.Board.ParkingSpots[3]);
        scene.GameController.ActivateMegaRacer(scene.GameController.CreateSpecialCar(0));
        var laps = 0;
        var taps = 0;
        // Listens to the drivers in the pool rather than to the placed cars, so the mega racer's
        // laps are counted too.
        foreach (var driver in scene.VehicleManagerPool.Drivers)
            driver.OnCrossFinish += _ => laps++;
        scene.GameController.OnTapSpeedup += () => taps++;
        // One tap while warming up: what the first tap ever builds once is not a steady frame's cost.
        t.Tap(TrackPoint);
        t.TickSeconds(20f);

        var quietFrames = 0;
        for (var i = 0; i < 600; i++)
        {
            // Taps on the track first, then the burning tyre speeding everyone up.
            if (i == 300)
                scene.BurningWheel.StartBoost(scene.BurningWheel.CurrentBoost);
            // Pressed for one frame in forty and released after it, which makes eight presses
            // before the tyre starts. The cool-down lets only some of them through.
            t.Host.Input.SetPointer(TrackPoint, i % 40 == 0);
            var paid = laps;
            var events = t.Analytics.Events.Count;
            // The counter covers this thread alone, so tests running in parallel do not disturb
            // it. It is read directly around the tick, which leaves the test's own input and
            // checks out of the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames that paid a lap or sent an analytics event may allocate and are left out.
            if (laps != paid || t.Analytics.Events.Count != events)
                continue;
            quietFrames++;
            // Building the message allocates, but outside the two readings, and the next frame
            // takes a fresh starting value.
            if (measure)
                Assert.True(bytes == 0, $"frame {i} allocated {bytes} B without paying a lap");
        }
        return (quietFrames, taps, scene.GameController.CarManagers.Count + scene.GameController.SpecialCarManagers.Count);
    }

    // Nine spaces, eight start spots and a save with eight cars out on the track and one parked.
    private static MemoryPreferenceStore FullTrackSave()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ParkingLotController.LAYOUT_LEVEL_PREF, 6);
        store.SetInt(StartManager.SPOTS_PREF, 8);
        // Both lists are indexed by parking space: the map gives the car id in that space and
        // isParked tells whether it stands there or is driving. Spaces 0 to 7 hold cars 0 to 7,
        // out on the track, and space 8 holds car 9, parked. The two lists must stay equally long.
        store.SetString(ParkingLotController.PARKING_SAVE_PREF,
            "{\"spotToCarMap\":[0,1,2,3,4,5,6,7,9],\"isParked\":[false,false,false,false,false,false,false,false,true]}");
        return store;
    }

    /// <summary>
    /// Adds the plain incomes of cars 0 to 7, the ones driving in the save above. Car 9 is parked
    /// and earns nothing, so changing which cars drive there means changing this range too.
    /// </summary>
    private static BigInteger FullTrackIncome()
    {
        var sum = BigInteger.Zero;
        for (var id = 0; id < 8; id++)
            sum += Utils.GetCarIncomePerSecond(id);
        return sum;
    }
}
