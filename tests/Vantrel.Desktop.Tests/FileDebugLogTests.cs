/*
 * Checks the log file that FileDebugLog writes: the line format, flushing, appending across runs,
 * rotation by size and the error for a path that cannot be opened. Each test has its own folder
 * and a clock that stands still, so whole lines can be compared. Most checks read after the logger
 * is disposed; ReadShared serves the one that reads while it is still open.
 */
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
        // Both runs share one console writer, so the file and the console must agree over the two
        // runs together, line ends included.
        Assert.Equal(File.ReadAllText(path), console.ToString());
    }

    [Fact]
    public void ALongSessionRotatesTheFileAndKeepsAFewOldOnes()
    {
        var path = Path.Combine(_folder, FileDebugLog.FileName);
        // At 301 bytes this file is over the limit of 200 before the first line is logged.
        File.WriteAllText(path, new string('x', 300) + "\n");
        using (var log = new FileDebugLog(path, _clock, TextWriter.Null, maxBytes: 200, keptFiles: 2))
        {
            for (var i = 0; i < 40; i++)
                log.Info("line " + i);
        }

        // An oversized file from an earlier run went first; only two old files stay.
        Assert.False(File.Exists(path + ".3"));
        Assert.True(File.Exists(path + ".2"));
        Assert.EndsWith("INFO line 39", File.ReadAllLines(path)[^1]);
        foreach (var file in new[] { path, path + ".1", path + ".2" })
            Assert.InRange(new FileInfo(file).Length, 1, 200);
        var kept = File.ReadAllLines(path + ".2").Concat(File.ReadAllLines(path + ".1")).Concat(File.ReadAllLines(path)).ToArray();
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length).Select(i => "2026-12-23 10:15:07 INFO line " + i), kept);
    }

    [Fact]
    public void AnUnopenableFileIsAClearError()
    {
        var path = Path.Combine(_folder, "missing", "vantrel.log");
        // Unlike the analytics file, a log that cannot be opened throws, and the message has to
        // name the path.
        var e = Assert.Throws<DataFolderException>(() => new FileDebugLog(path, _clock, TextWriter.Null));
        Assert.Contains(path, e.Message);
    }

    /// <summary>
    /// The logger still has the file open for writing, so this reader must share write access or
    /// the open can be refused. The last line end leaves an empty piece after the split, which is
    /// dropped.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
