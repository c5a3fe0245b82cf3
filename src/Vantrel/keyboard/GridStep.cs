using System.Numerics;

namespace Vantrel;

/// <summary>
/// Which of a set of places an arrow key moves to: the nearest one in that direction, on the same
/// row for Left and Right, on the nearest row above or below for Up and Down (the closest
/// column there). At an edge the selection stays.
/// </summary>
public static class GridStep
{
    /// <summary>Places whose centres differ less than this in height count as one row.</summary>
    public const float RowTolerance = 30f;

    /// <summary>The index moved to from <paramref name="from"/>, or <paramref name="from"/> when nothing lies that way.</summary>
    public static int Step(IReadOnlyList<Vector2> centres, int from, GameKey arrow)
    {
        if (from < 0 || from >= centres.Count)
            return centres.Count > 0 ? 0 : -1;
        var here = centres[from];
        var best = from;
        var bestRow = float.MaxValue;
        var bestColumn = float.MaxValue;
        for (var i = 0; i < centres.Count; i++)
        {
            if (i == from)
                continue;
            var d = centres[i] - here;
            float row, column;
            switch (arrow)
            {
                case GameKey.Left or GameKey.Right:
                    if (MathF.Abs(d.Y) >= RowTolerance || (arrow == GameKey.Left ? d.X >= 0 : d.X <= 0))
                        continue;
                    row = 0f;
                    column = MathF.Abs(d.X);
                    break;
                case GameKey.Up or GameKey.Down:
                    if (arrow == GameKey.Up ? d.Y > -RowTolerance : d.Y < RowTolerance)
                        continue;
                    row = MathF.Abs(d.Y);
                    column = MathF.Abs(d.X);
                    break;
                default:
                    return from;
            }
            // The nearest row first, then the nearest column in it.
            var nearerRow = row < bestRow - RowTolerance;
            var sameRow = MathF.Abs(row - bestRow) < RowTolerance;
            if (nearerRow || (sameRow && column < bestColumn))
            {
                best = i;
                bestRow = row;
                bestColumn = column;
            }
        }
        return best;
    }
}
