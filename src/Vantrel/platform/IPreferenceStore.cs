namespace Vantrel;

/// <summary>
/// Persistent key-value store of integers and strings. Integer and string values of the
/// same key name live side by side. Every read supplies its default; a missing key never fails.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    /// <summary>True when an integer or a string is stored under the key.</summary>
    bool HasKey(string key);
}
