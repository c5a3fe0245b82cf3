using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// How values are kept in the preference store: flags as 0/1 integers (only exactly 1 is set)
/// and amounts as plain decimal strings.
/// </summary>
public static class PreferenceFormats
{
    public static bool GetFlag(IPreferenceStore store, string key, bool defaultValue) =>
        store.GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>True, with the value, when an integer is stored under the key; a string of that name does not count.</summary>
    public static bool TryGetInt(IPreferenceStore store, string key, out int value)
    {
        value = store.GetInt(key, int.MinValue);
        return value != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue;
    }

    /// <summary>True, with the text, when a string is stored under the key; an integer of that name does not count.</summary>
    public static bool TryGetString(IPreferenceStore store, string key, out string value)
    {
        value = store.GetString(key, MissingText);
        return !ReferenceEquals(value, MissingText);
    }

    public static void SetFlag(IPreferenceStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Reads an amount. A stored text that is not a whole number gives the default and an error
    /// line; the stored text is left as it is.
    /// </summary>
    public static BigInteger GetAmount(IPreferenceStore store, string key, BigInteger defaultValue, IDebugLog? log = null)
    {
        var text = store.GetString(key, string.Empty);
        if (text.Length == 0)
            return defaultValue;
        if (TryParseAmount(text, out var value))
            return value;
        log?.Error($"Preferences: '{key}' holds \"{text}\", which is not a whole number; using {defaultValue}.");
        return defaultValue;
    }

    // Told apart from any stored text by reference.
    private static readonly string MissingText = new('\0', 1);

    public static void SetAmount(IPreferenceStore store, string key, BigInteger value) =>
        store.SetString(key, FormatAmount(value));

    /// <summary>Plain decimal: a leading minus for negatives, no grouping, no exponent.</summary>
    public static string FormatAmount(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseAmount(string? text, out BigInteger value) =>
        BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
