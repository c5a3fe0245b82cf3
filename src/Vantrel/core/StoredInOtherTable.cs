using System.Globalization;

namespace Vantrel;

/// <summary>
/// A key the game reads as an integer found only as text, or the reverse. The store keeps both
/// kinds side by side under one name, so only the reader knows which one is its own: it asks
/// here, and the stray value is kept aside (once, however many launches find it) with a log line
/// while the reader goes on with its fallback.
/// </summary>
public static class StoredInOtherTable
{
    /// <summary>
    /// True when the reader's own kind is missing under <paramref name="key"/> but the other kind is
    /// stored there; that value is then kept aside and <paramref name="fallback"/> named in the log.
    /// </summary>
    public static bool KeepAside(IPreferenceStore store, string key, bool readsInt, IDebugLog log, string fallback)
    {
        if (readsInt)
        {
            if (PreferenceFormats.TryGetInt(store, key, out _) || !PreferenceFormats.TryGetString(store, key, out var text))
                return false;
            var kept = KeptAside.StringOnce(store, key, text);
            log.Error($"Preferences: \"{key}\" is stored as the text \"{Shorten(text)}\" instead of an integer; kept it under \"{kept}\" and using {fallback}.");
            return true;
        }
        if (PreferenceFormats.TryGetString(store, key, out _) || !PreferenceFormats.TryGetInt(store, key, out var number))
            return false;
        var keptInt = KeptAside.IntOnce(store, key, number);
        log.Error($"Preferences: \"{key}\" is stored as the integer {number.ToString(CultureInfo.InvariantCulture)} instead of text; kept it under \"{keptInt}\" and using {fallback}.");
        return true;
    }

    /// <summary>
    /// An integer read the caller's way. A text stored under the key instead is kept aside; when it
    /// is a whole number that number is used and stored as the integer it should have been
    /// (so later launches read it plainly), otherwise the default is used.
    /// </summary>
    public static int GetInt(IPreferenceStore store, string key, int defaultValue, IDebugLog log)
    {
        if (PreferenceFormats.TryGetInt(store, key, out var value))
            return value;
        if (!PreferenceFormats.TryGetString(store, key, out var text))
            return defaultValue;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            KeepAside(store, key, readsInt: true, log, "its number " + number.ToString(CultureInfo.InvariantCulture));
            store.SetInt(key, number);
            return number;
        }
        KeepAside(store, key, readsInt: true, log, "the default " + defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>A string read the caller's way, with a stray integer under the key kept aside first.</summary>
    public static string GetString(IPreferenceStore store, string key, string defaultValue, IDebugLog log)
    {
        if (PreferenceFormats.TryGetString(store, key, out var value))
            return value;
        KeepAside(store, key, readsInt: false, log, defaultValue.Length == 0 ? "nothing" : "\"" + Shorten(defaultValue) + "\"");
        return defaultValue;
    }

    private static string Shorten(string s) => s.Length <= 80 ? s : s[..80] + "...";
}
