using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Settings for Mesa's software rasteriser (llvmpipe), which draws the window on a machine
/// without a working GPU driver, in a virtual machine or in CI. It starts one drawing thread
/// per core; the game's frame is small (one window at its own resolution), so handing each
/// frame out to a dozen threads costs more CPU in hand-offs than it saves, and two threads
/// still hold 60 frames a second at full load. A value the player set is left alone, and a
/// GPU driver ignores it.
/// </summary>
public static class SoftwareGl
{
    public const string ThreadsVariable = "LP_NUM_THREADS";
    public const int Threads = 2;

    /// <summary>Before the window opens (the driver reads it then); false when the player's own value stands.</summary>
    public static bool LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ThreadsVariable)))
            return false;
        // The driver reads the C library's environment, which the runtime's own copy does not change.
        try
        {
            return setenv(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
