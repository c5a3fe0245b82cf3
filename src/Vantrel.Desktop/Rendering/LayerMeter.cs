using System.Diagnostics;

namespace Vantrel.Desktop.Rendering;

/// <summary>
/// What each layer's drawing costs: time with its own batch flushed to the driver, and bytes
/// allocated. Filled by the renderer while set; read by the bench.
/// </summary>
public sealed class LayerMeter
{
    private readonly double[] _milliseconds;
    private readonly long[] _bytes;
    private long _startTicks;
    private long _startBytes;

    public LayerMeter(int layers)
    {
        _milliseconds = new double[layers];
        _bytes = new long[layers];
    }

    /// <summary>Frames measured so far.</summary>
    public int Frames { get; private set; }

    public double Milliseconds(int layer) => _milliseconds[layer];

    public long Bytes(int layer) => _bytes[layer];

    internal void Start()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _startTicks = Stopwatch.GetTimestamp();
    }

    internal void Stop(int layer)
    {
        _milliseconds[layer] += Stopwatch.GetElapsedTime(_startTicks).TotalMilliseconds;
        _bytes[layer] += GC.GetAllocatedBytesForCurrentThread() - _startBytes;
    }

    internal void EndFrame() => Frames++;
}
