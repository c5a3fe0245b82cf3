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
    private const int IsViewable = 2;
    private const byte BadDrawable = 9;

    private static readonly object Gate = new();
    private static readonly Queue<(bool Down, Vector2 At)> Edges = new();
    private static delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int> _pressConverter;
    private static delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int> _releaseConverter;
    private static delegate* unmanaged<IntPtr, XButtonEvent*, IntPtr, int> _destroyConverter;
    private static IntPtr _display;
    private static nuint _window;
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

    /// <summary>
    /// Whether the X server shows the window now. A minimised window is unmapped at once, while
    /// the window library may hear of it only after a buffer swap that some drivers hold until
    /// the window is shown again. True where there is no X connection to ask.
    /// </summary>
    public static bool IsWindowViewable()
    {
        if (_display == IntPtr.Zero || WindowLost)
            return true;
        if (_window == 0)
            _window = FindOwnWindow();
        if (_window == 0)
            return true;
        XWindowAttributes attributes;
        if (XGetWindowAttributes(_display, _window, &attributes) == 0)
            return true;
        return attributes.map_state == IsViewable;
    }

    // The window library does not hand out its X window: it is the one that names this process
    // in _NET_WM_PID, found once among the root's children and (under a window manager's frame)
    // grandchildren.
    private static nuint FindOwnWindow()
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", 1);
        if (pidAtom == 0)
            return 0;
        var root = XDefaultRootWindow(_display);
        return FindByPid(root, pidAtom, (nuint)Environment.ProcessId, depth: 0);
    }

    private static nuint FindByPid(nuint parent, nuint pidAtom, nuint pid, int depth)
    {
        if (XQueryTree(_display, parent, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero)
            return 0;
        try
        {
            var list = (nuint*)children;
            for (var i = 0; i < count; i++)
            {
                if (PidOf(list[i], pidAtom) == pid)
                    return list[i];
            }
            if (depth < 2)
            {
                for (var i = 0; i < count; i++)
                {
                    var found = FindByPid(list[i], pidAtom, pid, depth + 1);
                    if (found != 0)
                        return found;
                }
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static nuint PidOf(nuint window, nuint pidAtom)
    {
        const nuint Cardinal = 6;
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            return 0;
        try
        {
            return format == 32 && items == 1 ? *(nuint*)data : 0;
        }
        finally
        {
            XFree(data);
        }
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
    private struct XWindowAttributes
    {
        public int x, y, width, height, border_width, depth;
        public IntPtr visual;
        public nuint root;
        public int @class, bit_gravity, win_gravity, backing_store;
        public nuint backing_planes, backing_pixel;
        public int save_under;
        public nuint colormap;
        public int map_installed, map_state;
        public nint all_event_masks, your_event_mask, do_not_propagate_mask;
        public int override_redirect;
        public IntPtr screen;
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
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, nuint window, XWindowAttributes* attributes);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XESetWireToEvent(IntPtr display, int eventNumber, IntPtr proc);
}
