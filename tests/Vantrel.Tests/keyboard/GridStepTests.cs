using System.Numerics;

namespace Vantrel.Tests.Keyboard;

/// <summary>Where an arrow moves the selection on the board's uneven layouts.</summary>
public class GridStepTests
{
    // The level-2 layout: two full rows of the outer columns, one space in the middle below.
    //   0 . 1
    //   2 . 3
    //   . 4 .
    private static readonly Vector2[] LevelTwo = [At(0, 0), At(2, 0), At(0, 1), At(2, 1), At(1, 2)];

    // The full board with the middle column filled from the top: 5 rows of 3.
    //   0 8 1
    //   2 9 3
    //   4 . 5
    private static readonly Vector2[] Partial = [At(0, 0), At(2, 0), At(0, 1), At(2, 1), At(0, 2), At(2, 2), At(0, 3), At(2, 3), At(1, 0), At(1, 1)];

    private static Vector2 At(int column, int row) => new(200f + (160f * column), 600f + (104f * row));

    [Theory]
    [InlineData("two", 0, GameKey.Right, 1)]
    [InlineData("two", 1, GameKey.Right, 1)]
    [InlineData("two", 1, GameKey.Left, 0)]
    [InlineData("two", 0, GameKey.Up, 0)]
    [InlineData("two", 0, GameKey.Down, 2)]
    [InlineData("two", 2, GameKey.Down, 4)]
    [InlineData("two", 3, GameKey.Down, 4)]
    [InlineData("two", 4, GameKey.Down, 4)]
    [InlineData("two", 4, GameKey.Left, 4)]
    [InlineData("two", 4, GameKey.Up, 2)]
    [InlineData("partial", 9, GameKey.Up, 8)]
    [InlineData("partial", 8, GameKey.Down, 9)]
    [InlineData("partial", 9, GameKey.Down, 4)]
    [InlineData("partial", 9, GameKey.Right, 3)]
    [InlineData("partial", 4, GameKey.Right, 5)]
    [InlineData("partial", 99, GameKey.Right, 0)]
    public void AnArrowMovesToTheNearestSpaceThatWay(string layout, int from, GameKey arrow, int expected) =>
        Assert.Equal(expected, GridStep.Step(layout == "two" ? LevelTwo : Partial, from, arrow));
}
