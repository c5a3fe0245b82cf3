namespace Vantrel.Storage;

/// <summary>Values waiting to be written together, the newest per key. Reused, so handing one off allocates nothing.</summary>
internal sealed class SaveBatch
{
    // Sized for a busy frame up front, so a frame that writes more keys than before allocates nothing.
    public readonly Dictionary<string, int> Ints = new(64, StringComparer.Ordinal);
    public readonly Dictionary<string, string> Strings = new(64, StringComparer.Ordinal);

    public bool IsEmpty => Ints.Count == 0 && Strings.Count == 0;

    public int Count => Ints.Count + Strings.Count;

    /// <summary>Takes every value of a newer batch (newer wins) and empties it.</summary>
    public void Absorb(SaveBatch newer)
    {
        foreach (var (key, value) in newer.Ints)
            Ints[key] = value;
        foreach (var (key, value) in newer.Strings)
            Strings[key] = value;
        newer.Clear();
    }

    public void Clear()
    {
        Ints.Clear();
        Strings.Clear();
    }
}
