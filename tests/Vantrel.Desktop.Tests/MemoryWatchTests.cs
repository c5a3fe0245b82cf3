/*
 * Checks the memory figures that MemoryWatch prints after a single tick, and that a new HeapKeeper
 * does not collect at once. Print hands each figure to a callback, which builds the text lines the
 * test examines.
 */
using System.Text.RegularExpressions;
using Vantrel.Desktop.Platform;

namespace Vantrel.Desktop.Tests;

public class MemoryWatchTests
{
    [Fact]
    public void MemoryFiguresAreLinesTheFiguresScriptKeepsAndTheHeapKeeperWaitsItsMinute()
    {
        var heap = new HeapKeeper();
        heap.Tick();
        // A zero duration means no collection has been timed yet, so the first tick did nothing.
        Assert.Equal(TimeSpan.Zero, heap.LastCollection);

        var watch = new MemoryWatch(new RecordingDebugLog(), heap);
        watch.Tick();
        var lines = new List<string>();
        // Invariant formatting matters: a decimal comma from the machine's culture would not match
        // the pattern below.
        watch.Print((name, value, unit) => lines.Add(FormattableString.Invariant($"{name} {value:0.###} {unit}")));

        // The same pattern bench/desktop-figures.sh filters the program's output with.
        var kept = new Regex("^desktop_[a-z0-9_]+ -?[0-9.]+ [A-Za-z]+$");
        // A line such as "desktop_managed_heap 12.5 MB" passes; a capital in the name or a missing
        // unit does not.
        Assert.All(lines, l => Assert.Matches(kept, l));
        Assert.Contains(lines, l => l.StartsWith("desktop_resident_memory ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("desktop_managed_heap ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("desktop_native_memory ", StringComparison.Ordinal));
        // A short run has no growth figures: they need the settling minutes behind them.
        Assert.DoesNotContain(lines, l => l.Contains("growth", StringComparison.Ordinal));
    }
}
