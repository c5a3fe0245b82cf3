using System.Diagnostics;

namespace Vantrel.Bench;

/// <summary>Measures and prints the figures we keep.</summary>
public sealed class Figures
{
    private readonly TextWriter _out;

    public Figures(TextWriter output) => _out = output;

    public void Run(string[] args)
    {
        _ = args;
        Measure("scene_tick_empty", () =>
        {
            var host = new SceneHost(GameServices.CreateInMemory());
            host.Load();
            return () => host.Tick(1f / 60f);
        });
    }

    /// <summary>Times an action after a warm-up and prints nanoseconds per call.</summary>
    public void Measure(string name, Func<Action> setup, int iterations = 100_000)
    {
        var action = setup();
        for (var i = 0; i < Math.Min(iterations, 10_000); i++)
            action();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++)
            action();
        sw.Stop();
        Print(name, sw.Elapsed.TotalMilliseconds * 1e6 / iterations, "ns");
    }

    public void Print(string name, double value, string unit) =>
        _out.WriteLine(FormattableString.Invariant($"{name} {value:0.###} {unit}"));
}
