using System.Numerics;

namespace Vantrel;

/// <summary>The prize amounts of one wheel, computed when it opens and paid from there.</summary>
public sealed class WheelOfFortuneValues
{
    public Dictionary<string, BigInteger> Values = new(StringComparer.Ordinal);

    /// <summary>The amount under a key, or null when it is not set.</summary>
    public BigInteger? Get(string key) => Values.TryGetValue(key, out var v) ? v : null;
}
