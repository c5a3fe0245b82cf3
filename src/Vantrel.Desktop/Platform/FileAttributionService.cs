/*
 * Builds an event's line whole in memory, then writes and flushes it in one go to a stream held
 * open from construction to disposal. That nullable stream is the on/off switch: a failed open, a
 * failed write or Dispose leaves it null, and later events are dropped without an error to the
 * caller.
 */
using System.Globalization;
using System.Text.Json;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Stand-in for the install-attribution client: each event becomes one JSON line appended to
/// "attribution.jsonl" in the data folder. A file that cannot be written is reported once.
/// </summary>
public sealed class FileAttributionService : IAttributionService, IDisposable
{
    public const string FileName = "attribution.jsonl";

    private readonly IWallClock _clock;
    private readonly IDebugLog _log;
    private FileStream? _file;

    public FileAttributionService(string path, IWallClock clock, IDebugLog log)
    {
        _clock = clock;
        _log = log;
        Path = path;
        try
        {
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Attribution off: cannot open {path}: {e.Message}");
        }
    }

    public string Path { get; }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        if (_file is null)
            return;
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its JSON into the buffer, so this block must end before the
        // newline is added.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _clock.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            json.WriteString("token", attributionEvent.Token);
            // WriteNumber throws on NaN and infinity, so such a revenue is left out like a null
            // one, and the currency with it; 0 is still written.
            if (attributionEvent.Revenue is { } revenue && double.IsFinite(revenue))
            {
                json.WriteNumber("revenue", revenue);
                json.WriteString("currency", attributionEvent.Currency);
            }
            json.WriteEndObject();
        }
        try
        {
            buffer.WriteByte((byte)'\n');
            // GetBuffer returns the whole backing array, often longer than the content, so Length
            // bounds the write.
            _file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            _file.Flush();
        }
        catch (IOException e)
        {
            _log.Error($"Attribution off: cannot write {Path}: {e.Message}");
            _file.Dispose();
            // Null makes later calls return early, so the error is logged once.
            _file = null;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
