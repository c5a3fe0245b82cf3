using System.Diagnostics;
using System.Globalization;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// What the running game costs, for the desktop figures: every few seconds, the frames drawn a
/// second, the whole process's CPU (the game's thread and the graphics driver's threads) per
/// second and per drawn frame, and the wall time per loop, with the window's state. Printed as
/// "desktop_state_STATE_NAME value unit" lines when VANTREL_FRAME_STATS names the seconds
/// between them; off otherwise.
/// </summary>
public sealed class FrameStats
{
    public const string Variable = "VANTREL_FRAME_STATS";

    private readonly TextWriter _out;
    private readonly double _every;
    private readonly Process _process = Process.GetCurrentProcess();
    private long _start = Stopwatch.GetTimestamp();
    private TimeSpan _cpuStart;
    private int _loops;
    private int _drawn;
    private WindowShow _show;

    private FrameStats(TextWriter output, double every)
    {
        _out = output;
        _every = every;
        _cpuStart = _process.TotalProcessorTime;
    }

    /// <summary>The meter when the environment asks for it, else null.</summary>
    public static FrameStats? FromEnvironment(TextWriter output) =>
        double.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? new FrameStats(output, seconds)
            : null;

    /// <summary>Once a loop: whether it drew, and what the window showed.</summary>
    public void Tick(WindowShow show, bool drawn)
    {
        if (show != _show)
        {
            // A new state starts a new sample.
            _show = show;
            Restart();
            return;
        }
        _loops++;
        if (drawn)
            _drawn++;
        var wall = Stopwatch.GetElapsedTime(_start).TotalSeconds;
        if (wall < _every)
            return;
        _process.Refresh();
        var cpu = (_process.TotalProcessorTime - _cpuStart).TotalMilliseconds;
        var name = show switch
        {
            WindowShow.Focused => "focused",
            WindowShow.Unfocused => "unfocused",
            _ => "minimised",
        };
        Print(name, "fps", _drawn / wall, "fps");
        Print(name, "cpu", cpu / 10 / wall, "percent");
        Print(name, "cpu_per_frame", _drawn > 0 ? cpu / _drawn : 0, "ms");
        Print(name, "wall_per_frame", wall * 1000 / Math.Max(1, _loops), "ms");
        Restart();
    }

    private void Restart()
    {
        _process.Refresh();
        _cpuStart = _process.TotalProcessorTime;
        _start = Stopwatch.GetTimestamp();
        _loops = 0;
        _drawn = 0;
    }

    private void Print(string state, string name, double value, string unit) =>
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_state_{state}_{name} {value:0.##} {unit}"));
}
