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

    // The same, refusing a field named twice: the lenient read keeps only the last one.
    private static readonly JsonSerializerOptions StrictOptions = new(Options) { AllowDuplicateProperties = false };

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

    /// <summary>
    /// Decodes as <see cref="Decode{T}(string?)"/> does and tells whether the text named a field
    /// twice, in which case only the last value of each was read and the rest lost.
    /// </summary>
    public T? Decode<T>(string? json, out bool namedAFieldTwice)
        where T : class
    {
        namedAFieldTwice = false;
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, StrictOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            var record = Decode<T>(json);
            namedAFieldTwice = record is not null;
            return record;
        }
    }

    private static string Shorten(string s) => s.Length <= 200 ? s : s[..200] + "...";
}
