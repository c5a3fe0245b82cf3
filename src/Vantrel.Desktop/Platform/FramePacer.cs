using System.Diagnostics;

namespace Vantrel.Desktop.Platform;

/// <summary>How much of the window the player can see, which sets how often it is drawn.</summary>
public enum WindowShow
{
    Focused,
    Unfocused,
    Hidden,
}

/// <summary>
/// Spaces the frames by what the window shows: 60 a second in focus, the player's choice
/// (10, 30 or 60) behind another window, and a few wake-ups a second, with nothing drawn, while
/// minimised or hidden. The waiting is sleeping, so an idle window costs the machine little;
/// frames are due on a fixed beat so the rate holds on average even when a sleep runs over.
/// When a frame already takes its whole beat (vertical sync holding the buffer swap until the
/// screen's refresh), the swap keeps the beat and the pacer does not sleep on top of it, which
/// would miss every other refresh.
/// </summary>
public sealed class FramePacer
{
    public const int FocusedFps = 60;

    /// <summary>How often a hidden window looks for events (a restore, a close, a signal).</summary>
    public const double HiddenWakeSeconds = 0.25;

    // A frame that takes this share of its beat by itself is paced by the swap.
    private const double SwapPacedShare = 0.85;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private double _due = double.NaN;
    private double _last = double.NaN;

    public FramePacer()
        : this(static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, static s => Thread.Sleep(TimeSpan.FromSeconds(s)))
    {
    }

    public FramePacer(Func<double> now, Action<double> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Seconds between frames for a window state.</summary>
    public static double PeriodOf(WindowShow show, int unfocusedFps) => show switch
    {
        WindowShow.Focused => 1.0 / FocusedFps,
        WindowShow.Unfocused => 1.0 / Math.Clamp(unfocusedFps, 1, FocusedFps),
        _ => HiddenWakeSeconds,
    };

    /// <summary>
    /// Waits until the next frame is due and returns the real seconds since the previous one
    /// began (0 for the first).
    /// </summary>
    public float Wait(WindowShow show, int unfocusedFps)
    {
        var period = PeriodOf(show, unfocusedFps);
        var now = _now();
        var busy = double.IsNaN(_last) ? 0.0 : now - _last;
        if (double.IsNaN(_due) || busy >= period * SwapPacedShare)
            _due = now;
        else
        {
            // A frame later than one whole beat starts the beat afresh instead of hurrying to catch up.
            _due = Math.Max(_due + period, now - period);
            if (_due > now + period)
                _due = now + period;
            if (_due > now)
            {
                _sleep(_due - now);
                now = _now();
            }
        }
        var seconds = double.IsNaN(_last) ? 0.0 : now - _last;
        _last = now;
        return (float)seconds;
    }
}
