namespace Vantrel;

/// <summary>
/// In-memory store: tests, and a stand-in when no disk store can be opened. It keeps what was
/// committed apart from what was only written, so a test can play a kill (<see cref="AfterKill"/>)
/// or a full disk (<see cref="FailCommitsWith"/>) the way the disk store would suffer them.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    // Sized up front (a game has a few hundred keys), so committing a key seen for the first time
    // in a frame, or a frame that writes more keys than any before, allocates nothing.
    private readonly Dictionary<string, int> _committedInts = new(256, StringComparer.Ordinal);
    private readonly Dictionary<string, string> _committedStrings = new(256, StringComparer.Ordinal);
    private readonly Dictionary<string, int> _pendingInts = new(64, StringComparer.Ordinal);
    private readonly Dictionary<string, string> _pendingStrings = new(64, StringComparer.Ordinal);

    /// <summary>Every set call, committed or not.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Set calls of a text value: a record written, where a number is only a number.</summary>
    public int StringWriteCount { get; private set; }

    /// <summary>Commits that stored something.</summary>
    public int CommitCount { get; private set; }

    /// <summary>While not None, commits fail with this problem and keep their values for a retry.</summary>
    public SaveProblem FailCommitsWith { get; set; }

    public SaveProblem Problem { get; private set; }

    /// <summary>True while written values wait for a commit.</summary>
    public bool HasPendingWrites => _pendingInts.Count > 0 || _pendingStrings.Count > 0;

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        _pendingInts[key] = value;
        WriteCount++;
    }

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        _strings[key] = value;
        _pendingStrings[key] = value;
        WriteCount++;
        StringWriteCount++;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void Commit()
    {
        if (!HasPendingWrites)
            return;
        if (FailCommitsWith != SaveProblem.None)
        {
            Problem = FailCommitsWith;
            return;
        }
        foreach (var (key, value) in _pendingInts)
            _committedInts[key] = value;
        foreach (var (key, value) in _pendingStrings)
            _committedStrings[key] = value;
        _pendingInts.Clear();
        _pendingStrings.Clear();
        Problem = SaveProblem.None;
        CommitCount++;
    }

    public void Flush() => Commit();

    /// <summary>What a relaunch after the process was killed now would find: the committed values only.</summary>
    public MemoryPreferenceStore AfterKill()
    {
        var survivor = new MemoryPreferenceStore();
        foreach (var (key, value) in _committedInts)
        {
            survivor._ints[key] = value;
            survivor._committedInts[key] = value;
        }
        foreach (var (key, value) in _committedStrings)
        {
            survivor._strings[key] = value;
            survivor._committedStrings[key] = value;
        }
        return survivor;
    }

    /// <summary>Current values, committed or not.</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;
    public IReadOnlyDictionary<string, string> Strings => _strings;
    public IReadOnlyDictionary<string, int> CommittedInts => _committedInts;
    public IReadOnlyDictionary<string, string> CommittedStrings => _committedStrings;
}
