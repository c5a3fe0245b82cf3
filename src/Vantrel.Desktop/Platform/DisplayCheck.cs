using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Asks the X server for a connection before the window library does: on Linux it carries on
/// after failing to reach a display and then crashes, so a missing display must be caught here.
/// </summary>
public static unsafe class DisplayCheck
{
    private static nint _held;

    /// <summary>The connection held open by the last successful check (0 if none).</summary>
    public static nint HeldConnection => _held;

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
            var connection = open(null);
            if (connection == 0)
            {
                NativeLibrary.Free(xlib);
                return $"cannot connect to the display {display}";
            }
            // Kept open for the life of the process: an X server resets when its last client
            // leaves (Xvfb does by default), and the window library connecting during that
            // reset fails and then crashes.
            _held = connection;
            return null;
        }
        catch
        {
            NativeLibrary.Free(xlib);
            throw;
        }
    }
}
