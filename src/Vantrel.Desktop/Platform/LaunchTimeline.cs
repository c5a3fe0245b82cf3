using System.Diagnostics;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Where a launch spends its time until the first frame: each step marks when it is done,
/// counted from the process's start, and the bench prints them (desktop_launch_STEP_ms).
/// Only the launch marks, so a few entries are all it ever holds.
/// </summary>
public static class LaunchTimeline
{
    private static readonly List<(string Step, double Milliseconds)> Marks = new(16);
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    /// <summary>Milliseconds since the process started.</summary>
    public static double Now => (DateTime.Now - Started).TotalMilliseconds;

    public static void Mark(string step)
    {
        if (Marks.Count < Marks.Capacity)
            Marks.Add((step, Now));
    }

    public static IReadOnlyList<(string Step, double Milliseconds)> Steps => Marks;
}
