/*
 * Checks how the saved layout level decides the number and position of the board's spaces, from a
 * new game to levels past the last layout or below the first. The tests put a level in the store
 * before building the fixture, or raise it with OnGiveParkingSpot, then compare space count,
 * positions and saved level. Level 1 has 4 spaces, level 3 has 6 and level 12 has 15.
 */
using System.Numerics;

namespace Vantrel.Tests.Board;

public class BoardLayoutTests
{
    [Fact]
    public void NewGameShowsFourSpacesInTwoColumnsAndTwoRowsAndSavesLevelOne()
    {
        var f = new BoardFixture();
        Assert.Equal(4, f.Spaces.Count);
        Assert.Equal(1, f.Store.Ints[ParkingLotController.LAYOUT_LEVEL_PREF]);
        // Rows are 104 apart and centred on y 860, so two rows fall at 808 and 912.
        Assert.Equal(new Vector2(200f, 808f), f.SpacePoint(0));
        Assert.Equal(new Vector2(520f, 808f), f.SpacePoint(1));
        Assert.Equal(new Vector2(200f, 912f), f.SpacePoint(2));
        Assert.Equal(new Vector2(520f, 912f), f.SpacePoint(3));
        Assert.All(f.Spaces, s => Assert.Equal(ParkingSpaceState.Empty, s.State));
    }

    [Fact]
    public void GrowingFromLevelTwoToThreeMovesSpaceFourWithItsCar()
    {
        var f = new BoardFixture();
        f.Board.OnGiveParkingSpot();
        Assert.Equal(5, f.Spaces.Count);
        // A single space in the last row sits in the middle at x 360. When space 5 joins that row,
        // space 4 moves to x 200 and its car has to follow.
        Assert.Equal(new Vector2(360f, 964f), f.SpacePoint(4));
        f.Park(4, 3);
        var car = f.Spaces[4].assignedCar!;

        f.Board.OnGiveParkingSpot();

        Assert.Equal(6, f.Spaces.Count);
        Assert.Equal(new Vector2(200f, 964f), f.SpacePoint(4));
        Assert.Equal(new Vector2(520f, 964f), f.SpacePoint(5));
        Assert.Equal(f.SpacePoint(4), car.Transform.WorldPosition);
        Assert.Equal(3, f.Store.Ints[ParkingLotController.LAYOUT_LEVEL_PREF]);
    }

    [Fact]
    public void RewardsPastTheLastLayoutAreSavedButAddNoSpaces()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ParkingLotController.LAYOUT_LEVEL_PREF, 12);
        var f = new BoardFixture(store);
        Assert.Equal(15, f.Spaces.Count);
        f.Board.OnGiveParkingSpot();
        Assert.Equal(13, f.Board.LayoutLevel);
        Assert.Equal(13, store.Ints[ParkingLotController.LAYOUT_LEVEL_PREF]);
        Assert.Equal(15, f.Spaces.Count);
        // Relaunch on the saved level 13 still lays out the 15 spaces, middle column filled.
        var again = new BoardFixture(store);
        Assert.Equal(15, again.Spaces.Count);
        // Five rows centred on y 860 start at 860 - 2 * 104 = 652, so space 10 is the top of the
        // middle column.
        Assert.Equal(new Vector2(360f, 652f), again.SpacePoint(10));
    }

    [Fact]
    public void ADamagedLayoutLevelStartsTheFirstLayoutWithALogLine()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(ParkingLotController.LAYOUT_LEVEL_PREF, -3);
        var f = new BoardFixture(store);
        Assert.Equal(4, f.Spaces.Count);
        Assert.Equal(1, f.Board.LayoutLevel);
        Assert.Contains(f.Log.ErrorLines, l => l.Contains("layout level -3"));
    }
}
