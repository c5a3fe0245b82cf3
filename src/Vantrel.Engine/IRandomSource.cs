namespace Vantrel;

/// <summary>Uniform random source: integer ranges exclude the upper bound, float ranges include both.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);
    float Range(float minInclusive, float maxInclusive);
}

/// <summary>Seeded pseudo-random source so every draw of a session can be replayed.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random _rng;

    public SeededRandomSource(int seed) => _rng = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        // NextDouble never returns 1; map onto [0, 1] so the upper bound is reachable.
        var t = (float)(_rng.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        return minInclusive + ((maxInclusive - minInclusive) * Math.Clamp(t, 0f, 1f));
    }
}

/// <summary>Returns queued values first (tests script exact draws), then falls back to a seeded source.</summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    private readonly Queue<int> _ints = new();
    private readonly Queue<float> _floats = new();
    private readonly SeededRandomSource _fallback;

    public ScriptedRandomSource(int seed = 1) => _fallback = new SeededRandomSource(seed);

    public List<(int Min, int Max)> IntDraws { get; } = new();
    public int FloatDrawCount { get; private set; }

    public void EnqueueInt(params int[] values)
    {
        foreach (var v in values)
            _ints.Enqueue(v);
    }

    public void EnqueueFloat(params float[] values)
    {
        foreach (var v in values)
            _floats.Enqueue(v);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        IntDraws.Add((minInclusive, maxExclusive));
        return _ints.Count > 0 ? _ints.Dequeue() : _fallback.Range(minInclusive, maxExclusive);
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        FloatDrawCount++;
        return _floats.Count > 0 ? _floats.Dequeue() : _fallback.Range(minInclusive, maxInclusive);
    }
}
