namespace Vantrel.Sim;

/// <summary>
/// Managed heap after a full collection, sampled along the run once warm-up is over. Growth is
/// the least-squares slope through the samples, so one noisy sample does not fail a run.
/// </summary>
public sealed class MemoryWatch
{
    private readonly List<(double Hours, long Bytes)> _samples = new();

    public IReadOnlyList<(double Hours, long Bytes)> Samples => _samples;

    public long PeakBytes { get; private set; }

    public void Sample(double gameHours)
    {
        var bytes = GC.GetTotalMemory(forceFullCollection: true);
        _samples.Add((gameHours, bytes));
        PeakBytes = Math.Max(PeakBytes, bytes);
    }

    /// <summary>Bytes per game hour; null with fewer than two samples.</summary>
    public double? GrowthPerHour()
    {
        if (_samples.Count < 2)
            return null;
        double mx = 0, my = 0;
        foreach (var (h, b) in _samples)
        {
            mx += h;
            my += b;
        }
        mx /= _samples.Count;
        my /= _samples.Count;
        double num = 0, den = 0;
        foreach (var (h, b) in _samples)
        {
            num += (h - mx) * (b - my);
            den += (h - mx) * (h - mx);
        }
        return den == 0 ? null : num / den;
    }

    /// <summary>Game hours the samples must span before the slope says anything (the heap still settles in the first hours, as the board and the levels grow).</summary>
    public const double MinSpanHours = 4.0;

    /// <summary>True when the samples span long enough for <see cref="Check"/> to judge.</summary>
    public bool SpansEnough => _samples.Count >= 2 && _samples[^1].Hours - _samples[0].Hours >= MinSpanHours;

    public void Check(double limitBytesPerHour)
    {
        if (SpansEnough && GrowthPerHour() is { } growth && growth > limitBytesPerHour)
        {
            var first = _samples[0];
            var last = _samples[^1];
            throw new SimCheckFailed(
                $"Managed memory grows {growth / 1e3:0.0} kB per game hour after warm-up (limit {limitBytesPerHour / 1e3:0.0}): "
                + $"{first.Bytes / 1e6:0.0} MB at {first.Hours:0.0} h, {last.Bytes / 1e6:0.0} MB at {last.Hours:0.0} h.");
        }
    }
}
