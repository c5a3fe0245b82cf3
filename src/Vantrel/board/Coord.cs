namespace Vantrel;

/// <summary>A cell of the board grid: column x (0..2) and row y (0..4, row 0 at the top).</summary>
public readonly struct Coord : IEquatable<Coord>
{
    public readonly int x;
    public readonly int y;

    public Coord(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public bool Equals(Coord other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Coord c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => $"({x},{y})";

    public static bool operator ==(Coord a, Coord b) => a.Equals(b);

    public static bool operator !=(Coord a, Coord b) => !a.Equals(b);
}
