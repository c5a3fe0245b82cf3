using System.Diagnostics;

namespace Vantrel.Bench;

/// <summary>
/// Measures and prints the figures we keep, one "name value unit" line each. Every figure warms
/// up for at least a second first (the runtime keeps optimising hot code for a while), then runs
/// several batches and reports the median batch, so one slow batch on a busy machine does not
/// move it.
/// </summary>
public sealed class Figures
{
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    public const int Batches = 9;

    private readonly TextWriter _out;
    private string[] _only = [];

    private bool Wanted(string name) => _only.Length == 0 || _only.Any(name.StartsWith);

    public Figures(TextWriter output) => _out = output;

    /// <summary>With names given, only the figures whose names start with one of them are measured.</summary>
    public void Run(string[] args)
    {
        _only = args;
        Measure("scene_tick_empty", () =>
        {
            var host = new SceneHost(GameServices.CreateInMemory());
            host.Load();
            return () => host.Tick(1f / 60f);
        });
        new AmountFigures(this).Run();
        new TrackFigures(this).Run();
        new StoreFigures(this).Run();
    }

    /// <summary>Nanoseconds per call of an action (or per one of the calls it makes): the median of the batches after the warm-up.</summary>
    public void Measure(string name, Func<Action> setup, int callsPerAction = 1)
    {
        if (!Wanted(name))
            return;
        var action = setup();
        var perBatch = WarmUpCalls(action);
        var batches = new double[Batches];
        for (var b = 0; b < Batches; b++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < perBatch; i++)
                action();
            batches[b] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / ((double)perBatch * callsPerAction);
        }
        Print(name, Median(batches), "ns");
    }

    /// <summary>
    /// Frame cost of a scene: the median of the batches' mean frame, and the 99th percentile and
    /// the longest single frame over all batches, in microseconds.
    /// </summary>
    public void FrameCost(string name, SceneHost host)
    {
        if (!Wanted(name))
            return;
        var f = Frames(host);
        Print(name, f.Median, "us");
        Print(name + "_p99", f.P99, "us");
        Print(name + "_max", f.Max, "us");
    }

    /// <summary>Frame times of a scene after the warm-up, in microseconds.</summary>
    public static FrameStats Frames(SceneHost host, int framesPerBatch = 2_000)
    {
        const float Frame = 1f / 60f;
        WarmUpCalls(() => host.Tick(Frame));
        var frames = new long[Batches * framesPerBatch];
        var batches = new double[Batches];
        var k = 0;
        for (var b = 0; b < Batches; b++)
        {
            long sum = 0;
            for (var i = 0; i < framesPerBatch; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Tick(Frame);
                var t = Stopwatch.GetTimestamp() - start;
                frames[k++] = t;
                sum += t;
            }
            batches[b] = Micro(sum) / framesPerBatch;
        }
        Array.Sort(frames);
        return new FrameStats(Median(batches), Micro(frames[(int)(frames.Length * 0.99)]), Micro(frames[^1]));
    }

    public void Print(string name, double value, string unit)
    {
        if (Wanted(name))
            _out.WriteLine(FormattableString.Invariant($"{name} {value:0.###} {unit}"));
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static double Micro(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    // Runs the action for at least the warm-up time; returns how many calls make a batch of about 50 ms.
    private static int WarmUpCalls(Action action)
    {
        long calls = 0;
        var start = Stopwatch.GetTimestamp();
        TimeSpan elapsed;
        do
        {
            for (var i = 0; i < 64; i++)
                action();
            calls += 64;
            elapsed = Stopwatch.GetElapsedTime(start);
        }
        while (elapsed < WarmUp);
        var perCall = elapsed.TotalSeconds / calls;
        return (int)Math.Clamp(0.05 / perCall, 16, 5_000_000);
    }
}

/// <summary>The median batch's mean frame, the 99th percentile and the longest frame, in microseconds.</summary>
public readonly record struct FrameStats(double Median, double P99, double Max);
