using System.Globalization;

namespace Vantrel;

/// <summary>
/// Keeps a stored value that the game cannot use as it is, under the key + "_Corrupt" (then
/// "_Corrupt2", ...), so repairing the live key never destroys what was there.
/// </summary>
public static class KeptAside
{
    public const string Suffix = "_Corrupt";

    /// <summary>The first free backup key of a key.</summary>
    public static string FreeKey(IPreferenceStore store, string key)
    {
        var backupKey = key + Suffix;
        for (var n = 2; store.HasKey(backupKey); n++)
            backupKey = key + Suffix + n.ToString(CultureInfo.InvariantCulture);
        return backupKey;
    }

    /// <summary>
    /// The key a backup key was made for: "Level" for "Level_Corrupt" and "Level_Corrupt2";
    /// null for a key that is not a backup name.
    /// </summary>
    public static string? OriginalOf(string key)
    {
        var end = key.Length;
        while (end > 0 && char.IsAsciiDigit(key[end - 1]))
            end--;
        // Numbering starts at 2; "_Corrupt1" or "_Corrupt02" is not a name this class gives.
        var digits = key.Length - end;
        if (digits > 0 && (key[end] == '0' || (digits == 1 && key[end] == '1')))
            return null;
        var stem = end - Suffix.Length;
        return stem > 0 && string.CompareOrdinal(key, stem, Suffix, 0, Suffix.Length) == 0 ? key[..stem] : null;
    }

    /// <summary>The backup key already holding this integer, else a new one holding it.</summary>
    public static string IntOnce(IPreferenceStore store, string key, int original)
    {
        var backupKey = key + Suffix;
        for (var n = 2; store.HasKey(backupKey); n++)
        {
            if (PreferenceFormats.TryGetInt(store, backupKey, out var kept) && kept == original)
                return backupKey;
            backupKey = key + Suffix + n.ToString(CultureInfo.InvariantCulture);
        }
        store.SetInt(backupKey, original);
        return backupKey;
    }

    /// <summary>The backup key already holding this text, else a new one holding it.</summary>
    public static string StringOnce(IPreferenceStore store, string key, string original)
    {
        var backupKey = key + Suffix;
        for (var n = 2; store.HasKey(backupKey); n++)
        {
            if (PreferenceFormats.TryGetString(store, backupKey, out var kept) && string.Equals(kept, original, StringComparison.Ordinal))
                return backupKey;
            backupKey = key + Suffix + n.ToString(CultureInfo.InvariantCulture);
        }
        store.SetString(backupKey, original);
        return backupKey;
    }

    /// <summary>Stores the original integer under a free backup key and returns that key.</summary>
    public static string Int(IPreferenceStore store, string key, int original)
    {
        var backupKey = FreeKey(store, key);
        store.SetInt(backupKey, original);
        return backupKey;
    }

    /// <summary>Stores the original text under a free backup key and returns that key.</summary>
    public static string String(IPreferenceStore store, string key, string original)
    {
        var backupKey = FreeKey(store, key);
        store.SetString(backupKey, original);
        return backupKey;
    }
}
