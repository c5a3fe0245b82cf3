using System.Diagnostics;
using Vantrel.Storage;

namespace Vantrel.Bench;

/// <summary>
/// The save on the real store in a temporary folder: what a frame that saves pays on the game
/// thread (a balance, a counter and the commit), how long the writer thread then takes to land
/// it, and what a flush (pause, quit) costs with its disk sync.
/// </summary>
internal sealed class StoreFigures
{
    private const int Samples = 5_000;
    private const int FlushSamples = 20;
    // Between samples, about what a frame leaves the writer thread, without sleeping.
    private static readonly TimeSpan Gap = TimeSpan.FromMilliseconds(0.2);

    private readonly Figures _figures;

    public StoreFigures(Figures figures) => _figures = figures;

    public void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrel-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var store = new SqlitePreferenceStore(Path.Combine(folder, SqlitePreferenceStore.DefaultFileName), new RecordingDebugLog(), new ManualWallClock(new DateTime(2026, 1, 1)));
            var coins = new string[64];
            for (var i = 0; i < coins.Length; i++)
                coins[i] = (123_456_789_000L + i).ToString(System.Globalization.CultureInfo.InvariantCulture);

            var frame = new double[Samples];
            var landed = new double[Samples];
            for (var i = -500; i < Samples; i++)
            {
                var start = Stopwatch.GetTimestamp();
                store.SetString("Coins", coins[i & 63]);
                store.SetInt("VehiclePurchase0", i);
                store.Commit();
                var onFrame = Stopwatch.GetElapsedTime(start);
                store.Writer.WaitIdle();
                var toDisk = Stopwatch.GetElapsedTime(start);
                if (i >= 0)
                {
                    frame[i] = onFrame.TotalMicroseconds;
                    landed[i] = toDisk.TotalMicroseconds;
                }
                Spin(Gap);
            }
            Report("store_durable_write_on_frame", frame, "us");
            Report("store_write_landed_by_writer", landed, "us");

            var flush = new double[FlushSamples];
            for (var i = 0; i < FlushSamples; i++)
            {
                store.SetInt("Level", i + 2);
                var start = Stopwatch.GetTimestamp();
                store.Flush();
                flush[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Report("store_flush_with_disk_sync", flush, "ms");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void Report(string name, double[] samples, string unit)
    {
        Array.Sort(samples);
        _figures.Print(name + "_median", samples[samples.Length / 2], unit);
        _figures.Print(name + "_p99", samples[(int)(samples.Length * 0.99)], unit);
    }

    private static void Spin(TimeSpan time)
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < time)
            Thread.SpinWait(20);
    }
}
