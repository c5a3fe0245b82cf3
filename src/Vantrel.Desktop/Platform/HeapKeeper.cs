using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Once a minute, between frames, hands back memory nobody uses any more, so resident memory
/// stays flat over a long session:
/// - a young-generation collection. A steady frame allocates nothing and a busy track about a
///   kilobyte a second (lap pay, the analytics batch and its log line), so the collector's own
///   first-generation budget of tens of megabytes would take hours to fill; until then every
///   allocation lands on memory never used before. Collecting the young objects of a heap of a
///   few megabytes takes well under a millisecond;
/// - on Linux, a trim of the C heap. The graphics driver's and the runtime's threads each keep a
///   heap of their own and do not give freed blocks back, so resident memory rose in steps of a
///   few megabytes as they worked. The trim walks every thread's heap and can take several
///   milliseconds, so it runs on a pool thread; the frame only pays for the collection.
/// </summary>
public sealed class HeapKeeper
{
    public static readonly TimeSpan CollectEvery = TimeSpan.FromMinutes(1);

    private long _last = Stopwatch.GetTimestamp();
    private volatile bool _canTrim = OperatingSystem.IsLinux();
    private int _trimming;

    /// <summary>How long the frame waited for the last collection (zero before the first).</summary>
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
        if (_canTrim && Interlocked.Exchange(ref _trimming, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(static keeper => keeper.TrimNativeHeap(), this, preferLocal: false);
    }

    private void TrimNativeHeap()
    {
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): nothing to trim this way.
            _canTrim = false;
        }
        finally
        {
            Volatile.Write(ref _trimming, 0);
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
