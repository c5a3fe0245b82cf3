namespace Vantrel.Desktop.Platform;

/// <summary>
/// Debug-log lines to standard error and appended to "vantrel.log" in the data folder, one
/// flushed line each. A log file that stops taking lines is reported once and then left alone;
/// logging never stops the game.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    public const string FileName = "vantrel.log";

    private readonly object _gate = new();
    private readonly IWallClock _clock;
    private readonly TextWriter _console;
    private StreamWriter? _file;

    public FileDebugLog(string path, IWallClock clock, TextWriter console)
    {
        _clock = clock;
        _console = console;
        Path = path;
        try
        {
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot open the log file {path}: {e.Message}", e);
        }
    }

    public string Path { get; }

    public void Info(string message) => Write("INFO", message);

    public void Error(string message) => Write("ERROR", message);

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(string level, string message)
    {
        var line = $"{_clock.Now:yyyy-MM-dd HH:mm:ss} {level} {message}";
        lock (_gate)
        {
            _console.WriteLine(line);
            if (_file is null)
                return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file = null;
                _console.WriteLine($"{_clock.Now:yyyy-MM-dd HH:mm:ss} ERROR The log file {Path} stopped taking lines: {e.Message}");
            }
        }
    }
}
