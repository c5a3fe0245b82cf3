/*
 * Exercises dragging, tapping and binning cars on the board that BoardFixture builds, with points
 * for spaces, bin, track and an empty area. A press picks a car and lights the places that would
 * take it, a move carries it, and the release decides between move, merge, bin, track or return.
 * Spaces, start counter, bin and events are then checked together, because one drop has to leave
 * all of them in step.
 */
namespace Vantrel.Tests.Board;

public class BoardDragTests
{
    [Fact]
    public void DraggingOntoAFreeSpaceMovesTheCarAndItsGhost()
    {
        var f = new BoardFixture();
        f.Park(0, 2);
        var car = f.Spaces[0].assignedCar!;
        var ghost = f.Spaces[0].carGhost!;
        var picked = new List<Car>();
        var dropped = new List<Car?>();
        f.Board.Event_CarPick += picked.Add;
        f.Board.Event_CarDrop += dropped.Add;

        // The press alone starts the drag, before any movement: the car grows, its ghost stays in
        // the space, and possible targets light up.
        f.Press(f.SpacePoint(0));
        Assert.True(f.Board.IsDragging);
        Assert.True(car.IsPicked);
        Assert.True(f.Spaces[0].IsGhostShown);
        Assert.Equal(1.25f, car.Transform.LocalScale.X, 3);
        Assert.True(f.Spaces[3].IsBright);
        Assert.True(f.Spaces[0].IsBright);
        Assert.True(f.Bin.IsHighlighted);
        Assert.All(f.Start.Spots, s => Assert.True(s.IsShining));

        // Five units off centre shows that the car follows the pointer exactly. After the release
        // it sits on the centre of the space.
        f.MoveTo(f.SpacePoint(3) + new System.Numerics.Vector2(5f, 5f));
        Assert.Equal(f.SpacePoint(3) + new System.Numerics.Vector2(5f, 5f), car.Transform.WorldPosition);
        Assert.True(f.Spaces[3].IsOutlined);
        f.Release(f.SpacePoint(3));

        Assert.Same(car, f.Spaces[3].assignedCar);
        Assert.Same(ghost, f.Spaces[3].carGhost);
        Assert.False(f.Spaces[3].IsGhostShown);
        Assert.Equal(ParkingSpaceState.Empty, f.Spaces[0].State);
        Assert.Equal(f.SpacePoint(3), car.Transform.WorldPosition);
        Assert.Equal(1f, car.Transform.LocalScale.X, 3);
        Assert.False(car.IsPicked);
        Assert.False(f.Board.IsDragging);
        Assert.Equal([car], picked);
        // A drop that found a use reports null. A car that goes back to its space is reported
        // itself, as the test for meaningless drops shows.
        Assert.Null(Assert.Single(dropped));
        Assert.All(f.Spaces, s => Assert.False(s.IsBright || s.IsOutlined));
        Assert.False(f.Bin.IsHighlighted);
        Assert.All(f.Start.Spots, s => Assert.False(s.IsShining));
    }

    /// <summary>
    /// Four drops that must end where they began. For "nowhere" and "own space" an equal car stands
    /// in space 1, so an unwanted merge would show up.
    /// </summary>
    [Theory]
    [InlineData("different car")]
    [InlineData("highest level")]
    [InlineData("nowhere")]
    [InlineData("own space")]
    public void DropsThatMeanNothingPutTheCarBackAndRaiseTheDrop(string where)
    {
        var f = new BoardFixture(vehicleCount: 30);
        // With 30 vehicles the ids run from 0 to 29. Two cars of id 29 are equal but have no next
        // level, so they cannot merge.
        var id = where == "highest level" ? 29 : 3;
        f.Park(0, id);
        f.Park(1, where == "different car" ? 4 : id);
        var car = f.Spaces[0].assignedCar!;
        var dropped = new List<Car?>();
        f.Board.Event_CarDrop += dropped.Add;

        var to = where switch
        {
            "nowhere" => BoardFixture.NowherePoint,
            "own space" => f.SpacePoint(0),
            _ => f.SpacePoint(1),
        };
        f.Drag(f.SpacePoint(0), to);

        Assert.Same(car, f.Spaces[0].assignedCar);
        Assert.Equal(f.SpacePoint(0), car.Transform.WorldPosition);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[0].State);
        Assert.False(f.Spaces[0].IsGhostShown);
        Assert.Empty(f.Board.ActiveMerges);
        Assert.Same(car, Assert.Single(dropped));
        Assert.False(f.RepairPopup.IsVisible);
    }

    [Fact]
    public void TheHighestLevelsOwnSpaceIsNotLitWhenPicked()
    {
        var f = new BoardFixture(vehicleCount: 30);
        f.Park(0, 29);
        f.Park(1, 29);
        f.Press(f.SpacePoint(0));
        // Neither its own space nor the equal car's space is lit, since no merge is possible at
        // the top level. The empty space still is.
        Assert.False(f.Spaces[0].IsBright);
        Assert.False(f.Spaces[1].IsBright);
        Assert.True(f.Spaces[2].IsBright);
    }

    [Fact]
    public void TappingABrokenCarOpensItsRepairPopupAndItCannotDrive()
    {
        var f = new BoardFixture();
        f.Park(0, 3);
        f.Board.SetCarIsBroken(f.Spaces[0]);
        Assert.True(f.Spaces[0].IsBrokenIconShown);

        f.Tap(f.SpacePoint(0));
        Assert.True(f.RepairPopup.IsVisible);
        Assert.Same(f.Spaces[0], f.Wheels.CurrentSpaceThatShowPopup);
        Assert.False(f.RepairPopup.IsNew);
        f.Tap(f.RepairPopup._btnClose.Collider.Center);
        Assert.False(f.RepairPopup.IsVisible);

        // The pop-up is closed first so that the drag reaches the board. A broken car then stays
        // parked, and the start counter does not move.
        f.Drag(f.SpacePoint(0), BoardFixture.TrackPoint);
        Assert.True(f.Spaces[0].isParked);
        Assert.Equal(0, f.Board.CarsInRaceTrackCount);
        Assert.Equal("0 / 3", f.Start.textMesh.Text);
    }

    [Fact]
    public void TheBinThrowsTheCarAwayAndReportsABrokenOne()
    {
        var f = new BoardFixture();
        // A player who has made better cars: these two go straight in.
        f.Unlocks.UnlockedId = 6;
        f.Park(0, 3);
        f.Park(1, 5);
        f.Board.SetCarIsBroken(f.Spaces[1]);
        var car = f.Spaces[0].assignedCar!;
        // Taken after parking and breaking the cars, so the later difference of two comes from the
        // two bin drops, one healthy car and one broken.
        var refreshes = f.Wheels.RefreshCount;

        f.Drag(f.SpacePoint(0), BoardFixture.BinPoint);
        Assert.Equal(ParkingSpaceState.Empty, f.Spaces[0].State);
        Assert.True(car.IsDestroyed);
        // A healthy car is thrown away without an event; only a broken one is reported as deleted.
        Assert.DoesNotContain(f.DesignEvents, e => e.StartsWith("Broken Car"));

        f.Drag(f.SpacePoint(1), BoardFixture.BinPoint);
        Assert.Equal(ParkingSpaceState.Empty, f.Spaces[1].State);
        Assert.False(f.Spaces[1].IsBrokenIconShown);
        Assert.Equal(["Broken Car deleted"], f.DesignEvents.Where(e => e.StartsWith("Broken Car")));
        Assert.Equal(refreshes + 2, f.Wheels.RefreshCount);
        Assert.DoesNotContain(f.Host.Objects, o => o is Car || o is CarGhost);
    }

    [Fact]
    public void ATapOnTheBinShowsItsHintAndNoDragStarts()
    {
        var f = new BoardFixture();
        Assert.Equal(0f, f.BinPopup.Alpha);
        f.Tap(BoardFixture.BinPoint);
        Assert.False(f.Board.IsDragging);
        // The hint fades in within one second and is gone again after three seconds in total.
        f.TickSeconds(1f);
        Assert.Equal(1f, f.BinPopup.Alpha);
        f.TickSeconds(2f);
        Assert.Equal(0f, f.BinPopup.Alpha);
    }

    [Fact]
    public void TheStartAreaSendsTheCarWhileASpotIsFreeAndATapCallsItBack()
    {
        var f = new BoardFixture();
        // Each car gets the number of its space as id, so no two are equal and no drag here can
        // turn into a merge.
        for (var i = 0; i < 4; i++)
            f.Park(i, i);
        var placed = new List<Car>();
        var returned = new List<Car>();
        f.Board.OnPlaceToStart += placed.Add;
        f.Board.OnReturnCar += returned.Add;

        // Fills the three start spots. Each car's space stays reserved for it, showing its ghost
        // and the return icon.
        for (var i = 0; i < 3; i++)
            f.Drag(f.SpacePoint(i), BoardFixture.TrackPoint);
        Assert.Equal(3, placed.Count);
        Assert.Equal(3, f.Board.CarsInRaceTrackCount);
        Assert.Equal("3 / 3", f.Start.textMesh.Text);
        Assert.Equal(ParkingSpaceState.CarOnTrack, f.Spaces[0].State);
        Assert.True(f.Spaces[0].IsGhostShown && f.Spaces[0].IsReturnIconShown);
        // Cars are drawn at 0.8 scale on the track and go back to full size when they return.
        Assert.Equal(0.8f, placed[0].Transform.LocalScale.X, 3);

        // No free spot: the fourth car comes back and the counter stays.
        f.Drag(f.SpacePoint(3), BoardFixture.TrackPoint);
        Assert.Equal(3, placed.Count);
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[3].State);
        Assert.Equal("3 / 3", f.Start.textMesh.Text);

        // A driving car's space accepts no drop.
        f.Drag(f.SpacePoint(3), f.SpacePoint(0));
        Assert.Equal(3, f.CarIdIn(3));

        // Pressing the place of a driving car takes it back without picking it.
        f.Press(f.SpacePoint(1));
        // The same press that calls the car back must not also start a drag, or the release would
        // count as a drop.
        Assert.False(f.Board.IsDragging);
        f.Release(f.SpacePoint(1));
        Assert.Same(placed[1], Assert.Single(returned));
        Assert.Equal(ParkingSpaceState.ParkedCar, f.Spaces[1].State);
        Assert.Equal(f.SpacePoint(1), placed[1].Transform.WorldPosition);
        Assert.Equal(1f, placed[1].Transform.LocalScale.X, 3);
        Assert.Equal(2, f.Board.CarsInRaceTrackCount);
        Assert.Equal("2 / 3", f.Start.textMesh.Text);
    }

    [Fact]
    public void APressOverTheUiPicksNothing()
    {
        var f = new BoardFixture();
        f.Park(0, 1);
        // The cover lies exactly over the parked car, so the press hits a Ui collider first and
        // the board must ignore it.
        var cover = f.Host.Add(new UiCover());
        cover.Transform.LocalPosition = f.SpacePoint(0);
        f.Press(f.SpacePoint(0));
        Assert.False(f.Board.IsDragging);
    }

    /// <summary>
    /// A bare object with a 50 by 50 Ui collider, enough to stand between the pointer and the
    /// board.
    /// </summary>
    private sealed class UiCover : SceneObject
    {
        public UiCover() => AddCollider(HitKind.Ui, new System.Numerics.Vector2(50f, 50f));
    }
}
