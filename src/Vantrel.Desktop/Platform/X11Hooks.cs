using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Two things the window library cannot tell on X11, taken off its own X connection:
/// every press and release of the left button (it only keeps whether the button is down when
/// a frame begins, so a click shorter than a frame is lost), and the window being destroyed
/// under the game (Xlib's default answer to the errors that follow is to end the process, so the
/// game could not save). Elsewhere both are off and the frame's button state is used instead.
/// </summary>
public static unsafe class X11Hooks
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int DestroyNotify = 17;
    private const int LeftButton = 1;
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static readonly object Gate = new();
    private static readonly Queue<(bool Down, Vector2 At)> Edges = new();
    private static delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int> _pressConverter;
    private static delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int> _releaseConverter;
    private static delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int> _destroyConverter;
    private static IntPtr _display;
    private static int _lostWindow;

    /// <summary>True once the hooks are in: presses come from <see cref="TryTakeEdge"/>.</summary>
    public static bool CatchesPresses { get; private set; }

    /// <summary>The window was destroyed from outside (for example by the window manager): quit and save.</summary>
    public static bool WindowLost => Volatile.Read(ref _lostWindow) != 0;

    /// <summary>Installs the hooks on the connection of the current GL context; false where there is none (not X11).</summary>
    public static bool TryInstall(IDebugLog log)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        IntPtr display;
        try
        {
            display = glXGetCurrentDisplay();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (display == IntPtr.Zero)
            return false;
        try
        {
            XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, XErrorEvent*, int>)&OnError);
            _pressConverter = (delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int>)XESetWireToEvent(display, ButtonPress, (IntPtr)(delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int>)&OnPress);
            _releaseConverter = (delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int>)XESetWireToEvent(display, ButtonRelease, (IntPtr)(delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int>)&OnRelease);
            _destroyConverter = (delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int>)XESetWireToEvent(display, DestroyNotify, (IntPtr)(delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int>)&OnDestroy);
            _display = display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"X11 input hooks not installed: {e.Message}");
            return false;
        }
        CatchesPresses = _pressConverter != null && _releaseConverter != null;
        return CatchesPresses;
    }

    /// <summary>
    /// Reads what the X server has sent so far without waiting, so a window destroyed a moment
    /// ago is known before the next drawing touches it (drawing into a destroyed window can
    /// crash the GL driver before any error arrives).
    /// </summary>
    public static bool CheckWindowLost()
    {
        if (_display != IntPtr.Zero && !WindowLost)
            XPending(_display);
        return WindowLost;
    }

    /// <summary>The oldest press or release not taken yet, in window pixels.</summary>
    public static bool TryTakeEdge(out bool down, out Vector2 at)
    {
        lock (Gate)
        {
            if (Edges.TryDequeue(out var e))
            {
                down = e.Down;
                at = e.At;
                return true;
            }
        }
        down = false;
        at = default;
        return false;
    }

    /// <summary>Drops what was caught while the game was not listening (an advert, a pause).</summary>
    public static void Discard()
    {
        lock (Gate)
            Edges.Clear();
    }

    [UnmanagedCallersOnly]
    private static int OnPress(IntPtr display, XButtonEvent* re, IntPtr wire)
    {
        var ok = _pressConverter(display, re, wire);
        Record(ok, re, down: true);
        return ok;
    }

    [UnmanagedCallersOnly]
    private static int OnRelease(IntPtr display, XButtonEvent* re, IntPtr wire)
    {
        var ok = _releaseConverter(display, re, wire);
        Record(ok, re, down: false);
        return ok;
    }

    [UnmanagedCallersOnly]
    private static int OnDestroy(IntPtr display, XButtonEvent* re, IntPtr wire)
    {
        // The game has one window: whatever destroys a window of this connection ends it.
        Volatile.Write(ref _lostWindow, 1);
        return _destroyConverter(display, re, wire);
    }

    private static void Record(int ok, XButtonEvent* re, bool down)
    {
        if (ok == 0 || re->button != LeftButton)
            return;
        lock (Gate)
        {
            // A stuck stream must not grow without end.
            if (Edges.Count < 256)
                Edges.Enqueue((down, new Vector2(re->x, re->y)));
        }
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        // The default handler would end the process here; a vanished window is a quit instead.
        if (error->error_code is BadDrawable or BadWindow)
            Volatile.Write(ref _lostWindow, 1);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XButtonEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public nuint window;
        public nuint root;
        public nuint subwindow;
        public nuint time;
        public int x;
        public int y;
        public int x_root;
        public int y_root;
        public uint state;
        public uint button;
        public int same_screen;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int type;
        public IntPtr display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    [DllImport("libGL.so.1")]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    private static extern int XPending(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XESetWireToEvent(IntPtr display, int eventNumber, IntPtr proc);
}
