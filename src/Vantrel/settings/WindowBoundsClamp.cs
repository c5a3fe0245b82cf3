namespace Vantrel;

/// <summary>
/// Puts a remembered window back onto a monitor that exists now: the one it overlaps most, or
/// the primary one (centred) when it overlaps none, as when it was saved on a monitor since
/// unplugged. It is shrunk to fit that monitor and moved fully inside it.
/// </summary>
public static class WindowBoundsClamp
{
    /// <param name="saved">The remembered bounds.</param>
    /// <param name="monitors">The monitors now, the primary one first; none leaves the bounds as they are.</param>
    /// <param name="minWidth">The window's smallest width.</param>
    /// <param name="minHeight">The window's smallest height.</param>
    public static WindowBounds Clamp(WindowBounds saved, IReadOnlyList<WindowBounds> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0)
            return saved;
        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var overlap = saved.Overlap(monitors[i]);
            if (overlap > bestOverlap)
            {
                best = i;
                bestOverlap = overlap;
            }
        }
        var screen = monitors[Math.Max(best, 0)];
        var width = Math.Max(minWidth, Math.Min(saved.Width, screen.Width));
        var height = Math.Max(minHeight, Math.Min(saved.Height, screen.Height));
        if (best < 0)
            return new WindowBounds(screen.X + ((screen.Width - width) / 2), screen.Y + ((screen.Height - height) / 2), width, height);
        // A window larger than its monitor even at the smallest size keeps its top left on it.
        var x = Math.Max(screen.X, Math.Min(saved.X, screen.Right - width));
        var y = Math.Max(screen.Y, Math.Min(saved.Y, screen.Bottom - height));
        return new WindowBounds(x, y, width, height);
    }
}
