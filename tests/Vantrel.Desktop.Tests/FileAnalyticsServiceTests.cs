/*
 * Writes events through FileAnalyticsService into a temporary folder and reads the files back as
 * JSON, one document per line. The service is disposed before its files are read in the tests that
 * inspect them. The clock stands still at the time given here, which makes the expected time text
 * exact, and the recording log shows whether the service reported errors. The cases cover rotation
 * by size, the shape of each kind of event and a path that cannot be opened.
 */
using System.Text.Json;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class FileAnalyticsServiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vantrel-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly ManualWallClock _clock = new(new DateTime(2026, 12, 23, 10, 15, 0));
    private readonly RecordingDebugLog _log = new();

    public FileAnalyticsServiceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ALongSessionRotatesTheFileAndKeepsAFewOldOnes()
    {
        var path = Path.Combine(_folder, FileAnalyticsService.FileName);
        // Sixty events are far more than the current file and three old ones can hold at 400 bytes
        // each, so the oldest must be dropped.
        using (var analytics = new FileAnalyticsService(path, _clock, _log, maxBytes: 400, keptFiles: 3))
        {
            for (var i = 0; i < 60; i++)
                analytics.DesignEvent("Event:" + i);
        }

        Assert.False(File.Exists(path + ".4"));
        // Oldest first: a higher suffix means an older file and the bare path is the one written
        // last, so joining them in this order gives the events in the order they were sent.
        var files = new[] { path + ".3", path + ".2", path + ".1", path };
        // The lower bound catches an empty file left by a rotation, the upper one a line written
        // past the limit.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 400));
        var names = files.SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToArray();
        Assert.Equal("Event:59", names[^1]);
        // How many events survive depends on the line length, so the range is worked out from the
        // count: with 24 names left it runs from Event:36 to Event:59. A gap, a repeat or a
        // swapped file breaks the match.
        Assert.Equal(Enumerable.Range(60 - names.Length, names.Length).Select(i => "Event:" + i), names);
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void EachEventIsOneJsonLine()
    {
        var path = Path.Combine(_folder, FileAnalyticsService.FileName);
        using (var analytics = new FileAnalyticsService(path, _clock, _log))
        {
            analytics.Initialize();
            analytics.ProgressionEvent(AnalyticsProgressionStatus.Complete, "Level_02");
            analytics.DesignEvent("Wheel:Spin");
            analytics.ResourceEvent(AnalyticsResourceFlow.Source, "Coins", 1.5f, "Lap", "Car_07_RedRocket");
            // JSON has no number for infinity, so this amount is expected back as the string
            // "Infinity", while the finite 1.5 stays a number.
            analytics.ResourceEvent(AnalyticsResourceFlow.Sink, "Bucks", float.PositiveInfinity, "Shop", "x");
            // An unescaped line break would split this event over two lines and spoil the count of
            // six below.
            analytics.ErrorEvent(AnalyticsErrorSeverity.Warning, "line\nbreak \"quoted\" ✓");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(6, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "initialize", "progression", "design", "resource", "resource", "error" }, docs.Select(d => d.GetProperty("kind").GetString()));
        Assert.All(docs, d => Assert.Equal("2026-12-23T10:15:00", d.GetProperty("time").GetString()));
        Assert.Equal("Complete", docs[1].GetProperty("status").GetString());
        Assert.Equal("Level_02", docs[1].GetProperty("name").GetString());
        Assert.Equal("Wheel:Spin", docs[2].GetProperty("name").GetString());
        Assert.Equal("Source", docs[3].GetProperty("flow").GetString());
        Assert.Equal(1.5, docs[3].GetProperty("amount").GetDouble());
        Assert.Equal("Car_07_RedRocket", docs[3].GetProperty("itemId").GetString());
        Assert.Equal("Infinity", docs[4].GetProperty("amount").GetString());
        Assert.Equal("line\nbreak \"quoted\" ✓", docs[5].GetProperty("message").GetString());
        Assert.Empty(_log.ErrorLines);
    }

    [Fact]
    public void AnUnopenableFileTurnsAnalyticsOffWithOneLogLine()
    {
        // The "missing" folder is never created, so opening fails. The constructor must not throw,
        // and two events follow it to show that the failure is logged once and not again for each
        // event.
        var path = Path.Combine(_folder, "missing", FileAnalyticsService.FileName);
        using var analytics = new FileAnalyticsService(path, _clock, _log);
        analytics.DesignEvent("a");
        analytics.DesignEvent("b");
        Assert.Contains(path, Assert.Single(_log.ErrorLines));
    }
}
