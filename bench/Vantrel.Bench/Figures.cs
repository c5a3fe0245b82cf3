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
        EconomyFigures();
        new TrackFigures(this).Run();
    }

    /// <summary>Amount display and car prices: what the garage and the counters pay per call.</summary>
    private void EconomyFigures()
    {
        var nearMillion = new System.Numerics.BigInteger(999_999);
        Measure("amount_tostring_1e6", () => () => BigIntegerExtension.ToString(nearMillion, 1));
        var nearE300 = System.Numerics.BigInteger.Pow(10, 300) - 1;
        Measure("amount_tostring_1e300", () => () => BigIntegerExtension.ToString(nearE300, 1), 20_000);
        // One call per car level 0..39, averaged per call.
        const int Rounds = 5_000;
        for (var r = 0; r < 500; r++)
            CoinPricesOfAllLevels();
        var sw = Stopwatch.StartNew();
        for (var r = 0; r < Rounds; r++)
            CoinPricesOfAllLevels();
        sw.Stop();
        Print("coin_price_levels_0_39_per_call", sw.Elapsed.TotalMilliseconds * 1e6 / (Rounds * 40.0), "ns");
    }

    private static void CoinPricesOfAllLevels()
    {
        for (var id = 0; id < 40; id++)
            Utils.GetCoinPriceForCar(id, 3);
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
