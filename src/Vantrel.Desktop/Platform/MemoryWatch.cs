using System.Diagnostics;
using System.Globalization;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Memory of a long figures run, sampled every few seconds: resident memory, the managed heap
/// after the last collection, what the collector has committed, and the rest (native: the
/// window library, the graphics driver, textures kept in main memory). A line goes to the log
/// every minute; <see cref="Print"/> gives the figures of the run (the live heap after a full
/// collection last, as that collection changes what it measures).
/// </summary>
public sealed class MemoryWatch
{
    public static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan LogEvery = TimeSpan.FromMinutes(1);

    // Growth is counted from here on: launch, the first textures and the runtime's own tuning (its code for hot paths) come before.
    public static readonly TimeSpan SettledAfter = TimeSpan.FromMinutes(5);

    // A shorter stretch says more about the last collection than about growth.
    public static readonly TimeSpan MinGrowthSpan = TimeSpan.FromMinutes(10);

    private readonly IDebugLog _log;
    private readonly HeapKeeper _heap;
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _allocatedAtSettled;
    private double _longestCollection;
    private TimeSpan _nextSample;
    private TimeSpan _nextLog = LogEvery;
    private Sample? _settled;
    private Sample _last;

    public MemoryWatch(IDebugLog log, HeapKeeper heap)
    {
        _log = log;
        _heap = heap;
        _last = Take(TimeSpan.Zero);
    }

    /// <summary>Committed is what the collector holds, known once it has collected (else the managed heap stands in).</summary>
    public readonly record struct Sample(TimeSpan At, long Resident, long ManagedHeap, long Committed)
    {
        public long Native => Math.Max(0, Resident - Math.Max(Committed, ManagedHeap));
    }

    /// <summary>Once a frame: samples when it is time.</summary>
    public void Tick()
    {
        var now = Stopwatch.GetElapsedTime(_start);
        if (now < _nextSample)
            return;
        _nextSample = now + SampleEvery;
        _last = Take(now);
        _longestCollection = Math.Max(_longestCollection, _heap.LastCollection.TotalMilliseconds);
        if (_settled is null && now >= SettledAfter)
        {
            _settled = _last;
            _allocatedAtSettled = GC.GetTotalAllocatedBytes();
        }
        if (now >= _nextLog)
        {
            _nextLog = now + LogEvery;
            _log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Memory at {now.TotalMinutes:0} min: resident {Mb(_last.Resident):0.0} MB, managed heap {Mb(_last.ManagedHeap):0.0} MB, collector committed {Mb(_last.Committed):0.0} MB, native {Mb(_last.Native):0.0} MB; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}."));
        }
    }

    /// <summary>The run's memory figures; growth only for runs of ten minutes or more past the settling minutes.</summary>
    public void Print(Action<string, double, string> print)
    {
        var end = Take(Stopwatch.GetElapsedTime(_start));
        print("desktop_resident_memory", Mb(end.Resident), "MB");
        print("desktop_managed_heap", Mb(end.ManagedHeap), "MB");
        if (end.Committed > 0)
            print("desktop_gc_committed", Mb(end.Committed), "MB");
        print("desktop_native_memory", Mb(end.Native), "MB");
        if (_longestCollection > 0)
            print("desktop_minute_collection_longest", _longestCollection, "ms");
        print("desktop_managed_heap_live", Mb(GC.GetTotalMemory(true)), "MB");
        if (_settled is { } from && end.At - from.At >= MinGrowthSpan)
        {
            var hours = (end.At - from.At).TotalHours;
            print("desktop_run_minutes", end.At.TotalMinutes, "min");
            print("desktop_allocated_per_second", (GC.GetTotalAllocatedBytes() - _allocatedAtSettled) / (end.At - from.At).TotalSeconds, "B");
            print("desktop_resident_growth_per_hour", Mb(end.Resident - from.Resident) / hours, "MB");
            print("desktop_managed_heap_growth_per_hour", Mb(end.ManagedHeap - from.ManagedHeap) / hours, "MB");
            print("desktop_native_growth_per_hour", Mb(end.Native - from.Native) / hours, "MB");
        }
    }

    // The managed heap as allocated so far (live objects plus garbage not yet collected).
    private static Sample Take(TimeSpan at) =>
        new(at, Resident(), GC.GetTotalMemory(false), GC.GetGCMemoryInfo().TotalCommittedBytes);

    // Linux: the kernel's own figure, as ps and top show it (the runtime's working set is a few megabytes off).
    private static long Resident()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                    return kb * 1024;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return Environment.WorkingSet;
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
