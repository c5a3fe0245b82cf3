namespace Vantrel.Desktop.Platform;

/// <summary>
/// Debug-log lines to standard error and appended to "vantrel.log" in the data folder. Past
/// 1 MiB the file is rotated (three old ones kept). A log file that stops taking lines is
/// reported once and then left alone; logging never stops the game. With a background writer
/// the caller only queues the line and the writer writes it (an error line waits until it is
/// written); without one each line is written and flushed at once.
/// </summary>
public sealed class FileDebugLog : IDebugLog, ILineTarget, IDisposable
{
    public const string FileName = "vantrel.log";
    public const long DefaultMaxBytes = 1 << 20;
    public const int DefaultKeptFiles = 3;

    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private readonly TimeStampText _stamp = new("yyyy-MM-dd HH:mm:ss");
    private readonly TextWriter _console;
    private readonly FileRotation _rotation;
    private readonly FileLineWriter? _writer;
    private StreamWriter? _file;
    private long _length;

    public FileDebugLog(string path, IWallClock clock, TextWriter console, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, FileLineWriter? writer = null)
    {
        _clock = clock;
        _console = console;
        _writer = writer;
        Path = path;
        _rotation = new FileRotation(path, maxBytes, keptFiles);
        try
        {
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot open the log file {path}: {e.Message}", e);
        }
    }

    public string Path { get; }

    public void Info(string message) => Write(error: false, message);

    public void Error(string message) => Write(error: true, message);

    public void Dispose()
    {
        _writer?.Flush();
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(bool error, string message)
    {
        var line = string.Concat(_stamp.Of(_clock.Now), error ? " ERROR " : " INFO ", message);
        if (_writer is null)
        {
            WriteNow(line, null);
            return;
        }
        // A full queue (a writer stuck on a slow disk) writes the line here rather than lose it.
        if (!_writer.Post(this, line))
        {
            WriteNow(line, null);
            FlushNow();
        }
        // Whatever led to an error is on disk before the game goes on (or goes down).
        if (error)
            _writer.Flush();
    }

    public void FlushNow()
    {
        lock (_gate)
        {
            try
            {
                _file?.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                _file = null;
                _console.WriteLine($"{_clock.Now:yyyy-MM-dd HH:mm:ss} ERROR The log file {Path} stopped taking lines: {e.Message}");
            }
        }
    }

    public void WriteNow(string? text, byte[]? bytes)
    {
        var line = text ?? System.Text.Encoding.UTF8.GetString(bytes ?? []);
        lock (_gate)
        {
            _console.WriteLine(line);
            if (_file is null)
                return;
            try
            {
                // Lines are mostly ASCII: the character count is close enough to the bytes.
                if (_rotation.IsDue(_length, line.Length + 1))
                {
                    _file.Dispose();
                    _file = null;
                    _rotation.Rotate();
                    OpenFile();
                }
                _file!.WriteLine(line);
                _length += line.Length + 1;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                _file = null;
                _console.WriteLine($"{_clock.Now:yyyy-MM-dd HH:mm:ss} ERROR The log file {Path} stopped taking lines: {e.Message}");
            }
        }
    }

    private void OpenFile()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = _writer is null };
        if (_rotation.IsDue(_length, 1))
        {
            // A file already past the bound from an earlier run starts the rotation at once.
            _file.Dispose();
            _rotation.Rotate();
            stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _length = stream.Length;
            _file = new StreamWriter(stream) { AutoFlush = _writer is null };
        }
    }
}
