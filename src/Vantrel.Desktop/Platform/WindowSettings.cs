using Raylib_cs;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Makes the window follow the settings page: its size from the chosen preset (scaled down to
/// fit the monitor, keeping the game's shape, should a preset from another monitor not fit) and
/// borderless full screen. Tells the page how large a window the monitor holds. Applied at launch and
/// whenever the player changes a choice.
/// </summary>
public sealed class WindowSettings
{
    // Room for the title bar and a task bar around a window that fills the monitor's height.
    private const int MonitorMargin = 40;

    private readonly IDebugLog _log;
    private int _applied = -1;
    private bool _fullScreen;

    public WindowSettings(IDebugLog log) => _log = log;

    /// <summary>A new scene (a loaded save) brings its own choices: apply them afresh.</summary>
    public void Follow() => _applied = -1;

    public void Apply(DisplaySettingsController display)
    {
        // The row offers only the sizes this screen holds: the monitor the window is on now.
        var monitor = MonitorSize();
        if (monitor.Width > 0 && monitor.Height > 0)
            display.FollowScreen(monitor.Width - MonitorMargin, monitor.Height - MonitorMargin);
        if (display.Version == _applied)
            return;
        _applied = display.Version;
        if (display.FullScreen != _fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = display.FullScreen;
            _log.Info(_fullScreen ? "Window: full screen." : "Window: back in a window.");
        }
        // Until the player picks a size the window keeps the one it opened with.
        if (_fullScreen || !display.IsWindowSizeChosen)
            return;
        var (width, height) = Fit(display.WindowSize, MonitorSize());
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
            return;
        Raylib.SetWindowSize(width, height);
        _log.Info($"Window: {width} x {height}.");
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
