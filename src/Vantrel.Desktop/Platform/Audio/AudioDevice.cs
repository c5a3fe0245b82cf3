using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantrel.Desktop.Platform.Audio;

/// <summary>
/// Opens the window library's sound device. A machine without one makes the sound libraries
/// print dozens of error lines while they look for it; the game says it once in its own log
/// instead, so those lines are kept off the terminal (with --debug they are left alone).
/// </summary>
public static unsafe class AudioDevice
{
    /// <summary>Opens the device; true when sound can play.</summary>
    public static bool Open(bool debug)
    {
        if (debug)
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        SilenceAlsa();
        // The window library's own warning about the missing device is the same news again.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    // ALSA writes its complaints straight to stderr unless it is given a handler of its own.
    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            snd_lib_error_set_handler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing of it to quiet.
        }
    }

    // The real handler is variadic; the fixed arguments are all it may read, and it reads none.
    [UnmanagedCallersOnly]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int err, IntPtr fmt)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
