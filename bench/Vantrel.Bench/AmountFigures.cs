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
        // The notations the player may choose, against today's letters: as a string, and written
        // into a label's buffer (what the counters do every frame they change).
        foreach (var digits in (int[])[7, 1000])
        {
            var amount = WithDigits(digits);
            foreach (var notation in Enum.GetValues<AmountNotation>())
            {
                var name = notation.ToString().ToLowerInvariant();
                _figures.Measure($"amount_tostring_{name}_digits_{digits}", () => () => AmountText.ToString(amount, notation));
                _figures.Measure($"amount_tryformat_{name}_digits_{digits}", () => () =>
                {
                    Span<char> buffer = stackalloc char[AmountText.MaxLength];
                    AmountText.TryFormat(amount, notation, buffer, out _);
                });
            }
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
