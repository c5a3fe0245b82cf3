/*
 * Exercises FileLineWriter, the queue through which the debug log and the analytics file put their
 * lines on disk from a background thread. The first tests use real files in a temporary folder and
 * check when lines become readable. The last two hold the writer inside StuckTarget, so that its
 * queue fills and the refusal of further lines can be seen. Those tests must set Release before
 * the writer is disposed, since its thread is waiting on it.
 */
using System.Text.Json;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class FileLineWriterTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-lines-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The clock stands still, so whole lines can be compared, time stamp included.
    /// </summary>
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 7));

    public FileLineWriterTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string[] ReadShared(string path)
    {
        // The log still has the file open for writing, so the reader must allow that sharing;
        // File.ReadAllText would not.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void AnErrorLineIsOnDiskWhenItReturnsWithEveryLineBeforeItInOrder()
    {
        var path = Path.Combine(_folder, FileDebugLog.FileName);
        var console = new StringWriter();
        using var writer = new FileLineWriter(TextWriter.Null);
        using var log = new FileDebugLog(path, _clock, console, writer: writer);
        for (var i = 0; i < 50; i++)
            log.Info("line " + i);
        // An error is expected to return only once it and the 50 lines before it are written,
        // which is why the file is read next without waiting.
        log.Error("it broke");

        var lines = ReadShared(path);
        Assert.Equal(51, lines.Length);
        Assert.Equal("2026-12-23 10:15:07 INFO line 0", lines[0]);
        Assert.Equal("2026-12-23 10:15:07 ERROR it broke", lines[^1]);
        // The console gets the same lines, from the writer too.
        Assert.Equal(lines, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void InfoLinesArriveInABatchWithoutAFlushAndAnalyticsShareTheWriter()
    {
        var logPath = Path.Combine(_folder, FileDebugLog.FileName);
        var eventsPath = Path.Combine(_folder, FileAnalyticsService.FileName);
        using var writer = new FileLineWriter(TextWriter.Null);
        using var log = new FileDebugLog(logPath, _clock, TextWriter.Null, writer: writer);
        using var analytics = new FileAnalyticsService(eventsPath, _clock, log, writer: writer);
        log.Info("hello");
        analytics.DesignEvent("Merge:Done");

        // Info lines come from the background thread at a time of its own, so both files are
        // polled for up to five seconds; the asserts below fail if either is still empty.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (DateTime.UtcNow < deadline && (ReadShared(logPath).Length == 0 || ReadShared(eventsPath).Length == 0))
            Thread.Sleep(20);
        Assert.Equal(["2026-12-23 10:15:07 INFO hello"], ReadShared(logPath));
        Assert.Equal("Merge:Done", JsonDocument.Parse(ReadShared(eventsPath)[0]).RootElement.GetProperty("name").GetString());
    }

    // A writer stuck on a slow disk: the queue fills, the overflow is counted and written by
    // the caller instead, and nothing is lost once the disk answers.
    private sealed class StuckTarget : ILineTarget
    {
        public readonly ManualResetEventSlim Release = new();
        public readonly List<string> Lines = new();

        public void WriteNow(string? text, byte[]? bytes)
        {
            Release.Wait();
            lock (Lines)
                Lines.Add(text!);
        }

        public void FlushNow()
        {
        }
    }

    [Fact]
    public void AFullQueueRefusesLinesAndCountsThemAndTheRestIsWrittenWhenTheDiskAnswers()
    {
        var target = new StuckTarget();
        var problems = new StringWriter();
        var writer = new FileLineWriter(TextWriter.Synchronized(problems), capacity: 4);
        Assert.True(writer.Post(target, "first"));
        // The writer takes "first" and sticks on it; the queue then holds four more.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        // Tries until one line is accepted; that line is the 1 that accepted starts from.
        while (DateTime.UtcNow < deadline && !writer.Post(target, "probe"))
            Thread.Sleep(5);
        var accepted = 1;
        while (writer.Post(target, "more"))
            accepted++;
        // The loop above ends at its first refusal, and that is the one drop counted.
        Assert.Equal(1, writer.Dropped);
        target.Release.Set();
        writer.Dispose();
        // The extra one is "first". The total is counted and not fixed, because "first" may still
        // be in the queue when filling starts: with it taken, four more fit and five lines arrive;
        // with it still queued, three fit and four arrive.
        Assert.Equal(accepted + 1, target.Lines.Count);
        Assert.Equal("first", target.Lines[0]);
        Assert.Contains("1 lines were dropped", problems.ToString());
    }

    [Fact]
    public void AFullQueueMakesTheLogWriteTheLineItselfSoNoneIsLost()
    {
        var target = new StuckTarget();
        var path = Path.Combine(_folder, FileDebugLog.FileName);
        using var writer = new FileLineWriter(TextWriter.Null, capacity: 1);
        writer.Post(target, "stuck");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        // With room for one line, "fill" gets in only after the writer has taken "stuck", so from
        // here the writer is held and the queue is full.
        while (DateTime.UtcNow < deadline && !writer.Post(target, "fill"))
            Thread.Sleep(5);
        string[] lines;
        using (var log = new FileDebugLog(path, _clock, TextWriter.Null, writer: writer))
        {
            log.Info("still here");
            // Read before Release is set: the writer is still stuck, so the line can only have
            // been written by the caller of Info.
            lines = ReadShared(path);
            target.Release.Set();
        }
        Assert.Equal(["2026-12-23 10:15:07 INFO still here"], lines);
    }
}
