using System.Numerics;

namespace Vantrel.Bench;

/// <summary>Amount display and car prices: what the garage and the counters pay per call.</summary>
internal sealed class AmountFigures
{
    // Amounts far past any price keep growing by a few digits per level; the sweep shows the
    // display costs about the same whether an amount has seven digits or a thousand.
    private static readonly int[] SweepDigits = [7, 10, 50, 100, 200, 300, 370, 380, 390, 400, 500, 750, 1000];

    private readonly Figures _figures;

    public AmountFigures(Figures figures) => _figures = figures;

    public void Run()
    {
        foreach (var digits in SweepDigits)
        {
            var amount = WithDigits(digits);
            _figures.Measure($"amount_tostring_digits_{digits}", () => () => BigIntegerExtension.ToString(amount, 1));
        }
        // One call per car level 0..39, reported per call.
        _figures.Measure("coin_price_levels_0_39_per_call", () => () =>
        {
            for (var id = 0; id < 40; id++)
                Utils.GetCoinPriceForCar(id, 3);
        }, callsPerAction: 40);
    }

    /// <summary>An amount of exactly the given number of digits (123456789 repeated).</summary>
    public static BigInteger WithDigits(int digits)
    {
        var text = new char[digits];
        for (var i = 0; i < digits; i++)
            text[i] = (char)('1' + (i % 9));
        return BigInteger.Parse(text);
    }
}
