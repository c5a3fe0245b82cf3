/*
 * Exercises the operations other features call on the board: finding free spaces, reserving,
 * placing, replacing, breaking and repairing cars. BoardFixture supplies a board with its bin,
 * start spots and log; cars are parked directly, and pointer drags bring spaces into the driving
 * or merging state first. The recurring rule is that a busy space is settled before its car
 * changes: a driving car returns, a merge finishes and a drag ends.
 */
using Vantrel.Tests.TestKit;

namespace Vantrel.Tests.Board;

public class BoardServicesTests
{
    /// <summary>
    /// Reserving needs a scene object as the holder, and an empty one is enough.
    /// </summary>
    private sealed class GiftBoxProbe : SceneObject
    {
    }

    [Fact]
    public void FreeSpacesSkipReservedMergingAndDrivingSpaces()
    {
        var f = new BoardFixture();
        // Two extra spaces bring the board from four to six, so index 5 exists. After the setup, 1
        // and 4 are parked, 3 is driving and 5 is reserved, which leaves only 0 and 2 free.
        f.Board.OnGiveParkingSpot();
        f.Board.OnGiveParkingSpot();
        f.Park(1, 2);
        f.Park(3, 0);
        f.Park(4, 0);
        f.Drag(f.SpacePoint(3), BoardFixture.TrackPoint);
        f.Board.ReserveParkingSpace(f.Spaces[5], new GiftBoxProbe());
        Assert.True(f.Spaces[5].IsReservedByAGiftBox());
        Assert.Equal(ParkingSpaceState.ReservedByGiftBox, f.Spaces[5].State);

        Assert.Same(f.Spaces[0], f.Board.FindEmptySpace());
        Assert.Same(f.Spaces[0], f.Board.GetFreeSpace());
        Assert.Equal(2, f.Board.GetNumOfEmptySpots());
        // The choice is random, so it is drawn repeatedly to make a wrong candidate likely to
        // appear.
        for (var i = 0; i < 20; i++)
            Assert.Contains(f.Board.GetRandomFreeSpace(), new[] { f.Spaces[0], f.Spaces[2] });

        // Reserved and driving spaces take no purchase; the board reports itself full.
        f.Board.InstantiateCarInEmptySpace(1);
        f.Board.InstantiateCarInEmptySpace(1);
        Assert.False(f.Board.AreAnyFreeSpaces());
        Assert.Null(f.Board.GetRandomFreeSpace());
        f.Board.InstantiateCarInEmptySpace(1);
        Assert.Null(f.Spaces[5].assignedCar);
        Assert.Equal(0, f.CarIdIn(3));
    }

    [Fact]
    public void AGiftCarInAReservedSpaceKeepsItUnusable()
    {
        var f = new BoardFixture();
        f.Board.ReserveParkingSpace(f.Spaces[2], new GiftBoxProbe());
        // Naming the space directly gets a car into it despite the reservation, but the
        // reservation stays, so the space is still neither usable nor free.
        f.Board.InstantiateCarInSpace(f.Spaces[2], 4);
        Assert.Equal(4, f.CarIdIn(2));
        Assert.False(f.Spaces[2].isUsable);
        Assert.False(f.Board.IsParkingSpotFree(f.Spaces[2]));
    }

    [Fact]
    public void PlacingNeverOverwritesACarAndUnknownIdsAreRefused()
    {
        var f = new BoardFixture(vehicleCount: 10);
        f.Park(0, 3);
        // Three placements are refused: an occupied space, id 10 when ten vehicles run from 0 to
        // 9, and a null space. Together they log two errors.
        f.Board.InstantiateCarInSpace(f.Spaces[0], 5);
        f.Board.InstantiateCarInSpace(f.Spaces[1], 10);
        f.Board.InstantiateCarInSpace(null, 1);
        Assert.Equal(3, f.CarIdIn(0));
        Assert.Null(f.CarIdIn(1));
        Assert.Equal(2, f.Log.ErrorLines.Count);
    }

    [Fact]
    public void ReplacingADrivingCarBringsItBackFirst()
    {
        var f = new BoardFixture();
        f.Park(0, 6);
        f.Drag(f.SpacePoint(0), BoardFixture.TrackPoint);
        // Taken before the replacement, because afterwards the space refers to the new car and the
        // old one could not be checked.
        var old = f.Spaces[0].assignedCar!;
        var returned = new List<Car>();
        f.Board.OnReturnCar += returned.Add;

        f.Board.AddOrReplaceCar(f.Spaces[0], 9);

        // The old car is reported as returned before it is destroyed, which is how the track count
        // and the start label get back to zero.
        Assert.Equal([old], returned);
        Assert.True(old.IsDestroyed);
        Assert.Equal(9, f.CarIdIn(0));
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[0].State);
        Assert.Equal(0, f.Board.CarsInRaceTrackCount);
        Assert.Equal("0 / 3", f.Start.textMesh.Text);
        Assert.Equal(9, f.SavedBoard()!.spotToCarMap![0]);
    }

    [Fact]
    public void ReplacingTheCarOfAMergingSpaceFinishesTheMergeFirst()
    {
        var store = new MemoryPreferenceStore().WithBestCar(10);
        var f = new BoardFixture(store);
        f.Park(0, 2);
        f.Park(1, 2);
        f.DragSpace(0, 1);
        // Called while 2 + 2 is still merging into 3. The second of ticks that follows would let a
        // leftover animation put its result over car 7, and the single remaining Car shows that
        // the merged car is gone as well.
        f.Board.AddOrReplaceCar(f.Spaces[1], 7);
        f.TickSeconds(1f);
        Assert.Equal(7, f.CarIdIn(1));
        Assert.Empty(f.Board.ActiveMerges);
        Assert.Single(f.Host.Objects.OfType<Car>());
    }

    [Fact]
    public void ReplacingTheDraggedCarEndsTheDragAndPutsEveryHighlightOut()
    {
        var f = new BoardFixture();
        f.Park(0, 1);
        f.Park(1, 1);
        var drops = new List<Car?>();
        f.Board.Event_CarDrop += drops.Add;
        // Press and move without a release keep the drag open, so the replacement hits a car that
        // is in the player's hand.
        f.Press(f.SpacePoint(0));
        f.MoveTo(f.SpacePoint(2));
        // Proves the highlights were lit, without which the checks that they are out would pass on
        // a board that lit nothing.
        Assert.True(f.Bin.IsHighlighted && f.Start.Spots[0].IsShining);

        f.Board.AddOrReplaceCar(f.Spaces[0], 5);
        f.MoveTo(f.SpacePoint(3));
        f.Release(f.SpacePoint(3));

        Assert.False(f.Board.IsDragging);
        // The cancelled drag raises one drop event with null, and the later release adds no second
        // one.
        Assert.Equal([null], drops);
        Assert.All(f.Spaces, s => Assert.False(s.IsBright || s.IsOutlined));
        Assert.False(f.Bin.IsHighlighted);
        Assert.All(f.Start.Spots, s => Assert.False(s.IsShining));
        Assert.Equal(5, f.CarIdIn(0));
        Assert.Null(f.CarIdIn(3));
    }

    [Fact]
    public void ACarThatBreaksWhileDrivingComesBackAndFreesItsSpot()
    {
        var f = new BoardFixture();
        f.Park(0, 6);
        f.Drag(f.SpacePoint(0), BoardFixture.TrackPoint);
        Assert.Equal("1 / 3", f.Start.textMesh.Text);
        // Breaking a driving car also calls it back, so the start spot it held is free again at
        // once.
        f.Board.SetCarIsBroken(f.Spaces[0]);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[0].State);
        Assert.True(f.Spaces[0].IsBrokenIconShown);
        Assert.Equal(0, f.Board.CarsInRaceTrackCount);
        Assert.Equal("0 / 3", f.Start.textMesh.Text);

        f.Board.SetCarIsRepaired(f.Spaces[0]);
        var car = f.Spaces[0].assignedCar!;
        Assert.False(car.IsBroken || f.Spaces[0].IsBrokenIconShown);
        Assert.True(car.IsRepaired && car.IsRepairedSignShown);

        // Out on the track the repaired sign shows on the ghost left in the space.
        f.Drag(f.SpacePoint(0), BoardFixture.TrackPoint);
        Assert.True(f.Spaces[0].IsRepairedSignShown);
    }

    [Fact]
    public void TheCarPickerParksTheChosenIdInTheFirstFreeSpace()
    {
        var f = new BoardFixture(vehicleCount: 12);
        Assert.Equal(12, f.Board.carsDropdown.Options.Count);
        Assert.Equal("11", f.Board.carsDropdown.Options[11]);
        f.Park(0, 0);
        // Options are indexed by vehicle id, so choosing 7 parks id 7; space 0 is taken, which
        // makes space 1 the first free one.
        f.Board.carsDropdown.Choose(7);
        Assert.Equal(7, f.CarIdIn(1));
    }
}
