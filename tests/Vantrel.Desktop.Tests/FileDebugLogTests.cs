using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class FileDebugLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-log-" + Guid.NewGuid().ToString("N"));
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 7));

    public FileDebugLogTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void LinesReachTheFileAtOnceAndLaterRunsAppend()
    {
        var path = Path.Combine(_folder, FileDebugLog.FileName);
        var console = new StringWriter();
        using (var log = new FileDebugLog(path, _clock, console))
        {
            log.Info("first");
            // Readable while the game still holds the file: each line is flushed.
            Assert.Equal(new[] { "2026-12-23 10:15:07 INFO first" }, ReadShared(path));
        }
        using (var log = new FileDebugLog(path, _clock, console))
            log.Error("ünïcode ✓");

        Assert.Equal(new[] { "2026-12-23 10:15:07 INFO first", "2026-12-23 10:15:07 ERROR ünïcode ✓" }, File.ReadAllLines(path));
        Assert.Equal(File.ReadAllText(path), console.ToString());
    }

    [Fact]
    public void AnUnopenableFileIsAClearError()
    {
        var path = Path.Combine(_folder, "missing", "vantrel.log");
        var e = Assert.Throws<DataFolderException>(() => new FileDebugLog(path, _clock, TextWriter.Null));
        Assert.Contains(path, e.Message);
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
