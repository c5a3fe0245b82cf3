using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>
/// Writes an amount in the player's chosen notation. Letters is exactly
/// <see cref="BigIntegerExtension.ToString(BigInteger, int)"/>; the powers of ten truncate the
/// same way (999.995e45 reads "999.99e45"). Below 1,000 every notation writes the plain number.
/// </summary>
public static class AmountText
{
    /// <summary>Room for any display <see cref="TryFormat"/> writes of an amount under about 10^(10^9).</summary>
    public const int MaxLength = BigIntegerExtension.MaxShortLength;

    public static string ToString(BigInteger amount, AmountNotation notation)
    {
        if (notation == AmountNotation.Letters)
            return BigIntegerExtension.ToString(amount, 1);
        Span<char> buffer = stackalloc char[MaxLength];
        return TryFormat(amount, notation, buffer, out var written)
            ? new string(buffer[..written])
            : BigIntegerExtension.ToString(amount, 1);
    }

    /// <summary>Writes the display into a buffer, so a label can compare before it makes a string. False when it does not fit.</summary>
    public static bool TryFormat(BigInteger amount, AmountNotation notation, Span<char> destination, out int written)
    {
        if (notation is not (AmountNotation.Scientific or AmountNotation.Engineering) || amount < 1000)
            return BigIntegerExtension.TryFormat(amount, 1, destination, out written);

        written = 0;
        // amount = lead x 1000^dropped + rest, with lead in [1000, 10^6): every digit shown is in lead.
        var lead = BigIntegerExtension.LeadingGroups(amount, out var dropped);
        int whole, hundredths, exponent;
        if (notation == AmountNotation.Engineering)
        {
            whole = lead / 1000;
            hundredths = lead % 1000 / 10;
            exponent = 3 * (dropped + 1);
        }
        else
        {
            var digits = lead >= 100_000 ? 6 : lead >= 10_000 ? 5 : 4;
            var first3 = lead / Pow10(digits - 3);
            whole = first3 / 100;
            hundredths = first3 % 100;
            exponent = (3 * dropped) + digits - 1;
        }

        if (!whole.TryFormat(destination, out var n, default, CultureInfo.InvariantCulture) || destination.Length < n + 4)
            return false;
        destination[n] = '.';
        destination[n + 1] = (char)('0' + (hundredths / 10));
        destination[n + 2] = (char)('0' + (hundredths % 10));
        destination[n + 3] = 'e';
        n += 4;
        if (!exponent.TryFormat(destination[n..], out var e, default, CultureInfo.InvariantCulture))
            return false;
        written = n + e;
        return true;
    }

    private static int Pow10(int k) => k switch
    {
        1 => 10,
        2 => 100,
        _ => 1000,
    };
}
