using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Puts the window back where the last session left it, onto a monitor that exists now, and
/// reports its windowed bounds every frame so they are remembered.
/// </summary>
public sealed class WindowBoundsKeeper
{
    private readonly IDebugLog _log;
    private readonly List<WindowBounds> _monitors = new();

    public WindowBoundsKeeper(IDebugLog log) => _log = log;

    /// <summary>Moves and sizes the window to the remembered bounds, clamped onto a present monitor.</summary>
    public void Restore(WindowBounds saved)
    {
        var placed = WindowBoundsClamp.Clamp(saved, Monitors(), VirtualCanvas.MinWindowWidth, VirtualCanvas.MinWindowHeight);
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        _log.Info(placed == saved
            ? $"Window: back at {placed}."
            : $"Window: remembered at {saved}, off the screens there are now; opened at {placed}.");
    }

    /// <summary>Tells the placement where the window is, while it is an ordinary window in view.</summary>
    public static void Report(WindowPlacementController placement)
    {
        // Full screen, minimised or maximised bounds are not the ones to come back to.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()
            || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || Raylib.IsWindowMaximized())
            return;
        var at = Raylib.GetWindowPosition();
        placement.Follow(new WindowBounds((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    private List<WindowBounds> Monitors()
    {
        _monitors.Clear();
        var count = Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var w = Raylib.GetMonitorWidth(i);
            var h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
                _monitors.Add(new WindowBounds((int)at.X, (int)at.Y, w, h));
        }
        return _monitors;
    }
}
