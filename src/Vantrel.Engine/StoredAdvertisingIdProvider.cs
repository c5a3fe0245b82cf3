namespace Vantrel;

/// <summary>
/// The desktop has no advertising identifier, so it answers with one made up once per install:
/// a random identifier in the usual 8-4-4-4-12 hexadecimal form, kept in the preference store.
/// The answer comes at once, on the caller's (main) thread.
/// </summary>
public sealed class StoredAdvertisingIdProvider : IAdvertisingIdProvider
{
    public const string Key_AdvertisingId = "AdvertisingId";

    private readonly IPreferenceStore _store;
    private readonly IRandomSource _random;
    private readonly IDebugLog? _log;

    public StoredAdvertisingIdProvider(IPreferenceStore store, IRandomSource random, IDebugLog? log = null)
    {
        _store = store;
        _random = random;
        _log = log;
    }

    /// <summary>Answers (id, tracking enabled, error). Tracking is reported off: the id never leaves this install's links.</summary>
    public void RequestAdvertisingId(Action<string, bool, string> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        onAnswer(GetOrCreateId(), false, "");
    }

    public string GetOrCreateId()
    {
        var stored = _store.GetString(Key_AdvertisingId, "");
        if (IsWellFormed(stored))
            return stored;
        if (stored.Length > 0)
            _log?.Error($"AdvertisingId: the stored identifier is damaged ({stored.Length} characters, not 8-4-4-4-12 hexadecimal); a new one replaces it.");
        var id = NewId();
        _store.SetString(Key_AdvertisingId, id);
        return id;
    }

    /// <summary>Lower-case hexadecimal as 8-4-4-4-12, with the random-identifier version (4) and variant bits.</summary>
    public static bool IsWellFormed(string id)
    {
        if (id.Length != 36)
            return false;
        for (var i = 0; i < id.Length; i++)
        {
            var c = id[i];
            var dash = i is 8 or 13 or 18 or 23;
            if (dash ? c != '-' : !char.IsAsciiHexDigitLower(c))
                return false;
        }
        return id[14] == '4' && id[19] is ('8' or '9' or 'a' or 'b');
    }

    private string NewId()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)_random.Range(0, 256);
        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        Span<char> text = stackalloc char[36];
        var p = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            if (i is 4 or 6 or 8 or 10)
                text[p++] = '-';
            text[p++] = Hex(bytes[i] >> 4);
            text[p++] = Hex(bytes[i] & 0xF);
        }
        return new string(text);
    }

    private static char Hex(int nibble) => (char)(nibble < 10 ? '0' + nibble : 'a' + (nibble - 10));
}
