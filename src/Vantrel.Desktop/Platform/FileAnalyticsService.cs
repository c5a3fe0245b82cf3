/*
 * Turns game events into JSON lines and gets them into a size-bounded file. An event method calls
 * Begin, adds its own fields, then calls End, which posts the finished bytes to the background
 * writer or, without one, writes and flushes them itself. The writer comes back through WriteNow
 * and FlushNow on its own thread, so those two share the file with the caller under a lock. The
 * JSON writer and its buffer are reused between events without that lock, so events must be built
 * one at a time.
 */
using System.Buffers;
using System.Text.Json;

namespace Vantrel.Desktop.Platform;

/// <summary>
/// Stand-in for the analytics client: each event becomes one JSON line appended to
/// "analytics.jsonl" in the data folder, rotated past 2 MiB (three old files kept). A file that
/// cannot be written is reported once and the events are dropped; analytics never changes the game.
/// With a background writer the caller only queues the event's line.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService, ILineTarget, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxBytes = 2 << 20;
    public const int DefaultKeptFiles = 3;

    private readonly IWallClock _clock;
    // The events of one second share their time's text.
    private readonly TimeStampText _stamp = new("yyyy-MM-ddTHH:mm:ss");
    private readonly IDebugLog _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _json;
    private readonly FileRotation _rotation;
    private readonly FileLineWriter? _writer;
    /// <summary>
    /// Guards _file alone; a null _file means analytics is off or closed, and lines are then
    /// discarded.
    /// </summary>
    private readonly object _gate = new();
    private FileStream? _file;

    public FileAnalyticsService(string path, IWallClock clock, IDebugLog log, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, FileLineWriter? writer = null)
    {
        _writer = writer;
        _clock = clock;
        _log = log;
        Path = path;
        _json = new Utf8JsonWriter(_buffer);
        _rotation = new FileRotation(path, maxBytes, keptFiles);
        try
        {
            _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics off: cannot open {path}: {e.Message}");
        }
    }

    public string Path { get; }

    public void Initialize()
    {
        Begin("initialize");
        End();
    }

    public void ProgressionEvent(AnalyticsProgressionStatus status, string name)
    {
        Begin("progression");
        _json.WriteString("status", status.ToString());
        _json.WriteString("name", name);
        End();
    }

    public void DesignEvent(string eventId)
    {
        Begin("design");
        _json.WriteString("name", eventId);
        End();
    }

    public void ResourceEvent(AnalyticsResourceFlow flow, string currency, float amount, string itemType, string itemId)
    {
        Begin("resource");
        _json.WriteString("flow", flow.ToString());
        _json.WriteString("currency", currency);
        // JSON has no form for NaN or infinity and WriteNumber throws on them, so such an amount
        // is written as text.
        if (float.IsFinite(amount))
            _json.WriteNumber("amount", amount);
        else
            _json.WriteString("amount", amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _json.WriteString("itemType", itemType);
        _json.WriteString("itemId", itemId);
        End();
    }

    public void ErrorEvent(AnalyticsErrorSeverity severity, string message)
    {
        Begin("error");
        _json.WriteString("severity", severity.ToString());
        _json.WriteString("message", message);
        End();
    }

    public void Dispose()
    {
        // Must run before _gate is taken: the writer's thread needs that lock in WriteNow, so
        // waiting for it while holding the lock would never finish.
        _writer?.Flush();
        _json.Dispose();
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Begin(string kind)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString("time", _stamp.Of(_clock.Now));
        _json.WriteString("kind", kind);
    }

    private void End()
    {
        _json.WriteEndObject();
        // Moves the JSON writer's pending bytes into _buffer; without it WrittenSpan would lack
        // them.
        _json.Flush();
        // The line is copied because the next Begin reuses _buffer while this one may still be
        // queued. A refused post (queue full or writer stopping) falls through to a direct write.
        if (_writer is null || !_writer.Post(this, null, _buffer.WrittenSpan.ToArray()))
        {
            WriteNow(null, _buffer.WrittenSpan.ToArray());
            FlushNow();
        }
    }

    public void WriteNow(string? text, byte[]? bytes)
    {
        lock (_gate)
        {
            if (_file is null)
                return;
            var line = bytes ?? System.Text.Encoding.UTF8.GetBytes(text ?? "");
            try
            {
                // The extra 1 is the newline. At the default bound of 2097152, a file of 2097100
                // bytes takes a 51-byte line but rotates before a 52-byte one. An empty file is
                // never due, so an oversized line still gets written.
                if (_rotation.IsDue(_file.Length, line.Length + 1))
                {
                    _file.Dispose();
                    // Cleared before rotating, so that if the move or the reopening throws, Fail
                    // finds no closed stream to dispose again.
                    _file = null;
                    _rotation.Rotate();
                    _file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                }
                _file.Write(line);
                _file.WriteByte((byte)'\n');
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    public void FlushNow()
    {
        lock (_gate)
        {
            try
            {
                _file?.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(e);
            }
        }
    }

    /// <summary>
    /// Called with _gate held. Clearing _file makes later writes return early, which keeps the
    /// report to one.
    /// </summary>
    private void Fail(Exception e)
    {
        _log.Error($"Analytics off: cannot write {Path}: {e.Message}");
        _file?.Dispose();
        _file = null;
    }
}
