namespace Vantrel;

/// <summary>
/// Persistent key-value store of integers and strings. Integer and string values of the
/// same key name live side by side. Every read supplies its default; a missing key never fails.
/// Writes are grouped: reads see them at once, and <see cref="Commit"/> makes everything written
/// since the last commit durable together, so one game action is kept whole or not at all.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    /// <summary>True when an integer or a string is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>
    /// Ends the current save transaction. It must not block on the disk: a store may finish the
    /// write a moment later, but always as one piece. A failed write is kept and retried.
    /// </summary>
    void Commit();

    /// <summary>Commits and waits until everything committed is on disk (pause, quit).</summary>
    void Flush();

    /// <summary>Why saving does not work right now; <see cref="SaveProblem.None"/> while it does.</summary>
    SaveProblem Problem { get; }
}
