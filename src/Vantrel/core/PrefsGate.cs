using System.Numerics;

namespace Vantrel;

/// <summary>
/// Reads and writes the keys that the save switch governs. With saving off, reads give the
/// caller's default and writes are dropped; other keys go to the store directly.
/// </summary>
public sealed class PrefsGate
{
    private readonly IPreferenceStore _store;
    private readonly IDebugLog? _log;

    public PrefsGate(IPreferenceStore store, GlobalGameSettings settings, IDebugLog? log = null)
    {
        _store = store;
        _log = log;
        IsOn = settings.shouldSavePreferences;
    }

    /// <summary>The scene's save switch.</summary>
    public bool IsOn { get; }

    /// <summary>The stored integer; a text stored under the key instead is kept aside (when there is a log) and the default used.</summary>
    public int GetInt(string key, int defaultValue) =>
        !IsOn ? defaultValue : _log is null ? _store.GetInt(key, defaultValue) : StoredInOtherTable.GetInt(_store, key, defaultValue, _log);

    public void SetInt(string key, int value)
    {
        if (IsOn)
            _store.SetInt(key, value);
    }

    public string GetString(string key, string defaultValue) => IsOn ? _store.GetString(key, defaultValue) : defaultValue;

    public void SetString(string key, string value)
    {
        if (IsOn)
            _store.SetString(key, value);
    }

    public BigInteger GetAmount(string key, BigInteger defaultValue) =>
        IsOn ? PreferenceFormats.GetAmount(_store, key, defaultValue, _log) : defaultValue;

    public void SetAmount(string key, BigInteger value)
    {
        if (IsOn)
            PreferenceFormats.SetAmount(_store, key, value);
    }
}
