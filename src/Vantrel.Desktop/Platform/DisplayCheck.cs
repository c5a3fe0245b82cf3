using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Asks the X server for a connection before the window library does: on Linux it carries on
/// after failing to reach a display and then crashes, so a missing display must be caught here.
/// </summary>
public static unsafe class DisplayCheck
{
    private static nint _connection;
    private static nint _xlib;
    private static delegate* unmanaged<nint, int> _close;

    /// <summary>Closes the connection the check kept open; call once the window exists.</summary>
    public static void Release()
    {
        if (_connection != 0)
            _close(_connection);
        if (_xlib != 0)
            NativeLibrary.Free(_xlib);
        _connection = 0;
        _xlib = 0;
    }

    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "the DISPLAY variable is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
            return "the X11 client library (libX11.so.6) is missing";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            var connection = open(null);
            if (connection == 0)
            {
                NativeLibrary.Free(xlib);
                return $"cannot connect to the display {display}";
            }
            // Keep this connection until the window is up: an X server with no client left
            // resets itself, and a window opened during that reset fails and crashes.
            _connection = connection;
            _close = close;
            _xlib = xlib;
            return null;
        }
        catch
        {
            NativeLibrary.Free(xlib);
            throw;
        }
    }
}
