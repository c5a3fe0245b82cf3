/*
 * Checks the tables that turn a player level into parking cells and a lot height. The count is
 * level plus three until level 12 reaches 15, and later levels keep that layout.
 */
namespace Vantrel.Tests.Board;

public class ParkingLotLayoutsTests
{
    [Theory]
    [InlineData(1, 4, 2)]
    [InlineData(2, 5, 3)]
    [InlineData(3, 6, 3)]
    [InlineData(4, 7, 4)]
    [InlineData(5, 8, 4)]
    [InlineData(6, 9, 5)]
    [InlineData(7, 10, 5)]
    [InlineData(8, 11, 5)]
    [InlineData(12, 15, 5)]
    [InlineData(13, 15, 5)]
    [InlineData(40, 15, 5)]
    public void EachLevelHasOneMoreSpaceUpToFifteen(int level, int spaces, int height)
    {
        var cells = ParkingLotLayouts.GetParkingSpotCoordsForLevel(level);
        Assert.Equal(spaces, cells.Count);
        Assert.Equal(height, ParkingLotLayouts.GetLotHeightForLevel(level));
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // Rows count from zero, so a height of 5 allows y from 0 to 4.
        Assert.All(cells, c => Assert.InRange(c.y, 0, height - 1));
    }

    [Fact]
    public void OnlyTheBorrowedMiddleCellsMoveBetweenLevels()
    {
        for (var level = 2; level <= 12; level++)
        {
            var before = ParkingLotLayouts.GetParkingSpotCoordsForLevel(level - 1);
            var after = ParkingLotLayouts.GetParkingSpotCoordsForLevel(level);
            for (var i = 0; i < before.Count; i++)
            {
                // A space index keeps its cell from one level to the next, except in column x = 1,
                // where cells may shift as the board grows.
                if (before[i] != after[i])
                    Assert.Equal(1, before[i].x);
            }
        }
        // This count is not capped like the cell list: level 13 gives 16, while its list holds 15
        // cells.
        Assert.Equal(16, ParkingLotLayouts.GetSpaceCountForLevel(13));
    }
}
