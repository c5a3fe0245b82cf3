using System.Diagnostics;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Runs a young-generation collection once a minute, between frames. A steady frame allocates
/// nothing and a busy track about a kilobyte a second (lap pay, the analytics batch and its log
/// line), so the collector's own first-generation budget of tens of megabytes would take hours to
/// fill: until then every allocation lands on memory never used before and resident memory creeps
/// up. Collecting the young objects of a heap of a few megabytes takes well under a millisecond
/// and lets the next minute reuse the same memory, so resident memory stays flat.
/// </summary>
public sealed class HeapKeeper
{
    public static readonly TimeSpan CollectEvery = TimeSpan.FromMinutes(1);

    private long _last = Stopwatch.GetTimestamp();

    /// <summary>How long the last collection took (zero before the first).</summary>
    public TimeSpan LastCollection { get; private set; }

    /// <summary>After a frame is presented.</summary>
    public void Tick()
    {
        if (Stopwatch.GetElapsedTime(_last) < CollectEvery)
            return;
        var start = Stopwatch.GetTimestamp();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _last = Stopwatch.GetTimestamp();
        LastCollection = Stopwatch.GetElapsedTime(start, _last);
    }
}
