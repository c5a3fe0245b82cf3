using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Makes the window follow the settings page: at launch the remembered bounds, then its size
/// from a picked preset (scaled down to fit the monitor, keeping the game's shape) and
/// borderless full screen, which returns to the windowed bounds it left. Tells the page how large
/// a window the monitor holds, so it offers only the sizes that fit. Applied at launch and
/// whenever the player changes a choice; a change of another row never resizes the window.
/// </summary>
public sealed class WindowSettings
{
    // Room for the title bar and a task bar around a window that fills the monitor's height.
    private const int MonitorMargin = 40;

    private readonly IDebugLog _log;
    private readonly WindowBoundsKeeper _bounds;
    private int _applied = -1;
    private int _appliedSizePick = -1;
    private bool _fullScreen;
    private bool _placed;

    public WindowSettings(IDebugLog log)
    {
        _log = log;
        _bounds = new WindowBoundsKeeper(log);
    }

    /// <summary>A new scene (a loaded save) brings its own choices: apply them afresh.</summary>
    public void Follow()
    {
        _applied = -1;
        _appliedSizePick = -1;
    }

    public void Apply(DisplaySettingsController display, WindowPlacementController placement)
    {
        // The row offers only the sizes this screen holds: the monitor the window is on now.
        var monitor = MonitorSize();
        if (monitor.Width > 0 && monitor.Height > 0)
            display.FollowScreen(monitor.Width - MonitorMargin, monitor.Height - MonitorMargin);
        if (display.Version == _applied)
            return;
        _applied = display.Version;
        if (!_placed)
        {
            _placed = true;
            // The exact bounds the player left stand in for the picked size at launch; placed
            // before full screen, so that leaving full screen comes back to them.
            if (placement.Saved is { } saved)
            {
                _bounds.Restore(saved);
                _appliedSizePick = display.SizePickVersion;
            }
        }
        if (display.FullScreen != _fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = display.FullScreen;
            _log.Info(_fullScreen ? "Window: full screen." : "Window: back in a window.");
        }
        if (display.SizePickVersion == _appliedSizePick)
            return;
        _appliedSizePick = display.SizePickVersion;
        // Until the player picks a size the window keeps the one it opened with.
        if (_fullScreen || !display.IsWindowSizeChosen)
            return;
        var (width, height) = Fit(display.WindowSize, MonitorSize());
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
            return;
        Raylib.SetWindowSize(width, height);
        _log.Info($"Window: {width} x {height}.");
    }

    /// <summary>Reports the window's bounds to be remembered; once a frame.</summary>
    public void Track(WindowPlacementController placement)
    {
        if (_placed)
            WindowBoundsKeeper.Report(placement);
    }

    /// <summary>The preset, shrunk to fit the monitor when it is larger.</summary>
    public static (int Width, int Height) Fit(WindowSizePreset preset, (int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0)
            return (preset.width, preset.height);
        var room = (W: Math.Max(180, monitor.Width - MonitorMargin), H: Math.Max(320, monitor.Height - MonitorMargin));
        var k = Math.Min(1f, Math.Min(room.W / (float)preset.width, room.H / (float)preset.height));
        return ((int)MathF.Round(preset.width * k), (int)MathF.Round(preset.height * k));
    }

    private static (int Width, int Height) MonitorSize()
    {
        var m = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }
}
