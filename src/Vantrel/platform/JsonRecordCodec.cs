using System.Text.Json;

namespace Vantrel;

/// <summary>
/// Plain records to and from JSON: public fields by their declared names. Empty, malformed or
/// foreign text decodes to "no record" with a log line; it never throws into game code.
/// </summary>
public sealed class JsonRecordCodec
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
    };

    private readonly IDebugLog _log;

    public JsonRecordCodec(IDebugLog log) => _log = log;

    public string Encode<T>(T record) => JsonSerializer.Serialize(record, Options);

    public T? Decode<T>(string? json)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            _log.Error($"Could not read a saved {typeof(T).Name}: {e.Message} (text: {Shorten(json)})");
            return null;
        }
    }

    private static string Shorten(string s) => s.Length <= 200 ? s : s[..200] + "...";
}
