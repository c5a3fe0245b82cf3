namespace Vantrel;

/// <summary>
/// Which grid cells are parking spaces at each layout level, in space-index order. Space i
/// always stands on cell i of the current layout, so a space keeps its car when the board grows.
/// </summary>
public static class ParkingLotLayouts
{
    public const int MaxLayoutLevel = 12;

    private const int _startSpaceCount = 4;
    private const int _spaceIncrementForLevel = 1;

    private static readonly Coord[][] _coordLayouts = BuildLayouts();

    /// <summary>The cells of a layout level; levels above the last use the last one, levels below 1 the first.</summary>
    public static IReadOnlyList<Coord> GetParkingSpotCoordsForLevel(int level) =>
        _coordLayouts[Math.Clamp(level, 1, MaxLayoutLevel) - 1];

    /// <summary>Rows of the board at a layout level: 2, 3, 3, 4, 4, 5, 5, ...</summary>
    public static int GetLotHeightForLevel(int level) => Math.Min((level / 2) + 2, 5);

    /// <summary>Spaces a layout level would have without the cap of the table.</summary>
    public static int GetSpaceCountForLevel(int level) => _startSpaceCount + ((level - 1) * _spaceIncrementForLevel);

    private static Coord[][] BuildLayouts()
    {
        Coord C(int x, int y) => new(x, y);
        Coord[] level1 = [C(0, 0), C(2, 0), C(0, 1), C(2, 1)];
        Coord[] level3 = [.. level1, C(0, 2), C(2, 2)];
        Coord[] level5 = [.. level3, C(0, 3), C(2, 3)];
        Coord[] level7 = [.. level5, C(0, 4), C(2, 4)];
        return
        [
            level1,
            [.. level1, C(1, 2)],
            level3,
            [.. level3, C(1, 3)],
            level5,
            [.. level5, C(1, 4)],
            level7,
            [.. level7, C(1, 0)],
            [.. level7, C(1, 0), C(1, 1)],
            [.. level7, C(1, 0), C(1, 1), C(1, 2)],
            [.. level7, C(1, 0), C(1, 1), C(1, 2), C(1, 3)],
            [.. level7, C(1, 0), C(1, 1), C(1, 2), C(1, 3), C(1, 4)],
        ];
    }
}
