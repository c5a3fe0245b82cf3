using System.Globalization;
using System.Numerics;

namespace Vantrel;

/// <summary>Display of coin and bucks amounts: three digits, two truncated decimals and a suffix.</summary>
public static class BigIntegerExtension
{
    public static readonly char[] basicLiterals = ['K', 'M', 'B', 'T'];

    public const char startChar = 'a';
    public const char endChar = 'z';
    public const int numChars = 25;

    private const int Alphabet = endChar - startChar + 1;

    private static readonly BigInteger Thousand = 1000;

    /// <summary>
    /// Shows <paramref name="num"/> with at most <paramref name="numDigitGroups"/> groups of
    /// three integer digits; the game always passes 1.
    /// </summary>
    public static string ToString(BigInteger num, int numDigitGroups)
    {
        if (numDigitGroups <= 0)
            return num.ToString(CultureInfo.InvariantCulture);

        var lower = new BigInteger(Math.Pow(1000, numDigitGroups));
        if (num < lower)
            return num.ToString(CultureInfo.InvariantCulture);

        BigInteger divs = BigInteger.Zero;
        var upper = new BigInteger(Math.Pow(1000, numDigitGroups + 1));
        while (num >= upper)
        {
            num /= Thousand;
            divs++;
        }

        // The third decimal is dropped, never rounded.
        var frac = (int)(num % Thousand / 10);
        num /= Thousand;
        divs++;

        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}.{1}{2}",
            num.ToString(CultureInfo.InvariantCulture),
            frac.ToString("D2", CultureInfo.InvariantCulture),
            GetSuffixForDivisions(divs));
    }

    /// <summary>K, M, B, T, then two or more letters: aa..zz, baa, ...</summary>
    public static string GetSuffixForDivisions(BigInteger divs)
    {
        if (divs.IsZero)
            return string.Empty;

        var n = divs - 1;
        if (n < basicLiterals.Length)
            return basicLiterals[(int)n].ToString();

        n -= basicLiterals.Length;
        var letters = new Stack<char>();
        do
        {
            n = BigInteger.DivRem(n, Alphabet, out var r);
            letters.Push((char)(startChar + (int)r));
        }
        while (!n.IsZero);

        var s = new string([.. letters]);
        return s.Length > 1 ? s : startChar + s;
    }
}
