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
    private static readonly string[] BasicSuffixes = ["K", "M", "B", "T"];

    // 1000^k for the amounts a game can reach; larger powers are computed when asked.
    private static readonly BigInteger[] PowersOfThousand = BuildPowersOfThousand(128);

    /// <summary>
    /// Shows <paramref name="num"/> with at most <paramref name="numDigitGroups"/> groups of
    /// three integer digits; the game always passes 1.
    /// </summary>
    public static string ToString(BigInteger num, int numDigitGroups)
    {
        if (numDigitGroups <= 0)
            return num.ToString(CultureInfo.InvariantCulture);

        var lower = FloatPowerOfThousand(numDigitGroups);
        if (num < lower)
            return num.ToString(CultureInfo.InvariantCulture);

        // Dropping k groups at once equals dividing by 1000 k times, without the k big divisions.
        var upper = FloatPowerOfThousand(numDigitGroups + 1);
        var dropped = GroupsAbove(num, upper);
        if (dropped > 0)
            num /= PowerOfThousand(dropped);

        // The third decimal is dropped, never rounded.
        var frac = (int)(num % Thousand / 10);
        num /= Thousand;

        return string.Concat(
            num.ToString(CultureInfo.InvariantCulture),
            ".",
            frac.ToString("D2", CultureInfo.InvariantCulture),
            GetSuffixForDivisions(dropped + 1));
    }

    /// <summary>K, M, B, T, then two or more letters: aa..zz, baa, ...</summary>
    public static string GetSuffixForDivisions(BigInteger divs)
    {
        if (divs.Sign <= 0)
            return string.Empty;

        var n = divs - 1;
        if (n < basicLiterals.Length)
            return BasicSuffixes[(int)n];

        n -= basicLiterals.Length;
        if (n <= long.MaxValue)
            return Letters((long)n);

        var letters = new Stack<char>();
        do
        {
            n = BigInteger.DivRem(n, Alphabet, out var r);
            letters.Push((char)(startChar + (int)r));
        }
        while (!n.IsZero);
        return new string([.. letters]);
    }

    private static string Letters(long n)
    {
        // 26^14 exceeds long.MaxValue, so 14 letters always suffice.
        Span<char> buffer = stackalloc char[16];
        var start = buffer.Length;
        do
        {
            var r = (int)(n % Alphabet);
            n /= Alphabet;
            buffer[--start] = (char)(startChar + r);
        }
        while (n != 0);
        if (buffer.Length - start == 1)
            buffer[--start] = startChar;
        return new string(buffer[start..]);
    }

    // The number of times num has to be divided by 1000 before it is below upper (num >= 0).
    private static int GroupsAbove(BigInteger num, BigInteger upper)
    {
        if (num < upper)
            return 0;
        var guess = (int)Math.Floor((BigInteger.Log10(num) - BigInteger.Log10(upper)) / 3);
        var k = Math.Max(guess, 0);
        while (k > 0 && num < upper * PowerOfThousand(k))
            k--;
        while (num >= upper * PowerOfThousand(k))
            k++;
        return k;
    }

    // 1000^g as the game computes it: a double power, truncated to an amount.
    private static BigInteger FloatPowerOfThousand(int g)
    {
        var p = Math.Pow(1000, g);
        return double.IsFinite(p) ? new BigInteger(p) : BigInteger.Pow(Thousand, g);
    }

    private static BigInteger PowerOfThousand(int k) =>
        k < PowersOfThousand.Length ? PowersOfThousand[k] : BigInteger.Pow(Thousand, k);

    private static BigInteger[] BuildPowersOfThousand(int count)
    {
        var powers = new BigInteger[count];
        powers[0] = BigInteger.One;
        for (var i = 1; i < count; i++)
            powers[i] = powers[i - 1] * Thousand;
        return powers;
    }
}
