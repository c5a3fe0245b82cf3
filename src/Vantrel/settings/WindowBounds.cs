namespace Vantrel;

/// <summary>Where a window or a monitor is on the desktop, in screen pixels (top left and size).</summary>
public readonly record struct WindowBounds(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>How many pixels the two rectangles share; 0 when they do not meet.</summary>
    public long Overlap(WindowBounds other)
    {
        var w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w <= 0 || h <= 0 ? 0 : (long)w * h;
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Width} x {Height} at {X}, {Y}");
}
