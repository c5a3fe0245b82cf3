/*
 * Checks what the board writes to the preference store, when it writes, and how a later launch
 * rebuilds the board from it. Tests either hand-write a record with StoreWithBoard or play one
 * fixture and build a second on the same store. In a record, the position in both lists is the
 * space index, -1 marks an empty space, and a car with isParked false was on the track. Such cars
 * are restored into their spaces first and then leave one by one, half a second apart, so tests
 * tick time and listen to OnPlaceToStart.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

public class BoardPersistenceTests
{
    /// <summary>
    /// Takes the record as raw text so that tests can pass damaged or uneven data. It returns the
    /// store before any fixture has loaded it, which leaves room to add further keys such as tyre
    /// states.
    /// </summary>
    private static MemoryPreferenceStore StoreWithBoard(string json, int layoutLevel = 1)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(ParkingLotController.PARKING_SAVE_PREF, json);
        store.SetInt(ParkingLotController.LAYOUT_LEVEL_PREF, layoutLevel);
        return store;
    }

    [Fact]
    public void ANewGameStartsEmptyWithEveryLoadedCarAlreadyMoving()
    {
        var f = new BoardFixture();
        Assert.All(f.Spaces, s => Assert.Null(s.assignedCar));
        // With no saved track cars there is nothing to wait for, so the flag is true from the
        // start.
        Assert.True(f.Board.DidAllLoadedMovingCarsStartedMoving);
        Assert.False(f.Store.HasKey(ParkingLotController.PARKING_SAVE_PREF));
    }

    [Fact]
    public void TheRecordHasExactlyTheTwoMembersInOrder()
    {
        var f = new BoardFixture();
        f.Park(0, 3);
        f.Park(2, 0);
        f.Park(3, 0);
        f.Drag(f.SpacePoint(2), BoardFixture.TrackPoint);
        f.Host.Pause(true);
        // The car driven off from space 2 keeps its id in the map and only its flag is false.
        // Space 1 is also false, so it takes the -1 to tell an empty space from a driving car.
        Assert.Equal("{\"spotToCarMap\":[3,-1,0,0],\"isParked\":[true,false,false,true]}", f.Store.Strings[ParkingLotController.PARKING_SAVE_PREF]);
    }

    [Fact]
    public void TrackCarsAreRestoredParkedAndLeaveHalfASecondApart()
    {
        // The members come in the opposite order to the one the board writes, and still load. Car
        // 2 in space 0 stays parked; the cars in spaces 2 and 3 are due on the track.
        var f = new BoardFixture(StoreWithBoard("{\"isParked\":[true,false,false,false],\"spotToCarMap\":[2,-1,2,5]}"));
        var placed = new List<(int Id, float At)>();
        f.Board.OnPlaceToStart += c => placed.Add((c.id, f.Host.Time.Time));

        Assert.Equal(2, f.CarIdIn(0));
        Assert.Null(f.CarIdIn(1));
        // A car waiting for its turn locks its space with the same Merging state that a merge
        // uses, which is why it cannot be picked.
        Assert.Equal(ParkingSpaceState.Merging, f.Spaces[2].State);
        Assert.False(f.Spaces[3].isUsable);
        Assert.Equal([2, 5], f.Board.AllInitialCarIdsThatAreGoingToStartMoving);
        Assert.False(f.Board.DidAllLoadedMovingCarsStartedMoving);

        // Waiting cars cannot be picked.
        f.Press(f.SpacePoint(2));
        Assert.False(f.Board.IsDragging);
        f.Release(f.SpacePoint(2));

        // Nine steps of 0.05 s, together with the short press and release frames, stay under the
        // first half second; the next two steps pass it.
        f.TickSeconds(0.45f, 0.05f);
        Assert.Empty(placed);
        f.TickSeconds(0.1f, 0.05f);
        Assert.Equal(2, Assert.Single(placed).Id);
        Assert.False(f.Board.DidAllLoadedMovingCarsStartedMoving);
        f.TickSeconds(0.5f, 0.05f);
        Assert.Equal(2, placed.Count);
        Assert.Equal(5, placed[1].Id);
        Assert.InRange(placed[1].At - placed[0].At, 0.45f, 0.55f);
        Assert.True(f.Board.DidAllLoadedMovingCarsStartedMoving);
        Assert.Equal(2, f.Board.CarsInRaceTrackCount);
        // Two cars are on the track, out of the three start spots a new store gives.
        Assert.Equal("2 / 3", f.Start.textMesh.Text);
        Assert.Equal(ParkingSpaceState.CarOnTrack, f.Spaces[2].State);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[0].State);
    }

    [Fact]
    public void SavedTyreStatesGoBackToCarsOfTheirLevelInSpaceOrder()
    {
        var store = StoreWithBoard("{\"spotToCarMap\":[6,6,4,6],\"isParked\":[true,true,false,true]}");
        // The value is the car id and the number in the key is not a space: BrokenCar7 holding 6
        // means that some car 6 is broken.
        store.SetInt("BrokenCar7", 6);
        store.SetInt("BrokenCar2", 4);
        store.SetInt("RepairedCar9", 6);
        var f = new BoardFixture(store);

        // The three cars with id 6 are served by space order: the broken state goes to space 0,
        // the repaired state to space 1, and space 3 is left with neither.
        Assert.True(f.Spaces[0].assignedCar!.IsBroken);
        Assert.True(f.Spaces[0].IsBrokenIconShown);
        Assert.False(f.Spaces[1].assignedCar!.IsBroken);
        Assert.True(f.Spaces[1].assignedCar!.IsRepaired);
        Assert.False(f.Spaces[3].assignedCar!.IsBroken || f.Spaces[3].assignedCar!.IsRepaired);

        // The broken track car stays parked; it was the only one, so nothing is waiting.
        Assert.True(f.Spaces[2].assignedCar!.IsBroken);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[2].State);
        Assert.True(f.Board.DidAllLoadedMovingCarsStartedMoving);
        Assert.Empty(f.Board.AllInitialCarIdsThatAreGoingToStartMoving);
        // Each saved state is used up once it has found its car, so nothing remains to be given
        // out again.
        Assert.Empty(f.Wheels.lastSessionBrokenCarLevels);
        Assert.Empty(f.Wheels.lastSessionRepairedCarLevels);
    }

    [Fact]
    public void RelaunchingOnTheSameStoreRestoresParkedAndDrivingCars()
    {
        var store = new MemoryPreferenceStore();
        var first = new BoardFixture(store);
        first.Park(0, 1);
        first.Park(1, 4);
        first.Park(2, 7);
        first.Park(3, 9);
        first.Drag(first.SpacePoint(1), BoardFixture.TrackPoint);
        first.Drag(first.SpacePoint(3), BoardFixture.TrackPoint);
        first.Host.Quit();
        first.Host.Unload();

        var second = new BoardFixture(store);
        var placed = new List<(int Id, float At)>();
        second.Board.OnPlaceToStart += c => placed.Add((c.id, second.Host.Time.Time));
        // Driving cars come back to the spaces they left, so all four spaces are filled before any
        // car departs.
        Assert.Equal([1, 4, 7, 9], second.Spaces.Select(s => s.assignedCar!.id));
        second.TickSeconds(1.2f, 0.05f);
        Assert.Equal([4, 9], placed.Select(p => p.Id));
        // The tolerance of 0.06 allows for one 0.05 s step of overshoot.
        Assert.Equal(0.5f, placed[0].At, 0.06f);
        Assert.Equal(1.0f, placed[1].At, 0.06f);
        Assert.Equal(ParkingSpaceState.ParkedCar, second.Spaces[0].State);
        Assert.Equal(ParkingSpaceState.CarOnTrack, second.Spaces[1].State);
        Assert.Equal(ParkingSpaceState.ParkedCar, second.Spaces[2].State);
        Assert.Equal(ParkingSpaceState.CarOnTrack, second.Spaces[3].State);
    }

    [Fact]
    public void ACrashKeepsEveryCarBoughtMovedOrMergedBeforeIt()
    {
        // A best car of 10 makes the merge to car 3 a known one, so no pop-up covers the board for
        // the later drag.
        var store = new MemoryPreferenceStore().WithBestCar(10);
        var first = new BoardFixture(store);
        // Bought cars, as the garage places them.
        first.Board.InstantiateCarInEmptySpace(2);
        first.Board.InstantiateCarInEmptySpace(2);
        first.Board.InstantiateCarInEmptySpace(5);
        // The cars fill spaces 0, 1 and 2 in order. This moves car 5 to space 3, the next drag
        // merges the pair into space 1, and car 8 then takes the freed space 0.
        first.DragSpace(2, 3);
        first.DragSpace(0, 1);
        first.Board.InstantiateCarInEmptySpace(8);
        first.Drag(first.SpacePoint(0), BoardFixture.TrackPoint);
        Assert.Single(first.Board.ActiveMerges);
        // Dropped without pause or quit while the merge still animates.
        first.Host.Unload();

        var second = new BoardFixture(store);
        Assert.Equal(8, second.CarIdIn(0));
        // The save made when the merge began already held the merged car, so stopping in
        // mid-animation loses nothing.
        Assert.Equal(3, second.CarIdIn(1));
        Assert.Null(second.CarIdIn(2));
        Assert.Equal(5, second.CarIdIn(3));
        second.TickSeconds(0.6f);
        Assert.Equal(ParkingSpaceState.CarOnTrack, second.Spaces[0].State);
    }

    [Fact]
    public void TheBoardIsWrittenOncePerChangeAndNeverWhileNothingChanges()
    {
        var f = new BoardFixture();
        f.Park(0, 3);
        Assert.Equal(1, f.Board.SaveCount);
        f.Press(f.SpacePoint(0));
        for (var i = 0; i < 30; i++)
            f.MoveTo(f.SpacePoint(0) + new System.Numerics.Vector2(i, i));
        f.Release(f.SpacePoint(2));
        // Neither the press nor the 30 moves wrote anything; the one new save comes from dropping
        // the car in space 2.
        Assert.Equal(2, f.Board.SaveCount);
        f.TickSeconds(2f);
        Assert.Equal(2, f.Board.SaveCount);

        // A merge writes when it starts and when it completes.
        f.Park(0, 3);
        f.DragSpace(0, 2);
        // Parking the second car made save 3 and the start of the merge save 4.
        Assert.Equal(4, f.Board.SaveCount);
        f.TickSeconds(1f);
        Assert.Equal(5, f.Board.SaveCount);
        Assert.Equal([-1, -1, 4, -1], f.SavedBoard()!.spotToCarMap!);
    }

    [Fact]
    public void ADamagedRecordStartsAnEmptyBoardAndSaysWhy()
    {
        var store = StoreWithBoard("{\"spotToCarMap\":[1,");
        var f = new BoardFixture(store);
        Assert.All(f.Spaces, s => Assert.Null(s.assignedCar));
        Assert.True(f.Board.DidAllLoadedMovingCarsStartedMoving);
        Assert.Equal(2, f.Log.ErrorLines.Count);

        // The next save replaces the record, but the unreadable text is kept aside.
        f.Park(0, 1);
        Assert.Equal([1, -1, -1, -1], f.SavedBoard()!.spotToCarMap!);
        // Expects the damaged text unchanged under its own key, where the new save cannot
        // overwrite it.
        Assert.Equal("{\"spotToCarMap\":[1,", store.Strings[ParkingLotController.UNREADABLE_SAVE_PREF]);
    }

    [Fact]
    public void UnknownIdsAreSkippedAndCarsBeyondTheLayoutFindFreeSpaces()
    {
        // Id 99 is outside the 30 vehicles and is dropped, which frees space 0. Cars 4 and 5 sit
        // past the 4 spaces and take the first free ones, 0 and 1. They have no isParked entry,
        // and they stay off the track.
        var f = new BoardFixture(StoreWithBoard("{\"spotToCarMap\":[99,-1,-1,2,4,5],\"isParked\":[true,false,false,true]}"));
        Assert.Equal(4, f.CarIdIn(0));
        Assert.Equal(5, f.CarIdIn(1));
        Assert.Null(f.CarIdIn(2));
        Assert.Equal(2, f.CarIdIn(3));
        Assert.Equal(2, f.Log.ErrorLines.Count);
        Assert.True(f.Board.DidAllLoadedMovingCarsStartedMoving);
    }

    [Fact]
    public void ACarReplacedWhileWaitingForTheTrackIsNotSentInItsPlace()
    {
        var f = new BoardFixture(StoreWithBoard("{\"spotToCarMap\":[1,-1,-1,-1],\"isParked\":[false,false,false,false]}"));
        // Car 1 is still waiting for the track here. Its turn must not pass to car 6, and the wait
        // must still end, so the flag turns true with no car on the track.
        f.Board.AddOrReplaceCar(f.Spaces[0], 6);
        f.TickSeconds(1f);
        Assert.Equal(6, f.CarIdIn(0));
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[0].State);
        Assert.Equal(0, f.Board.CarsInRaceTrackCount);
        Assert.True(f.Board.DidAllLoadedMovingCarsStartedMoving);
    }

    [Fact]
    public void WithFewerStartSpotsThanSavedTrackCarsTheRestStayParked()
    {
        var store = StoreWithBoard("{\"spotToCarMap\":[1,2,3,4],\"isParked\":[false,false,false,false]}");
        store.SetInt(StartManager.SPOTS_PREF, 2);
        var f = new BoardFixture(store);
        // Four departures half a second apart would take 2 s, so by 2.5 s cars 3 and 4 are staying
        // for lack of a spot, not still waiting.
        f.TickSeconds(2.5f);
        Assert.Equal(2, f.Board.CarsInRaceTrackCount);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[2].State);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[3].State);
        Assert.True(f.Board.DidAllLoadedMovingCarsStartedMoving);
        Assert.Equal("2 / 2", f.Start.textMesh.Text);
    }
}
