/*
 * Keeps integers and strings in two separate dictionaries, so one key can hold both at once; a
 * read that finds nothing returns the caller's default and stores nothing.
 */
namespace Vantrel;

/// <summary>In-memory store: tests, and a stand-in when no disk store can be opened.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>
    /// Goes up on each set call, even one that writes the value already there.
    /// </summary>
    public int WriteCount { get; private set; }

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        WriteCount++;
    }

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _strings[key] = value;
        WriteCount++;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>
    /// Live views, not copies: later writes show through them.
    /// </summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, string> Strings => _strings;
}
